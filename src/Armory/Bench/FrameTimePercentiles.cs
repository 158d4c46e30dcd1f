namespace Armory.Bench;

/// <summary>Median and 99th percentile of a set of frame times in the headless host, in microseconds.</summary>
public readonly record struct FrameTimePercentiles(double MedianUs, double P99Us)
{
    public static FrameTimePercentiles Of(double[] microseconds)
    {
        if (microseconds.Length == 0)
        {
            return default;
        }

        var sorted = (double[])microseconds.Clone();
        Array.Sort(sorted);
        return new FrameTimePercentiles(Percentile(sorted, 0.5), Percentile(sorted, 0.99));
    }

    private static double Percentile(double[] sorted, double q)
    {
        var index = (int)Math.Ceiling(q * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }
}
