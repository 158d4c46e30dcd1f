/*
 * Reduces samples to two figures that are themselves samples, never interpolated, and carries them
 * as text between Format and Parse.
 */
using System.Globalization;

namespace Armory.WindowBench;

/// <summary>Median and 99th percentile of a set of timings in milliseconds.</summary>
internal readonly record struct Timings(double Median, double P99)
{
    public static Timings Of(ReadOnlySpan<double> samples)
    {
        if (samples.IsEmpty)
        {
            return default;
        }

        var sorted = samples.ToArray();
        Array.Sort(sorted);
        return new Timings(At(sorted, 0.5), At(sorted, 0.99));
    }

    /// <summary>The median of several runs' medians, and of their 99th percentiles.</summary>
    public static Timings MedianOf(List<Timings> runs)
    {
        // The two columns are sorted separately, so the resulting pair may come from different
        // runs. At least one run is needed.
        var medians = new double[runs.Count];
        var tails = new double[runs.Count];
        for (var i = 0; i < runs.Count; i++)
        {
            medians[i] = runs[i].Median;
            tails[i] = runs[i].P99;
        }

        Array.Sort(medians);
        Array.Sort(tails);
        return new Timings(At(medians, 0.5), At(tails, 0.5));
    }

    /// <summary>
    /// Nearest rank in an ascending array: for 10 values, 0.5 gives index 4, the lower middle one,
    /// and 0.99 gives index 9, the largest. An empty array makes Clamp throw, hence the early
    /// return in Of.
    /// </summary>
    private static double At(double[] sorted, double q) =>
        sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1)];

    public string Format() => string.Create(CultureInfo.InvariantCulture, $"{Median:0.0000},{P99:0.0000}");

    public static Timings Parse(string text)
    {
        var p = text.Split(',');
        return new Timings(double.Parse(p[0], CultureInfo.InvariantCulture), double.Parse(p[1], CultureInfo.InvariantCulture));
    }
}
