using System.Diagnostics;
using Armory.Platform.Hosting;

namespace Armory.Bench;

/// <summary>Measures every screen in the headless host: frame time, managed bytes per frame, switch time.</summary>
public static class HeadlessBench
{
    /// <summary>The screens in the order the benchmark visits them; the switch to each comes from the one before.</summary>
    public static readonly string[] Screens =
    [
        "Main Screen", "Weapen Deatels", "Comperation", "ComperBtwWeapon 1",
        "BRComperBtwAttachments", "MPComperBtwAttachments 1", "Tips", "Mapses",
    ];

    public static List<ScreenFigures> Run(Runtime runtime, int frames)
    {
        var host = new HeadlessHost(runtime);
        var results = new List<ScreenFigures>();
        runtime.Store.SetInt("num", 7);
        host.RunFrames(2);

        // Every screen once first, so the switches measured below are warm ones, as a user's second visit is.
        foreach (var screen in Screens)
        {
            if (runtime.Layouts.TryGet(screen, out _))
            {
                runtime.LoadScreen(screen);
                host.RunFrames(3);
            }
        }

        foreach (var screen in Screens)
        {
            if (!runtime.Layouts.TryGet(screen, out _))
            {
                continue;
            }

            runtime.Store.SetInt("num", 7);
            var switchMs = SwitchTo(runtime, host, screen);
            host.RunFrames(30);
            var (stats, bytes) = Measure(host, frames);
            results.Add(new ScreenFigures(screen, stats, bytes, switchMs));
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

    private static (FrameStats Stats, double BytesPerFrame) Measure(HeadlessHost host, int frames)
    {
        var times = new double[frames];
        var input = host.Input;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            // Hover across the screen while measuring, as a user's pointer would.
            input.Pointer = new System.Numerics.Vector2(360, 160 + (i * 7 % 1000));
            var start = Stopwatch.GetTimestamp();
            host.Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return (FrameStats.Of(times), bytes / (double)frames);
    }
}
