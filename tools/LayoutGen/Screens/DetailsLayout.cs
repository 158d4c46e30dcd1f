using System.Text.Json.Nodes;
using Armory.Content;
using Armory.Screens;

namespace Armory.LayoutGen.Screens;

/// <summary>"Weapen Deatels": the chosen weapon's name in the header, its picture with class, tier and unlock text,
/// then its stat sheet and texts in cards that scroll.</summary>
/// <remarks>
/// Every value label starts empty and is filled by tag when the screen starts, the header's title too; the 29
/// pictures start hidden and only the chosen one is shown. Heights of the wrapped texts fit the longest text of the
/// whole catalogue.
/// </remarks>
public sealed class DetailsLayout : IScreenLayout
{
    private const float Inner = Chrome.ContentWidth - (2 * Theme.Padding);
    private const float StatRow = 56;

    // A figure's value spans from just past its longest caption ("Damage per magazine") to the card's edge, its bar
    // on the left of that and its number on the right.
    private static readonly float BarLeft = 8 * MathF.Ceiling((FigureFacts.All.Max(f => Chrome.TextWidth(f.Caption, Theme.Body)) + 16) / 8);
    private const float BarThickness = 10;
    private const float BarRoomForNumber = 112;
    // The weapon pictures' own shape (640 x 268), so that a picture spans the card's inner width.
    private const float PictureHeight = 261;
    private const float PictureCard = Theme.Padding + PictureHeight + 16 + 44 + 40 + Theme.Padding;
    private const float CompareWithHeight = 96;
    private const float SimilarButton = 80;
    private const float SimilarHeight = Theme.Padding + 52 + SimilarButton + Theme.Padding;

    // The wide arrangement: one page of three columns, each keeping its share of the width (picture, class, tier and
    // "Compare with"; the figures and the equipment; the notes and the texts), so that a 1280 by 720 window shows it
    // all without scrolling.
    private const float WideColumn = Chrome.WideThird;
    private const float WideInner = WideColumn - (2 * Theme.Padding);
    private const float WidePictureHeight = 480;
    private const float WidePictureCard = Theme.Padding + WidePictureHeight + 16 + 44 + 40 + Theme.Padding;
    private const string Share = Chrome.Share;

    private static float WideColumnX(int column) => Chrome.WideThirdX(column);

    public string File => "details.json";

    public string Screen => ScreenNames.WeaponDetails;

    public IEnumerable<Node> Build()
    {
        var content = new Node("Content").Id("detailsContent");
        var y = Theme.Margin;
        y = Add(content, PictureCardNode(y).Wide(WideColumnX(0), Theme.Margin, WideColumn, WidePictureCard, Share), y, PictureCard);
        var leftBottom = Theme.Margin + WidePictureCard + Cards.Gap + CompareWithHeight;
        y = Add(content, CompareWithButton(y).Wide(WideColumnX(0), leftBottom - CompareWithHeight, WideColumn, CompareWithHeight, Share), y, CompareWithHeight);
        var figures = StatCard("Figures", "figures", y, out var height, [.. FigureFacts.All.Select(f => (f.Caption, f.LeftTag))], bars: true);
        var middleBottom = Theme.Margin + height;
        y = Add(content, figures.Wide(WideColumnX(1), Theme.Margin, WideColumn, height, Share), y, height);
        var equipment = StatCard("Equipment", "equipment", y, out height,
        [
            ("Optics", StatTags.Optics),
            ("Ammo", StatTags.Ammo),
            ("Magazine", StatTags.Mags),
        ]);
        y = Add(content, equipment.Wide(WideColumnX(1), middleBottom + Cards.Gap, WideColumn, height, Share), y, height);
        middleBottom += Cards.Gap + height;
        var similarTop = middleBottom + Cards.Gap;
        var wideY = Theme.Margin;
        y = Add(content, TextCard("Notes", StatTags.Nots, e => e.nots, y, out height, ref wideY), y, height);
        y = Add(content, TextCard("About", StatTags.BigNots, e => e.bigNots, y, out height, ref wideY), y, height);
        y = Add(content, SimilarCard(y).Wide(WideColumnX(1), similarTop, WideColumn, SimilarHeight, Share), y, SimilarHeight);
        middleBottom = similarTop + SimilarHeight;
        var wideBottom = Math.Max(Math.Max(leftBottom, middleBottom), wideY - Cards.Gap);
        content.At(0, 0, Chrome.CanvasWidth, y + Theme.Margin - Cards.Gap)
            .Wide(0, 0, Chrome.WideCanvasWidth, wideBottom + Theme.Margin);

        var pictures = new JsonArray();
        for (var n = 1; n <= WeaponCatalogue.Count; n++)
        {
            pictures.Add("#w" + n);
        }

        const float bodyHeight = Chrome.ContentBottom - Theme.Header;
        yield return Chrome.Background("Details").Id("details")
            .Component(nameof(BtnController), new JsonObject { ["WImage"] = pictures })
            .Component(nameof(GoBackBtn))
            .Component(nameof(BotBtnController))
            .Component(nameof(WeaponDetailsActions))
            .Component(nameof(SimilarWeapons), new JsonObject { ["buttons"] = new JsonArray("#similar1", "#similar2", "#similar3") })
            .Component(nameof(FigureBars), new JsonObject { ["bars"] = new JsonArray([.. FigureFacts.All.Select(f => (JsonNode)$"#figureValue{(int)f.Figure + 1}")]) })
            .Add(
                Chrome.WithWideBack(Chrome.Header("", "#details", nameof(GoBackBtn), nameof(GoBackBtn.GoBackToMainMenu), titleTag: StatTags.Name).Add(Stars.Star(0, Chrome.CanvasWidth - 16 - 64, 8)
                    .Wide(Chrome.WideCanvasWidth - 16 - 64, 8, 64, 96, "right"))),
                new Node("Body").Id("detailsBody").At(0, Theme.Header, Chrome.CanvasWidth, bodyHeight).VAnchor("stretch").Scroll("#detailsContent").Add(content));
    }

