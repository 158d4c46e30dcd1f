using System.Text.Json.Nodes;
using Armory.Content;

namespace Armory.LayoutGen;

/// <summary>What the weapon comparison adds below its table: the chart of the weapons compared, and the places of a
/// third and fourth column, each either the column or, while it is not shown, a card with "+ Add weapon".</summary>
/// <remarks>In the phone column the chart spans the page and the two places sit side by side below it, as the two
/// columns above do; on the wide page the chart takes the left half and the two places share the right half.</remarks>
public static class ComparisonExtras
{
    public const float ChartHeight = ChartTop + (FigureFacts.Count * GroupHeight) + 16;
    public const float SlotHeight = RowsTop + (FigureFacts.Count * FigureRow) + 16;

    private const float ChartTop = 188;
    private const float GroupHeight = 72;
    private const float TrackX = 212;
    private const float BarStride = 14;
    private const float BarHeight = 12;
    private const float SlotWidth = 312;
    private const float PictureTop = 120;
    private const float PictureHeight = 126;
    private const float RowsTop = 256;
    private const float FigureRow = 48;
    private const float RemoveWidth = 72;

    /// <summary>The half of the wide page the chart takes, and the half the two places share.</summary>
    private const float WideHalf = (Chrome.WideContentWidth - Cards.Gap) / 2;

    private const float WideSlotWidth = (WideHalf - Cards.Gap) / 2;

    private static readonly string[] Removes = [nameof(WeaponComparison.RemoveThird), nameof(WeaponComparison.RemoveFourth)];

    /// <summary>The chart and the two places at the given ys; moves both past them.</summary>
    public static IEnumerable<Node> Build(IReadOnlyList<string> names, IReadOnlyList<(int First, string Heading)> groups, string comparison, ref float y, ref float wideY)
    {
        var nodes = new List<Node> { Chart(y, wideY) };
        var slotsY = y + ChartHeight + Cards.Gap;
        for (var k = 0; k < 2; k++)
        {
            var x = k == 0 ? Theme.Margin : Chrome.CanvasWidth - Theme.Margin - SlotWidth;
            var wideX = Theme.Margin + WideHalf + Cards.Gap + (k * (WideSlotWidth + Cards.Gap));
            nodes.Add(Slot(k, names, groups, comparison, x, slotsY, wideX, wideY));
            nodes.Add(AddCard(k, comparison, x, slotsY, wideX, wideY));
        }

        y = slotsY + SlotHeight;
        wideY += MathF.Max(ChartHeight, SlotHeight);
        return nodes;
    }

    /// <summary>The fields of the comparison's component that reach the two places and the chart.</summary>
    public static void Fields(JsonObject fields)
    {
        fields["extraColumns"] = new JsonArray("#extraColumn0", "#extraColumn1");
        fields["chart"] = "#chart";
    }

