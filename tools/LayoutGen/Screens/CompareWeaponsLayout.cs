using System.Text.Json.Nodes;
using Armory.Content;
using Armory.Finding;
using Armory.Screens;

namespace Armory.LayoutGen.Screens;

/// <summary>"ComperBtwWeapon 1": two weapons side by side, each column chosen with its own dropdown.</summary>
/// <remarks>
/// The choosers stay fixed under the header; the pictures, the table of figures and the two long paragraphs
/// scroll beneath them. Left-column labels carry the stat sheet's tags, right-column labels the same tags
/// ending in "2"; both columns' components fill them in every frame.
/// </remarks>
public sealed class CompareWeaponsLayout : IScreenLayout
{
    private const float ChoosersTop = Theme.Header + 16;
    private const float BodyTop = ChoosersTop + 96 + 16;
    private const float BodyHeight = Chrome.ContentBottom - BodyTop;
    private const float PictureHeight = 150;
    private const float PictureWidth = 312;
    private const float FigureRow = 52;
    private const float SummaryHeight = 48;
    private const float WidePictureHeight = 260;

    private const int FigureCount = FigureFacts.Count;

    public string File => "compare_weapons.json";

    public string Screen => ScreenNames.ComperBtwWeapon1;

    public IEnumerable<Node> Build()
    {
        var names = WeaponCatalogue.Entries.Select(e => e.name).ToList();
        // The page ends one margin below the cards of the two paragraphs, which are fitted to the longer one.
        var content = new Node("Content").Id("compareContent");
        content.Add(
            Pictures("LeftPictures", "l", Theme.Margin, Theme.Margin),
            Pictures("RightPictures", "r", Chrome.CanvasWidth - Theme.Margin - PictureWidth, ComparisonGrid.WideRightX));
        var y = PictureHeight + 8;
        var wideY = WidePictureHeight + 8;
        content.Add(new Node("Summary").Id("summary").At(Theme.Margin, y, Chrome.ContentWidth, SummaryHeight)
            .Wide(Theme.Margin, wideY, Chrome.WideContentWidth, SummaryHeight, Chrome.Share).Label("", Theme.Body, align: "center"));
        y += SummaryHeight + 8;
        wideY += SummaryHeight + 8;
        content.Add(Table().Place(y, wideY, out var height, out var wideHeight));
        y += height + Cards.Gap;
        wideY += wideHeight + Cards.Gap;
        content.Add([.. ComparisonExtras.Build(names, ClassHeadings(), "#compare", ref y, ref wideY)]);
        y += Cards.Gap;
        wideY += Cards.Gap;
        About(content, ref y, ref wideY);
        content.At(0, 0, Chrome.CanvasWidth, y + Theme.Margin).Wide(0, 0, Chrome.WideCanvasWidth, wideY + Theme.Margin);

        var comparisonFields = new JsonObject
        {
            ["leftChooser"] = "#leftWeapon",
            ["rightChooser"] = "#rightWeapon",
            ["leftFigures"] = Refs("leftFigure"),
            ["rightFigures"] = Refs("rightFigure"),
            ["leftLeads"] = Refs("leftLead"),
            ["rightLeads"] = Refs("rightLead"),
            ["summary"] = "#summary",
        };
        ComparisonExtras.Fields(comparisonFields);
        yield return Chrome.Background("CompareWeapons").Id("compare")
            .Component(nameof(ControllerForDataCoumper), new JsonObject { ["WImage"] = PictureRefs("l"), ["dropdown"] = "#leftWeapon" })
            .Component(nameof(ControllerForDataCoumper2), new JsonObject { ["WImage2"] = PictureRefs("r"), ["dropdown2"] = "#rightWeapon" })
            .Component(nameof(BotBtnController))
            .Component(nameof(FigureBars), new JsonObject
            {
                ["bars"] = Refs("leftFigure"),
                ["rightBars"] = Refs("rightFigure"),
                ["chooser"] = "#leftWeapon",
                ["rightChooser"] = "#rightWeapon",
            })
            .Component(nameof(WeaponComparison), comparisonFields)
            .Add(
                Chrome.WithWideBack(Chrome.Header("Compare weapons", "#compare", nameof(BotBtnController), nameof(BotBtnController.BackToToComperation))),
                new Node("Body").Id("compareBody").At(0, BodyTop, Chrome.CanvasWidth, BodyHeight).VAnchor("stretch").Scroll("#compareContent").Add(content))
            .Add([.. ComparisonGrid.ChoosersWithSwap(ChoosersTop, "leftWeapon", "rightWeapon", names, 0, 1, "#compare", nameof(WeaponComparison), nameof(WeaponComparison.Swap), ClassHeadings())]);
    }

    /// <summary>One heading per weapon class over its first weapon: the catalogue keeps each class together.</summary>
    private static List<(int First, string Heading)> ClassHeadings()
    {
        var headings = new List<(int, string)>();
        var entries = WeaponCatalogue.Entries;
        for (var i = 0; i < entries.Count; i++)
        {
            if (i == 0 || entries[i].group != entries[i - 1].group)
            {
                headings.Add((i, ClassFilters.NameOf(entries[i].group)));
            }
        }

        return headings;
    }

    /// <summary>References to the eight objects of one figure column, "#{prefix}0" to "#{prefix}7".</summary>
    private static JsonArray Refs(string prefix)
    {
        var refs = new JsonArray();
        for (var f = 0; f < FigureCount; f++)
        {
            refs.Add($"#{prefix}{f}");
        }

        return refs;
    }

