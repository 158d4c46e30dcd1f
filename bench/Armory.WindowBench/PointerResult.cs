namespace Armory.WindowBench;

/// <summary>The app's window under the real pointer at one size: three seconds of motion over the blank header
/// (frames run, frames painted, process CPU), then a hover fade in and out (medians of five: frames run and
/// painted, pixels painted, process CPU), beside a bare window's process CPU for one frame of that size.</summary>
internal sealed record PointerResult(
    (int Width, int Height) Size,
    double BareFrameMs,
    int MotionRun,
    int MotionPainted,
    double MotionCpuMs,
    double IdleCpuMs,
    int FadeInRun,
    int FadeInPainted,
    double FadeInMpx,
    double FadeInCpuMs,
    int FadeOutPainted,
    double FadeOutCpuMs)
{
    public double FadeInRatio => BareFrameMs > 0 ? FadeInCpuMs / BareFrameMs : double.NaN;

    public double FadeOutRatio => BareFrameMs > 0 ? FadeOutCpuMs / BareFrameMs : double.NaN;
}
