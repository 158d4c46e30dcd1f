using Armory.Content;
using Armory.Platform.Objects;
using Armory.Platform.Text;
using Armory.Platform.Widgets;

namespace Armory.Finding;

/// <summary>The main list in the wide arrangement, as a table: the header's columns sort it (in step with the "Sort"
/// dropdown, through the list state), the sorted column shows selected, and every row's cells stay in their columns
/// however wide the canvas is.</summary>
/// <remarks>
/// The rows are the list's own weapon buttons, which the list's flow stacks as <see cref="WeaponListArranger"/>
/// orders them; this component only places cells across. It does nothing in the phone arrangement, and in the wide
/// one works only when the list's width, its order or the arrangement changed, without allocating.
/// </remarks>
public sealed class WeaponTable : Component
{
    /// <summary>The header row; its children are the column buttons, named by <see cref="ColumnNames"/>.</summary>
    public GameObject? header;

    /// <summary>The 29 weapon rows in entry order; each has a Picture, a Star and the table's Cells.</summary>
    public GameObject[]? rows;

    /// <summary>The child names of the header and of a row's cells, column by column (picture and star have no
    /// header and are the row's own children); a figure's are its key with a capital ("FireRate").</summary>
    public static IReadOnlyList<string> ColumnNames { get; } =
    [
        "Picture", "Name", "Class", "Tier", .. FigureFacts.All.Select(f => char.ToUpperInvariant(f.Key[0]) + f.Key[1..]), "Star",
    ];

    private readonly float[] left = new float[WeaponTableColumns.Count];
    private readonly float[] width = new float[WeaponTableColumns.Count];
    private readonly GameObject?[] headerCells = new GameObject?[WeaponTableColumns.Count];
    private readonly GameObject?[] headerCaptionObjects = new GameObject?[WeaponTableColumns.Count];
    private readonly TextLabel?[] headerCaptions = new TextLabel?[WeaponTableColumns.Count];
    private readonly Image?[] headerCaptionFills = new Image?[WeaponTableColumns.Count];
    private readonly GameObject?[] headerArrowObjects = new GameObject?[WeaponTableColumns.Count];
    private readonly TextLabel?[] headerArrows = new TextLabel?[WeaponTableColumns.Count];

    private GameObject?[][] rowCells = [];
    private WeaponListState? state;
    private FontMeasure? measure;
    private float laidWidth = -1f;
    private int arrangement;
    private int captionSet = -1;
    private int markedVersion = -1;

    protected override void OnStart()
    {
        if (header is null || rows is null)
        {
            return;
        }

        state = Runtime.GetService<WeaponListState>();
        measure = Runtime.GetService<FontMeasure>();
        for (var c = 0; c < WeaponTableColumns.Count; c++)
        {
            headerCells[c] = header.Find(ColumnNames[c]);
            headerCaptionObjects[c] = headerCells[c]?.Find("Caption");
            headerCaptions[c] = headerCaptionObjects[c]?.GetComponent<TextLabel>();
            headerCaptionFills[c] = headerCaptionObjects[c]?.GetComponent<Image>();
            headerArrowObjects[c] = headerCells[c]?.Find("Arrow");
            headerArrows[c] = headerArrowObjects[c]?.GetComponent<TextLabel>();
        }

        rowCells = new GameObject?[rows.Length][];
        for (var r = 0; r < rows.Length; r++)
        {
            var cells = rowCells[r] = new GameObject?[WeaponTableColumns.Count];
            var row = rows[r];
            var inner = row?.Find("Cells");
            for (var c = 0; c < WeaponTableColumns.Count; c++)
            {
                cells[c] = c is WeaponTableColumns.Picture or WeaponTableColumns.Star ? row?.Find(ColumnNames[c]) : inner?.Find(ColumnNames[c]);
            }
        }

        arrangement = Runtime.Rearrangements;
        if (Runtime.IsWideArrangement)
        {
            Lay();
            Mark();
        }
    }

    protected override void OnFrame()
    {
        if (state is null || header is null)
        {
            return;
        }

        if (arrangement != Runtime.Rearrangements)
        {
            // The re-arrangement put every cell back where the layout has it.
            arrangement = Runtime.Rearrangements;
            laidWidth = -1f;
        }

        if (!Runtime.IsWideArrangement)
        {
            return;
        }

        if (header.Size.X != laidWidth)
        {
            Lay();
        }

        if (state.Version != markedVersion)
        {
            Mark();
        }
    }

    public void SortByClass() => SortBy(ListOrder.Class);

    public void SortByName() => SortBy(ListOrder.Name);

    public void SortByTier() => SortBy(ListOrder.Tier);

    public void SortByDps() => SortBy(ListOrder.Dps);

    public void SortByDamage() => SortBy(ListOrder.Damage);

