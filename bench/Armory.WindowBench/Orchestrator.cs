using System.Diagnostics;
using System.Globalization;
using System.Text;
using Armory.Desktop;

namespace Armory.WindowBench;

/// <summary>Runs the app window and the bare reference as child processes, one after another, and prints their
/// figures side by side with the ratios and targets.</summary>
internal static class Orchestrator
{
    private const double FrameTarget = 1.5;
    private const double StartTarget = 1.3;

    public static int Run(string[] args)
    {
        var screen = Option(args, "--screen") ?? "Main Screen";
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

        Console.WriteLine($"Armory window benchmark: {BenchSettings.Width}x{BenchSettings.Height} window, \"{screen}\", {BenchSettings.Frames} frames measured after a warm-up of {BenchSettings.WarmupFrames} frames (the app's also at least {BenchSettings.WarmupSeconds:0.#} s)");

        // Frame runs alternate with the reference, round after round, so that both meet the same machine load;
        // each figure is the median over the rounds. The first app run tells the reference what to draw.
        var appRuns = new List<Timings>();
        var referenceRuns = new List<Timings>();
        var plan = default(DrawPlan);
        var allocated = 0L;
        var samples = 0;
        var errors = 0;
        for (var round = 0; round < rounds; round++)
        {
            if (round % 2 == 1)
            {
                referenceRuns.Add(Timings.Parse(Result(RunChild("reference-frames", plan.ToString()))[0]));
            }

            var app = Result(RunChild("app-frames", screen));
            appRuns.Add(Timings.Parse(app[0]));
            plan = DrawPlan.Parse(app[1]);
            allocated = Math.Max(allocated, long.Parse(app[2], CultureInfo.InvariantCulture));
            samples = int.Parse(app[3], CultureInfo.InvariantCulture);
            errors = Math.Max(errors, int.Parse(app[4], CultureInfo.InvariantCulture));
            if (round % 2 == 0)
            {
                referenceRuns.Add(Timings.Parse(Result(RunChild("reference-frames", plan.ToString()))[0]));
            }
        }

        var appFrames = Timings.MedianOf(appRuns);
        var reference = Timings.MedianOf(referenceRuns);

        // Start-ups alternate so that both see the same disk cache and machine load; the first pair warms up.
        var appStarts = new List<double>();
        var bareStarts = new List<double>();
        for (var i = 0; i <= starts; i++)
        {
            var a = TimeToFirstFrame("app-start");
            var b = TimeToFirstFrame("bare-start");
            if (i > 0)
            {
                appStarts.Add(a);
                bareStarts.Add(b);
            }
        }

        var appStart = Timings.Of(appStarts.ToArray());
        var bareStart = Timings.Of(bareStarts.ToArray());

        Console.WriteLine();
        Console.WriteLine("                                       app window   reference   ratio   target");
        Row("CPU time per frame before swap, median", appFrames.Median, reference.Median, FrameTarget, "ms");
        Row("CPU time per frame before swap, p99", appFrames.P99, reference.P99, FrameTarget, "ms");
        Row("process start to first frame, median", appStart.Median, bareStart.Median, StartTarget, "ms");
        Console.WriteLine();
        Console.WriteLine($"drawn per frame: {plan.Rectangles} rectangles, {plan.Rounded} rounded rectangles, {plan.Textures} pictures, {plan.Texts} text lines ({plan.TextBytes} bytes), {plan.Scissors} clip changes");
        Console.WriteLine($"frame figures: the median over {rounds} alternating runs of each of the run's median and 99th percentile");
        Console.WriteLine($"managed bytes allocated by the app's frames after warm-up: {allocated} over {samples} frames (worst run); caught errors: {errors}");
        Console.WriteLine($"start-ups: {starts} of each, alternating; the reference start is a bare Raylib-cs window showing one cleared frame");
        return 0;
    }

    private static void Row(string what, double app, double reference, double target, string unit)
    {
        var ratio = reference > 0 ? app / reference : double.NaN;
        var verdict = ratio <= target ? "met" : "MISSED";
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{what,-38} {app,9:0.000} {unit} {reference,8:0.000} {unit} {ratio,6:0.00}x  <= {target:0.0}x {verdict}"));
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

    /// <summary>Milliseconds from starting a child process to its first-frame line.</summary>
    private static double TimeToFirstFrame(string mode)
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
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (line is null || p.ExitCode != 0)
        {
            throw new InvalidOperationException($"'{mode}' showed no first frame (exit code {p.ExitCode})");
        }

        return ms;
    }

    private static ProcessStartInfo Child(params string[] args)
    {
        var self = Environment.ProcessPath!;
        var info = new ProcessStartInfo
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (string.Equals(Path.GetFileNameWithoutExtension(self), "dotnet", StringComparison.Ordinal))
        {
            info.FileName = self;
            info.ArgumentList.Add(typeof(Orchestrator).Assembly.Location);
        }
        else
        {
            info.FileName = self;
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
