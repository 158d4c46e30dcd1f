namespace Armory.Platform.Screens;

/// <summary>A scroll view widget in a layout file: the object is the viewport.</summary>
internal sealed class LayoutScroll
{
    public required string Content { get; set; }
}
