using System.Text.Json.Nodes;
using Armory.Content;

namespace Armory.LayoutGen.Screens;

/// <summary>The shape both attachment comparison screens share: two choosers and the four changes per column.</summary>
public abstract class AttachmentCompareLayout : IScreenLayout
{
    private const float IntroTop = Theme.Header + 16;
    private const float IntroHeight = 72;
    private const float ChoosersTop = IntroTop + IntroHeight + 8;
    private const float TableTop = ChoosersTop + 96 + Theme.Padding;
    private const float ChangeRow = 80;

    public abstract string File { get; }

    public abstract string Screen { get; }

    /// <summary>The root object's id, also the target of the back button.</summary>
    protected abstract string RootId { get; }

    /// <summary>The game mode the attachments are for, as the header shows it.</summary>
    protected abstract string Title { get; }

    /// <summary>The component kinds driving the left and the right column.</summary>
    protected abstract (string Left, string Right) Controllers { get; }

    /// <summary>The attachment names, one per table row, in row order.</summary>
    protected abstract IReadOnlyList<string> Names { get; }

    public IEnumerable<Node> Build()
    {
        var card = ComparisonGrid.Card("Changes", TableTop, 0);
        var y = 8f;
        (string Caption, int Column)[] rows =
        [
            ("Rate", AttachmentTable.Rate),
            ("Mobility", AttachmentTable.Mobility),
            ("Accuracy", AttachmentTable.Accuracy),
            ("Range", AttachmentTable.Range),
        ];
        for (var i = 0; i < rows.Length; i++)
        {
            y = ComparisonGrid.Row(card, i, y, ChangeRow, rows[i].Caption,
                AttachmentTags.Left[rows[i].Column], AttachmentTags.Right[rows[i].Column], Theme.Heading);
        }

        var height = y + 8;
        card.At(Theme.Margin, TableTop, Chrome.ContentWidth, height);

        const string legend = "Each figure is the change the attachment makes to the weapon's rating; \"-\" means it leaves that rating alone.";
        var legendTop = TableTop + height + Theme.Padding;
        var (left, right) = Controllers;
        yield return Chrome.Background("CompareAttachments").Id(RootId)
            .Component(left, new JsonObject { ["dropdown"] = "#leftAttachment" })
            .Component(right, new JsonObject { ["dropdown2"] = "#rightAttachment" })
            .Component("BotBtnController")
            .Add(
                Chrome.Header(Title, "#" + RootId, "BotBtnController", "BackToToComperation"),
                new Node("Intro").At(Theme.Margin, IntroTop, Chrome.ContentWidth, IntroHeight)
                    .Label("Pick two attachments to see what each one changes.", Theme.Body, Theme.TextSecondary, wrap: true),
                card,
                new Node("Legend").At(Theme.Margin, legendTop, Chrome.ContentWidth, Chrome.TextHeight(legend, Theme.Caption, Chrome.ContentWidth))
                    .Label(legend, Theme.Caption, Theme.TextSecondary, valign: "top", wrap: true))
            .Add([.. ComparisonGrid.Choosers(ChoosersTop, "leftAttachment", "rightAttachment", Names, 0, 1)]);
    }
}
