namespace Armory.WindowBench;

/// <summary>The once-per-run figures: time to the first frame shown and peak resident memory, app and bare window.</summary>
internal sealed record StartResult(double AppMs, double BareMs, int Starts, double AppPeakMb, double BarePeakMb, double ReferencePeakMb)
{
    public double Ratio => BareMs > 0 ? AppMs / BareMs : double.NaN;

    public double PeakAboveMb => AppPeakMb - BarePeakMb;
}
