namespace Armory.Platform.Screens;

/// <summary>A fit-to-text height in a layout file: the object as tall as its wrapped label <see cref="Text"/> (an
/// object inside it) measures at its width, with <see cref="Padding"/> below it, its top edge kept.</summary>
internal sealed class LayoutFit
{
    public required string Text { get; set; }

    public float Padding { get; set; }
}
