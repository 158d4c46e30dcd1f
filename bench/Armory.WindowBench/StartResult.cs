namespace Armory.WindowBench;

/// <summary>The once-per-run figures, on the outside clock: start to first frame shown (the shipped command from a
/// fresh and from a returning data folder, and returning with a saved full-HD window, each beside a bare Raylib-cs
/// and a bare C raylib window of its size), idle CPU, the bare windows' and the shipped command's peak memory, and
/// input latency against an event-driven bare window.</summary>
internal sealed record StartResult(
    StartFigures Fresh,
    StartFigures Returning,
    StartFigures Wide,
    int Starts,
    int Trials,
    double IdleSeconds,
    double IdlePercent,
    double WideIdlePercent,
    double BarePeakMb,
    double BareWidePeakMb,
    double ShippedPeakMb,
    double ShippedWidePeakMb,
    LatencyFigures AppLatency,
    LatencyFigures BareLatency)
{
    /// <summary>The shipped command's peak above the bare window's, at 540x960 and at 1920x1080.</summary>
    public double ShippedPeakAboveMb => ShippedPeakMb - BarePeakMb;

    public double ShippedWidePeakAboveMb => ShippedWidePeakMb - BareWidePeakMb;
}
