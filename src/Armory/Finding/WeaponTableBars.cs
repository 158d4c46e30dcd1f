using Armory.Content;
using Armory.Platform.Objects;
using Armory.Platform.Widgets;

namespace Armory.Finding;

/// <summary>The wide table's figure bars: each cell's bar against its figure's range in the catalogue with the tick
/// at its class's median, and in each figure's column the best value among the rows shown marked, its bar and its
/// number in the better green.</summary>
/// <remarks>The bars are set once, as the screen starts; the marks follow the list whenever what it shows changes,
/// without allocating.</remarks>
public sealed class WeaponTableBars : Component
{
    /// <summary>The 29 weapon rows in entry order, as the table has them.</summary>
    public GameObject[]? rows;

    private readonly bool[] marked = new bool[WeaponCatalogue.Count * FigureFacts.Count];
    private FigureBar?[] bars = [];
    private TextLabel?[] numbers = [];
    private WeaponListState? state;
    private Color plain;
    private int markedVersion = -1;

    protected override void OnStart()
    {
        if (rows is null)
        {
            return;
        }

        state = Runtime.GetService<WeaponListState>();
        bars = new FigureBar?[WeaponCatalogue.Count * FigureFacts.Count];
        numbers = new TextLabel?[bars.Length];
        for (var r = 0; r < rows.Length && r < WeaponCatalogue.Count; r++)
        {
            var cells = rows[r]?.Find("Cells");
            foreach (var fact in FigureFacts.All)
            {
                var cell = cells?.Find(WeaponTable.ColumnNames[WeaponTableColumns.Of(fact.Figure)]);
                var i = Index(r + 1, fact.Figure);
                bars[i] = cell?.GetComponent<FigureBar>();
                numbers[i] = cell?.GetComponent<TextLabel>();
                if (numbers[i] is { } number && plain.A <= 0f)
                {
                    plain = number.Color;
                }

                if (bars[i] is { } bar)
                {
                    FigureScale.Show(bar, fact.Figure, r + 1);
                }
            }
        }

        Mark();
    }

    protected override void OnFrame()
    {
        if (state is not null && state.Version != markedVersion)
        {
            Mark();
        }
    }

    /// <summary>Marks in each figure's column every row shown that holds the best value of the column (ties all
    /// marked), and unmarks the rest.</summary>
    private void Mark()
    {
        if (state is null)
        {
            return;
        }

        markedVersion = state.Version;
        Array.Clear(marked);
        var shown = state.Shown;
        for (var f = 0; f < FigureFacts.Count; f++)
        {
            var fact = FigureFacts.Of((Figure)f);
            double? best = null;
            foreach (var n in shown)
            {
                if (fact.ValueOf(n) is { } v && (best is not { } b || fact.IsBetter(v, b)))
                {
                    best = v;
                }
            }

            if (best is not { } top)
            {
                continue;
            }

            foreach (var n in shown)
            {
                if (fact.ValueOf(n) == top)
                {
                    marked[Index(n, fact.Figure)] = true;
                }
            }
        }

        for (var i = 0; i < bars.Length; i++)
        {
            if (bars[i] is { } bar)
            {
                bar.Marked = marked[i];
            }

            if (numbers[i] is { } number)
            {
                number.Color = marked[i] ? MarkTints.Better : plain;
            }
        }
    }

    private static int Index(int number, Figure figure) => ((number - 1) * FigureFacts.Count) + (int)figure;
}
