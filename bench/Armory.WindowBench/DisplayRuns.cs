using System.Diagnostics;
using System.Globalization;

namespace Armory.WindowBench;

/// <summary>The runs that need a display of their own (started under xvfb-run by the orchestrator), each a child
/// process of this program at a window size, alternated with a bare window of that size: whole repaints against a
/// bare window redrawing at the same rate, the real pointer's frames and hover fades, and every screen idle.</summary>
internal static class DisplayRuns
{
    /// <summary>The display's size: room for a 3840x2160 window.</summary>
    public const string Screen = "3840x2200";

    /// <summary>Whole repaints (the main list scrolled in every frame) against the bare window redrawing, for each
    /// size, <paramref name="rounds"/> alternating runs of each; prints "pixels SIZE appCpu appMpx appRate bareCpu
    /// bareRate" with medians over the rounds.</summary>
    public static int Pixels(IReadOnlyList<(int Width, int Height)> sizes, int rounds)
    {
        var c = CultureInfo.InvariantCulture;
        foreach (var size in sizes)
        {
            var app = new List<string[]>();
            var bare = new List<string[]>();
            for (var round = 0; round < rounds; round++)
            {
                bare.Add(Result(Run(size, "bare-redraw")));
                app.Add(Result(Run(size, "scroll-frames")));
            }

            double M(List<string[]> runs, int i) => Stats.Median(runs.Select(r => double.Parse(r[i], c)));
            Console.WriteLine(string.Format(c, "{0}pixels {1} {2:0.0000} {3:0.0000} {4:0.0} {5:0.0000} {6:0.0}", BenchSettings.Result, BenchSettings.Name(size), M(app, 0), M(app, 1), M(app, 2), M(bare, 0), M(bare, 1)));
        }

        return 0;
    }

    /// <summary>The real pointer's runs at each size, beside the bare window's cost of one frame there; prints
    /// "pointer SIZE bareFrameCpu" and the pointer run's own figures.</summary>
    public static int Pointer(IReadOnlyList<(int Width, int Height)> sizes)
    {
        var c = CultureInfo.InvariantCulture;
        foreach (var size in sizes)
        {
            var bare = Result(Run(size, "bare-redraw"));
            var app = Result(Run(size, "pointer-runs"));
            Console.WriteLine(string.Format(c, "{0}pointer {1} {2} {3}", BenchSettings.Result, BenchSettings.Name(size), bare[0], string.Join(' ', app)));
        }

        return 0;
    }

    /// <summary>Every screen idle at each size; prints "idlescreens SIZE pct,passes ...".</summary>
    public static int Idle(IReadOnlyList<(int Width, int Height)> sizes, double seconds)
    {
        foreach (var size in sizes)
        {
            var app = Result(Run(size, "idle-screens", seconds.ToString(CultureInfo.InvariantCulture)));
            Console.WriteLine($"{BenchSettings.Result}idlescreens {BenchSettings.Name(size)} {string.Join(' ', app)}");
        }

        return 0;
    }

    /// <summary>Runs one of these under its own display and gives its output.</summary>
    public static string UnderDisplay(string part, string sizes, string extra)
    {
        var info = new ProcessStartInfo("xvfb-run") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-a", "-s", $"-screen 0 {Screen}x24 -br -nolisten tcp" })
        {
            info.ArgumentList.Add(a);
        }

        var child = Orchestrator.Child("display-runs", part, sizes, extra);
        info.ArgumentList.Add(child.FileName);
        foreach (var a in child.ArgumentList)
        {
            info.ArgumentList.Add(a);
        }

        foreach (var (k, v) in child.Environment)
        {
            info.Environment[k] = v;
        }

        return Orchestrator.Collect(info, "display-runs " + part);
    }

    private static string Run((int Width, int Height) size, params string[] args)
    {
        var info = Orchestrator.Child(args);
        info.Environment["ARMORY_BENCH_SIZE"] = BenchSettings.Name(size);
        return Orchestrator.Collect(info, string.Join(' ', args) + " at " + BenchSettings.Name(size));
    }

    private static string[] Result(string output)
    {
        foreach (var line in output.Split('\n'))
        {
            if (line.StartsWith(BenchSettings.Result, StringComparison.Ordinal))
            {
                return line[BenchSettings.Result.Length..].Trim().Split(' ');
            }
        }

        throw new InvalidOperationException("a benchmark run printed no result:\n" + output);
    }
}