    public void SortByFireRate() => SortBy(ListOrder.FireRate);

    public void SortByAccuracy() => SortBy(ListOrder.Accuracy);

    public void SortByMobility() => SortBy(ListOrder.Mobility);

    public void SortByRange() => SortBy(ListOrder.Range);

    public void SortByRoundsPerSecond() => SortBy(ListOrder.RoundsPerSecond);

    public void SortByDamagePerMagazine() => SortBy(ListOrder.DamagePerMagazine);

    /// <summary>The column that shows an order's key.</summary>
    public static int ColumnOf(ListOrder order) => order switch
    {
        ListOrder.Class => WeaponTableColumns.Class,
        ListOrder.Name => WeaponTableColumns.Name,
        ListOrder.Tier => WeaponTableColumns.Tier,
        _ => WeaponTableColumns.Of(ListOrders.FigureOf(order)!.Value),
    };

    private void SortBy(ListOrder order)
    {
        state?.SortBy(order);
        Mark();
    }

    /// <summary>Places every cell across its row for the header's present width, and picks the captions that fit.</summary>
    private void Lay()
    {
        if (header is null)
        {
            return;
        }

        laidWidth = header.Size.X;
        WeaponTableColumns.Lay(laidWidth, left, width);
        for (var c = 0; c < WeaponTableColumns.Count; c++)
        {
            PlaceAcross(headerCells[c], c);
        }

        foreach (var cells in rowCells)
        {
            for (var c = 0; c < cells.Length; c++)
            {
                PlaceAcross(cells[c], c);
            }
        }

        // The captions' shapes follow their texts, which the set of the new width may change.
        captionSet = WeaponTableCaptions.SetFor(width[WeaponTableColumns.FirstFigure]);
        markedVersion = -1;
        Mark();
    }

    /// <summary>Marks the sorted column: its caption's shape painted with the accent (drawn in the selected look) and
    /// its text dark on it, under it an arrow for the direction; the other captions plain, in secondary grey.</summary>
    private void Mark()
    {
        if (state is null)
        {
            return;
        }

        markedVersion = state.Version;
        var sorted = ColumnOf(state.Order);
        var set = Math.Max(0, captionSet);
        for (var c = 0; c < WeaponTableColumns.Count; c++)
        {
            var on = c == sorted;
            if (headerCaptions[c] is { } caption)
            {
                caption.Text = WeaponTableCaptions.Of(set, c);
                caption.Color = on ? WeaponTableCaptions.SortedColor : WeaponTableCaptions.PlainColor;
                FitCaption(c, caption);
            }

            if (headerCaptionFills[c] is { } fill)
            {
                fill.Color = on ? WeaponTableCaptions.SortedFill : WeaponTableCaptions.PlainFill;
            }

            if (on && headerArrows[c] is { } arrow)
            {
                arrow.Text = WeaponTableCaptions.ArrowOf(state.Order, state.Reversed);
            }

            headerArrowObjects[c]?.SetActive(on);
        }
    }

    /// <summary>Puts an object in column <paramref name="column"/> of its parent, keeping its height and row.</summary>
    private void PlaceAcross(GameObject? cell, int column)
    {
        if (cell?.Parent is not { } parent)
        {
            return;
        }

        var w = width[column];
        var p = cell.LocalPosition;
        cell.LocalPosition = p with { X = left[column] + (w / 2f) - (parent.Size.X / 2f) };
        cell.Size = cell.Size with { X = w };
    }

    /// <summary>Gives a header caption the shape of its text with <see cref="WeaponTableCaptions.Padding"/> on each
    /// side, at the side of its cell that the column's texts are aligned to (centred for the tier), never wider than
    /// the cell; the arrow under it is centred under that shape.</summary>
    private void FitCaption(int column, TextLabel caption)
    {
        var w = width[column];
        var text = measure?.Width(caption.Text, caption.FontSize) ?? caption.Text.Length * caption.FontSize * 0.58f;
        var shape = MathF.Min(w, MathF.Ceiling(text) + (2f * WeaponTableCaptions.Padding));
        var x = WeaponTableCaptions.AlignOf(column) switch
        {
            TextAlign.Left => (shape - w) / 2f,
            TextAlign.Right => (w - shape) / 2f,
            _ => 0f,
        };
        Place(headerCaptionObjects[column], x, shape);
        Place(headerArrowObjects[column], x, shape);
    }

    /// <summary>Puts a child <paramref name="w"/> wide with its centre <paramref name="x"/> from its parent's.</summary>
    private static void Place(GameObject? child, float x, float w)
    {
        if (child is null)
        {
            return;
        }

        child.LocalPosition = child.LocalPosition with { X = x };
        child.Size = child.Size with { X = MathF.Max(0f, w) };
    }
}
