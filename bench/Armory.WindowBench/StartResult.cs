namespace Armory.WindowBench;

/// <summary>The once-per-run figures, on the outside clock: start to first frame shown (the shipped command, and the
/// shipped command again with a saved window of full HD, each beside a bare window of its size), idle CPU, the bare windows' peak memory, and the shipped command's own peak after every screen at each size.</summary>
internal sealed record StartResult(
    double ShippedMs,
    double BareMs,
    double WideMs,
    double BareWideMs,
    int Starts,
    double IdlePercent,
    double WideIdlePercent,
    double BarePeakMb,
    double BareWidePeakMb,
    double ShippedPeakMb,
    double ShippedWidePeakMb)
{
    public double Ratio => BareMs > 0 ? ShippedMs / BareMs : double.NaN;

    public double WideRatio => BareWideMs > 0 ? WideMs / BareWideMs : double.NaN;

    /// <summary>The shipped command's peak above the bare window's, at 540x960 and at 1920x1080.</summary>
    public double ShippedPeakAboveMb => ShippedPeakMb - BarePeakMb;

    public double ShippedWidePeakAboveMb => ShippedWidePeakMb - BareWidePeakMb;
}