    private static Node Chart(float y, float wideY)
    {
        const float inner = Chrome.ContentWidth - (2 * Theme.Padding);
        const float wideInner = WideHalf - (2 * Theme.Padding);
        var tracks = new JsonArray();
        var bars = new JsonArray();
        var keys = new JsonArray();
        var keyNames = new JsonArray();
        var chart = new Node("Chart").Id("chart").At(Theme.Margin, y, Chrome.ContentWidth, ChartHeight)
            .Wide(Theme.Margin, wideY, WideHalf, ChartHeight, Chrome.Share).Image(Theme.Surface2, radius: Theme.Radius);
        chart.Add(
            new Node("Title").At(Theme.Padding, 16, inner, 48).Wide(Theme.Padding, 16, wideInner, 48, "stretch").Label("At a glance", Theme.Heading),
            new Node("Note").At(Theme.Padding, 72, inner, 60).Wide(Theme.Padding, 72, wideInner, 60, "stretch")
                .Label("Each bar spans its figure's range in the catalogue, lowest to highest; the best of those compared is green.", Theme.Caption, Theme.TextSecondary, valign: "top", wrap: true));
        const float keyWidth = inner / FigureLeads.MostWeapons;
        const float wideKeyWidth = wideInner / FigureLeads.MostWeapons;
        for (var c = 0; c < FigureLeads.MostWeapons; c++)
        {
            keys.Add($"#chartKey{c}");
            keyNames.Add($"#chartKeyName{c}");
            chart.Add(new Node($"Key{c}").Id($"chartKey{c}").At(Theme.Padding + (c * keyWidth), 140, keyWidth - 8, 32)
                .Wide(Theme.Padding + (c * wideKeyWidth), 140, wideKeyWidth - 8, 32, Chrome.Share).Add(
                    new Node("Swatch").At(0, 6, 20, 20).Anchor("left").Image(ComparisonChart.ColumnGreys[c]),
                    new Node("Name").Id($"chartKeyName{c}").At(28, 0, keyWidth - 36, 32).Wide(28, 0, wideKeyWidth - 36, 32, "stretch")
                        .Label("", Theme.Caption, Theme.TextPrimary)));
        }

        // Every caption first and every track after, so that the bars are drawn one after another.
        for (var f = 0; f < FigureFacts.Count; f++)
        {
            var top = ChartTop + (f * GroupHeight);
            chart.Add(new Node($"Caption{f}").At(Theme.Padding, top, TrackX - Theme.Padding - 8, GroupHeight).Anchor("left")
                .Label(FigureFacts.All[f].CaptionWithin(FigureFact.RoomyLetters + 4), Theme.Caption, Theme.TextSecondary));
        }

        const float trackWidth = Chrome.ContentWidth - TrackX - Theme.Padding;
        const float wideTrackWidth = WideHalf - TrackX - Theme.Padding;
        const float trackHeight = (FigureLeads.MostWeapons * BarStride) + 4;
        for (var f = 0; f < FigureFacts.Count; f++)
        {
            var top = ChartTop + (f * GroupHeight) + ((GroupHeight - trackHeight) / 2);
            var track = new Node($"Track{f}").Id($"chartTrack{f}").At(TrackX, top, trackWidth, trackHeight)
                .Wide(TrackX, top, wideTrackWidth, trackHeight, "stretch").Image(Theme.Surface);
            tracks.Add($"#chartTrack{f}");
            for (var c = 0; c < FigureLeads.MostWeapons; c++)
            {
                bars.Add($"#chartBar{f}{c}");
                track.Add(new Node($"Bar{c}").Id($"chartBar{f}{c}").At(0, 4 + (c * BarStride), trackWidth, BarHeight)
                    .Wide(0, 4 + (c * BarStride), wideTrackWidth, BarHeight, "left").Image(ComparisonChart.ColumnGreys[c]).Hidden());
            }

            chart.Add(track);
        }

        return chart.Component(nameof(ComparisonChart), new JsonObject { ["tracks"] = tracks, ["bars"] = bars, ["legend"] = keys, ["legendNames"] = keyNames });
    }

