namespace Armory.Platform.Widgets;

/// <summary>Horizontal text alignment inside a label's rectangle.</summary>
public enum TextAlign
{
    Left,
    Center,
    Right,
}
