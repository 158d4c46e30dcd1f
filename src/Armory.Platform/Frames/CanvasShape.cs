namespace Armory.Platform.Frames;

/// <summary>A canvas's size in layout units, its arrangement, and the window pixels to a unit it is drawn at.</summary>
public readonly record struct CanvasShape(float Width, float Height, bool Wide, float Scale);
