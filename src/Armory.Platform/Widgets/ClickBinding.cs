using Armory.Platform.Objects;

namespace Armory.Platform.Widgets;

/// <summary>One operation a button runs when clicked: a component and one of its public operations.</summary>
public sealed class ClickBinding(Component target, string operation, Action invoke)
{
    public Component Target { get; } = target;

    public string Operation { get; } = operation;

    internal Action Invoke { get; } = invoke;
}
