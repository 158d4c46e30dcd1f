using Armory.Look;

namespace Armory.Content;

/// <summary>The colours that say better and worse on the comparison screens, as "#RRGGBB"; shared by the layout
/// generator and the components that follow the choosers.</summary>
/// <remarks>Each keeps at least 4.5:1 contrast on the table's two row greys (22 and 29) and on the page (18).</remarks>
public static class MarkColors
{
    /// <summary>The higher figure and gains.</summary>
    public const string Better = Palette.Positive;

    /// <summary>Costs.</summary>
    public const string Worse = Palette.Negative;

    /// <summary>"No change": the secondary text grey (170).</summary>
    public const string NoChange = Palette.TextSecondary;
}