    /// <summary>The third (k = 0) or fourth column: its chooser and a button that removes it, its pictures, and its
    /// eight figures, each with its hidden lead; hidden until added.</summary>
    private static Node Slot(int k, IReadOnlyList<string> names, IReadOnlyList<(int First, string Heading)> groups, string comparison,
        float x, float y, float wideX, float wideY)
    {
        var pictures = new JsonArray();
        var figures = new JsonArray();
        var leads = new JsonArray();
        var (w, ww) = (SlotWidth, WideSlotWidth);
        var slot = new Node($"Column{k + 3}").Id($"extraColumn{k}").At(x, y, w, SlotHeight).Wide(wideX, wideY, ww, SlotHeight, Chrome.Share)
            .Image(Theme.Surface2, radius: Theme.Radius).Hidden();
        slot.Add(
            new Node("Chooser").Id($"extraWeapon{k}").At(16, 16, w - 40 - RemoveWidth, 96).Wide(16, 16, ww - 40 - RemoveWidth, 96, "stretch")
                .Image(Theme.Raised, radius: Theme.Radius).Dropdown(names, k + 2, groups: groups),
            new Node("Remove").At(w - 16 - RemoveWidth, 16, RemoveWidth, 96).Wide(ww - 16 - RemoveWidth, 16, RemoveWidth, 96, "right")
                .Image(Chrome.CardImage, radius: Theme.Radius).Button(Chrome.CardColors()).OnClick(comparison, nameof(WeaponComparison), Removes[k])
                .Add(new Node("Icon").At(12, 24, 48, 48).Image(Theme.TextPrimary, "icons/close.png")));
        var pictureCard = new Node("Pictures").At(16, PictureTop, w - 32, PictureHeight).Wide(16, PictureTop, ww - 32, PictureHeight, "stretch");
        for (var n = 1; n <= WeaponCatalogue.Count; n++)
        {
            pictures.Add($"#extra{k}w{n}");
            // As wide as the drawings' shape makes the card's height, kept so however wide the window: a drawing fills its box.
            pictureCard.Add(new Node($"W{n:00}").Id($"extra{k}w{n}").At(8, 8, w - 48, PictureHeight - 16).Wide(8, 8, ww - 48, PictureHeight - 16, "center")
                .Image(Theme.TextPrimary, $"weapons/w{n:00}.png").Hidden());
        }

        slot.Add(pictureCard);
        var (lead, wideLead) = (72f, 56f);
        // On the wide page the caption, the number with its bar and the lead each take a share of the column, which grows
        // with the window, so that none reaches into the next.
        var (value, wideValue) = (88f, 96f);
        for (var f = 0; f < FigureFacts.Count; f++)
        {
            var top = RowsTop + (f * FigureRow);
            figures.Add($"#extra{k}Figure{f}");
            leads.Add($"#extra{k}Lead{f}");
            var row = new Node($"Row{f}").At(0, top, w, FigureRow).Wide(0, top, ww, FigureRow, "stretch");
            if (f % 2 == 1)
            {
                row.Image(Theme.Surface);
            }

            slot.Add(row.Add(
                new Node("Caption").At(16, 0, w - 32 - value - lead - 8, FigureRow).Wide(16, 0, ww - 32 - wideValue - wideLead - 8, FigureRow, Chrome.Share)
                    .Label(FigureFacts.All[f].CaptionWithin(FigureFact.RoomyLetters), Theme.Caption, Theme.TextSecondary),
                new Node("Value").Id($"extra{k}Figure{f}").At(w - 16 - lead - 8 - value, 0, value, FigureRow)
                    .Wide(ww - 16 - wideLead - 8 - wideValue, 0, wideValue, FigureRow, Chrome.Share).Bar(8, FigureRow - 10, 0, 4).Label("", Theme.Body, align: "right"),
                new Node("Lead").Id($"extra{k}Lead{f}").At(w - 16 - lead, 0, lead, FigureRow).Wide(ww - 16 - wideLead, 0, wideLead, FigureRow, Chrome.Share)
                    .Label("", Theme.Caption, MarkColors.Better).Hidden()));
        }

        return slot.Component(nameof(ExtraWeaponColumn), new JsonObject
        {
            ["chooser"] = $"#extraWeapon{k}",
            ["pictures"] = pictures,
            ["figures"] = figures,
            ["leads"] = leads,
            ["placeholder"] = $"#extraAdd{k}",
        });
    }

    /// <summary>The card in a column's place while it is not shown: one button, "+ Add weapon".</summary>
    private static Node AddCard(int k, string comparison, float x, float y, float wideX, float wideY)
    {
        var card = new Node($"Add{k + 3}").Id($"extraAdd{k}").At(x, y, SlotWidth, SlotHeight).Wide(wideX, wideY, WideSlotWidth, SlotHeight, Chrome.Share)
            .Image(Chrome.CardImage, radius: Theme.Radius).Button(Chrome.CardColors()).OnClick(comparison, nameof(WeaponComparison), nameof(WeaponComparison.AddWeapon))
            .Add(
                new Node("Caption").At(0, 240, SlotWidth, 56).Wide(0, 240, WideSlotWidth, 56, "stretch").Label("+ Add weapon", Theme.Heading, align: "center"),
                new Node("Hint").At(24, 304, SlotWidth - 48, 80).Wide(24, 304, WideSlotWidth - 48, 80, "stretch")
                    .Label(k == 0 ? "Compare a third weapon" : "And a fourth", Theme.Caption, Theme.TextSecondary, align: "center", valign: "top", wrap: true));
        return k == 0 ? card : card.Hidden();
    }
}
