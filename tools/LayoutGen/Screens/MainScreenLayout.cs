using System.Text.Json.Nodes;
using Armory.Ads;
using Armory.Content;
using Armory.Finding;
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
    private const float SearchTop = 8;
    private const float SearchHeight = 96;
    private const float ChipsTop = SearchTop + SearchHeight + 8;
    private const float ChipHeight = 72;
    private const float ChipGap = 8;
    private const float ListTop = ChipsTop + (2 * ChipHeight) + ChipGap + 8;

    /// <summary>The bar sits on the app's background, so that the buttons not chosen, which the highlight paints
    /// grey 22 or grey 29, all read as dark tiles and the chosen one as the white tile.</summary>
    private const string BarSurface = Theme.Background;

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
        // The search, sort and chips come first and the arranger next, so that a change lays the list out in the
        // same frame, and the arranger's start has laid the list out before ScrollController restores its position.
        yield return new Node("Main").Id("main").At(0, 0, Chrome.CanvasWidth, Chrome.ContentBottom).Image(Theme.Background)
            .Component(nameof(SearchBox), new JsonObject
            {
                ["field"] = "#search",
                ["clearButton"] = "#searchClear",
                ["covers"] = new JsonArray("#panelAttachments", "#panelBest", "#panelVehicles"),
                ["list"] = "#main",
            })
            .Component(nameof(SortChooser), new JsonObject { ["dropdown"] = "#sort" })
            .Component(nameof(ClassChips), new JsonObject { ["chips"] = new JsonArray([.. ClassFilters.All.Select(f => (JsonNode)("#" + ChipId(f)))]) })
            .Component(nameof(WeaponListArranger), new JsonObject
            {
                ["content"] = "#baseImage",
                ["rows"] = new JsonArray([.. Enumerable.Range(1, WeaponCatalogue.Count).Select(n => (JsonNode)$"#weapon{n}")]),
                ["headings"] = new JsonArray([.. ClassHeadings().Select(h => (JsonNode)("#" + h))]),
                ["topCard"] = "#mapsCard",
                ["noMatch"] = "#noMatch",
                ["rateCard"] = "#rateCard",
            })
            .Component(nameof(MainLoader), new JsonObject
            {
                ["Attachments"] = "#panelAttachments",
                ["beastWeoapen"] = "#panelBest",
                ["vehicies"] = "#panelVehicles",
                ["weapen"] = "#weaponList",
            })
            .Component(nameof(ScrollController), new JsonObject { ["baseImage"] = "#baseImage" })
            .Component(nameof(TabsFollowPanel), new JsonObject
            {
                ["attachmentsPanel"] = "#panelAttachments",
                ["bestPanel"] = "#panelBest",
                ["vehiclesPanel"] = "#panelVehicles",
                ["weaponsTab"] = "#tabWeapons",
                ["attachmentsTab"] = "#tabAttachments",
                ["bestTab"] = "#tabBest",
                ["vehiclesTab"] = "#tabVehicles",
            })
            .Component(nameof(SceneLoader))
            .Component(nameof(Rateus))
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
        var bar = new Node("Bar").Id("bar").At(0, Chrome.ContentBottom, Chrome.CanvasWidth, Theme.BottomBar).Image(BarSurface).Panel()
            .Add(new Node("Divider").At(0, 0, Chrome.CanvasWidth, 2).Image(Theme.Raised));
        (string Name, string Id, string Caption, string Icon, string Component, string Op)[] buttons =
        [
            ("Home", "home", "Home", "icons/home.png", nameof(BotBtnController), nameof(BotBtnController.GoToMainScreen)),
            ("Compare", "compare", "Compare", "icons/compare.png", nameof(BotBtnController), nameof(BotBtnController.GoToComperation)),
            ("Tips", "tipsButton", "Tips", "icons/tips.png", nameof(BotBtnController), nameof(BotBtnController.GoToTips)),
            ("RateUs", "rateUs", "Rate us", "icons/rate.png", nameof(Rateus), nameof(Rateus.RateUs)),
        ];
        // ColorBotBtn paints the tapped button white with a grey 104 icon and caption (its imageBtn[0] is its own
        // icon) and the others dark with white icons. The button is a rounded tile inset in its cell, so the white
        // reads as a chosen tile, with icon and caption on it (grey 104 on white is 5.6:1), never as a white block.
        // The bar starts as HomeBtn leaves it: the app opens on Home.
        string[] highlight = [nameof(ColorBotBtn.HomeBtn), nameof(ColorBotBtn.CompareBtn), nameof(ColorBotBtn.TipsBtn), nameof(ColorBotBtn.RateUsBtn)];
        string[] startTiles = [Theme.TextPrimary, Theme.Surface, Theme.Surface2, Theme.Surface2];
        var width = Chrome.CanvasWidth / buttons.Length;
        const float inset = 12;
        var tile = width - (2 * inset);
        const float tileHeight = Theme.BottomBar - 2 - 16;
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

            bar.Add(new Node(b.Name).Id(b.Id).At((i * width) + inset, 10, tile, tileHeight).Image(startTiles[i], radius: Theme.Radius).Button()
                .OnClick("#shell", b.Component, b.Op)
                .OnClick($"#{b.Id}", nameof(ColorBotBtn), highlight[i])
                .Component(nameof(ColorBotBtn), new JsonObject { ["myBtn"] = others, ["imageBtn"] = icons })
                .Add(
                    new Node("Icon").Id($"{b.Id}Icon").At((tile - 48) / 2, 14, 48, 48).Image(selected ? BarDimmed : Theme.TextPrimary, b.Icon),
                    new Node("Caption").At(0, 64, tile, 36).Label(b.Caption, Theme.Caption, selected ? BarDimmed : Theme.TextPrimary, align: "center")));
        }

        return new Node("Shell").Id("shell")
            .Component(nameof(Singletoon))
            .Component(nameof(Interstitial))
            .Component(nameof(BotBtnController))
            .Component(nameof(EscapBTN))
            .Component(nameof(Rateus))
            .Component(nameof(RewordedAds), AdsPanel.Fields())
            .Component(nameof(WeaponListState))
            .Component(nameof(BarFollowsScreen), new JsonObject { ["home"] = "#home", ["compare"] = "#compare", ["tips"] = "#tipsButton" })
            .Add(bar, AdsPanel.Build());
    }

    private static Node Header() =>
        new Node("Header").At(0, 0, Chrome.CanvasWidth, Theme.Header).Image(Theme.Surface).Add(
            new Node("Title").At(Theme.Margin, 0, 400, Theme.Header).Label("Armory", Theme.Title),
            new Node("Subtitle").At(424, 0, 272, Theme.Header)
                .Label($"{WeaponCatalogue.Count} weapons", Theme.Caption, Theme.TextSecondary, align: "right"));

    /// <summary>The tab row: one segmented track of the list and its three panels. Weapons starts selected.</summary>
    /// <remarks>ColorController paints the chosen tab white with a grey 29 caption and the others grey 29 with white
    /// captions; the track is grey 29 too, so the chosen tab reads as a white tile on the track and the others as
    /// captions on it. Widths follow the captions, so "Attachments" fits at body size.</remarks>
    private static Node Tabs()
    {
        (string Id, string Caption, string Op, string Highlight)[] tabs =
        [
            ("tabWeapons", "Weapons", "SetWeapen", "WeapenBtn"),
            ("tabBest", "Best", "SetBeastWeoapenActive", "MapsBtn"),
            ("tabAttachments", "Attachments", "SetAttachmentsActive", "SettingsBtn"),
            ("tabVehicles", "Vehicles", "SetVehiciesActive", "Vehicles"),
        ];
        const float trackHeight = 104;
        const float tabHeight = 96;
        const float inset = (trackHeight - tabHeight) / 2;
        var row = new Node("Tabs").Id("tabs").At(0, TabsTop, Chrome.CanvasWidth, TabsHeight).Image(Theme.Background).Add(
            new Node("Track").At(Theme.Margin, (TabsHeight - trackHeight) / 2, Chrome.ContentWidth, trackHeight)
                .Image(Theme.Surface2, radius: Theme.Radius + inset));
        var natural = tabs.Select(t => Chrome.TextWidth(t.Caption, Theme.Body)).ToArray();
        var spare = (Chrome.ContentWidth - (2 * inset) - natural.Sum()) / tabs.Length;
        var x = Theme.Margin + inset;
        for (var i = 0; i < tabs.Length; i++)
        {
            var t = tabs[i];
            var selected = i == 0;
            var width = MathF.Round(natural[i] + spare);
            var others = new JsonArray();
            for (var j = 0; j < tabs.Length; j++)
            {
                if (j != i)
                {
                    others.Add($"#{tabs[j].Id}");
                }
            }

            row.Add(new Node(t.Caption).Id(t.Id).At(x, ((TabsHeight - trackHeight) / 2) + inset, width, tabHeight)
                .Image(selected ? Theme.TextPrimary : Theme.Surface2, radius: Theme.Radius).Button()
                .OnClick("#main", nameof(MainLoader), t.Op)
                .OnClick($"#{t.Id}", nameof(ColorController), t.Highlight)
                .Component(nameof(ColorController), new JsonObject { ["myBtn"] = others })
                .Add(
                    new Node("Label").At(0, 0, width, tabHeight)
                        .Label(t.Caption, Theme.Body, selected ? Theme.Surface2 : Theme.TextPrimary, align: "center")));
            x += width;
        }

        return row;
    }

    /// <summary>The weapon list under its search field, "Sort" dropdown and class chips: the card that opens the maps
    /// screen, then the 29 weapons under their classes, a message for a search that finds nothing, and the rate card.
    /// The positions here are the unfiltered list in class order; WeaponListArranger moves the rows when the player
    /// narrows or sorts it.</summary>
    private static Node WeaponList()
    {
        var content = new Node("Content").Id("baseImage");
        var y = Theme.Margin;
        content.Add(new Node("Maps").Id("mapsCard").At(Theme.Margin, y, Chrome.ContentWidth, 120)
            .Image(Chrome.CardImage, radius: Theme.Radius).Button(Chrome.CardColors())
            .OnClick("#main", nameof(Rateus), nameof(Rateus.MoreApps)).Add(
                new Node("Icon").At(Theme.Padding, 36, 48, 48).Image(Theme.TextPrimary, "icons/maps.png"),
                new Node("Title").At(96, 16, 480, 48).Label("Maps", Theme.Heading),
                new Node("Text").At(96, 64, 480, 40)
                    .Label("Size, cover and the weapons that suit them", Theme.Caption, Theme.TextSecondary),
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
                content.Add(new Node("Class" + number).Id("class" + number).At(Theme.Margin, y, Chrome.ContentWidth, GroupHeading)
                    .Label(e.group, Theme.Body, Theme.TextSecondary, valign: "bottom"));
                y += GroupHeading + 8;
            }

            content.Add(WeaponRow(e, number, y));
            y += RowHeight + RowGap;
        }

        content.Add(NoMatch(y));
        content.Add(RateCard(y));
        y += RowHeight + RowGap;

        content.At(0, 0, Chrome.CanvasWidth, y + Theme.Margin - RowGap);
        return new Node("WeaponList").Id("weaponList").At(0, BodyTop, Chrome.CanvasWidth, BodyHeight).Add(
            SearchRow(),
            Chips(),
            new Node("List").Id("list").At(0, ListTop, Chrome.CanvasWidth, BodyHeight - ListTop).Scroll("#baseImage").Add(content),
            new Node("RateLine").Id("rateLine").At(0, BodyHeight - RateLineAbove - 1, Chrome.CanvasWidth, 2));
    }

    /// <summary>The ids of the class headings in class order, as the arranger takes them.</summary>
    private static IEnumerable<string> ClassHeadings()
    {
        string? group = null;
        for (var i = 0; i < WeaponCatalogue.Count; i++)
        {
            var e = WeaponCatalogue.Entries[i];
            if (e.group != group)
            {
                group = e.group;
                yield return "class" + (i + 1);
            }
        }
    }

    /// <summary>The search field ("Search", which a click focuses) with its clear button, and the "Sort" dropdown.</summary>
    private static Node SearchRow()
    {
        const float fieldWidth = 384;
        const float sortLabelWidth = 72;
        var sortX = Theme.Margin + fieldWidth + 8 + sortLabelWidth;
        return new Node("SearchRow").At(0, 0, Chrome.CanvasWidth, ChipsTop).Add(
            new Node("Search").Id("search").At(Theme.Margin, SearchTop, fieldWidth, SearchHeight)
                .Image(Theme.Raised, radius: Theme.Radius).Button(Theme.ButtonColors(highlighted: "#F0F0F0", pressed: "#F0F0F0"))
                .OnClick("#main", nameof(SearchBox), nameof(SearchBox.FocusSearch))
                .TextField("Name or class", Theme.Body, insetLeft: 64, insetRight: 72)
                .Add(
                    new Node("Icon").At(16, 24, 48, 48).Image(Theme.TextSecondary, "icons/search.png"),
                    new Node("Clear").Id("searchClear").At(fieldWidth - 80, 8, 80, 80).Image(Theme.Raised, radius: Theme.Radius)
                        .Button(Theme.ButtonColors(highlighted: "#FFFFFF", pressed: "#B4B4B4")).OnClick("#main", nameof(SearchBox), nameof(SearchBox.ClearSearch)).Hidden().Add(
                            new Node("Icon").At(20, 20, 40, 40).Image(Theme.TextPrimary, "icons/close.png"))),
            new Node("SortCaption").At(Theme.Margin + fieldWidth + 8, SearchTop, sortLabelWidth, SearchHeight)
                .Label("Sort", Theme.Caption, Theme.TextSecondary, align: "right"),
            new Node("Sort").Id("sort").At(sortX + 8, SearchTop, Chrome.CanvasWidth - Theme.Margin - sortX - 8, SearchHeight)
                .Image(Theme.Raised, radius: Theme.Radius).Dropdown(ListOrders.Labels, 0, Theme.Caption));
    }

    /// <summary>The class chips in two rows, each row filled edge to edge; the chosen one is painted by ClassChips.</summary>
    private static Node Chips()
    {
        var chips = new Node("Chips").Id("chips").At(0, ChipsTop, Chrome.CanvasWidth, (2 * ChipHeight) + ChipGap);
        ClassFilter[][] rows = [ClassFilters.All.Take(5).ToArray(), ClassFilters.All.Skip(5).ToArray()];
        for (var r = 0; r < rows.Length; r++)
        {
            var row = rows[r];
            var natural = row.Select(f => (ClassFilters.LabelOf(f).Length * Theme.Caption * 0.56f) + 32).ToArray();
            var spare = Chrome.ContentWidth - ((row.Length - 1) * ChipGap) - natural.Sum();
            var x = Theme.Margin;
            for (var i = 0; i < row.Length; i++)
            {
                var f = row[i];
                var width = MathF.Round(natural[i] + (spare / row.Length));
                if (i == row.Length - 1)
                {
                    width = Theme.Margin + Chrome.ContentWidth - x;
                }

                var on = f == ClassFilter.All;
                chips.Add(new Node(ChipName(f)).Id(ChipId(f)).At(x, r * (ChipHeight + ChipGap), width, ChipHeight)
                    .Image(on ? Theme.Accent : Theme.Raised, radius: ChipHeight / 2).Button(Theme.ButtonColors())
                    .OnClick("#main", nameof(ClassChips), "Show" + f)
                    .Add(new Node("Label").At(0, 0, width, ChipHeight)
                        .Label(ClassFilters.LabelOf(f), Theme.Caption, on ? Theme.OnAccent : Theme.TextPrimary, align: "center")));
                x += width + ChipGap;
            }
        }

        return chips;
    }

    private static string ChipName(ClassFilter f) => "Chip" + f;

    private static string ChipId(ClassFilter f) => "chip" + f;

    /// <summary>What the list shows when nothing passes: the message (written by the arranger) and a way back.</summary>
    private static Node NoMatch(float y) =>
        new Node("NoMatch").Id("noMatch").At(Theme.Margin, y, Chrome.ContentWidth, 208).Image(Theme.Surface2, radius: Theme.Radius).Hidden().Add(
            new Node("Message").Id("noMatchMessage").At(Theme.Padding, 24, Chrome.ContentWidth - (2 * Theme.Padding), 56)
                .TextField("", Theme.Heading, maxLength: 96, editable: false),
            new Node("Hint").Id("noMatchHint").At(Theme.Padding, 80, Chrome.ContentWidth - (2 * Theme.Padding), 40)
                .Label("Try a shorter name, or another class.", Theme.Caption, Theme.TextSecondary),
            new Node("ClearSearch").Id("noMatchClear").At(Theme.Padding, 128, 256, 64).Image(Theme.Accent, radius: Theme.Radius)
                .Button(Theme.ButtonColors()).OnClick("#main", nameof(SearchBox), nameof(SearchBox.ClearSearch)).Add(
                    new Node("Label").At(0, 0, 256, 64).Label("Clear search", Theme.Body, Theme.OnAccent, align: "center")));

    /// <summary>The card that ends the list, with a small button that opens the store page. RateUsColorChange keeps the
    /// button black while the card's centre sits at or below the fixed line and lights it grey 106 (pressing then
    /// darkens it to black) once the card is fully in view: a dark well that turns into a call to action. The white
    /// caption keeps at least 4.5:1 on black, grey 106 and the hover grey 118.</summary>
    private static Node RateCard(float y)
    {
        const float buttonWidth = 176;
        const float buttonHeight = 96;
        const float textWidth = Chrome.ContentWidth - 96 - buttonWidth - (2 * Theme.Padding);
        return new Node("RateCard").Id("rateCard").At(Theme.Margin, y, Chrome.ContentWidth, RowHeight)
            .Image(Theme.Surface2, radius: Theme.Radius)
            .Add(
                new Node("Icon").At(Theme.Padding, 40, 48, 48).Image(Theme.TextSecondary, "icons/rate.png"),
                new Node("Title").At(96, 16, textWidth, 52).Label("Enjoying Armory?", Theme.Heading),
                new Node("Text").At(96, 68, textWidth, 44).Label("Tell other players", Theme.Caption, Theme.TextSecondary),
                new Node("Rate").Id("rateButton").At(Chrome.ContentWidth - Theme.Padding - buttonWidth, (RowHeight - buttonHeight) / 2, buttonWidth, buttonHeight)
                    .Image(Theme.TextPrimary, radius: Theme.Radius)
                    .Button(Theme.ButtonColors(normal: "#000000", highlighted: "#767676", pressed: "#6A6A6A"))
                    .OnClick("#main", nameof(Rateus), nameof(Rateus.RateUs))
                    .Component(nameof(RateUsColorChange), new JsonObject { ["myPos"] = "#rateLine", ["gameJPos"] = "#rateCard", ["myBtn"] = "#rateButton" })
                    .Add(new Node("Caption").At(0, 0, buttonWidth, buttonHeight).Label("Rate us", Theme.Body, align: "center")));
    }

    /// <summary>A weapon's row: picture, name and tier, the figure the list is sorted by (hidden in class, name and
    /// tier order), the favourite star and the chevron.</summary>
    private static Node WeaponRow(WeaponEntry e, int number, float y) =>
        new Node($"Weapon{number:00}").Id($"weapon{number}").At(Theme.Margin, y, Chrome.ContentWidth, RowHeight)
            .Image(Chrome.CardImage, radius: Theme.Radius).Button(Chrome.CardColors())
            .OnClick("#main", nameof(SceneLoader), $"LoadScreen{number}").Add(
                new Node("Picture").At(16, 18, 220, 92).Image(Theme.TextPrimary, $"weapons/w{number:00}.png"),
                new Node("Name").At(252, 16, 216, 52).Label(e.name, Theme.Heading),
                new Node("Tier").At(252, 68, 216, 44).Label(e.rank, Theme.Caption, Theme.TierColor(e.rank)),
                new Node("Figure").At(440, 16, 112, 96).Hidden().Add(
                    new Node("Caption").At(0, 0, 112, 40).Label("", Theme.Caption, Theme.TextSecondary, align: "right"),
                    new Node("Value").At(0, 40, 112, 52).Label("", Theme.Heading, align: "right")),
                Stars.Star(number, 560, (RowHeight - 96) / 2),
                Chevron(RowHeight));

    private static Node Chevron(float height) =>
        new Node("Chevron").At(Chrome.ContentWidth - 48, 0, 40, height).Label("\u203A", Theme.Title, Theme.TextSecondary, align: "center");

    /// <summary>A hidden category panel over the list: a title with a close button, and cards that scroll.</summary>
    private static Node PanelFrame(string name, string id, string title, Node content, float contentHeight)
    {
        const float top = 104;
        content.At(0, 0, Chrome.CanvasWidth, contentHeight);
        return new Node(name).Id(id).At(0, BodyTop, Chrome.CanvasWidth, BodyHeight).Image(Theme.Background).Panel().Hidden().Add(
            new Node("Title").At(Theme.Margin, 8, 480, 88).Label(title, Theme.Heading),
            new Node("Close").At(Chrome.CanvasWidth - Theme.Margin - 160, 8, 160, 88)
                .Image(Chrome.CardImage, radius: Theme.Radius).Button(Chrome.CardColors())
                .OnClick("#main", nameof(MainLoader), nameof(MainLoader.SetWeapen)).Add(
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

    /// <summary>The best weapons of each class, grouped by tier as the catalogue ranks them; every name is a button
    /// that opens its weapon.</summary>
    private static Node BestPanel()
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
                .Add(new Node("Title").At(Theme.Padding, Theme.Padding, inner, 48).Label(groups[g], Theme.Heading));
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
