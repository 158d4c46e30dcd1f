namespace Armory.LayoutGen;

/// <summary>The choosers over a comparison: one dropdown per side, in the phone column and on the wide page.</summary>
/// <remarks>On the wide page each chooser is as wide as the column of pictures or cards under it, and keeps its share
/// of the window's width.</remarks>
public static class ComparisonGrid
{
    public const float ChooserHeight = 96;

    /// <summary>The width of a side's chooser on the wide page, with a 96-unit swap button or "vs" between them.</summary>
    public const float WideSideWidth = (Chrome.WideContentWidth - 96 - (2 * GridShape.Gap)) / 2;

    /// <summary>Where the right side's column starts on the wide page.</summary>
    public const float WideRightX = Chrome.WideCanvasWidth - Theme.Margin - WideSideWidth;

    /// <summary>The two choosers side by side with "vs" between them, at the given y; on the wide page they head
    /// the outer two of three columns, "vs" the middle one.</summary>
    public static IEnumerable<Node> Choosers(float y, string leftId, string rightId, IReadOnlyList<string> options, int leftIndex, int rightIndex)
    {
        const float width = 312;
        yield return new Node("LeftChooser").Id(leftId).At(Theme.Margin, y, width, ChooserHeight).Wide(Chrome.WideThirdX(0), y, Chrome.WideThird, ChooserHeight, Chrome.Share)
            .Image(Theme.Raised, radius: Theme.Radius).Dropdown(options, leftIndex);
        yield return new Node("Versus").At(Theme.Margin + width, y, Chrome.ContentWidth - (2 * width), ChooserHeight)
            .Wide(Chrome.WideThirdX(1), y, Chrome.WideThird, ChooserHeight, Chrome.Share)
            .Label("vs", Theme.Caption, Theme.TextSecondary, align: "center");
        yield return new Node("RightChooser").Id(rightId).At(Chrome.CanvasWidth - Theme.Margin - width, y, width, ChooserHeight)
            .Wide(Chrome.WideThirdX(2), y, Chrome.WideThird, ChooserHeight, Chrome.Share).Image(Theme.Raised, radius: Theme.Radius).Dropdown(options, rightIndex);
    }

    /// <summary>The two choosers with a swap button between them, bound to an operation that exchanges them.</summary>
    public static IEnumerable<Node> ChoosersWithSwap(float y, string leftId, string rightId, IReadOnlyList<string> options, int leftIndex, int rightIndex,
        string swapTarget, string swapComponent, string swapOp, IReadOnlyList<(int First, string Heading)>? groups = null)
    {
        const float swap = 96;
        const float width = (Chrome.ContentWidth - swap - (2 * GridShape.Gap)) / 2;
        yield return new Node("LeftChooser").Id(leftId).At(Theme.Margin, y, width, ChooserHeight).Wide(Theme.Margin, y, WideSideWidth, ChooserHeight, Chrome.Share)
            .Image(Theme.Raised, radius: Theme.Radius).Dropdown(options, leftIndex, groups: groups);
        yield return new Node("Swap").Id("swap").At(Theme.Margin + width + GridShape.Gap, y, swap, ChooserHeight)
            .Wide(Theme.Margin + WideSideWidth + GridShape.Gap, y, swap, ChooserHeight, "center")
            .Image(Chrome.CardImage, radius: Theme.Radius).Button(Chrome.CardColors()).OnClick(swapTarget, swapComponent, swapOp).Add(
                new Node("Icon").At(24, 14, 48, 48).Image(Theme.TextPrimary, "icons/swap.png"),
                new Node("Caption").At(0, 62, swap, 28).Label("Swap", Theme.Caption, Theme.TextSecondary, align: "center"));
        yield return new Node("RightChooser").Id(rightId).At(Chrome.CanvasWidth - Theme.Margin - width, y, width, ChooserHeight)
            .Wide(WideRightX, y, WideSideWidth, ChooserHeight, Chrome.Share).Image(Theme.Raised, radius: Theme.Radius).Dropdown(options, rightIndex, groups: groups);
    }
}
