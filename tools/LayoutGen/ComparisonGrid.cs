using Armory.Content;

namespace Armory.LayoutGen;

/// <summary>The three-column grid of the comparison screens: left value, the row's caption, right value.</summary>
/// <remarks>
/// Values sit against the caption between them (the left column right-aligned, the right one mirrored), so each
/// pair of figures reads across one caption. Rows alternate two greys so a long table stays easy to follow.
/// </remarks>
public static class ComparisonGrid
{
    public const float Inset = 16;
    public const float ValueWidth = 240;
    public const float CaptionWidth = 144;
    public const float Gap = 8;
    public const float LeftX = Inset;
    public const float CaptionX = LeftX + ValueWidth + Gap;
    public const float RightX = CaptionX + CaptionWidth + Gap;

    /// <summary>A card holding the grid's rows, as wide as the content column.</summary>
    public static Node Card(string name, float y, float height) =>
        new Node(name).At(Theme.Margin, y, Chrome.ContentWidth, height).Image(Theme.Surface2, radius: Theme.Radius);

    /// <summary>Adds one row to a card; returns the y below it.</summary>
    public static float Row(Node card, int index, float y, float height, string caption, string leftTag, string rightTag,
        float size = Theme.Body, bool wrap = false, string color = Theme.TextPrimary, string? component = null)
    {
        var row = new Node($"Row{index:00}").At(0, y, Chrome.ContentWidth, height);
        if (index % 2 == 1)
        {
            row.Image(Theme.Surface);
        }

        var pad = wrap ? 6f : 0f;
        var left = new Node("Left").Tag(leftTag).At(LeftX, pad, ValueWidth, height - (2 * pad))
            .Label("", size, color, align: "right", wrap: wrap);
        var right = new Node("Right").Tag(rightTag).At(RightX, pad, ValueWidth, height - (2 * pad))
            .Label("", size, color, align: "left", wrap: wrap);
        if (component is not null)
        {
            left.Component(component);
            right.Component(component);
        }

        row.Add(
            left,
            new Node("Caption").At(CaptionX, 0, CaptionWidth, height)
                .Label(caption, Theme.Caption, Theme.TextSecondary, align: "center"),
            right);
        card.Add(row);
        return y + height;
    }

    /// <summary>Width of a figure in a figure row; the rest of the value cell holds the lead mark beside it.</summary>
    public const float FigureWidth = 148;

    /// <summary>Adds a row of one figure per side, each right-aligned in its own cell so that place values line up
    /// down the column, followed by a hidden lead label (ids "{prefix}Lead{n}") that a component fills; returns the
    /// y below it.</summary>
    public static float FigureRow(Node card, int index, float y, float height, string caption, string leftTag, string rightTag, int figure)
    {
        var row = new Node($"Row{index:00}").At(0, y, Chrome.ContentWidth, height);
        if (index % 2 == 1)
        {
            row.Image(Theme.Surface);
        }

        const float leadX = FigureWidth + Gap;
        const float leadWidth = ValueWidth - leadX;
        row.Add(
            new Node("Left").Id($"leftFigure{figure}").Tag(leftTag).At(LeftX, 0, FigureWidth, height).Label("", Theme.Body, align: "right"),
            new Node("LeftLead").Id($"leftLead{figure}").At(LeftX + leadX, 0, leadWidth, height)
                .Label("", Theme.Caption, MarkColors.Better).Hidden(),
            new Node("Caption").At(CaptionX, 0, CaptionWidth, height).Label(caption, Theme.Caption, Theme.TextSecondary, align: "center"),
            new Node("Right").Id($"rightFigure{figure}").Tag(rightTag).At(RightX, 0, FigureWidth, height).Label("", Theme.Body, align: "right"),
            new Node("RightLead").Id($"rightLead{figure}").At(RightX + leadX, 0, leadWidth, height)
                .Label("", Theme.Caption, MarkColors.Better).Hidden());
        card.Add(row);
        return y + height;
    }

    /// <summary>The height a wrapped value row needs for the longest of the given texts.</summary>
    public static float WrappedHeight(IEnumerable<string> texts, float size) =>
        MathF.Max(56, texts.Max(t => Chrome.TextHeight(t, size, ValueWidth)) + 20);

    /// <summary>The two choosers side by side with "vs" between them, at the given y.</summary>
    public static IEnumerable<Node> Choosers(float y, string leftId, string rightId, IReadOnlyList<string> options, int leftIndex, int rightIndex)
    {
        const float width = 312;
        const float height = 96;
        yield return new Node("LeftChooser").Id(leftId).At(Theme.Margin, y, width, height)
            .Image(Theme.Raised, radius: Theme.Radius).Dropdown(options, leftIndex);
        yield return new Node("Versus").At(Theme.Margin + width, y, Chrome.ContentWidth - (2 * width), height)
            .Label("vs", Theme.Caption, Theme.TextSecondary, align: "center");
        yield return new Node("RightChooser").Id(rightId).At(Chrome.CanvasWidth - Theme.Margin - width, y, width, height)
            .Image(Theme.Raised, radius: Theme.Radius).Dropdown(options, rightIndex);
    }

    /// <summary>The two choosers with a swap button between them, bound to an operation that exchanges them.</summary>
    public static IEnumerable<Node> ChoosersWithSwap(float y, string leftId, string rightId, IReadOnlyList<string> options, int leftIndex, int rightIndex,
        string swapTarget, string swapComponent, string swapOp, IReadOnlyList<(int First, string Heading)>? groups = null)
    {
        const float swap = 96;
        const float width = (Chrome.ContentWidth - swap - (2 * Gap)) / 2;
        const float height = 96;
        yield return new Node("LeftChooser").Id(leftId).At(Theme.Margin, y, width, height)
            .Image(Theme.Raised, radius: Theme.Radius).Dropdown(options, leftIndex, groups: groups);
        yield return new Node("Swap").Id("swap").At(Theme.Margin + width + Gap, y, swap, height)
            .Image(Chrome.CardImage, radius: Theme.Radius).Button(Chrome.CardColors()).OnClick(swapTarget, swapComponent, swapOp).Add(
                new Node("Icon").At(24, 14, 48, 48).Image(Theme.TextPrimary, "icons/swap.png"),
                new Node("Caption").At(0, 62, swap, 28).Label("Swap", Theme.Caption, Theme.TextSecondary, align: "center"));
        yield return new Node("RightChooser").Id(rightId).At(Chrome.CanvasWidth - Theme.Margin - width, y, width, height)
            .Image(Theme.Raised, radius: Theme.Radius).Dropdown(options, rightIndex, groups: groups);
    }
}
