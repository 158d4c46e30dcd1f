namespace Armory.Platform.Widgets;

/// <summary>Vertical text alignment inside a label's rectangle.</summary>
public enum VerticalAlign
{
    Top,
    Middle,
    Bottom,
}
