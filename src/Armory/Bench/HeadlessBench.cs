using System.Diagnostics;
using Armory.Platform.Frames;
using Armory.Screens;

namespace Armory.Bench;

/// <summary>Measures every screen in the headless host: frame time, managed bytes per frame, switch time.</summary>
public static class HeadlessBench
{
    /// <summary>The screens in the order the benchmark visits them; the switch to each comes from the one before.</summary>
    public static readonly string[] Screens = [.. ScreenNames.All];

    /// <summary>Switches timed per screen; the figure is their median.</summary>
    public const int Switches = 5;

    /// <summary>Frames a screen runs (with the script) between its switch and the measured frames: past the timed
    /// one-off events of a start (the ads' first loads end 0.8 s after they begin).</summary>
    public const int SettleFrames = 150;

    /// <summary>Warm-up frames of every screen before anything is measured, and the least wall time they take, so
    /// that the JIT has compiled the frame's code at its final tier (as in an app that has run a few seconds).</summary>
    public const int WarmupFrames = 2 * BenchScript.WarmupFrames;

    public static readonly TimeSpan WarmupTime = TimeSpan.FromSeconds(1.5);

    /// <summary>The screen visited before <paramref name="screen"/>, which the switch to it comes from.</summary>
    public static string Before(string screen)
    {
        var i = Array.IndexOf(Screens, screen);
        return Screens[(i + Screens.Length - 1) % Screens.Length];
    }

    public static List<ScreenFigures> Run(Runtime runtime, int frames)
    {
        var host = new HeadlessHost(runtime);
        var script = new BenchScript(runtime);
        runtime.Store.SetInt(StoredKeys.SelectedWeapon, 7);
        host.RunFrames(2);

        // Every screen with the script first, until the warm-up has taken its time as well, so that the switches
        // measured below are warm ones, as a user's second visit is, and the frames run compiled code.
        var warm = Stopwatch.StartNew();
        do
        {
            foreach (var screen in Screens)
            {
                Visit(runtime, host, script, screen, WarmupFrames);
            }
        }
        while (warm.Elapsed < WarmupTime);

        var results = new List<ScreenFigures>();
        foreach (var screen in Screens)
        {
            var switchMs = MedianSwitch(runtime, host, screen);
            script.Reset();
            Drive(host, script, SettleFrames);
            var (times, bytes) = Measure(host, script, frames);
            results.Add(new ScreenFigures(screen, times, bytes, switchMs));
        }

        return results;
    }

    /// <summary>From the request to the end of the first frame: load, creation and start operations, first frame.</summary>
    public static double SwitchTo(Runtime runtime, IFrameHost host, string screen)
    {
        runtime.LoadScreen(screen);
        var watch = Stopwatch.StartNew();
        host.Step();
        return watch.Elapsed.TotalMilliseconds;
    }

    private static double MedianSwitch(Runtime runtime, HeadlessHost host, string screen)
    {
        var times = new double[Switches];
        for (var i = 0; i < times.Length; i++)
        {
            runtime.LoadScreen(Before(screen));
            host.RunFrames(10);
            runtime.Store.SetInt(StoredKeys.SelectedWeapon, 7);
            times[i] = SwitchTo(runtime, host, screen);
        }

        Array.Sort(times);
        return times[times.Length / 2];
    }

    private static void Visit(Runtime runtime, HeadlessHost host, BenchScript script, string screen, int frames)
    {
        runtime.Store.SetInt(StoredKeys.SelectedWeapon, 7);
        runtime.LoadScreen(screen);
        host.Step();
        script.Reset(warmup: true);
        Drive(host, script, frames);
    }

    private static void Drive(HeadlessHost host, BenchScript script, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            script.Apply(host.Input);
            host.Step();
        }
    }

    private static (FrameTimePercentiles Times, double BytesPerFrame) Measure(HeadlessHost host, BenchScript script, int frames)
    {
        var times = new double[frames];
        var input = host.Input;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            script.Apply(input);
            var start = Stopwatch.GetTimestamp();
            host.Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return (FrameTimePercentiles.Of(times), bytes / (double)frames);
    }
}
