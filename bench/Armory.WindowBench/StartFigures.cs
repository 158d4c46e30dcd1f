namespace Armory.WindowBench;

/// <summary>One kind of start: the shipped command's median time to its first frame shown, and the bare Raylib-cs
/// and C raylib windows' of the same size, in ms.</summary>
internal sealed record StartFigures(double AppMs, double BareMs, double CMs)
{
    public double RatioToBare => BareMs > 0 ? AppMs / BareMs : double.NaN;

    public double RatioToC => CMs > 0 ? AppMs / CMs : double.NaN;
}
