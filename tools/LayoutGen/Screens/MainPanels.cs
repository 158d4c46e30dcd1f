using Armory.Content;
using Armory.Finding;
using Armory.LayoutGen.Copy;
using Armory.Screens;

namespace Armory.LayoutGen.Screens;

/// <summary>The main screen's three category panels, each over the list when its tab is chosen: attachments, the best
/// weapons and vehicles.</summary>
public static class MainPanels
{
    private const float BodyTop = MainScreenLayout.BodyTop;
    private const float BodyHeight = MainScreenLayout.BodyHeight;

    /// <summary>A hidden category panel over the list: a title with a close button, and cards that scroll, <paramref name="gap"/> apart. In the wide
    /// arrangement the title and the close button stay on the left under the tabs, where the table's edge is, and
    /// the content lays the intro across the canvas and the cards in as many columns as fit.</summary>
    private static Node PanelFrame(string name, string id, string title, Node content, float contentHeight, float gap)
    {
        const float top = 104;
        content.At(0, 0, Chrome.CanvasWidth, contentHeight).WideColumns(Theme.Margin, gap);
        foreach (var child in content.Children)
        {
            child.WideAnchor("left");
        }

        return new Node(name).Id(id).At(0, BodyTop, Chrome.CanvasWidth, BodyHeight).Wide(0, Theme.Header, Chrome.WideCanvasWidth, MainScreenLayout.WideBodyHeight).VAnchor("stretch").Image(Theme.Background).Panel("modal").Hidden().Add(
            new Node("Title").At(Theme.Margin, 8, 480, 88).WideAnchor("left").Label(title, Theme.Heading),
            new Node("Close").At(Chrome.CanvasWidth - Theme.Margin - 160, 8, 160, 88).WideAnchor("left")
                .Image(Chrome.CardImage, radius: Theme.Radius).Button(Chrome.CardColors()).Back()
                .OnClick("#main", nameof(MainLoader), nameof(MainLoader.SetWeapen)).Add(
                    new Node("Icon").At(16, 20, 48, 48).Image(Theme.TextPrimary, "icons/close.png"),
                    new Node("Caption").At(68, 0, 84, 88).Label("Close", Theme.Body)),
            new Node("Body").At(0, top, Chrome.CanvasWidth, BodyHeight - top).VAnchor("stretch").Scroll("#" + id + "Content").Add(content));
    }

    public static Node TextPanel(string name, string id, string title, string intro, IReadOnlyList<(string Title, string Text)> cards)
    {
        var content = new Node("Content").Id(id + "Content");
        var y = Cards.Intro(content, intro, 0);
        for (var i = 0; i < cards.Count; i++)
        {
            y = Cards.Text(content, "Card" + (i + 1), cards[i].Title, cards[i].Text, y);
        }

        return PanelFrame(name, id, title, content, y + Theme.Margin, Cards.Gap);
    }

    /// <summary>The best weapons of each class, grouped by tier as the catalogue ranks them; every name is a button
    /// that opens its weapon.</summary>
    public static Node BestPanel()
    {
        const float inner = Chrome.ContentWidth - (2 * Theme.Padding);
        const float tierColumn = 168;
        const float namesWidth = inner - tierColumn;
        const float chipHeight = 96;
        const float chipGap = 8;
        var content = new Node("Content").Id("panelBestContent");
        var y = Cards.Intro(content, MainPanelTexts.BestIntro, 0);
        var entries = WeaponCatalogue.Entries;
        var groups = entries.Select(e => e.group).Distinct().ToList();
        for (var g = 0; g < groups.Count; g++)
        {
            var byTier = entries.Select((e, i) => (Entry: e, Number: i + 1)).Where(w => w.Entry.group == groups[g])
                .GroupBy(w => TierLetter(w.Entry.rank))
                .OrderBy(t => "SABCD-".IndexOf(t.Key, StringComparison.Ordinal))
                .ToList();
            var card = new Node("Class" + (g + 1)).Image(Theme.Surface2, radius: Theme.Radius)
                .Add(new Node("Title").At(Theme.Padding, Theme.Padding, inner, 48).Label(ClassFilters.NameOf(groups[g]), Theme.Heading));
            var top = Theme.Padding + 48 + 16;
            for (var t = 0; t < byTier.Count; t++)
            {
                var tier = byTier[t];
                var caption = tier.Key == "-" ? "Not ranked" : "Tier " + tier.Key;
                card.Add(new Node("Tier" + (t + 1)).At(Theme.Padding, top, tierColumn - 8, chipHeight)
                    .Label(caption, Theme.Body, Theme.TierColor(tier.First().Entry.rank)));
                var x = 0f;
                var rowTop = top;
                foreach (var (entry, number) in tier)
                {
                    var width = Chrome.TextWidth(entry.name, Theme.Body);
                    if (x > 0 && x + width > namesWidth)
                    {
                        x = 0;
                        rowTop += chipHeight + chipGap;
                    }

                    card.Add(new Node($"Weapon{number:00}").At(Theme.Padding + tierColumn + x, rowTop, width, chipHeight)
                        .Image(Theme.Raised, radius: Theme.Radius).Button()
                        .OnClick("#main", nameof(SceneLoader), $"LoadScreen{number}")
                        .Add(new Node("Name").At(0, 0, width, chipHeight).Label(entry.name, Theme.Body, align: "center")));
                    x += width + chipGap;
                }

                top = rowTop + chipHeight + chipGap;
            }

            var height = top - chipGap + Theme.Padding;
            content.Add(card.At(Theme.Margin, y, Chrome.ContentWidth, height));
            y += height + Theme.Padding;
        }

        return PanelFrame("BestPanel", "panelBest", "Best weapons", content, y + Theme.Margin, Theme.Padding);
    }

    /// <summary>The letter after "Tier" in a stored rank, or "-" when it has none.</summary>
    private static string TierLetter(string rank)
    {
        var at = rank.LastIndexOf("Tier", StringComparison.Ordinal);
        var letter = at < 0 ? "" : rank[(at + 4)..].Trim();
        return letter.Length == 1 && "SABCD".Contains(letter, StringComparison.Ordinal) ? letter : "-";
    }
}