    private static float Add(Node content, Node card, float y, float height)
    {
        content.Add(card);
        return y + height + Cards.Gap;
    }

    /// <summary>The 29 pictures stacked at the top of one card, all hidden until the screen picks one; class and tier
    /// below them, then the unlock text.</summary>
    private static Node PictureCardNode(float y)
    {
        var card = new Node("PictureCard").At(Theme.Margin, y, Chrome.ContentWidth, PictureCard).Image(Theme.Surface2, radius: Theme.Radius);
        for (var n = 1; n <= WeaponCatalogue.Count; n++)
        {
            card.Add(new Node($"W{n:00}").Id("w" + n).At(Theme.Padding, Theme.Padding, Inner, PictureHeight).Anchor("stretch")
                .Wide(Theme.Padding, Theme.Padding, WideInner, WidePictureHeight)
                .Image(Theme.TextPrimary, $"weapons/w{n:00}.png").Hidden());
        }

        var top = Theme.Padding + PictureHeight + 16;
        const float wideTop = Theme.Padding + WidePictureHeight + 16;
        const float tierWidth = Inner - 320;
        return card.Add(
            new Node("Class").Tag(StatTags.Group).At(Theme.Padding, top, 320, 44).Anchor("left")
                .Wide(Theme.Padding, wideTop, 320, 44).Label("", Theme.Body, Theme.TextSecondary),
            new Node("Tier").Tag(StatTags.Rank).At(Theme.Padding + 320, top, tierWidth, 44).Anchor("right")
                .Wide(WideColumn - Theme.Padding - tierWidth, wideTop, tierWidth, 44)
                .Label("", Theme.Body, Theme.TierNone, align: "right").Component(nameof(TierTint)),
            new Node("Unlock").Tag(StatTags.Lvl).At(Theme.Padding, top + 44, Inner, 40).Anchor("stretch")
                .Wide(Theme.Padding, wideTop + 44, WideInner, 40).Label("", Theme.Caption, Theme.TextSecondary));
    }

    /// <summary>A card-wide button that opens the weapon comparison with this weapon on the left.</summary>
    /// <remarks>The root's BotBtnController does the counting and the load, as the hub's button to that screen does.</remarks>
    private static Node CompareWithButton(float y) =>
        new Node("CompareWith").Id("compareWith").At(Theme.Margin, y, Chrome.ContentWidth, CompareWithHeight)
            .Image(Chrome.CardImage, radius: Theme.Radius).Button(Chrome.CardColors())
            .OnClick("#details", nameof(WeaponDetailsActions), nameof(WeaponDetailsActions.CompareWith)).Add(
                new Node("Icon").At(Theme.Padding, 24, 48, 48).Anchor("left").Image(Theme.Accent, "icons/compare.png"),
                new Node("Caption").At(Theme.Padding + 72, 0, Inner - 120, CompareWithHeight).Anchor("stretch").Label("Compare with\u2026", Theme.Body),
                new Node("Chevron").At(Chrome.ContentWidth - 64, 0, 48, CompareWithHeight).Anchor("right").Label("\u203A", Theme.Title, Theme.TextSecondary, align: "center"));

