using Armory.Content;

namespace Armory.Finding;

/// <summary>The columns of the wide weapon table and where they go in a row of a given width: picture, name, class,
/// tier, the eight figures and the favourite star.</summary>
/// <remarks>
/// The table is drawn for a row 1232 units wide (a canvas 1280 wide less its margins) and is as wide as the canvas
/// allows. What a wider row has to spare goes first to the picture, name, class and tier, each up to a width beyond
/// which it would only add empty space, and the rest to the eight figures, so that the numbers spread evenly.
/// The layout generator and the table component both place cells from here.
/// </remarks>
public static class WeaponTableColumns
{
    public const int Picture = 0;
    public const int Name = 1;
    public const int Class = 2;
    public const int Tier = 3;

    /// <summary>The first figure column; the eight follow in the order of <see cref="Figure"/>.</summary>
    public const int FirstFigure = 4;

    public const int Star = FirstFigure + FigureCount;

    public const int Count = Star + 1;

    public const int FigureCount = FigureFacts.Count;

    /// <summary>The row width the layout is drawn for.</summary>
    public const float DrawnWidth = 1232f;

    public const float StarWidth = 64f;

    private const float Lead = 16f;
    private const float Gap = 16f;
    private const float Trail = 8f;

    // Width at the drawn row, share of the spare width, most.
    private static readonly (float Base, float Share, float Most)[] Fixed =
    [
        (104f, 0.08f, 184f), // picture
        (128f, 0.08f, 240f), // name
        (160f, 0.08f, 260f), // class
        (56f, 0.02f, 88f), // tier
    ];

    /// <summary>The figure column of a figure.</summary>
    public static int Of(Figure figure) => FirstFigure + (int)figure;

    /// <summary>Fills <paramref name="left"/> and <paramref name="width"/> (one entry per column) with each
    /// column's left edge from the row's left and its width, for a row <paramref name="rowWidth"/> wide. The
    /// figure columns include the room left of their right-aligned numbers.</summary>
    public static void Lay(float rowWidth, Span<float> left, Span<float> width)
    {
        var spare = MathF.Max(0f, rowWidth - DrawnWidth);
        var x = Lead;
        var rest = rowWidth - Lead - Trail - StarWidth;
        for (var c = 0; c < Fixed.Length; c++)
        {
            var (start, share, most) = Fixed[c];
            var w = MathF.Round(MathF.Min(most, start + (share * spare)));
            left[c] = x;
            width[c] = w;
            x += w + Gap;
            rest -= w + Gap;
        }

        var figure = MathF.Floor(rest / FigureCount);
        for (var f = 0; f < FigureCount; f++)
        {
            left[FirstFigure + f] = x;
            width[FirstFigure + f] = figure;
            x += figure;
        }

        left[Star] = rowWidth - Trail - StarWidth;
        width[Star] = StarWidth;
    }
}
