namespace Armory.Platform.Screens;

/// <summary>How a layout rectangle follows its parent when the parent is wider (or narrower) than it was drawn for.</summary>
internal enum Anchor
{
    /// <summary>A rectangle that spans its parent's whole width stretches with it; any other keeps its size and
    /// stays centred.</summary>
    Auto,

    /// <summary>Keeps its size and its distance from the parent's left edge.</summary>
    Left,

    /// <summary>Keeps its size and its distance from the parent's right edge.</summary>
    Right,

    /// <summary>Keeps its size and its distance from the parent's centre.</summary>
    Center,

    /// <summary>Keeps its distances from both edges, so its width grows and shrinks with the parent's.</summary>
    Stretch,

    /// <summary>Keeps each edge at its share of the parent's width, so that side-by-side columns drawn for one width
    /// divide a wider parent as they divided the drawn one.</summary>
    Proportional,
}
