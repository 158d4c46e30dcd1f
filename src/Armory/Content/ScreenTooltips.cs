using Armory.Platform.Frames;
using Armory.Platform.Objects;

namespace Armory.Content;

/// <summary>Gives a screen's figures and tiers their explanations as it loads: every label a figure's or the tier's
/// tag selects (the details' rows, the comparison's columns) with the caption and the leads beside it, the wide table's
/// column headings and cells, the phone rows' tiers and the Best panel's tier headings.</summary>
/// <remarks>The main list's phone rows show the figure the list is sorted by, which changes as the sort does: the
/// list gives that block its explanation itself (see <see cref="Finding.WeaponListArranger"/>).</remarks>
public sealed class ScreenTooltips : IRuntimeService
{
    /// <summary>The wide table's column names (its heading's buttons and each row's cells) that show a figure.</summary>
    private static readonly Dictionary<string, Tooltip> Columns = BuildColumns();

    /// <summary>The label tags that select a figure's or the tier's text, either column's.</summary>
    private static readonly Dictionary<string, Tooltip> Tags = BuildTags();

    public void ScreenLoaded(Runtime runtime)
    {
        foreach (var o in runtime.Objects.Walk(ObjectOrder.Drawing))
        {
            if (ByTag(o.Tag) is { } tagged)
            {
                o.Tooltip = tagged;
                ExplainRowOf(o, tagged);
            }
            else if (o.Parent is { } parent && InTable(parent) && Columns.TryGetValue(o.Name, out var column))
            {
                o.Tooltip = column;
                o.Find("Caption")?.Tooltip = column;
            }
            else if (IsTierHeading(o))
            {
                o.Tooltip = FigureTooltips.Tier;
            }
        }
    }

    /// <summary>The caption beside a tagged label and the lead shown after a value ("+25") explain the same figure.</summary>
    private static void ExplainRowOf(GameObject label, Tooltip tip)
    {
        if (label.Parent is not { } row)
        {
            return;
        }

        foreach (var beside in row.Children)
        {
            if (beside.Name == "Caption" || beside.Name.EndsWith("Lead", StringComparison.Ordinal))
            {
                beside.Tooltip = tip;
            }
        }
    }

    /// <summary>A phone row's tier ("Ranked : Tier S") or one of the Best panel's tier headings ("Tier S").</summary>
    private static bool IsTierHeading(GameObject o) => o.Parent is { } holder
        && ((o.Name == "Tier" && holder.Name.StartsWith("Weapon", StringComparison.Ordinal))
            || (o.Name.StartsWith("Tier", StringComparison.Ordinal) && holder.Name.StartsWith("Class", StringComparison.Ordinal)));

    private static bool InTable(GameObject parent) => parent.Name is "TableHeader" or "Cells";

    private static Tooltip? ByTag(string tag) => Tags.GetValueOrDefault(tag);

    private static Dictionary<string, Tooltip> BuildTags()
    {
        var tags = new Dictionary<string, Tooltip>(StringComparer.Ordinal)
        {
            [StatTags.Rank] = FigureTooltips.Tier,
            [StatTags.Rank2] = FigureTooltips.Tier,
        };
        foreach (var f in FigureFacts.All)
        {
            tags[f.LeftTag] = FigureTooltips.Of(f.Figure);
            tags[f.RightTag] = FigureTooltips.Of(f.Figure);
        }

        return tags;
    }

    private static Dictionary<string, Tooltip> BuildColumns()
    {
        var columns = new Dictionary<string, Tooltip>(StringComparer.Ordinal) { [Finding.WeaponTable.ColumnNames[Finding.WeaponTableColumns.Tier]] = FigureTooltips.Tier };
        foreach (var f in FigureFacts.All)
        {
            columns[Finding.WeaponTable.ColumnNames[Finding.WeaponTableColumns.Of(f.Figure)]] = FigureTooltips.Of(f.Figure);
        }

        return columns;
    }
}
