using Armory.Content;
using Armory.Look;
using Armory.Platform.Widgets;

namespace Armory.Finding;

/// <summary>The weapon table's column captions, short ones for narrow figure columns and the figures' own names where
/// there is room, the arrow under the sorted one, and the colours that mark it.</summary>
public static class WeaponTableCaptions
{
    /// <summary>A caption of a column the table is not sorted by: secondary grey, 8:1 on the header.</summary>
    public static readonly Color PlainColor = AppLook.TextSecondary;

    /// <summary>The sorted column's caption, dark on its accent shape.</summary>
    public static readonly Color SortedColor = AppLook.OnAccent;

    /// <summary>Behind a caption of a column the table is not sorted by: nothing.</summary>
    public static readonly Color PlainFill = new(0f, 0f, 0f, 0f);

    /// <summary>Behind the sorted column's caption: the accent, which the window draws in the selected look.</summary>
    public static readonly Color SortedFill = AppLook.Accent;

    /// <summary>Room on each side of a caption's text inside its shape.</summary>
    public const float Padding = 10f;

    /// <summary>Under the sorted column when it runs best first, or for names and classes from the end.</summary>
    public const string Down = "\u25BC";

    /// <summary>Under the sorted column the other way round.</summary>
    public const string Up = "\u25B2";

    /// <summary>Figure columns at least this wide get the captions that fit a word's room, narrower ones the short captions.</summary>
    public const float ShortFrom = 112f;

    /// <summary>Figure columns at least this wide get the figures' full names.</summary>
    public const float FullFrom = 264f;

    private static readonly string[] Leading = ["", "Name", "Class", "Tier"];

    // [set][column]
    private static readonly string[][] Captions = [Build(f => f.ShortCaption), Build(f => f.CaptionWithin(FigureFact.RoomyLetters)), Build(f => f.Caption)];

    /// <summary>Which caption set fits figure columns this wide: 0 short captions, 1 the captions of at most nine letters, 2 the full captions.</summary>
    public static int SetFor(float figureWidth) => figureWidth < ShortFrom ? 0 : figureWidth < FullFrom ? 1 : 2;

    /// <summary>The caption of a column in a set ("" for the picture and the star, which have none).</summary>
    public static string Of(int set, int column) => Captions[set][column];

    /// <summary>How a column's texts are aligned in their cells: names and classes left, the tier centred, figures
    /// right.</summary>
    public static TextAlign AlignOf(int column) => column switch
    {
        WeaponTableColumns.Name or WeaponTableColumns.Class => TextAlign.Left,
        WeaponTableColumns.Tier => TextAlign.Center,
        _ => TextAlign.Right,
    };

    /// <summary>The arrow under an order's column: down for best first (figures highest first, tiers S to D) and for
    /// names and classes from the end, up the other way round.</summary>
    public static string ArrowOf(ListOrder order, bool reversed)
    {
        var bestFirst = order is not (ListOrder.Name or ListOrder.Class);
        return bestFirst != reversed ? Down : Up;
    }

    private static string[] Build(Func<FigureFact, string> caption)
    {
        var columns = new string[WeaponTableColumns.Count];
        for (var c = 0; c < columns.Length; c++)
        {
            columns[c] = c < Leading.Length ? Leading[c] : c < WeaponTableColumns.Star ? caption(FigureFacts.All[c - WeaponTableColumns.FirstFigure]) : "";
        }

        return columns;
    }
}
