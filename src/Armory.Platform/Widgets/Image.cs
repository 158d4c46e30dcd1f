namespace Armory.Platform.Widgets;

/// <summary>A filled rectangle, plain or with a picture, optionally with rounded corners.</summary>
public sealed class Image : Widget
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Asset path of the picture (relative to the assets folder), or null for a plain colour.</summary>
    public string? Picture { get; set; }

    public float CornerRadius { get; set; }

    /// <summary>When set, the image swallows pointer input over its rectangle (a backdrop or a card).</summary>
    public bool BlocksPointer { get; set; }

    /// <summary>How a picture fits the rectangle: keep its aspect ratio (true) or stretch (false).</summary>
    public bool PreserveAspect { get; set; } = true;

    public override bool TakesPointer => BlocksPointer;
}
