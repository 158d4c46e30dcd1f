namespace Armory.Platform.Storage;

/// <summary>The kind of a stored value.</summary>
public enum StoreValueKind
{
    Int,
    Float,
}
