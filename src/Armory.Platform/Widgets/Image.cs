namespace Armory.Platform.Widgets;

/// <summary>A filled rectangle, plain or with a picture, optionally with rounded corners.</summary>
public sealed class Image : Widget
{
    public Color Color { get; set; } = Color.White;

    /// <summary>The colour that marks this image's object as the chosen one of its row (a tab, a bar button, a chip):
    /// while the image is painted with it, the window draws the object in its one selected look instead of this
    /// colour. Null for an image that is never chosen.</summary>
    public Color? SelectedWhen { get; set; }

    /// <summary>Whether the image is painted with its <see cref="SelectedWhen"/> colour now.</summary>
    public bool IsSelected => SelectedWhen is { } chosen && Color == chosen;

    /// <summary>Asset path of the picture (relative to the assets folder), or null for a plain colour.</summary>
    public string? Picture { get; set; }

    public float CornerRadius { get; set; }

    /// <summary>When set, the image swallows pointer input over its rectangle (a backdrop or a card).</summary>
    public bool BlocksPointer { get; set; }

    /// <summary>How a picture fits the rectangle: keep its aspect ratio (true) or stretch (false).</summary>
    public bool PreserveAspect { get; set; } = true;

    public override bool TakesPointer => BlocksPointer;
}
