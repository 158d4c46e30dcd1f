using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Armory.WindowBench;

/// <summary>The start-up and idle figures, taken on a display of the benchmark's own whose root is black, so that
/// the first non-black pixel of a window is its first frame: the shipped window command at the size it picks
/// there (540x960), and again with a saved window of full HD (1920x1080), each beside a bare Raylib-cs window of
/// its size.</summary>
internal static partial class StartRuns
{
    /// <summary>The display's size: 85 % of its height is the shipped command's 960-pixel-high first window.</summary>
    public const string Screen = "1920x1130";

    public static readonly (int Width, int Height) ShippedSize = (540, 960);

    public static readonly (int Width, int Height) WideSize = (1920, 1080);

    private const int SigTerm = 15;

    /// <summary>Seconds an idle window is left alone before its CPU is read, and the span it is read over.</summary>
    private const double IdleSettle = 3.0;
    private const double IdleSpan = 10.0;

    /// <summary>Alternates the starts of app and bare window (the first pair warms the disk cache and is not
    /// kept), takes the shipped command through every screen at both sizes for its peak memory, then leaves each
    /// app window idle, and prints one result line per figure.</summary>
    public static int Run(string app, int starts)
    {
        using var clock = new OutsideClock();
        var shipped = new List<double>();
        var bare = new List<double>();
        var wide = new List<double>();
        var bareWide = new List<double>();
        var barePeak = 0.0;
        var bareWidePeak = 0.0;
        for (var i = 0; i <= starts; i++)
        {
            var keep = i > 0;
            Time(clock, Shipped(app), keep ? shipped : null, out _);
            Time(clock, Child(BareSize(ShippedSize), "bare-start"), keep ? bare : null, out var peak);
            barePeak = Math.Max(barePeak, peak);
            Time(clock, Shipped(app, WideSize), keep ? wide : null, out _);
            Time(clock, Child(BareSize(WideSize), "bare-start"), keep ? bareWide : null, out peak);
            bareWidePeak = Math.Max(bareWidePeak, peak);
        }

        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(c, "{0}start shipped {1:0.0} {2:0.0}", BenchSettings.Result, Median(shipped), Median(bare)));
        Console.WriteLine(string.Format(c, "{0}start window {1:0.0} {2:0.0}", BenchSettings.Result, Median(wide), Median(bareWide)));
        Console.WriteLine(string.Format(c, "{0}barepeak {1} {2:0.0}", BenchSettings.Result, BareSize(ShippedSize), barePeak));
        Console.WriteLine(string.Format(c, "{0}barepeak {1} {2:0.0}", BenchSettings.Result, BareSize(WideSize), bareWidePeak));
        Console.WriteLine(string.Format(c, "{0}shippedpeak {1} {2:0.0}", BenchSettings.Result, BareSize(ShippedSize), ShippedPeak.Measure(app, ShippedSize)));
        Console.WriteLine(string.Format(c, "{0}shippedpeak {1} {2:0.0}", BenchSettings.Result, BareSize(WideSize), ShippedPeak.Measure(app, WideSize)));
        Console.WriteLine(string.Format(c, "{0}idle shipped {1:0.00}", BenchSettings.Result, Idle(clock, Shipped(app))));
        Console.WriteLine(string.Format(c, "{0}idle window {1:0.00}", BenchSettings.Result, Idle(clock, Shipped(app, WideSize))));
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
    private static double Idle(OutsideClock clock, ProcessStartInfo info)
    {
        var (process, _) = clock.Start(info);
        using (process)
        {
            Thread.Sleep(TimeSpan.FromSeconds(IdleSettle));
            var before = OutsideClock.CpuSeconds(process.Id);
            var wall = Stopwatch.StartNew();
            Thread.Sleep(TimeSpan.FromSeconds(IdleSpan));
            var used = OutsideClock.CpuSeconds(process.Id) - before;
            var span = wall.Elapsed.TotalSeconds;
            Stop(process);
            return used / span * 100.0;
        }
    }

    /// <summary>Ends a window as a user's session would (SIGTERM: the app quits and writes its store).</summary>
    private static void Stop(Process process)
    {
        _ = Kill(process.Id, SigTerm);
        if (!process.WaitForExit(5000))
        {
            process.Kill();
            process.WaitForExit();
        }
    }

    /// <summary>The shipped command as the menu starts it, without arguments; its state and settings folders are
    /// temporary ones, given the standard way, and kept from start to start as a user's are.</summary>
    internal static ProcessStartInfo Shipped(string app) => ShippedIn(app, Path.Combine(Path.GetTempPath(), "armory-bench-start"));

    /// <summary>The shipped command as it starts for a user whose last window had the given size: its folders are
    /// its own, and its saved window (window.json) is that size in the screen's corner, as the window restores it.</summary>
    private static ProcessStartInfo Shipped(string app, (int Width, int Height) saved)
    {
        var home = Path.Combine(Path.GetTempPath(), "armory-bench-start-" + BareSize(saved));
        var data = Directory.CreateDirectory(Path.Combine(home, "state", "armory")).FullName;
        File.WriteAllText(
            Path.Combine(data, "window.json"),
            string.Create(CultureInfo.InvariantCulture, $$"""{"version":1,"x":0,"y":0,"width":{{saved.Width}},"height":{{saved.Height}},"fullscreen":false}"""));
        return ShippedIn(app, home);
    }

    private static ProcessStartInfo ShippedIn(string app, string home)
    {
        Directory.CreateDirectory(home);
        var info = new ProcessStartInfo(app) { UseShellExecute = false };
        info.Environment["XDG_STATE_HOME"] = Path.Combine(home, "state");
        info.Environment["XDG_CONFIG_HOME"] = Path.Combine(home, "config");
        return Quiet(info);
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
