namespace Armory.WindowBench;

/// <summary>From an input sent to the changed picture on the X server, in ms: the median and 90th percentile of the
/// key presses and of the clicks, and how many trials saw no change at all.</summary>
internal sealed record LatencyFigures(double KeyMedian, double KeyP90, double ClickMedian, double ClickP90, int Misses);
