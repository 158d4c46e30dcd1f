using Armory.Content;
using Armory.Platform.Widgets;

namespace Armory.Finding;

/// <summary>The weapon table's column captions: short ones for narrow figure columns, the figures' own names where
/// there is room, each also with an arrow for the sorted column's direction (all made once).</summary>
public static class WeaponTableCaptions
{
    /// <summary>A caption of a column the table is not sorted by: secondary grey, 8:1 on the header.</summary>
    public static readonly Color PlainColor = Color.Grey(170);

    /// <summary>The sorted column's caption.</summary>
    public static readonly Color SortedColor = Color.White;

    public const int NoArrow = 0;
    public const int Down = 1;
    public const int Up = 2;

    /// <summary>Figure columns narrower than this get the shortest captions.</summary>
    private const float Medium = 112f;

    /// <summary>Figure columns at least this wide get the figures' full names.</summary>
    private const float Full = 240f;

    private static readonly string[] Leading = ["", "Name", "Class", "Tier"];

    private static readonly string[] Shortest = ["DPS", "Dmg", "Rate", "Acc.", "Mob.", "Range", "RPS", "D/mag"];

    // [set][column][arrow]
    private static readonly string[][][] Captions = [Build(Shortest), Build(MediumNames()), Build(FullNames())];

    /// <summary>Which caption set fits figure columns this wide: 0 shortest, 1 short names, 2 full names.</summary>
    public static int SetFor(float figureWidth) => figureWidth < Medium ? 0 : figureWidth < Full ? 1 : 2;

    /// <summary>The caption of a column in a set, with <see cref="NoArrow"/>, <see cref="Down"/> or <see cref="Up"/>.</summary>
    public static string Of(int set, int column, int arrow) => Captions[set][column][arrow];

    /// <summary>Which way an order's arrow points: down for best first (figures highest first, tiers S to D) and
    /// for names and classes from the end, up the other way round.</summary>
    public static int Direction(ListOrder order, bool reversed)
    {
        var bestFirst = order is not (ListOrder.Name or ListOrder.Class);
        return bestFirst != reversed ? Down : Up;
    }

    private static string[] MediumNames() => [.. Enum.GetValues<Figure>().Select(WeaponListArranger.ShortNameOf)];

    private static string[] FullNames() => [.. Enum.GetValues<Figure>().Select(WeaponFigures.NameOf)];

    private static string[][] Build(string[] figures)
    {
        var columns = new string[WeaponTableColumns.Count][];
        for (var c = 0; c < columns.Length; c++)
        {
            var text = c < Leading.Length ? Leading[c] : c < WeaponTableColumns.Star ? figures[c - WeaponTableColumns.FirstFigure] : "";
            columns[c] = text.Length == 0 ? ["", "", ""] : [text, text + " \u25BC", text + " \u25B2"];
        }

        return columns;
    }
}
