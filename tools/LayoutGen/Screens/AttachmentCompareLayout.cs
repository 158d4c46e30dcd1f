using System.Text.Json.Nodes;
using Armory.Content;
using Armory.Screens;

namespace Armory.LayoutGen.Screens;

/// <summary>The shape both attachment comparison screens share: two choosers and the four changes per column.</summary>
public abstract class AttachmentCompareLayout : IScreenLayout
{
    private const float IntroTop = Theme.Header + 16;
    private const float IntroHeight = 72;
    private const float ChoosersTop = IntroTop + IntroHeight + 8;
    private const float AboutTop = ChoosersTop + 96 + Theme.Padding;
    private const float AboutWidth = 312;
    private const float AboutHeight = 232;
    private const float TableTop = AboutTop + AboutHeight + Theme.Padding;
    private const float ChangeRow = 104;
    private const float IconSize = 72;

    private static readonly string[] KindIcons = ["barrel", "muzzle", "grip", "stock", "laser", "sight"];

    public abstract string File { get; }

    public abstract string Screen { get; }

    /// <summary>The root object's id, also the target of the back button.</summary>
    protected abstract string RootId { get; }

    /// <summary>The game mode the attachments are for, as the header shows it.</summary>
    protected abstract string Title { get; }

    /// <summary>The component kinds driving the left and the right column.</summary>
    protected abstract (string Left, string Right) Controllers { get; }

    /// <summary>The built-in table both columns read, "A" or "B", as the screen's AttachmentComparison names it.</summary>
    protected abstract string Table { get; }

    /// <summary>The attachment names, one per table row, in row order.</summary>
    protected abstract IReadOnlyList<string> Names { get; }

    public IEnumerable<Node> Build()
    {
        // The wide page has three columns: each attachment's chooser and card on its side, the changes between them,
        // so that every value sits beside its caption.
        var table = new ComparisonTable("Changes", GridShape.WideThird);
        (string Caption, int Column)[] rows =
        [
            ("Rate", AttachmentTable.Rate),
            ("Mobility", AttachmentTable.Mobility),
            ("Accuracy", AttachmentTable.Accuracy),
            ("Range", AttachmentTable.Range),
        ];
        var leftChanges = new JsonArray();
        var rightChanges = new JsonArray();
        for (var i = 0; i < rows.Length; i++)
        {
            table.Row(rows[i].Caption, AttachmentTags.Left[rows[i].Column], AttachmentTags.Right[rows[i].Column], ChangeRow, Theme.Heading);
            leftChanges.Add($"Changes/Row{i:00}/Left");
            rightChanges.Add($"Changes/Row{i:00}/Right");
        }

        var card = table.Place(TableTop, TableTop, out var height, out var wideHeight).Wide(Chrome.WideThirdX(1), AboutTop, Chrome.WideThird, wideHeight, Chrome.Share);
        const string legend = "Green is a gain, red a cost; \"-\" means the attachment leaves that rating alone. Each figure is the change to the weapon's rating.";
        var legendTop = TableTop + height + Theme.Padding;
        var wideLegendTop = AboutTop + wideHeight + Theme.Padding;
        var (left, right) = Controllers;
        yield return Chrome.Background("CompareAttachments").Id(RootId)
            .Component(left, new JsonObject { ["dropdown"] = "#leftAttachment" })
            .Component(right, new JsonObject { ["dropdown2"] = "#rightAttachment" })
            .Component(nameof(BotBtnController))
            .Component(nameof(AttachmentComparison), new JsonObject
            {
                ["table"] = Table,
                ["leftChooser"] = "#leftAttachment",
                ["rightChooser"] = "#rightAttachment",
                ["leftChanges"] = Prefixed(leftChanges),
                ["rightChanges"] = Prefixed(rightChanges),
                ["leftKind"] = "#leftKind",
                ["rightKind"] = "#rightKind",
                ["leftAbout"] = "#leftAbout",
                ["rightAbout"] = "#rightAbout",
                ["leftIcons"] = IconRefs("left"),
                ["rightIcons"] = IconRefs("right"),
            })
            .Add(
                Chrome.WithWideBack(Chrome.Header(Title, "#" + RootId, nameof(BotBtnController), nameof(BotBtnController.BackToToComperation))),
                new Node("Intro").At(Theme.Margin, IntroTop, Chrome.ContentWidth, IntroHeight).Wide(Theme.Margin, IntroTop, Chrome.WideContentWidth, IntroHeight, Chrome.Share)
                    .Label("Pick two attachments to see what each one changes.", Theme.Body, Theme.TextSecondary, wrap: true),
                About("LeftAbout", "left", Theme.Margin, Chrome.WideThirdX(0)),
                About("RightAbout", "right", Chrome.CanvasWidth - Theme.Margin - AboutWidth, Chrome.WideThirdX(2)),
                card,
                new Node("Legend").At(Theme.Margin, legendTop, Chrome.ContentWidth, Chrome.TextHeight(legend, Theme.Caption, Chrome.ContentWidth))
                    .Wide(Chrome.WideThirdX(1), wideLegendTop, Chrome.WideThird, Chrome.TextHeight(legend, Theme.Caption, Chrome.WideThird), Chrome.Share)
                    .Label(legend, Theme.Caption, Theme.TextSecondary, valign: "top", wrap: true))
            .Add([.. ComparisonGrid.Choosers(ChoosersTop, "leftAttachment", "rightAttachment", Names, 0, 1)]);
    }

