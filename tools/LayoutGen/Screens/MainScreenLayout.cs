using System.Text.Json.Nodes;
using Armory.Content;
using Armory.LayoutGen.Copy;
using Armory.Screens;

namespace Armory.LayoutGen.Screens;

/// <summary>"Main Screen": the app shell with the bottom bar, then the header, tabs, weapon list and category panels.</summary>
/// <remarks>
/// The shell is kept alive across loads by its Singletoon and drawn above every screen, so every screen ends
/// 128 units above the bottom. The main screen's own buttons bind to components on "Main", never on the shell:
/// on a second visit this file's shell is destroyed at once and its bindings would go nowhere.
/// </remarks>
public sealed class MainScreenLayout : IScreenLayout
{
    private const float TabsTop = Theme.Header;
    private const float TabsHeight = 112;
    private const float BodyTop = TabsTop + TabsHeight;
    private const float BodyHeight = Chrome.ContentBottom - BodyTop;
    private const float RowHeight = 128;
    private const float RowGap = 16;
    private const float GroupHeading = 64;

    /// <summary>Grey 104: the selected bar button's icon and caption.</summary>
    private const string BarDimmed = "#686868";

    /// <summary>The rate card lights up once its centre rises above this line, this far above the list's bottom
    /// edge: that is when the whole card (one row high) has come into view.</summary>
    private const float RateLineAbove = (RowHeight / 2) + 8;

    public string File => "main.json";

    public string Screen => ScreenNames.MainScreen;

    public IEnumerable<Node> Build()
    {
        yield return Shell();
        yield return new Node("Main").Id("main").At(0, 0, Chrome.CanvasWidth, Chrome.ContentBottom).Image(Theme.Background)
            .Component("MainLoader", new JsonObject
            {
                ["Attachments"] = "#panelAttachments",
                ["beastWeoapen"] = "#panelBest",
                ["vehicies"] = "#panelVehicles",
                ["weapen"] = "#weaponList",
            })
            .Component("ScrollController", new JsonObject { ["baseImage"] = "#baseImage" })
            .Component("TabsFollowPanel", new JsonObject
            {
                ["attachmentsPanel"] = "#panelAttachments",
                ["bestPanel"] = "#panelBest",
                ["vehiclesPanel"] = "#panelVehicles",
                ["weaponsTab"] = "#tabWeapons",
                ["attachmentsTab"] = "#tabSettings",
                ["vehiclesTab"] = "#tabVehicles",
            })
            .Component("SceneLoader")
            .Component("Rateus")
            .Add(
                Header(),
                Tabs(),
                WeaponList(),
                TextPanel("AttachmentsPanel", "panelAttachments", "Attachments", MainPanelTexts.AttachmentsIntro, MainPanelTexts.Attachments),
                BestPanel(),
                TextPanel("VehiclesPanel", "panelVehicles", "Vehicles", MainPanelTexts.VehiclesIntro, MainPanelTexts.Vehicles));
    }

