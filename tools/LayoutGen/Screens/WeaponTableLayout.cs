using Armory.Content;
using Armory.Finding;
using Armory.Look;
using Armory.Platform.Widgets;

namespace Armory.LayoutGen.Screens;

/// <summary>The main screen's wide arrangement: the weapon list as a stat table under a header whose columns sort it,
/// with the search field, the "Sort" dropdown and the chips (in one row) lined up with the table's edges.</summary>
/// <remarks>
/// The rows are the phone list's own weapon buttons: in the wide arrangement their phone texts are hidden and a
/// row of cells shows instead. Cells are placed for a table 1232 wide; <see cref="WeaponTable"/> places them again
/// for the canvas the screen loads in. The list itself starts where it does on a phone, so a saved list position
/// means the same in both.
/// </remarks>
public static class WeaponTableLayout
{
    public const float RowHeight = 96;
    public const float ChipHeight = 72;
    public const float HeaderHeight = 72;

    /// <summary>The row of the figures' minimums under the header.</summary>
    public const float MinimumsHeight = 56;

    private const float MinimumHeight = 44;

    private const float ChipGap = 8;
    private const float SearchWidth = 560;
    private const float Width = WeaponTableColumns.DrawnWidth;

    /// <summary>Behind a caption until the table is sorted by its column.</summary>
    private const string Transparent = "#00000000";

    /// <summary>Header cells are the background's grey 18 at rest, grey 38 under the pointer and grey 29 pressed.</summary>
    private const string HeaderImage = Palette.CardBase;

    private static readonly float[] Left = new float[WeaponTableColumns.Count];
    private static readonly float[] Widths = new float[WeaponTableColumns.Count];

    static WeaponTableLayout() => WeaponTableColumns.Lay(Width, Left, Widths);

    /// <summary>The header row: one button per sortable column with its caption (written, shaped and placed by
    /// <see cref="WeaponTable"/>, which paints the sorted one's shape with the accent, drawn in the selected look) and,
    /// under the sorted one, the arrow of its direction.</summary>
    public static Node Header(float top)
    {
        var header = new Node("TableHeader").Id("tableHeader").At(Theme.Margin, top, Chrome.ContentWidth, HeaderHeight).FocusGroup("horizontal").Hidden()
            .Wide(Theme.Margin, top, Width, HeaderHeight, "stretch").WideActive(true)
            .Add(new Node("Divider").At(0, HeaderHeight - 2, Chrome.ContentWidth, 2).Wide(0, HeaderHeight - 2, Width, 2, "stretch").Image(Theme.Raised));
        for (var c = WeaponTableColumns.Name; c < WeaponTableColumns.Star; c++)
        {
            var name = WeaponTable.ColumnNames[c];
            var w = Widths[c];
            header.Add(new Node(name).At(Left[c], 0, w, HeaderHeight - 2).Anchor("left")
                .Image(HeaderImage, radius: 8).Button(Theme.ButtonColors(normal: Palette.CardTintFlat, highlighted: Palette.CardTintHover, pressed: Palette.CardTintNormal))
                .OnClick("#main", nameof(WeaponTable), "SortBy" + name).Add(
                    new Node("Caption").At(0, 4, w, 36).Image(Transparent, radius: 8, selectedWhen: Theme.Accent)
                        .Label(WeaponTableCaptions.Of(0, c), Theme.Caption, Theme.TextSecondary, "center"),
                    new Node("Arrow").At(0, 40, w, 24).Label(WeaponTableCaptions.Down, Theme.Caption, Theme.Accent, "center").Hidden()));
        }

        return header;
    }

    /// <summary>The row of minimums under the header: "Clear" in the picture's column (shown while a minimum is set),
    /// "At least" over the name, class and tier, and a field per figure in its column, placed again by
    /// <see cref="MinimumsRow"/> for the canvas.</summary>
    public static Node Minimums(float top)
    {
        var y = (MinimumsHeight - MinimumHeight) / 2;
        var picture = WeaponTableColumns.Picture;
        var captionLeft = Left[WeaponTableColumns.Name];
        var captionWidth = Left[WeaponTableColumns.Tier] + Widths[WeaponTableColumns.Tier] - captionLeft;
        var row = new Node("TableMinimums").Id("tableMinimums").At(Theme.Margin, top, Chrome.ContentWidth, MinimumsHeight).Hidden()
            .Wide(Theme.Margin, top, Width, MinimumsHeight, "stretch").WideActive(true).Add(
                new Node("Clear").Id("minimumsClear").At(Left[picture], y, Widths[picture], MinimumHeight).Anchor("left").Hidden()
                    .Image(Theme.Raised, radius: 8).Button(Theme.ButtonColors(highlighted: Palette.TintNormal, pressed: Palette.TintPressed))
                    .OnClick("#main", nameof(MinimumsRow), nameof(MinimumsRow.ClearMinimums)).Add(
                        new Node("Label").At(0, 0, Widths[picture], MinimumHeight).Label("Clear", Theme.Caption, Theme.TextPrimary, "center")),
                new Node("Caption").At(captionLeft, 0, captionWidth, MinimumsHeight).Anchor("left")
                    .Label(FigureMinimums.Caption, Theme.Caption, Theme.TextSecondary, "right"));
        for (var c = WeaponTableColumns.FirstFigure; c < WeaponTableColumns.Star; c++)
        {
            row.Add(new Node(WeaponTable.ColumnNames[c]).At(Left[c] + 12, y, Widths[c] - 12, MinimumHeight).Anchor("left")
                .Image(Theme.Raised, radius: 8).Button(Theme.ButtonColors(highlighted: Palette.FieldTint, pressed: Palette.FieldTint))
                .TextField(FigureMinimums.Placeholder, Theme.Caption, maxLength: FigureMinimums.MaxLength, insetLeft: 8, insetRight: 8));
        }

        return row;
    }