    // The change labels are the card's rows, found by path under the screen's root.
    private static JsonArray Prefixed(JsonArray paths)
    {
        var refs = new JsonArray();
        foreach (var p in paths)
        {
            refs.Add("CompareAttachments/" + (string)p!);
        }

        return refs;
    }

    private static JsonArray IconRefs(string side)
    {
        var refs = new JsonArray();
        foreach (var kind in KindIcons)
        {
            refs.Add($"#{side}Icon_{kind}");
        }

        return refs;
    }

    /// <summary>One side's card under its chooser: the kind's icon and name, then a line on what the attachment is
    /// for; the component shows the icon of the chosen kind and writes the texts. On the wide page it is as wide as
    /// the chooser above it, its texts stretched with it.</summary>
    private static Node About(string name, string side, float x, float wideX)
    {
        const float inner = AboutWidth - (2 * Theme.Padding);
        var card = new Node(name).Id(side + "AboutCard").At(x, AboutTop, AboutWidth, AboutHeight).Wide(wideX, AboutTop, Chrome.WideThird, AboutHeight, Chrome.Share)
            .Image(Theme.Surface2, radius: Theme.Radius);
        if (side == "left")
        {
            // Both cards take the height the longer of the two texts shown needs; what lies below follows.
            card.Fit(["#leftAbout", "#rightAbout"], Theme.Padding, beside: ["#rightAboutCard"]);
        }

        foreach (var kind in KindIcons)
        {
            card.Add(new Node("Icon_" + kind).Id($"{side}Icon_{kind}").At(Theme.Padding, Theme.Padding, IconSize, IconSize).Anchor("left")
                .Image(Theme.TextSecondary, $"icons/attachment_{kind}.png").Hidden());
        }

        const float textTop = Theme.Padding + IconSize + 16;
        return card.Add(
            new Node("Kind").Id(side + "Kind").At(Theme.Padding + IconSize + 16, Theme.Padding, inner - IconSize - 16, IconSize).Anchor("stretch")
                .Label("", Theme.Body, Theme.TextSecondary),
            new Node("About").Id(side + "About").At(Theme.Padding, textTop, inner, AboutHeight - textTop - Theme.Padding).Anchor("stretch")
                .Label("", Theme.Body, valign: "top", wrap: true));
    }
}