    /// <summary>The object every screen shares; the ads components sit on it beside the navigation ones.</summary>
    private static Node Shell()
    {
        var bar = new Node("Bar").Id("bar").At(0, Chrome.ContentBottom, Chrome.CanvasWidth, Theme.BottomBar).Image(Theme.Surface).Panel()
            .Add(new Node("Divider").At(0, 0, Chrome.CanvasWidth, 2).Image(Theme.Raised));
        (string Name, string Id, string Caption, string Icon, string Component, string Op)[] buttons =
        [
            ("Home", "home", "Home", "icons/home.png", "BotBtnController", "GoToMainScreen"),
            ("Compare", "compare", "Compare", "icons/compare.png", "BotBtnController", "GoToComperation"),
            ("Tips", "tipsButton", "Tips", "icons/tips.png", "BotBtnController", "GoToTips"),
            ("RateUs", "rateUs", "Rate us", "icons/rate.png", "Rateus", "RateUs"),
        ];
        // ColorBotBtn paints the tapped button white with a grey 104 icon and caption (its imageBtn[0] is its own
        // icon) and the others dark with white icons. The bar starts as HomeBtn leaves it: the app opens on Home.
        string[] highlight = ["HomeBtn", "CompareBtn", "TipsBtn", "RateUsBtn"];
        string[] startTiles = [Theme.TextPrimary, Theme.Surface, Theme.Surface2, Theme.Surface2];
        var width = Chrome.CanvasWidth / buttons.Length;
        for (var i = 0; i < buttons.Length; i++)
        {
            var b = buttons[i];
            var selected = i == 0;
            var others = new JsonArray();
            var icons = new JsonArray { $"#{b.Id}Icon" };
            for (var j = 0; j < buttons.Length; j++)
            {
                if (j != i)
                {
                    others.Add($"#{buttons[j].Id}");
                    icons.Add($"#{buttons[j].Id}Icon");
                }
            }

            bar.Add(new Node(b.Name).Id(b.Id).At(i * width, 2, width, Theme.BottomBar - 2).Image(startTiles[i]).Button()
                .OnClick("#shell", b.Component, b.Op)
                .OnClick($"#{b.Id}", "ColorBotBtn", highlight[i])
                .Component("ColorBotBtn", new JsonObject { ["myBtn"] = others, ["imageBtn"] = icons })
                .Add(
                    new Node("Icon").Id($"{b.Id}Icon").At((width - 48) / 2, 18, 48, 48).Image(selected ? BarDimmed : Theme.TextPrimary, b.Icon),
                    new Node("Caption").At(0, 72, width, 40).Label(b.Caption, Theme.Caption, selected ? BarDimmed : Theme.TextPrimary, align: "center")));
        }

        return new Node("Shell").Id("shell")
            .Component("Singletoon")
            .Component("Interstitial")
            .Component("BotBtnController")
            .Component("EscapBTN")
            .Component("Rateus")
            .Component("RewordedAds", AdsPanel.Fields())
            .Component("BarFollowsScreen", new JsonObject { ["home"] = "#home", ["compare"] = "#compare", ["tips"] = "#tipsButton" })
            .Add(bar, AdsPanel.Build());
    }

    private static Node Header() =>
        new Node("Header").At(0, 0, Chrome.CanvasWidth, Theme.Header).Image(Theme.Surface).Add(
            new Node("Title").At(Theme.Margin, 0, 400, Theme.Header).Label("Armory", Theme.Title),
            new Node("Subtitle").At(424, 0, 272, Theme.Header)
                .Label($"{WeaponCatalogue.Count} weapons", Theme.Caption, Theme.TextSecondary, align: "right"));

    /// <summary>The tab row; Weapons starts selected (white with a dark label), the others grey 29.</summary>
    private static Node Tabs()
    {
        (string Id, string Caption, string Component, string Op)[] tabs =
        [
            ("tabWeapons", "Weapons", "MainLoader", "SetWeapen"),
            ("tabMaps", "Maps", "Rateus", "MoreApps"),
            ("tabSettings", "Settings", "MainLoader", "SetAttachmentsActive"),
            ("tabVehicles", "Vehicles", "MainLoader", "SetVehiciesActive"),
        ];
        string[] highlight = ["WeapenBtn", "MapsBtn", "SettingsBtn", "Vehicles"];
        var row = new Node("Tabs").Id("tabs").At(0, TabsTop, Chrome.CanvasWidth, TabsHeight).Image(Theme.Background);
        const float gap = 8;
        var width = (Chrome.ContentWidth - (gap * (tabs.Length - 1))) / tabs.Length;
        for (var i = 0; i < tabs.Length; i++)
        {
            var t = tabs[i];
            var selected = i == 0;
            var others = new JsonArray();
            for (var j = 0; j < tabs.Length; j++)
            {
                if (j != i)
                {
                    others.Add($"#{tabs[j].Id}");
                }
            }

            row.Add(new Node(t.Caption).Id(t.Id).At(Theme.Margin + (i * (width + gap)), 8, width, 96)
                .Image(selected ? Theme.TextPrimary : Theme.Surface2, radius: Theme.Radius).Button()
                .OnClick("#main", t.Component, t.Op)
                .OnClick($"#{t.Id}", "ColorController", highlight[i])
                .Component("ColorController", new JsonObject { ["myBtn"] = others })
                .Add(
                    new Node("Label").At(0, 0, width, 96)
                        .Label(t.Caption, Theme.Body, selected ? Theme.Surface2 : Theme.TextPrimary, align: "center")));
        }

        return row;
    }

