using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Armory.WindowBench;

/// <summary>The start-up, memory, idle and latency figures, taken on a display of the benchmark's own whose root is
/// black, so that the first non-black pixel of a window is its first frame: the shipped window command at the size
/// it picks there (540x960), fresh and returning, and again with a saved window of full HD (1920x1080), each beside
/// bare Raylib-cs and C raylib windows of its size.</summary>
internal static partial class StartRuns
{
    /// <summary>The display's size: 85 % of its height is the shipped command's 960-pixel-high first window.</summary>
    public const string Screen = "1920x1130";

    public static readonly (int Width, int Height) ShippedSize = (540, 960);

    public static readonly (int Width, int Height) WideSize = (1920, 1080);

    private const int SigTerm = 15;

    /// <summary>Seconds an idle window is left alone before its CPU is read.</summary>
    private const double IdleSettle = 3.0;

    /// <summary>Alternates the starts of the shipped command (from a fresh data folder, from the one it used
    /// before, and from one whose saved window is full HD) with the bare windows of their sizes (.NET and C; the
    /// first round warms the disk cache and is not kept), takes the shipped command through every screen at both
    /// sizes for its peak memory, leaves each size of it idle, times its input latency against an event-driven bare
    /// window's, and prints one result line per figure.</summary>
    public static int Run(string app, int starts, double idleSeconds, int latencyTrials)
    {
        var c = CultureInfo.InvariantCulture;
        var cWindow = CWindow.Build();
        try
        {
            return Run(app, starts, idleSeconds, latencyTrials, cWindow);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(cWindow)!, recursive: true);
        }
    }

    private static int Run(string app, int starts, double idleSeconds, int latencyTrials, string cWindow)
    {
        var c = CultureInfo.InvariantCulture;
        using var clock = new OutsideClock();
        var fresh = new List<double>();
        var returning = new List<double>();
        var wide = new List<double>();
        var bare = new List<double>();
        var bareWide = new List<double>();
        var cBare = new List<double>();
        var cBareWide = new List<double>();
        var barePeak = 0.0;
        var bareWidePeak = 0.0;
        var home = Path.Combine(Path.GetTempPath(), "armory-bench-start");
        var returningDir = Path.Combine(home, "returning");
        var wideDir = SavedWindow(Path.Combine(home, "wide"), WideSize);
        for (var i = 0; i <= starts; i++)
        {
            var keep = i > 0;
            var freshDir = Path.Combine(home, "fresh-" + i.ToString(c));
            if (Directory.Exists(freshDir))
            {
                Directory.Delete(freshDir, recursive: true);
            }

            Time(clock, WithDataDir(app, freshDir), keep ? fresh : null, out _);
            Time(clock, Child(BareSize(ShippedSize), "bare-start"), keep ? bare : null, out var peak);
            barePeak = Math.Max(barePeak, peak);
            Time(clock, Quiet(new ProcessStartInfo(cWindow, [ShippedSize.Width.ToString(c), ShippedSize.Height.ToString(c)])), keep ? cBare : null, out _);
            Time(clock, WithDataDir(app, returningDir), keep ? returning : null, out _);
            Time(clock, WithDataDir(app, wideDir), keep ? wide : null, out _);
            Time(clock, Child(BareSize(WideSize), "bare-start"), keep ? bareWide : null, out peak);
            bareWidePeak = Math.Max(bareWidePeak, peak);
            Time(clock, Quiet(new ProcessStartInfo(cWindow, [WideSize.Width.ToString(c), WideSize.Height.ToString(c)])), keep ? cBareWide : null, out _);
        }

        Console.WriteLine(string.Format(c, "{0}start fresh {1:0.0} {2:0.0} {3:0.0}", BenchSettings.Result, Median(fresh), Median(bare), Median(cBare)));
        Console.WriteLine(string.Format(c, "{0}start returning {1:0.0} {2:0.0} {3:0.0}", BenchSettings.Result, Median(returning), Median(bare), Median(cBare)));
        Console.WriteLine(string.Format(c, "{0}start wide {1:0.0} {2:0.0} {3:0.0}", BenchSettings.Result, Median(wide), Median(bareWide), Median(cBareWide)));
        Console.WriteLine(string.Format(c, "{0}barepeak {1} {2:0.0}", BenchSettings.Result, BareSize(ShippedSize), barePeak));
        Console.WriteLine(string.Format(c, "{0}barepeak {1} {2:0.0}", BenchSettings.Result, BareSize(WideSize), bareWidePeak));
        Console.WriteLine(string.Format(c, "{0}shippedpeak {1} {2:0.0}", BenchSettings.Result, BareSize(ShippedSize), ShippedPeak.Measure(app, ShippedSize)));
        Console.WriteLine(string.Format(c, "{0}shippedpeak {1} {2:0.0}", BenchSettings.Result, BareSize(WideSize), ShippedPeak.Measure(app, WideSize)));
        Console.WriteLine(string.Format(c, "{0}idle shipped {1:0.0000}", BenchSettings.Result, Idle(clock, WithDataDir(app, returningDir), idleSeconds)));
        Console.WriteLine(string.Format(c, "{0}idle window {1:0.0000}", BenchSettings.Result, Idle(clock, WithDataDir(app, wideDir), idleSeconds)));

        var (chips, rest) = LatencyRuns.AppPoints(ShippedSize);
        var appLatency = LatencyRuns.Measure(clock, WithDataDir(app, returningDir), chips, rest, latencyTrials);
        var bareLatency = LatencyRuns.Measure(clock, Child(BareSize(ShippedSize), "bare-events"), chips, rest, latencyTrials);
        foreach (var (who, result) in new[] { ("app", appLatency), ("bare", bareLatency) })
        {
            Console.WriteLine(string.Format(
                c,
                "{0}latency {1} {2:0.00} {3:0.00} {4:0.00} {5:0.00} {6}",
                BenchSettings.Result,
                who,
                Stats.Median(result.Keys),
                Stats.Quantile(result.Keys, 0.9),
                Stats.Median(result.Clicks),
                Stats.Quantile(result.Clicks, 0.9),
                result.Keys.Count(double.IsNaN) + result.Clicks.Count(double.IsNaN)));
        }

        return 0;
    }

    private static void Time(OutsideClock clock, ProcessStartInfo info, List<double>? into, out double peakMb)
    {
        var (process, ms) = clock.Start(info);
        using (process)
        {
            Thread.Sleep(300);
            peakMb = OutsideClock.PeakMb(process.Id);
            Stop(process);
        }

        into?.Add(ms);
    }

    /// <summary>Percent of one core the window uses, every thread, once it has settled with nothing moving.</summary>
    private static double Idle(OutsideClock clock, ProcessStartInfo info, double seconds)
    {
        var (process, _) = clock.Start(info);
        using (process)
        {
            Thread.Sleep(TimeSpan.FromSeconds(IdleSettle));
            var before = OutsideClock.CpuSeconds(process.Id);
            var wall = Stopwatch.StartNew();
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
            var used = OutsideClock.CpuSeconds(process.Id) - before;
            var span = wall.Elapsed.TotalSeconds;
            Stop(process);
            return used / span * 100.0;
        }
    }

    /// <summary>Ends a window as a user's session would (SIGTERM: the app quits and writes its store).</summary>
    internal static void Stop(Process process)
    {
        _ = Kill(process.Id, SigTerm);
        if (!process.WaitForExit(5000))
        {
            process.Kill();
            process.WaitForExit();
        }
    }

    /// <summary>The shipped command in drive mode, as a user starts it for scripts: its state and settings folders
    /// temporary ones, given the standard way, kept from run to run.</summary>
    internal static ProcessStartInfo Shipped(string app)
    {
        var home = Path.Combine(Path.GetTempPath(), "armory-bench-start", "drive");
        Directory.CreateDirectory(home);
        var info = new ProcessStartInfo(app) { UseShellExecute = false };
        info.Environment["XDG_STATE_HOME"] = Path.Combine(home, "state");
        info.Environment["XDG_CONFIG_HOME"] = Path.Combine(home, "config");
        return Quiet(info);
    }

    /// <summary>The shipped command as the README gives it, with its data folder: <c>armory --data-dir DIR</c>
    /// (its settings folder a temporary one, where it finds none).</summary>
    private static ProcessStartInfo WithDataDir(string app, string dataDir)
    {
        var info = new ProcessStartInfo(app) { UseShellExecute = false };
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(dataDir);
        info.Environment["XDG_CONFIG_HOME"] = Path.Combine(Path.GetTempPath(), "armory-bench-start", "config");
        return Quiet(info);
    }

    /// <summary>A data folder whose saved window (window.json) has the given size in the screen's corner, as the
    /// window restores it.</summary>
    private static string SavedWindow(string dataDir, (int Width, int Height) saved)
    {
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(
            Path.Combine(dataDir, "window.json"),
            string.Create(CultureInfo.InvariantCulture, $$"""{"version":1,"x":0,"y":0,"width":{{saved.Width}},"height":{{saved.Height}},"fullscreen":false}"""));
        return dataDir;
    }

    private static ProcessStartInfo Child(string size, string mode)
    {
        var info = Orchestrator.Child(mode);
        info.Environment["ARMORY_BENCH_SIZE"] = size;
        return Quiet(info);
    }

    /// <summary>Output is taken and dropped (the outside clock drains it), so that it never mixes with the results.</summary>
    private static ProcessStartInfo Quiet(ProcessStartInfo info)
    {
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        return info;
    }

    private static string BareSize((int Width, int Height) size) => BenchSettings.Name(size);

    private static double Median(List<double> values) => Timings.Of(values.ToArray()).Median;

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);
}
