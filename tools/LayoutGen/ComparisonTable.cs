using Armory.Content;

namespace Armory.LayoutGen;

/// <summary>Builds the card of a comparison grid row by row, in the phone column and on the wide page at once.</summary>
/// <remarks>Rows alternate two greys so a long table stays easy to follow. A wrapped row is as tall as the longest
/// of its texts needs in each arrangement, so the wide page, with its wider cells, is shorter. On the wide page the
/// rows span the card and every cell keeps its share of the row's width, so the columns reach the card's edges
/// however wide the window.</remarks>
public sealed class ComparisonTable(string name, GridShape? wideShape = null)
{
    private readonly GridShape wideGrid = wideShape ?? GridShape.Wide;
    private readonly Node card = new Node(name).Image(Theme.Surface2, radius: Theme.Radius);
    private float y = 8;
    private float wideY = 8;
    private int index;

    /// <summary>A row of one value per side against the caption between them: the left one right-aligned, the right
    /// one mirrored.</summary>
    public ComparisonTable Row(string caption, string leftTag, string rightTag, float height, float size = Theme.Body,
        string color = Theme.TextPrimary, string? component = null) =>
        AddRow(caption, leftTag, rightTag, height, height, size, wrap: false, color, component);

    /// <summary>A row whose values wrap, tall enough for the longest of <paramref name="texts"/>.</summary>
    public ComparisonTable Wrapped(string caption, string leftTag, string rightTag, IEnumerable<string> texts,
        float size = Theme.Caption, string color = Theme.TextPrimary)
    {
        var all = texts.ToList();
        return AddRow(caption, leftTag, rightTag, GridShape.Phone.WrappedHeight(all, size), wideGrid.WrappedHeight(all, size),
            size, wrap: true, color, component: null);
    }

    /// <summary>How far a figure's bar, under its number, starts from the cell's left edge.</summary>
    private const float BarInset = 24;

    /// <summary>A row of one figure per side, each with its bar under it and followed by a hidden lead label (ids "leftLead{n}" and
    /// "rightLead{n}", the figures "leftFigure{n}" and "rightFigure{n}") that a component fills.</summary>
    public ComparisonTable Figure(string caption, string leftTag, string rightTag, float height, int figure)
    {
        var row = NewRow(height, height);
        var (p, w) = (GridShape.Phone, wideGrid);
        row.Add(
            new Node("Left").Id($"leftFigure{figure}").Tag(leftTag).At(p.LeftFigureX, 0, p.FigureWidth, height)
                .Wide(w.LeftFigureX, 0, w.FigureWidth, height, Chrome.Share).Bar(BarInset, height - 10, 0, 4).Label("", Theme.Body, align: "right"),
            new Node("LeftLead").Id($"leftLead{figure}").At(p.LeftLeadX, 0, p.LeadWidth, height)
                .Wide(w.LeftLeadX, 0, w.LeadWidth, height, Chrome.Share).Label("", Theme.Caption, MarkColors.Better).Hidden(),
            Caption(caption, height, height, w),
            new Node("Right").Id($"rightFigure{figure}").Tag(rightTag).At(p.RightX, 0, p.FigureWidth, height)
                .Wide(w.RightX, 0, w.FigureWidth, height, Chrome.Share).Bar(BarInset, height - 10, 0, 4).Label("", Theme.Body, align: "right"),
            new Node("RightLead").Id($"rightLead{figure}").At(p.RightLeadX, 0, p.LeadWidth, height)
                .Wide(w.RightLeadX, 0, w.LeadWidth, height, Chrome.Share).Label("", Theme.Caption, MarkColors.Better).Hidden());
        return this;
    }

    /// <summary>The finished card at the given y of each arrangement; gives its height in both.</summary>
    public Node Place(float top, float wideTop, out float height, out float wideHeight)
    {
        height = y + 8;
        wideHeight = wideY + 8;
        return card.At(Theme.Margin, top, Chrome.ContentWidth, height).Wide(Theme.Margin, wideTop, wideGrid.Width, wideHeight, Chrome.Share);
    }

    private ComparisonTable AddRow(string caption, string leftTag, string rightTag, float height, float wideHeight, float size,
        bool wrap, string color, string? component)
    {
        var row = NewRow(height, wideHeight);
        var (p, w) = (GridShape.Phone, wideGrid);
        var pad = wrap ? 10f : 0f;
        var left = new Node("Left").Tag(leftTag).At(p.LeftX, pad, p.ValueWidth, height - (2 * pad))
            .Wide(w.LeftX, pad, w.ValueWidth, wideHeight - (2 * pad), Chrome.Share).Label("", size, color, align: "right", wrap: wrap);
        var right = new Node("Right").Tag(rightTag).At(p.RightX, pad, p.ValueWidth, height - (2 * pad))
            .Wide(w.RightX, pad, w.ValueWidth, wideHeight - (2 * pad), Chrome.Share).Label("", size, color, align: "left", wrap: wrap);
        if (component is not null)
        {
            left.Component(component);
            right.Component(component);
        }

        if (wrap)
        {
            // Made for the longest texts; fitted to the two shown, never below a plain row (the caption, as tall as
            // the row, stretches with it).
            var id = $"{card.Name}{index - 1:00}";
            left.Id(id + "Left");
            right.Id(id + "Right");
            row.Fit(["#" + id + "Left", "#" + id + "Right"], pad, GridShape.LeastWrappedRow);
        }

        row.Add(left, Caption(caption, height, wideHeight, w), right);
        return this;
    }

    private Node NewRow(float height, float wideHeight)
    {
        var row = new Node($"Row{index:00}").At(0, y, Chrome.ContentWidth, height).Wide(0, wideY, wideGrid.Width, wideHeight, "stretch");
        if (index % 2 == 1)
        {
            row.Image(Theme.Surface);
        }

        card.Add(row);
        index++;
        y += height;
        wideY += wideHeight;
        return row;
    }

    private static Node Caption(string caption, float height, float wideHeight, GridShape wide) =>
        new Node("Caption").At(GridShape.Phone.CaptionX, 0, GridShape.Phone.CaptionWidth, height)
            .Wide(wide.CaptionX, 0, wide.CaptionWidth, wideHeight, Chrome.Share)
            .Label(caption, Theme.Caption, Theme.TextSecondary, align: "center");
}
