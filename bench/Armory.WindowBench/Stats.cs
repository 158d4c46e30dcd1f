namespace Armory.WindowBench;

/// <summary>Quantiles of a set of figures.</summary>
internal static class Stats
{
    /// <summary>The value at quantile <paramref name="q"/> (0.5 the median); NaN for none.</summary>
    public static double Quantile(IEnumerable<double> values, double q)
    {
        var sorted = values.ToArray();
        if (sorted.Length == 0)
        {
            return double.NaN;
        }

        Array.Sort(sorted);
        return sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    public static double Median(IEnumerable<double> values) => Quantile(values, 0.5);
}