    /// <summary>The weapon list: the entry for the best-weapons panel, then the 29 weapons under their classes.</summary>
    private static Node WeaponList()
    {
        var content = new Node("Content").Id("baseImage");
        var y = Theme.Margin;
        content.Add(new Node("BestWeapons").Id("bestWeapons").At(Theme.Margin, y, Chrome.ContentWidth, 120)
            .Image(Chrome.CardImage, radius: Theme.Radius).Button(Chrome.CardColors())
            .OnClick("#main", "MainLoader", "SetBeastWeoapenActive").Add(
                new Node("Title").At(Theme.Padding, 16, 560, 48).Label("Best weapons by class", Theme.Heading),
                new Node("Text").At(Theme.Padding, 64, 560, 40)
                    .Label("Tier picks for every class, S down to D", Theme.Caption, Theme.TextSecondary),
                Chevron(120)));
        y += 120 + Theme.Padding;

        string? group = null;
        var entries = WeaponCatalogue.Entries;
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            var number = i + 1;
            if (e.group != group)
            {
                group = e.group;
                content.Add(new Node("Class" + number).At(Theme.Margin, y, Chrome.ContentWidth, GroupHeading)
                    .Label(e.group, Theme.Body, Theme.TextSecondary, valign: "bottom"));
                y += GroupHeading + 8;
            }

            content.Add(WeaponRow(e, number, y));
            y += RowHeight + RowGap;
        }

        content.Add(RateCard(y));
        y += RowHeight + RowGap;

