using Armory.Bench;

namespace Armory.WindowBench;

/// <summary>Everything measured for one screen: headless, in the window, and the reference beside it.</summary>
internal sealed record ScreenResult(
    string Screen,
    ScreenFigures Headless,
    Timings Window,
    Timings Reference,
    Timings WindowWall,
    Timings ReferenceWall,
    double ProcessCpuMs,
    double ReferenceProcessCpuMs,
    double WindowBytesPerFrame,
    double WindowSwitchMs,
    DrawPlan Drawn,
    int Errors,
    double PeakResidentMb,
    double ReferencePeakMb)
{
    public double MedianRatio => Reference.Median > 0 ? Window.Median / Reference.Median : double.NaN;

    public double P99Ratio => Reference.P99 > 0 ? Window.P99 / Reference.P99 : double.NaN;

    /// <summary>The whole process's CPU per drawn frame, every thread, against the reference's.</summary>
    public double ProcessRatio => ReferenceProcessCpuMs > 0 ? ProcessCpuMs / ReferenceProcessCpuMs : double.NaN;

    public double WallRatio => ReferenceWall.Median > 0 ? WindowWall.Median / ReferenceWall.Median : double.NaN;
}
