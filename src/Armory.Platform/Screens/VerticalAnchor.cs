namespace Armory.Platform.Screens;

/// <summary>How a layout rectangle follows its parent when the parent is taller (or shorter) than it was drawn for.</summary>
internal enum VerticalAnchor
{
    /// <summary>Keeps its size and its distance from the parent's top edge.</summary>
    Top,

    /// <summary>Keeps its size and its distance from the parent's bottom edge.</summary>
    Bottom,

    /// <summary>Keeps its size and its distance from the parent's middle.</summary>
    Middle,

    /// <summary>Keeps its distances from both edges, so its height grows and shrinks with the parent's.</summary>
    Stretch,
}
