using System.Text.Json.Nodes;
using Armory.Content;
using Armory.Finding;
using Armory.LayoutGen.Copy;
using Armory.Look;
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
    internal const float BodyTop = TabsTop + TabsHeight;
    internal const float BodyHeight = Chrome.ContentBottom - BodyTop;
    private const float RowHeight = 128;
    private const float RowGap = 16;
    private const float GroupHeading = 64;
    private const float HeadingGap = 8;
    private const float TableRowGap = 8;
    private const float SearchTop = 8;
    private const float SearchHeight = 96;
    private const float ChipsTop = SearchTop + SearchHeight + 8;
    private const float ChipHeight = 72;
    private const float ChipGap = 8;
    private const float ListTop = ChipsTop + (2 * ChipHeight) + ChipGap + 8;

    /// <summary>The wide arrangement's body: under the title row, which holds the tabs there, down to the compact bar.</summary>
    internal const float WideBodyHeight = Chrome.WideContentBottom - Theme.Header;

    /// <summary>Where the tab row starts in the wide arrangement's title row, after the title.</summary>
    private const float WideTabsLeft = 216;

    // The wide title row at its narrowest (1280 units): the title, the tabs' track, the Maps button and the count,
    // side by side with a gap between each; the track is narrower than the phone's so the Maps button fits beside it.
    private const float WideTrackWidth = 600;
    private const float WideMapsWidth = 168;
    private const float WideMapsLeft = Chrome.WideCanvasWidth - Theme.Margin - WeaponTableLayout.WideCountWidth - 16 - WideMapsWidth;

    /// <summary>The rate card lights up once its centre rises above this line, this far above the list's bottom
    /// edge: that is when the whole card (one row high) has come into view.</summary>
    private const float RateLineAbove = (RowHeight / 2) + 8;

    public string File => "main.json";

    public string Screen => ScreenNames.MainScreen;

    public IEnumerable<Node> Build()
    {
        yield return MainShell.Build();
        // The search, sort and chips come first and the arranger next, so that a change lays the list out in the
        // same frame, and the arranger's start has laid the list out before ScrollController restores its position.
        yield return new Node("Main").Id("main").At(0, 0, Chrome.CanvasWidth, Chrome.ContentBottom).Wide(0, 0, Chrome.WideCanvasWidth, Chrome.WideContentBottom).VAnchor("stretch").Image(Theme.Background)
            .Component(nameof(SearchBox), new JsonObject
            {
                ["field"] = "#search",
                ["clearButton"] = "#searchClear",
                ["covers"] = new JsonArray("#panelAttachments", "#panelBest", "#panelVehicles"),
                ["list"] = "#main",
            })
            .Component(nameof(SortChooser), new JsonObject { ["dropdown"] = "#sort" })
            .Component(nameof(ClassChips), new JsonObject { ["chips"] = new JsonArray([.. ClassFilters.All.Select(f => (JsonNode)("#" + ChipId(f)))]) })
            .Component(nameof(MinimumsRow), new JsonObject { ["row"] = "#tableMinimums", ["summary"] = "#minimumsSummary" })
            .Component(nameof(WeaponListArranger), new JsonObject
            {
                ["content"] = "#baseImage",
                ["rows"] = new JsonArray([.. Enumerable.Range(1, WeaponCatalogue.Count).Select(n => (JsonNode)$"#weapon{n}")]),
                ["headings"] = new JsonArray([.. ClassHeadings().Select(h => (JsonNode)("#" + h))]),
                ["topCard"] = "#mapsCard",
                ["noMatch"] = "#noMatch",
                ["rateCard"] = "#rateCard",
            })
            .Component(nameof(WeaponCount), new JsonObject { ["label"] = "#weaponCount" })
            .Component(nameof(WeaponTable), new JsonObject
            {
                ["header"] = "#tableHeader",
                ["rows"] = new JsonArray([.. Enumerable.Range(1, WeaponCatalogue.Count).Select(n => (JsonNode)$"#weapon{n}")]),
            })
            .Component(nameof(WeaponTableBars), new JsonObject
            {
                ["rows"] = new JsonArray([.. Enumerable.Range(1, WeaponCatalogue.Count).Select(n => (JsonNode)$"#weapon{n}")]),
            })
            .Component(nameof(HeaderScrollsAway), new JsonObject
            {
                ["away"] = new JsonArray("#mainHeader", "#tabs"),
                ["searchRow"] = "#searchRow",
                ["chips"] = "#chips",
                ["list"] = "#list",
                ["covers"] = new JsonArray("#panelAttachments", "#panelBest", "#panelVehicles"),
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
                MainPanels.TextPanel("AttachmentsPanel", "panelAttachments", "Attachments", MainPanelTexts.AttachmentsIntro, MainPanelTexts.Attachments),
                MainPanels.BestPanel(),
                MainPanels.TextPanel("VehiclesPanel", "panelVehicles", "Vehicles", MainPanelTexts.VehiclesIntro, MainPanelTexts.Vehicles));
    }

    private static Node Header()
    {
        var header = new Node("Header").Id("mainHeader").At(0, 0, Chrome.CanvasWidth, Theme.Header).Image(Theme.Surface).Add(
            new Node("Title").At(Theme.Margin, 0, 400, Theme.Header).Label("Armory", Theme.Title),
            new Node("Subtitle").Id("weaponCount").At(424, 0, 272, Theme.Header)
                .Label($"{WeaponCatalogue.Count} weapons", Theme.Caption, Theme.TextSecondary, align: "right"));
        WeaponTableLayout.TitleBar(header);

        // The phone's word on the wide table's minimums, which it has no row for: shown while one is set, a tap
        // clears them.
        const float summaryWidth = 304;
        header.Add(new Node("Minimums").Id("minimumsSummary").Hidden().At(200, 16, summaryWidth, 80).WideActive(false)
            .Image(Theme.Raised, radius: 40).Button(Theme.ButtonColors(highlighted: Palette.TintNormal, pressed: Palette.TintPressed))
            .OnClick("#main", nameof(MinimumsRow), nameof(MinimumsRow.ClearMinimums)).Add(
                new Node("Text").At(20, 0, summaryWidth - 20 - 56, 80).TextField("", Theme.Caption, maxLength: 96, editable: false),
                new Node("Icon").At(summaryWidth - 56, 20, 40, 40).Image(Theme.TextPrimary, "icons/close.png")));

        // The wide arrangement's way to the maps above the table, beside the count: the list's maps card does the
        // same at the table's end.
        const float mapsWidth = WideMapsWidth;
        header.Add(new Node("Maps").Hidden().At(0, 0, mapsWidth, 80)
            .Wide(WideMapsLeft, 16, mapsWidth, 80, "right").WideActive(true)
            .Image(Chrome.CardImage, radius: Theme.Radius).Button(Chrome.CardColors())
            .OnClick("#main", nameof(Rateus), nameof(Rateus.MoreApps)).Add(
                new Node("Icon").At(20, 20, 40, 40).Image(Theme.TextPrimary, "icons/maps.png"),
                new Node("Caption").At(72, 0, mapsWidth - 88, 80).Label("Maps", Theme.Body)));
        return header;
    }

    /// <summary>The tab row: one segmented track of the list and its three panels. Weapons starts selected.</summary>
    /// <remarks>ColorController paints the chosen tab white with a grey 29 caption and the others grey 29 with white
    /// captions; the track is grey 29 too, so the others read as captions on it, and the white marks the chosen one,
    /// which the window draws in the selected look. Widths follow the captions, so "Attachments" fits at body
    /// size.</remarks>
    private static Node Tabs()
    {
        (string Id, string Caption, string Op, string Highlight)[] tabs =
        [
            ("tabWeapons", "Weapons", nameof(MainLoader.SetWeapen), nameof(ColorController.WeapenBtn)),
            ("tabBest", "Best", nameof(MainLoader.SetBeastWeoapenActive), nameof(ColorController.MapsBtn)),
            ("tabAttachments", "Attachments", nameof(MainLoader.SetAttachmentsActive), nameof(ColorController.SettingsBtn)),
            ("tabVehicles", "Vehicles", nameof(MainLoader.SetVehiciesActive), nameof(ColorController.Vehicles)),
        ];
        const float trackHeight = 104;
        const float tabHeight = 96;
        const float inset = (trackHeight - tabHeight) / 2;
        // In the wide arrangement the tabs sit in the title row, after the title.
        var row = new Node("Tabs").Id("tabs").At(0, TabsTop, Chrome.CanvasWidth, TabsHeight).Wide(WideTabsLeft, 0, Chrome.CanvasWidth, TabsHeight, "left").Add(
            new Node("Track").At(Theme.Margin, (TabsHeight - trackHeight) / 2, Chrome.ContentWidth, trackHeight)
                .Wide(Theme.Margin, (TabsHeight - trackHeight) / 2, WideTrackWidth, trackHeight, "left").Image(Theme.Surface2, radius: Theme.Radius + inset));
        if (WideTabsLeft + Theme.Margin + WideTrackWidth + 16 > WideMapsLeft)
        {
            throw new InvalidOperationException("the wide tabs' track runs into the Maps button");
        }

        var natural = tabs.Select(t => Chrome.TextWidth(t.Caption, Theme.Body)).ToArray();
        var spare = (Chrome.ContentWidth - (2 * inset) - natural.Sum()) / tabs.Length;
        var wideSpare = (WideTrackWidth - (2 * inset) - natural.Sum()) / tabs.Length;
        var x = Theme.Margin + inset;
        var wideX = Theme.Margin + inset;
        for (var i = 0; i < tabs.Length; i++)
        {
            var t = tabs[i];
            var selected = i == 0;
            var width = MathF.Round(natural[i] + spare);
            var wideWidth = MathF.Round(natural[i] + wideSpare);
            var others = new JsonArray();
            for (var j = 0; j < tabs.Length; j++)
            {
                if (j != i)
                {
                    others.Add($"#{tabs[j].Id}");
                }
            }

            row.Add(new Node(t.Caption).Id(t.Id).At(x, ((TabsHeight - trackHeight) / 2) + inset, width, tabHeight)
                .Wide(wideX, ((TabsHeight - trackHeight) / 2) + inset, wideWidth, tabHeight, "left")
                .Image(selected ? Palette.ChosenTile : Theme.Surface2, radius: Theme.Radius, selectedWhen: Palette.ChosenTile).Button()
                .OnClick("#main", nameof(MainLoader), t.Op)
                .OnClick($"#{t.Id}", nameof(ColorController), t.Highlight)
                .Component(nameof(ColorController), new JsonObject { ["myBtn"] = others })
                .Add(
                    new Node("Label").At(0, 0, width, tabHeight).Wide(0, 0, wideWidth, tabHeight, "left")
                        .Label(t.Caption, Theme.Body, selected ? Theme.Surface2 : Theme.TextPrimary, align: "center")));
            x += width;
            wideX += wideWidth;
        }

        return row;
    }

    /// <summary>The weapon list under its search field, "Sort" dropdown and class chips: the card that opens the maps
    /// screen, then the 29 weapons under their classes, a message for a search that finds nothing, and the rate card.
    /// The positions here are the unfiltered list in class order; the content is a flow, whose children
    /// WeaponListArranger shows, hides and puts in order when the player narrows or sorts the list. In the wide
    /// arrangement the rows are a table's, closer together, with the maps card after them.</summary>
    private static Node WeaponList()
    {
        var content = new Node("Content").Id("baseImage").FocusGroup("vertical")
            .Flow(RowGap, Theme.Margin).WideFlow(TableRowGap, TableRowGap);
        var y = Theme.Margin;
        content.Add(new Node("Maps").Id("mapsCard").At(Theme.Margin, y, Chrome.ContentWidth, 120)
            .Gap(after: Theme.Margin).WideGap(before: Theme.Margin, after: RowGap)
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
                content.Add(new Node("Class" + number).Id("class" + number).At(Theme.Margin, y, Chrome.ContentWidth, GroupHeading).WideActive(false)
                    .Gap(after: HeadingGap).Label(ClassFilters.NameOf(e.group), Theme.Body, Theme.TextSecondary, valign: "bottom"));
                y += GroupHeading + HeadingGap;
            }

            var row = WeaponRow(e, number, y);
            WeaponTableLayout.Row(row, e, number);
            content.Add(row);
            y += RowHeight + RowGap;
        }

        content.Add(NoMatch(y));
        content.Add(RateCard(y));
        y += RowHeight + RowGap;

        content.At(0, 0, Chrome.CanvasWidth, y + Theme.Margin - RowGap);
        WeaponTableLayout.Cards(content);
        // The search row is drawn last, over what goes up under it as the list scrolls (see HeaderScrollsAway).
        const float tableTop = ChipsTop + WeaponTableLayout.ChipHeight + ChipGap;
        const float minimumsTop = tableTop + WeaponTableLayout.HeaderHeight;
        const float wideListTop = minimumsTop + WeaponTableLayout.MinimumsHeight + TableRowGap;
        return new Node("WeaponList").Id("weaponList").At(0, BodyTop, Chrome.CanvasWidth, BodyHeight).Wide(0, Theme.Header, Chrome.WideCanvasWidth, WideBodyHeight).VAnchor("stretch").Add(
            Chips(),
            WeaponTableLayout.Header(tableTop),
            WeaponTableLayout.Minimums(minimumsTop),
            new Node("List").Id("list").At(0, ListTop, Chrome.CanvasWidth, BodyHeight - ListTop)
                .Wide(0, wideListTop, Chrome.WideCanvasWidth, WideBodyHeight - wideListTop).VAnchor("stretch").Scroll("#baseImage").Add(content),
            new Node("RateLine").Id("rateLine").At(0, BodyHeight - RateLineAbove - 1, Chrome.CanvasWidth, 2).VAnchor("bottom"),
            SearchRow());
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
        var row = new Node("SearchRow").Id("searchRow").At(0, 0, Chrome.CanvasWidth, ChipsTop).Image(Theme.Background).Add(
            new Node("Search").Id("search").At(Theme.Margin, SearchTop, fieldWidth, SearchHeight)
                .Image(Theme.Raised, radius: Theme.Radius).Button(Theme.ButtonColors(highlighted: Palette.FieldTint, pressed: Palette.FieldTint))
                .OnClick("#main", nameof(SearchBox), nameof(SearchBox.FocusSearch))
                .TextField(FigureConditions.Example, Theme.Body, insetLeft: 64, insetRight: 72)
                .Add(
                    new Node("Icon").At(16, 24, 48, 48).Image(Theme.TextSecondary, "icons/search.png"),
                    new Node("Clear").Id("searchClear").At(fieldWidth - 80, 8, 80, 80).Image(Theme.Raised, radius: Theme.Radius)
                        .Button(Theme.ButtonColors(highlighted: Palette.TintNormal, pressed: Palette.TintPressed)).OnClick("#main", nameof(SearchBox), nameof(SearchBox.ClearSearch)).Hidden().Add(
                            new Node("Icon").At(20, 20, 40, 40).Image(Theme.TextPrimary, "icons/close.png"))),
            new Node("SortCaption").At(Theme.Margin + fieldWidth + 8, SearchTop, sortLabelWidth, SearchHeight)
                .Label("Sort", Theme.Caption, Theme.TextSecondary, align: "right"),
            new Node("Sort").Id("sort").At(sortX + 8, SearchTop, Chrome.CanvasWidth - Theme.Margin - sortX - 8, SearchHeight)
                .Image(Theme.Raised, radius: Theme.Radius).Dropdown(ListOrders.Labels, 0, Theme.Caption));
        WeaponTableLayout.SearchRow(row);
        return row;
    }

    /// <summary>The class chips in two rows, each row filled edge to edge; the chosen one is painted by ClassChips.</summary>
    private static Node Chips()
    {
        var chips = new Node("Chips").Id("chips").At(0, ChipsTop, Chrome.CanvasWidth, (2 * ChipHeight) + ChipGap).FocusGroup("horizontal");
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
                    .Image(on ? Theme.Accent : Theme.Raised, radius: ChipHeight / 2, selectedWhen: Theme.Accent).Button(Theme.ButtonColors())
                    .OnClick("#main", nameof(ClassChips), ChipOp(f))
                    .Add(new Node("Label").At(0, 0, width, ChipHeight)
                        .Label(ClassFilters.LabelOf(f), Theme.Caption, on ? Theme.OnAccent : Theme.TextPrimary, align: "center")));
                x += width + ChipGap;
            }
        }

        WeaponTableLayout.Chips(chips, ChipsTop);
        return chips;
    }

    private static string ChipName(ClassFilter f) => "Chip" + f;

    private static string ChipId(ClassFilter f) => "chip" + f;

    /// <summary>The ClassChips operation a chip's tap calls.</summary>
    private static string ChipOp(ClassFilter f) => f switch
    {
        ClassFilter.All => nameof(ClassChips.ShowAll),
        ClassFilter.Snipers => nameof(ClassChips.ShowSnipers),
        ClassFilter.Smgs => nameof(ClassChips.ShowSmgs),
        ClassFilter.AssaultRifles => nameof(ClassChips.ShowAssaultRifles),
        ClassFilter.Lmgs => nameof(ClassChips.ShowLmgs),
        ClassFilter.Shotguns => nameof(ClassChips.ShowShotguns),
        ClassFilter.Pistols => nameof(ClassChips.ShowPistols),
        ClassFilter.Launchers => nameof(ClassChips.ShowLaunchers),
        ClassFilter.Favourites => nameof(ClassChips.ShowFavourites),
        _ => throw new ArgumentOutOfRangeException(nameof(f)),
    };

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
        return new Node("RateCard").Id("rateCard").At(Theme.Margin, y, Chrome.ContentWidth, RowHeight).WideGap(after: Theme.Margin)
            .Image(Theme.Surface2, radius: Theme.Radius)
            .Add(
                new Node("Icon").At(Theme.Padding, 40, 48, 48).Image(Theme.TextSecondary, "icons/rate.png"),
                new Node("Title").At(96, 16, textWidth, 52).Label("Enjoying Armory?", Theme.Heading),
                new Node("Text").At(96, 68, textWidth, 44).Label("Tell other players", Theme.Caption, Theme.TextSecondary),
                new Node("Rate").Id("rateButton").At(Chrome.ContentWidth - Theme.Padding - buttonWidth, (RowHeight - buttonHeight) / 2, buttonWidth, buttonHeight)
                    .Image(Theme.TextPrimary, radius: Theme.Radius)
                    .Button(Theme.ButtonColors(normal: Palette.RateTintNormal, highlighted: Palette.RateTintHover, pressed: Palette.RateTintPressed))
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

}
