namespace Armory.Platform.Objects;

/// <summary>Marks a non-public component field that a layout may set.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public sealed class SettableAttribute : Attribute
{
}
