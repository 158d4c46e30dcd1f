using System.Diagnostics;
using System.Globalization;
using Armory.Desktop;
using Armory.Platform.Frames;

namespace Armory.WindowBench;

/// <summary>Frames that repaint the whole window: the main list scrolled in every frame, at the display's pace (60
/// frames a second), as a user's wheel or drag moves it. Prints the process CPU per frame, the pixels painted per
/// frame and the frame rate.</summary>
internal sealed class ScrollRuns : IFrameObserver
{
    /// <summary>Frames each way before the scroll turns round, at a quarter notch a frame: well inside the list.</summary>
    private const int FramesEachWay = 40;

    private readonly int measured = BenchSettings.Frames;
    private int frame;
    private int run;
    private long cpuAtStart;
    private long wallAtStart;
    private long paintedAtStart;
    private long painted;
    private int paintedFrames;
    private int paintedFramesAtStart;
    private long cpuEnd;
    private long wallEnd;

    public long NextPassAt => long.MaxValue;

    public static int Run()
    {
        var driver = new ScrollRuns();
        var code = AppHosting.Run(driver, paced: true);
        if (code != 0)
        {
            return code;
        }

        var frames = Math.Max(1, driver.run);
        var cpu = (driver.cpuEnd - driver.cpuAtStart) / 1e6 / frames;
        var mpx = (driver.painted - driver.paintedAtStart) / 1e6 / frames;
        var rate = frames / Stopwatch.GetElapsedTime(driver.wallAtStart, driver.wallEnd).TotalSeconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{BenchSettings.Result}{cpu:0.0000} {mpx:0.0000} {rate:0.0} {driver.paintedFrames - driver.paintedFramesAtStart} {frames}"));
        return 0;
    }

    public void BeforeFrame(Runtime runtime)
    {
        frame++;
        if (frame == BenchSettings.WarmupFrames)
        {
            cpuAtStart = CpuClock.Process();
            wallAtStart = Stopwatch.GetTimestamp();
            paintedAtStart = painted;
            paintedFramesAtStart = paintedFrames;
            run = 0;
        }
        else if (frame > BenchSettings.WarmupFrames && ++run == measured)
        {
            cpuEnd = CpuClock.Process();
            wallEnd = Stopwatch.GetTimestamp();
            runtime.Quit();
            return;
        }

        // Over the middle of the list, down and back up.
        var input = runtime.Input;
        input.Pointer = new System.Numerics.Vector2(runtime.CanvasWidth / 2f, 600f);
        input.PointerInside = true;
        input.Wheel = frame / FramesEachWay % 2 == 0 ? -0.25f : 0.25f;
    }

    public void FrameStarting()
    {
    }

    public void FrameDrawn(long passStart, DrawCounts counts)
    {
        painted += counts.PaintedPixels;
        paintedFrames++;
    }
}
