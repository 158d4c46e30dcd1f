using System.Diagnostics;
using System.Globalization;
using Armory.Bench;
using Armory.Desktop;
using Armory.Platform.Frames;

namespace Armory.WindowBench;

/// <summary>Every screen left alone in the app's window: loaded, settled for three seconds, then its process CPU
/// read over the given span with nothing moving. Prints one percentage of a core per screen, in the order of the
/// benchmark's screens, and the passes the window made meanwhile.</summary>
internal sealed class IdleScreens(double seconds) : IFrameObserver
{
    private const double SettleSeconds = 3.0;

    private readonly List<string> results = [];
    private int screen = -1;
    private Phase phase = Phase.Load;
    private long phaseEnd;
    private long cpuAtStart;
    private int passes;
    private int passesAtStart;

    private enum Phase
    {
        Load,
        Settle,
        Measure,
    }

    /// <summary>The next phase's end: the loop need not come round before it, unless something of its own is due.</summary>
    public long NextPassAt => phase == Phase.Load ? 0 : phaseEnd;

    public static int Run(double seconds)
    {
        var driver = new IdleScreens(seconds);
        var code = AppHosting.Run(driver, paced: true);
        if (code != 0)
        {
            return code;
        }

        Console.WriteLine(BenchSettings.Result + string.Join(' ', driver.results));
        return 0;
    }

    public void BeforeFrame(Runtime runtime)
    {
        passes++;
        var now = Stopwatch.GetTimestamp();
        switch (phase)
        {
            case Phase.Load:
                if (++screen == HeadlessBench.Screens.Length)
                {
                    runtime.Quit();
                    return;
                }

                runtime.LoadScreen(HeadlessBench.Screens[screen]);
                (phase, phaseEnd) = (Phase.Settle, now + (long)(SettleSeconds * Stopwatch.Frequency));
                break;
            case Phase.Settle when now >= phaseEnd:
                (phase, phaseEnd) = (Phase.Measure, now + (long)(seconds * Stopwatch.Frequency));
                (cpuAtStart, passesAtStart) = (CpuClock.Process(), passes);
                break;
            case Phase.Measure when now >= phaseEnd:
                var cpu = (CpuClock.Process() - cpuAtStart) / 1e9;
                var span = Stopwatch.GetElapsedTime(phaseEnd - (long)(seconds * Stopwatch.Frequency)).TotalSeconds;
                results.Add(string.Create(CultureInfo.InvariantCulture, $"{cpu / span * 100.0:0.0000},{passes - passesAtStart - 1}"));
                phase = Phase.Load;
                break;
        }
    }

    public void FrameStarting()
    {
    }

    public void FrameDrawn(long passStart, DrawCounts counts)
    {
    }
}
