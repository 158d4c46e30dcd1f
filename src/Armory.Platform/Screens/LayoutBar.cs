namespace Armory.Platform.Screens;

/// <summary>A figure bar in a layout file: its inset in its object's rectangle and its colours.</summary>
internal sealed class LayoutBar
{
    /// <summary>[left, top, right, bottom], canvas units left free inside the object's rectangle.</summary>
    public float[]? Inset { get; set; }

    public string? Track { get; set; }

    public string? Fill { get; set; }

    public string? Tick { get; set; }

    public string? Mark { get; set; }
}