        content.At(0, 0, Chrome.CanvasWidth, y + Theme.Margin - RowGap);
        return new Node("WeaponList").Id("weaponList").At(0, BodyTop, Chrome.CanvasWidth, BodyHeight).Add(
            new Node("List").Id("list").At(0, 0, Chrome.CanvasWidth, BodyHeight).Scroll("#baseImage").Add(content),
            new Node("RateLine").Id("rateLine").At(0, BodyHeight - RateLineAbove - 1, Chrome.CanvasWidth, 2));
    }

    /// <summary>The card that ends the list and opens the store page. RateUsColorChange keeps it dark (normal black)
    /// while it sits at or below the fixed line and lights it (normal grey 106, pressing darkens) once scrolled
    /// fully into view.</summary>
    private static Node RateCard(float y) =>
        new Node("RateCard").Id("rateCard").At(Theme.Margin, y, Chrome.ContentWidth, RowHeight)
            .Image(Theme.TextPrimary, radius: Theme.Radius)
            .Button(Theme.ButtonColors(normal: "#000000", highlighted: "#767676", pressed: "#6A6A6A"))
            .OnClick("#main", "Rateus", "RateUs")
            .Component("RateUsColorChange", new JsonObject { ["myPos"] = "#rateLine", ["gameJPos"] = "#rateCard", ["myBtn"] = "#rateCard" })
            .Add(
                new Node("Icon").At(Theme.Padding, 40, 48, 48).Image(Theme.TextPrimary, "icons/rate.png"),
                new Node("Title").At(96, 16, 480, 52).Label("Enjoying Armory?", Theme.Heading),
                new Node("Text").At(96, 68, 480, 44).Label("Rate it on the store", Theme.Caption));

    private static Node WeaponRow(WeaponEntry e, int number, float y) =>
        new Node($"Weapon{number:00}").Id($"weapon{number}").At(Theme.Margin, y, Chrome.ContentWidth, RowHeight)
            .Image(Chrome.CardImage, radius: Theme.Radius).Button(Chrome.CardColors())
            .OnClick("#main", "SceneLoader", $"LoadScreen{number}").Add(
                new Node("Picture").At(16, 14, 250, 100).Image(Theme.TextPrimary, $"weapons/w{number:00}.png"),
                new Node("Name").At(288, 16, 320, 52).Label(e.name, Theme.Heading),
                new Node("Tier").At(288, 68, 320, 44).Label(e.rank, Theme.Caption, Theme.TierColor(e.rank)),
                Chevron(RowHeight));

    private static Node Chevron(float height) =>
        new Node("Chevron").At(Chrome.ContentWidth - 64, 0, 48, height).Label("\u203A", Theme.Title, Theme.TextSecondary, align: "center");

    /// <summary>A hidden category panel over the list: a title with a close button, and cards that scroll.</summary>
    private static Node PanelFrame(string name, string id, string title, Node content, float contentHeight)
    {
        const float top = 104;
        content.At(0, 0, Chrome.CanvasWidth, contentHeight);
        return new Node(name).Id(id).At(0, BodyTop, Chrome.CanvasWidth, BodyHeight).Image(Theme.Background).Panel().Hidden().Add(
            new Node("Title").At(Theme.Margin, 8, 480, 88).Label(title, Theme.Heading),
            new Node("Close").At(Chrome.CanvasWidth - Theme.Margin - 160, 8, 160, 88)
                .Image(Chrome.CardImage, radius: Theme.Radius).Button(Chrome.CardColors())
                .OnClick("#main", "MainLoader", "SetWeapen").Add(
                    new Node("Icon").At(16, 20, 48, 48).Image(Theme.TextPrimary, "icons/close.png"),
                    new Node("Caption").At(68, 0, 84, 88).Label("Close", Theme.Body)),
            new Node("Body").At(0, top, Chrome.CanvasWidth, BodyHeight - top).Scroll("#" + id + "Content").Add(content));
    }

    private static Node TextPanel(string name, string id, string title, string intro, IReadOnlyList<(string Title, string Text)> cards)
    {
        var content = new Node("Content").Id(id + "Content");
        var y = Cards.Intro(content, intro, 0);
        for (var i = 0; i < cards.Count; i++)
        {
            y = Cards.Text(content, "Card" + (i + 1), cards[i].Title, cards[i].Text, y);
        }

        return PanelFrame(name, id, title, content, y + Theme.Margin);
    }

    /// <summary>The best weapons of each class, grouped by tier as the catalogue ranks them.</summary>
    private static Node BestPanel()
    {
        var content = new Node("Content").Id("panelBestContent");
        var y = Cards.Intro(content, MainPanelTexts.BestIntro, 0);
        var groups = WeaponCatalogue.Entries.Select(e => e.group).Distinct().ToList();
        for (var g = 0; g < groups.Count; g++)
        {
            var byTier = WeaponCatalogue.Entries.Where(e => e.group == groups[g])
                .GroupBy(e => TierLetter(e.rank))
                .OrderBy(t => "SABCD-".IndexOf(t.Key, StringComparison.Ordinal))
                .ToList();
            var lineHeight = 44f;
            var height = Theme.Padding + 48 + 8 + (byTier.Count * lineHeight) + Theme.Padding;
            var card = new Node("Class" + (g + 1)).At(Theme.Margin, y, Chrome.ContentWidth, height)
                .Image(Theme.Surface2, radius: Theme.Radius)
                .Add(new Node("Title").At(Theme.Padding, Theme.Padding, 624, 48).Label(groups[g], Theme.Heading));
            for (var t = 0; t < byTier.Count; t++)
            {
                var tier = byTier[t];
                var rank = tier.First().rank;
                var top = Theme.Padding + 56 + (t * lineHeight);
                var caption = tier.Key == "-" ? "Not ranked" : "Tier " + tier.Key;
                card.Add(
                    new Node("Tier" + (t + 1)).At(Theme.Padding, top, 160, lineHeight).Label(caption, Theme.Body, Theme.TierColor(rank)),
                    new Node("Weapons" + (t + 1)).At(Theme.Padding + 168, top, 456, lineHeight)
                        .Label(string.Join(", ", tier.Select(e => e.name)), Theme.Body));
            }

            content.Add(card);
            y += height + Theme.Padding;
        }

        return PanelFrame("BestPanel", "panelBest", "Best weapons", content, y + Theme.Margin);
    }

    /// <summary>The letter after "Tier" in a stored rank, or "-" when it has none.</summary>
    private static string TierLetter(string rank)
    {
        var at = rank.LastIndexOf("Tier", StringComparison.Ordinal);
        var letter = at < 0 ? "" : rank[(at + 4)..].Trim();
        return letter.Length == 1 && "SABCD".Contains(letter, StringComparison.Ordinal) ? letter : "-";
    }
}
