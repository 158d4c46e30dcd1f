namespace Armory.WindowBench;

/// <summary>Whole repaints at one window size: the app's process CPU per frame while its main list scrolls in every
/// frame, the pixels it painted per frame and its frame rate, against a bare window that clears (colour only) and
/// swaps at the same rate.</summary>
internal sealed record PixelResult((int Width, int Height) Size, double AppCpuMs, double AppPaintedMpx, double AppRate, double BareCpuMs, double BareRate)
{
    public double WindowMpx => Size.Width * (double)Size.Height / 1e6;

    public double AppPerMpx => AppCpuMs / WindowMpx;

    public double BarePerMpx => BareCpuMs / WindowMpx;

    public double Ratio => BareCpuMs > 0 ? AppCpuMs / BareCpuMs : double.NaN;
}
