using Armory.Platform.Widgets;

namespace Armory.Content;

/// <summary>Each figure's range over the whole catalogue and its median in each class, from the typed figures:
/// where a value lies on its figure's bar and where its class's tick stands.</summary>
/// <remarks>A figure a weapon shows as "-" takes no part in a range or a median. Worked out once.</remarks>
public static class FigureScale
{
    private static readonly double[] Lows = new double[FigureFacts.Count];
    private static readonly double[] Highs = new double[FigureFacts.Count];

    // The median of each figure among the weapons of the same class, by entry number: the tick that entry's bar shows.
    private static readonly double[][] ClassMedians = new double[FigureFacts.Count][];

    static FigureScale()
    {
        foreach (var fact in FigureFacts.All)
        {
            var f = (int)fact.Figure;
            double low = double.MaxValue, high = double.MinValue;
            for (var n = 1; n <= WeaponCatalogue.Count; n++)
            {
                if (fact.ValueOf(n) is { } v)
                {
                    low = Math.Min(low, v);
                    high = Math.Max(high, v);
                }
            }

            Lows[f] = low;
            Highs[f] = high;
            var medians = ClassMedians[f] = new double[WeaponCatalogue.Count];
            var byClass = new Dictionary<string, double>(StringComparer.Ordinal);
            for (var n = 1; n <= WeaponCatalogue.Count; n++)
            {
                var group = WeaponCatalogue.Entries[n - 1].group;
                if (!byClass.TryGetValue(group, out var median))
                {
                    median = byClass[group] = MedianOf(fact, group);
                }

                medians[n - 1] = median;
            }
        }
    }

    // The median of a figure among the weapons of one class; NaN when none of them has it.
    private static double MedianOf(FigureFact fact, string group)
    {
        var values = Enumerable.Range(1, WeaponCatalogue.Count)
            .Where(o => WeaponCatalogue.Entries[o - 1].group == group)
            .Select(fact.ValueOf).OfType<double>().Order().ToArray();
        return values.Length == 0 ? double.NaN
            : values.Length % 2 == 1 ? values[values.Length / 2]
            : (values[(values.Length / 2) - 1] + values[values.Length / 2]) / 2;
    }

    /// <summary>The lowest value of a figure in the catalogue.</summary>
    public static double Low(Figure figure) => Lows[(int)figure];

    /// <summary>The highest value of a figure in the catalogue.</summary>
    public static double High(Figure figure) => Highs[(int)figure];

    /// <summary>Where a value lies between the figure's lowest (0) and highest (1).</summary>
    public static double Fraction(Figure figure, double value)
    {
        var span = High(figure) - Low(figure);
        return span > 0 ? (value - Low(figure)) / span : 1;
    }

    /// <summary>The median of a figure among the weapons of entry <paramref name="number"/>'s class; NaN when none
    /// of them has the figure.</summary>
    public static double ClassMedianOf(Figure figure, int number) => ClassMedians[(int)figure][number - 1];

    /// <summary>Sets a bar to entry <paramref name="number"/>'s value of a figure, with the tick at its class's
    /// median; a figure the entry shows as "-" empties the bar.</summary>
    public static void Show(FigureBar bar, Figure figure, int number)
    {
        if (WeaponFigures.Get(number, figure) is not { } value)
        {
            bar.Fill = float.NaN;
            bar.Tick = float.NaN;
            return;
        }

        bar.Fill = (float)Fraction(figure, value);
        var median = ClassMedianOf(figure, number);
        bar.Tick = double.IsNaN(median) ? float.NaN : (float)Fraction(figure, median);
    }
}