    /// <summary>Gives a phone row its place in the table: as wide as the table and shorter, its picture and star in
    /// their columns, its phone texts hidden and the table's cells shown.</summary>
    public static void Row(Node row, WeaponEntry entry, int number)
    {
        row.Wide(Theme.Margin, 0, Width, RowHeight, "stretch");
        foreach (var child in row.Children)
        {
            switch (child.Name)
            {
                case "Picture":
                    child.Wide(Left[WeaponTableColumns.Picture], 12, Widths[WeaponTableColumns.Picture], RowHeight - 24, "left");
                    break;
                case "Star":
                    child.Wide(Left[WeaponTableColumns.Star], 0, Widths[WeaponTableColumns.Star], RowHeight, "right");
                    break;
                default:
                    child.WideActive(false);
                    break;
            }
        }

        var cells = new Node("Cells").At(0, 0, Chrome.ContentWidth, RowHeight).Hidden()
            .Wide(0, 0, Width, RowHeight, "stretch").WideActive(true).Add(
                Cell(WeaponTableColumns.Name, entry.name, Theme.Body, Theme.TextPrimary),
                Cell(WeaponTableColumns.Class, ClassFilters.LabelOf(ClassFilters.ForGroup(entry.group)), Theme.Caption, Theme.TextSecondary),
                Cell(WeaponTableColumns.Tier, TierText(WeaponFigures.TierOf(number)), Theme.Body, Theme.TierColor(entry.rank)));
        foreach (var figure in Enum.GetValues<Figure>())
        {
            cells.Add(Cell(WeaponTableColumns.Of(figure), WeaponFigures.TextOf(entry, figure), Theme.Body, Theme.TextPrimary)
                .Bar(12, RowHeight - 24, 0, 14));
        }

        // After the star; the cells leave its column free, so it is never covered.
        row.Add(cells);
    }

    /// <summary>The list's cards (no match, maps, rate us) keep their width on the table's left edge, under it.</summary>
    public static void Cards(Node content)
    {
        foreach (var card in content.Children.Where(c => c.Name is "Maps" or "NoMatch" or "RateCard"))
        {
            card.WideAnchor("left");
        }
    }

    /// <summary>The search field on the table's left edge and the "Sort" dropdown on its right.</summary>
    public static void SearchRow(Node row)
    {
        foreach (var child in row.Children)
        {
            switch (child.Name)
            {
                case "Search":
                    child.Wide(Theme.Margin, 8, SearchWidth, 96, "left");
                    child.Children.Single(c => c.Name == "Icon").Wide(16, 24, 48, 48, "left");
                    var clear = child.Children.Single(c => c.Name == "Clear");
                    clear.Wide(SearchWidth - 80, 8, 80, 80, "right");
                    break;
                case "SortCaption":
                    child.Wide(Chrome.WideCanvasWidth - Theme.Margin - 400 - 80, 8, 72, 96, "right");
                    break;
                case "Sort":
                    child.Wide(Chrome.WideCanvasWidth - Theme.Margin - 400, 8, 400, 96, "right");
                    break;
            }
        }
    }

    /// <summary>The chips in one row from the table's left edge, filling the row the table is drawn for.</summary>
    public static void Chips(Node chips, float top)
    {
        chips.Wide(0, top, Chrome.WideCanvasWidth, ChipHeight);
        var all = ClassFilters.All;
        var natural = all.Select(f => Chrome.TextWidth(ClassFilters.LabelOf(f), Theme.Caption)).ToArray();
        var spare = (Width - ((all.Count - 1) * ChipGap) - natural.Sum()) / all.Count;
        var x = Theme.Margin;
        for (var i = 0; i < all.Count; i++)
        {
            var width = MathF.Floor(natural[i] + spare);
            var chip = chips.Children.Single(c => c.Name == "Chip" + all[i]);
            chip.Wide(x, 0, width, ChipHeight, "left");
            chip.Children.Single(c => c.Name == "Label").Wide(0, 0, width, ChipHeight);
            x += width + ChipGap;
        }
    }

    /// <summary>The wide title row's room for the count at its longest ("29 of 29 weapons").</summary>
    public const float WideCountWidth = 192;

    /// <summary>The header's title on the table's left edge and the weapon count on its right.</summary>
    public static void TitleBar(Node header)
    {
        foreach (var child in header.Children)
        {
            switch (child.Name)
            {
                case "Title":
                    child.Wide(Theme.Margin, 0, 192, Theme.Header, "left");
                    break;
                case "Subtitle":
                    child.Wide(Chrome.WideCanvasWidth - Theme.Margin - WideCountWidth, 0, WideCountWidth, Theme.Header, "right");
                    break;
            }
        }
    }

    private static Node Cell(int column, string text, float size, string color) =>
        new Node(WeaponTable.ColumnNames[column]).At(Left[column], 0, Widths[column], RowHeight).Label(text, size, color, AlignOf(column));

    private static string AlignOf(int column) => WeaponTableCaptions.AlignOf(column) switch
    {
        TextAlign.Left => "left",
        TextAlign.Center => "center",
        _ => "right",
    };

    /// <summary>A tier as the table's narrow column shows it: its letter, or "-" for an untiered weapon.</summary>
    private static string TierText(Tier tier) => tier == Tier.None ? "-" : tier.ToString();
}
