namespace Armory.Platform.Screens;

/// <summary>How one object of a layout file differs in the screen's wide arrangement.</summary>
/// <remarks><see cref="Rect"/> is relative to the parent's wide rectangle (the canvas is 1280 wide); what is left
/// out stays as in the phone arrangement.</remarks>
internal sealed class LayoutArrangement
{
    public float[]? Rect { get; set; }

    public string? Anchor { get; set; }

    public bool? Active { get; set; }
}