    private static JsonArray PictureRefs(string prefix)
    {
        var refs = new JsonArray();
        // Weapon numbers start at 1, so array position 0 holds "#lw1" for the left column. The
        // numbers are unpadded and must match the ids set in Pictures.
        for (var n = 1; n <= WeaponCatalogue.Count; n++)
        {
            refs.Add($"#{prefix}w{n}");
        }

        return refs;
    }

    /// <summary>One column's card with its 29 pictures stacked, all hidden until its component shows one; on the wide
    /// page it is as wide as the chooser above it, however wide the window.</summary>
    private static Node Pictures(string name, string prefix, float x, float wideX)
    {
        var card = new Node(name).At(x, 0, PictureWidth, PictureHeight).Wide(wideX, 0, ComparisonGrid.WideSideWidth, WidePictureHeight, Chrome.Share)
            .Image(Theme.Surface2, radius: Theme.Radius);
        for (var n = 1; n <= WeaponCatalogue.Count; n++)
        {
            card.Add(new Node($"W{n:00}").Id($"{prefix}w{n}").At(16, 16, PictureWidth - 32, PictureHeight - 32)
                .Wide(16, 16, ComparisonGrid.WideSideWidth - 32, WidePictureHeight - 32, "center")
                .Image(Theme.TextPrimary, $"weapons/w{n:00}.png").Hidden());
        }

        return card;
    }

    /// <summary>The table: every short text of both weapons, one caption per row between the columns.</summary>
    private static ComparisonTable Table()
    {
        var entries = WeaponCatalogue.Entries;
        var table = new ComparisonTable("Table")
            .Row("Weapon", StatTags.Name, StatTags.Name2, 64, Theme.Heading)
            .Wrapped("Class", StatTags.Group, StatTags.Group2, entries.Select(e => e.group))
            .Row("Tier", StatTags.Rank, StatTags.Rank2, FigureRow, Theme.Caption, color: Theme.TierNone, component: nameof(TierTint))
            .Wrapped("Unlock", StatTags.Lvl, StatTags.Lvl2, entries.Select(e => e.lvl));
        (string Caption, string Left, string Right)[] figures =
        [
            .. FigureFacts.All.Select(f => (f.CaptionWithin(FigureFact.RoomyLetters), f.LeftTag, f.RightTag)),
            ("Optics", StatTags.Optics, StatTags.Optics2),
            ("Ammo", StatTags.Ammo, StatTags.Ammo2),
            ("Magazine", StatTags.Mags, StatTags.Mags2),
        ];
        for (var f = 0; f < figures.Length; f++)
        {
            // The first eight rows are the figures, in the order the marks count them.
            table = f < FigureCount
                ? table.Figure(figures[f].Caption, figures[f].Left, figures[f].Right, FigureRow, f)
                : table.Row(figures[f].Caption, figures[f].Left, figures[f].Right, FigureRow);
        }

        return table.Wrapped("Note", StatTags.Nots, StatTags.Nots2, entries.Select(e => e.nots), color: Theme.TextSecondary);
    }

    /// <summary>Both long paragraphs side by side, each in a card under its weapon's name, ending the page; moves
    /// both ys past them.</summary>
    /// <remarks>The cards fit the longest paragraph; at run time both take the height the longer of the two shown
    /// needs, and the page follows.</remarks>
    private static void About(Node content, ref float y, ref float wideY)
    {
        const float width = PictureWidth;
        const float wideWidth = ComparisonGrid.WideSideWidth;
        const float inner = width - (2 * Theme.Padding);
        const float wideInner = wideWidth - (2 * Theme.Padding);
        const float textTop = Theme.Padding + 48;
        var paragraph = WeaponCatalogue.Entries.Max(e => Chrome.TextHeight(e.bigNots, Theme.Body, inner));
        var wideParagraph = WeaponCatalogue.Entries.Max(e => Chrome.TextHeight(e.bigNots, Theme.Body, wideInner));
        content.Add(new Node("AboutTitle").At(Theme.Margin, y, Chrome.ContentWidth, 56).Wide(Theme.Margin, wideY, Chrome.WideContentWidth, 56, Chrome.Share)
            .Label("About", Theme.Heading));
        y += 64;
        wideY += 64;
        var height = textTop + paragraph + Theme.Padding;
        var wideHeight = textTop + wideParagraph + Theme.Padding;
        (string Name, float X, float WideX, string NameTag, string TextTag)[] sides =
        [
            ("Left", Theme.Margin, Theme.Margin, StatTags.Name, StatTags.BigNots),
            ("Right", Chrome.CanvasWidth - Theme.Margin - width, ComparisonGrid.WideRightX, StatTags.Name2, StatTags.BigNots2),
        ];
        foreach (var side in sides)
        {
            var id = side.Name.ToLowerInvariant();
            var card = new Node(side.Name + "About").Id(id + "AboutCard").At(side.X, y, width, height).Wide(side.WideX, wideY, wideWidth, wideHeight, Chrome.Share)
                .Image(Theme.Surface2, radius: Theme.Radius);
            if (side.Name == "Left")
            {
                card.Fit(["#leftAbout", "#rightAbout"], Theme.Padding, beside: ["#rightAboutCard"]);
            }

            content.Add(card.Add(
                new Node("Name").Tag(side.NameTag).At(Theme.Padding, Theme.Padding, inner, 40).Anchor("stretch")
                    .Label("", Theme.Body, Theme.TextSecondary, valign: "top"),
                new Node("Text").Id(id + "About").Tag(side.TextTag).At(Theme.Padding, textTop, inner, paragraph)
                    .Wide(Theme.Padding, textTop, wideInner, wideParagraph, "stretch")
                    .Label("", Theme.Body, valign: "top", wrap: true)));
        }

        y += height;
        wideY += wideHeight;
    }
}
