namespace Armory.Platform.Screens;

/// <summary>How one object of a layout file differs in the screen's wide arrangement.</summary>
/// <remarks><see cref="Rect"/> is relative to the parent's wide rectangle (drawn for a canvas 1280 by 1280); what is left
/// out stays as in the phone arrangement.</remarks>
internal sealed class LayoutArrangement
{
    public float[]? Rect { get; set; }

    public string? Anchor { get; set; }

    /// <summary>"top", "bottom", "middle" or "stretch"; left out, the phone rectangle's.</summary>
    public string? Vanchor { get; set; }

    public bool? Active { get; set; }

    /// <summary>The children laid in columns, in the wide arrangement only.</summary>
    public LayoutColumns? Columns { get; set; }

    /// <summary>The spacing and padding of the object's flow in the wide arrangement; left out, the phone ones.</summary>
    public LayoutFlow? Flow { get; set; }

    /// <summary>The object's gaps in its parent's flow in the wide arrangement; left out, the phone ones.</summary>
    public float? GapBefore { get; set; }

    public float? GapAfter { get; set; }
}
