using System.Diagnostics;
using System.Globalization;
using System.Text;
using Armory.Bench;
using Armory.Desktop;

namespace Armory.WindowBench;

/// <summary>The whole benchmark: the headless figures of every screen in this process, then the app's window and
/// the bare reference as child processes, one after another, and their figures side by side with the ratios and
/// the targets.</summary>
internal static class Orchestrator
{
    public static int Run(string[] args)
    {
        var only = Option(args, "--screen");
        var starts = int.Parse(Option(args, "--starts") ?? "9", CultureInfo.InvariantCulture);
        var rounds = Math.Max(1, int.Parse(Option(args, "--rounds") ?? "3", CultureInfo.InvariantCulture));
        if (Option(args, "--frames") is { } f)
        {
            BenchSettings.Frames = int.Parse(f, CultureInfo.InvariantCulture);
        }

        if (Display.Problem() is { } problem)
        {
            Console.Error.WriteLine("armory bench: " + problem);
            return 2;
        }

        var screens = only is null ? HeadlessBench.Screens : [only];
        Console.WriteLine($"Armory benchmark: {screens.Length} screens; {BenchSettings.Frames} frames measured per screen and run; window {BenchSettings.Width}x{BenchSettings.Height} (vsync off), {rounds} alternating runs of app and reference per screen");

        var headless = Headless();
        var results = new List<ScreenResult>();
        foreach (var screen in screens)
        {
            Console.Error.WriteLine($"armory bench: window runs of \"{screen}\"");
            results.Add(Window(screen, rounds, headless[screen]));
        }

        // Start-ups alternate so that both see the same disk cache and machine load; the first pair warms up.
        var appStarts = new List<double>();
        var bareStarts = new List<double>();
        var appPeak = results.Max(r => r.PeakResidentMb);
        var barePeak = 0.0;
        for (var i = 0; i <= starts; i++)
        {
            var (a, aPeak) = TimeToFirstFrame("app-start");
            var (b, bPeak) = TimeToFirstFrame("bare-start");
            appPeak = Math.Max(appPeak, aPeak);
            barePeak = Math.Max(barePeak, bPeak);
            if (i > 0)
            {
                appStarts.Add(a);
                bareStarts.Add(b);
            }
        }

        Report.Write(Console.Out, results, new StartResult(
            Timings.Of(appStarts.ToArray()).Median,
            Timings.Of(bareStarts.ToArray()).Median,
            starts,
            appPeak,
            barePeak,
            results.Max(r => r.ReferencePeakMb)));
        return 0;
    }

    private static Dictionary<string, ScreenFigures> Headless()
    {
        Console.Error.WriteLine("armory bench: headless runs");
        using var app = ArmoryApp.Create(new AppOptions
        {
            MemoryOnly = true,
            LogConsole = null,
            Links = new Platform.Hosting.RecordingLinkOpener(),
            Settings = Platform.Hosting.AppSettings.Default,
        });
        app.Start();
        var figures = HeadlessBench.Run(app.Runtime, Math.Max(BenchSettings.Frames, 1000));
        return figures.ToDictionary(s => s.Screen, StringComparer.Ordinal);
    }

    /// <summary>Frame runs alternate with the reference, round after round, so that both meet the same machine
    /// load; each figure is the median over the rounds. The first app run tells the reference what to draw.</summary>
    private static ScreenResult Window(string screen, int rounds, ScreenFigures headless)
    {
        var appRuns = new List<Timings>();
        var appWall = new List<Timings>();
        var referenceRuns = new List<Timings>();
        var referenceWall = new List<Timings>();
        var switches = new List<double>();
        var plan = default(DrawPlan);
        var allocated = 0L;
        var samples = 0;
        var errors = 0;
        var peak = 0.0;
        var referencePeak = 0.0;
        void Reference()
        {
            var output = RunChild("reference-frames", plan.ToString());
            var r = Result(output);
            referenceWall.Add(Timings.Parse(r[0]));
            referenceRuns.Add(Timings.Parse(r[1]));
            referencePeak = Math.Max(referencePeak, Peak(output));
        }

        for (var round = 0; round < rounds; round++)
        {
            if (round % 2 == 1)
            {
                Reference();
            }

            var app = Result(RunChild("app-frames", screen));
            appWall.Add(Timings.Parse(app[0]));
            plan = DrawPlan.Parse(app[1]);
            allocated = Math.Max(allocated, long.Parse(app[2], CultureInfo.InvariantCulture));
            samples = int.Parse(app[3], CultureInfo.InvariantCulture);
            errors = Math.Max(errors, int.Parse(app[4], CultureInfo.InvariantCulture));
            switches.Add(double.Parse(app[5], CultureInfo.InvariantCulture));
            peak = Math.Max(peak, double.Parse(app[6], CultureInfo.InvariantCulture));
            appRuns.Add(Timings.Parse(app[7]));
            if (round % 2 == 0)
            {
                Reference();
            }
        }

        return new ScreenResult(
            screen,
            headless,
            Timings.MedianOf(appRuns),
            Timings.MedianOf(referenceRuns),
            Timings.MedianOf(appWall),
            Timings.MedianOf(referenceWall),
            allocated / (double)Math.Max(1, samples),
            Timings.Of(switches.ToArray()).Median,
            plan,
            errors,
            peak,
            referencePeak);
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

    private static string RunChild(params string[] args)
    {
        using var p = Process.Start(Child(args))!;
        var errors = new StringBuilder();
        p.ErrorDataReceived += (_, e) => errors.AppendLine(e.Data);
        p.BeginErrorReadLine();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0)
        {
            throw new InvalidOperationException($"'{string.Join(' ', args)}' failed ({p.ExitCode}):\n{output}{errors}");
        }

        return output;
    }

    /// <summary>Milliseconds from starting a child process to its first-frame line, and the peak resident memory
    /// it reports as it ends.</summary>
    private static (double Ms, double PeakMb) TimeToFirstFrame(string mode)
    {
        var info = Child(mode);
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(info)!;
        p.ErrorDataReceived += static (_, _) => { };
        p.BeginErrorReadLine();
        string? line;
        while ((line = p.StandardOutput.ReadLine()) is not null && line != BenchSettings.FirstFrame)
        {
        }

        var ms = clock.Elapsed.TotalMilliseconds;
        var rest = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (line is null || p.ExitCode != 0)
        {
            throw new InvalidOperationException($"'{mode}' showed no first frame (exit code {p.ExitCode})");
        }

        return (ms, Peak(rest));
    }

    /// <summary>The peak resident memory a child printed as it ended, in MB (0 if it printed none).</summary>
    private static double Peak(string output)
    {
        var peak = 0.0;
        foreach (var l in output.Split('\n'))
        {
            if (l.StartsWith(BenchSettings.Peak, StringComparison.Ordinal))
            {
                peak = double.Parse(l[BenchSettings.Peak.Length..], CultureInfo.InvariantCulture);
            }
        }

        return peak;
    }

    private static ProcessStartInfo Child(params string[] args)
    {
        var self = Environment.ProcessPath!;
        var info = new ProcessStartInfo
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            FileName = self,
        };
        if (string.Equals(Path.GetFileNameWithoutExtension(self), "dotnet", StringComparison.Ordinal))
        {
            info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, typeof(Orchestrator).Assembly.GetName().Name + ".dll"));
        }

        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        info.Environment["ARMORY_BENCH_FRAMES"] = BenchSettings.Frames.ToString(CultureInfo.InvariantCulture);
        return info;
    }

    private static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