    /// <summary>"Similar weapons": three buttons side by side, each naming one of the weapons nearest to this one by
    /// its figures and opening its details.</summary>
    private static Node SimilarCard(float y)
    {
        const float top = Theme.Padding + 52;
        const float gap = 16;
        const float width = (Inner - (2 * gap)) / NearestWeapons.Count;
        const float wideWidth = (WideInner - (2 * gap)) / NearestWeapons.Count;
        string[] opens = [nameof(SimilarWeapons.OpenFirst), nameof(SimilarWeapons.OpenSecond), nameof(SimilarWeapons.OpenThird)];
        var card = new Node("Similar").At(Theme.Margin, y, Chrome.ContentWidth, SimilarHeight).Image(Theme.Surface2, radius: Theme.Radius).FocusGroup("horizontal")
            .Add(new Node("Title").At(Theme.Padding, Theme.Padding, Inner, 44).Anchor("stretch").Label("Similar weapons", Theme.Heading));
        for (var i = 0; i < NearestWeapons.Count; i++)
        {
            card.Add(new Node($"Similar{i + 1}").Id($"similar{i + 1}").At(Theme.Padding + (i * (width + gap)), top, width, SimilarButton)
                .Wide(Theme.Padding + (i * (wideWidth + gap)), top, wideWidth, SimilarButton, Share)
                .Image(Chrome.CardImage, radius: Theme.Radius).Button(Chrome.CardColors())
                .OnClick("#details", nameof(SimilarWeapons), opens[i])
                .Add(new Node("Name").At(0, 0, width, SimilarButton).Anchor("stretch").Label("", Theme.Body, align: "center")));
        }

        return card;
    }

    /// <summary>A titled card of rows: caption on the left, the value right-aligned; with <paramref name="bars"/> each
    /// value has its figure's bar beside it (ids "figureValue1" to "figureValue8").</summary>
    private static Node StatCard(string title, string name, float y, out float height, (string Caption, string Tag)[] rows, bool bars = false)
    {
        const float top = Theme.Padding + 52;
        height = top + (rows.Length * StatRow) + Theme.Padding - 8;
        var card = new Node(char.ToUpperInvariant(name[0]) + name[1..]).At(Theme.Margin, y, Chrome.ContentWidth, height)
            .Image(Theme.Surface2, radius: Theme.Radius)
            .Add(new Node("Title").At(Theme.Padding, Theme.Padding, Inner, 44).Anchor("stretch").Label(title, Theme.Heading));
        for (var i = 0; i < rows.Length; i++)
        {
            var rowTop = top + (i * StatRow);
            var value = bars
                ? new Node("Value").Id($"figureValue{i + 1}").Tag(rows[i].Tag).At(BarLeft, 0, Inner - BarLeft, StatRow).Anchor("right")
                    .Bar(16, (StatRow - BarThickness) / 2, BarRoomForNumber, (StatRow - BarThickness) / 2)
                : new Node("Value").Tag(rows[i].Tag).At(380, 0, Inner - 380, StatRow).Anchor("right");
            var row = new Node($"Row{i + 1:00}").At(Theme.Padding, rowTop, Inner, StatRow).Anchor("stretch").Add(
                new Node("Caption").At(0, 0, bars ? BarLeft : 380, StatRow).Anchor("left").Label(rows[i].Caption, Theme.Body, Theme.TextSecondary),
                value.Label("", Theme.Body, align: "right"));

            if (i > 0)
            {
                row.Add(new Node("Divider").At(0, 0, Inner, 2).Image(Theme.Raised));
            }

            card.Add(row);
        }

        return card;
    }

    /// <summary>A titled card holding one wrapped text at body size, made tall enough for the longest in the catalogue
    /// and fitted to the chosen weapon's text when shown; in the wide arrangement it goes into the last column at
    /// <paramref name="wideY"/>, which it moves past itself.</summary>
    private static Node TextCard(string title, string tag, Func<WeaponEntry, string> text, float y, out float height, ref float wideY)
    {
        var textHeight = WeaponCatalogue.Entries.Max(e => Chrome.TextHeight(text(e), Theme.Body, Inner));
        var wideTextHeight = WeaponCatalogue.Entries.Max(e => Chrome.TextHeight(text(e), Theme.Body, WideInner));
        const float top = Theme.Padding + 52;
        height = top + textHeight + Theme.Padding;
        var wideHeight = top + wideTextHeight + Theme.Padding;
        var textId = title.ToLowerInvariant() + "Text";
        var card = new Node(title).At(Theme.Margin, y, Chrome.ContentWidth, height).Wide(WideColumnX(2), wideY, WideColumn, wideHeight, Share)
            .Image(Theme.Surface2, radius: Theme.Radius)
            .Fit(["#" + textId], Theme.Padding).Add(
                new Node("Title").At(Theme.Padding, Theme.Padding, Inner, 44).Anchor("stretch").Label(title, Theme.Heading),
                new Node("Text").Id(textId).Tag(tag).At(Theme.Padding, top, Inner, textHeight).Wide(Theme.Padding, top, WideInner, wideTextHeight, "stretch")
                    .Label("", Theme.Body, valign: "top", wrap: true));
        wideY += wideHeight + Cards.Gap;
        return card;
    }
}
