namespace Armory.Platform.Screens;

/// <summary>A vertical flow in a layout file: the object's shown children stacked top to bottom in child order,
/// <see cref="Spacing"/> apart and <see cref="Padding"/> inside its top and bottom edges; the object takes their
/// height.</summary>
internal sealed class LayoutFlow
{
    public float Spacing { get; set; }

    public float Padding { get; set; }
}
