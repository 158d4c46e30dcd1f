/*
 * Runs the benchmark parts picked on the command line, one after another, and hands the figures to
 * one report. Most measuring happens in child processes: Child builds a command that starts this
 * same program in another mode, Collect runs it to its end, and Result, ResultLines and Peak pick
 * figures out of the printed text by line prefix and word position. The static
 * BenchSettings.Frames and BenchSettings.Size have to be set before Child is called, because it
 * copies them into the child's environment. A child that fails or leaves out an expected figure
 * ends the run with an exception, before the report is written.
 */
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
    /// <summary>The sizes whole repaints are measured at.</summary>
    private static readonly (int Width, int Height)[] PixelSizes = [(540, 960), (1280, 720), (1920, 1080), (3840, 2160)];

    /// <summary>
    /// Gives 0 once the report is written and 2 when the display check finds a problem; bad option
    /// values and failed children come out as exceptions instead.
    /// </summary>
    public static int Run(string[] args)
    {
        var c = CultureInfo.InvariantCulture;
        var only = Option(args, "--screen");
        var starts = int.Parse(Option(args, "--starts") ?? "9", c);
        // At least one round, because Window takes medians over its rounds and needs one app run
        // to learn the draw plan.
        var rounds = Math.Max(1, int.Parse(Option(args, "--rounds") ?? "3", c));
        var part = Option(args, "--part") ?? "all";
        var idle = double.Parse(Option(args, "--idle") ?? "60", c);
        var trials = int.Parse(Option(args, "--trials") ?? "20", c);
        var app = Path.GetFullPath(Option(args, "--app") ?? Path.Combine(AppContext.BaseDirectory, "armory"));

        // A JIT build's command is an apphost beside its armory.dll; a natively compiled release has none.
        var native = (Option(args, "--build") ?? (File.Exists(Path.Combine(Path.GetDirectoryName(app)!, "armory.dll")) ? "jit" : "native")) == "native";
        // "1280x720,1920x1080" gives two sizes, and one unreadable entry rejects the whole list.
        // The list steers the frames part only; pixels uses PixelSizes, and pointer and idle use
        // the defaults.
        var sizes = Option(args, "--sizes") is { } given
            ? given.Split(',').Select(t => BenchSettings.ParseSize(t) ?? throw new ArgumentException("--sizes takes WxH[,WxH...]")).ToArray()
            : BenchSettings.DefaultSizes;
        // Set before the first child is built, so that children, the headless run and the heading
        // agree on the count.
        if (Option(args, "--frames") is { } f)
        {
            BenchSettings.Frames = int.Parse(f, c);
        }

        if (Display.Problem() is { } problem)
        {
            Console.Error.WriteLine("armory bench: " + problem);
            return 2;
        }

        // Names have to match exactly: "frames,idle" runs those two parts. "all" counts only when
        // it stands alone.
        bool Runs(string name) => part == "all" || part.Split(',').Contains(name);
        // A single name narrows the frames part only, and has to equal a screen name the headless
        // run reports, since headless[screen] looks it up by ordinal comparison.
        var screens = only is null ? HeadlessBench.Screens : [only];
        // Read before any measuring, so that the heading shows the load the machine already had
        // rather than the benchmark's own.
        var load = LoadAverage();
        Console.WriteLine($"Armory benchmark ({part}): {screens.Length} screens; {BenchSettings.Frames} frames measured per screen and run; windows {string.Join(", ", sizes.Select(BenchSettings.Name))} (vsync off), {rounds} alternating runs of app and reference per screen; app {app} ({(native ? "natively compiled" : "JIT build")}); {Environment.ProcessorCount} cores, load average {load} at the start");

        var bySize = new List<SizeResult>();
        if (Runs("frames"))
        {
            // Measured once; each window size below is set beside the same headless figures.
            var headless = Headless();
            foreach (var size in sizes)
            {
                // Child reads this static when it builds a command, so it has to change before
                // Window starts the runs of that size.
                BenchSettings.Size = size;
                var results = new List<ScreenResult>();
                foreach (var screen in screens)
                {
                    Console.Error.WriteLine($"armory bench: window runs of \"{screen}\" at {BenchSettings.Name(size)}");
                    results.Add(Window(screen, rounds, headless[screen]));
                }

                bySize.Add(new SizeResult(size, results));
            }
        }

        var pixels = new List<PixelResult>();
        if (Runs("pixels"))
        {
            Console.Error.WriteLine("armory bench: whole repaints against a bare window, on a display of their own");
            // Word 0 of a result line is its kind and word 1 the size, so the figures start at
            // r[2].
            foreach (var r in ResultLines(DisplayRuns.UnderDisplay("pixels", Names(PixelSizes), rounds.ToString(c)), "pixels"))
            {
                pixels.Add(new PixelResult(BenchSettings.ParseSize(r[1])!.Value, D(r[2]), D(r[3]), D(r[4]), D(r[5]), D(r[6])));
            }
        }

        var pointer = new List<PointerResult>();
        if (Runs("pointer"))
        {
            Console.Error.WriteLine("armory bench: the real pointer over the window, on a display of its own");
            // After the bare window's figure in r[2], r[3] to r[12] follow the order of the ten
            // figures PointerRuns.Move prints; a change there has to be made here too.
            foreach (var r in ResultLines(DisplayRuns.UnderDisplay("pointer", Names(BenchSettings.DefaultSizes), "0"), "pointer"))
            {
                pointer.Add(new PointerResult(BenchSettings.ParseSize(r[1])!.Value, D(r[2]), I(r[3]), I(r[4]), D(r[5]), D(r[6]), I(r[7]), I(r[8]), D(r[9]), D(r[10]), I(r[11]), D(r[12])));
            }
        }

        var idleScreens = new List<IdleResult>();
        if (Runs("idle"))
        {
            Console.Error.WriteLine($"armory bench: every screen idle for {idle:0} s, on a display of its own");
            foreach (var r in ResultLines(DisplayRuns.UnderDisplay("idle", Names(BenchSettings.DefaultSizes), idle.ToString(c)), "idlescreens"))
            {
                // Each word from r[2] on is a pair such as "0.5,2", matched to a screen by
                // position alone: r[3] belongs to Screens[1]. The child therefore has to report in
                // the order of HeadlessBench.Screens.
                var figures = r.Skip(2).Select((t, i) => (HeadlessBench.Screens[i], D(t.Split(',')[0]), I(t.Split(',')[1]))).ToList();
                idleScreens.Add(new IdleResult(BenchSettings.ParseSize(r[1])!.Value, idle, figures));
            }
        }

        // Stays null when the start part is not run, while the other skipped parts reach the
        // report as empty lists.
        StartResult? start = null;
        if (Runs("start"))
        {
            Console.Error.WriteLine($"armory bench: start-ups, memory, idle windows and latency of {app} on a display of its own");
            start = Starts(app, starts, idle, trials);
        }

        Report.Write(Console.Out, new BenchResults(bySize, start, pixels, pointer, idleScreens, native));
        Console.WriteLine($"load average at the end: {LoadAverage()}");
        return 0;
    }

    /// <summary>
    /// Fixed to the invariant culture, as a locale with a decimal comma could read "1.5" as 15.
    /// </summary>
    private static double D(string text) => double.Parse(text, CultureInfo.InvariantCulture);

    /// <summary>
    /// Throws on a fraction, so children have to print counts as whole numbers, as PointerRuns.Move
    /// does with its 0 format.
    /// </summary>
    private static int I(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    private static string Names(IEnumerable<(int Width, int Height)> sizes) => string.Join(',', sizes.Select(BenchSettings.Name));

    /// <summary>The result lines of a child's output whose first word is <paramref name="kind"/>, split into words.</summary>
    private static IEnumerable<string[]> ResultLines(string output, string kind) =>
        output.Split('\n')
            .Where(l => l.StartsWith(BenchSettings.Result, StringComparison.Ordinal))
            .Select(l => l[BenchSettings.Result.Length..].Trim().Split(' '))
            .Where(w => w[0] == kind);

    /// <summary>The start-up, memory, idle and latency runs, on a display of their own (see <see cref="StartRuns"/>).</summary>
    private static StartResult Starts(string app, int starts, double idle, int trials)
    {
        var c = CultureInfo.InvariantCulture;
        // Both streams are redirected because Collect reads both.
        var info = new ProcessStartInfo("xvfb-run") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // -a picks a free display number and -s passes the rest to the X server. -br makes the
        // root black, which OutsideClock relies on when it takes the first non-black pixel for a
        // program's content.
        foreach (var a in new[] { "-a", "-s", $"-screen 0 {StartRuns.Screen}x24 -br -nolisten tcp" })
        {
            info.ArgumentList.Add(a);
        }

        // Never started itself: its file name, arguments and environment are moved onto the
        // xvfb-run command, which starts it inside the virtual display.
        var child = Child("start-runs", app, starts.ToString(c), idle.ToString(c), trials.ToString(c));
        info.ArgumentList.Add(child.FileName);
        foreach (var a in child.ArgumentList)
        {
            info.ArgumentList.Add(a);
        }

        // Carries over the frame count and size that Child put in the environment.
        foreach (var (k, v) in child.Environment)
        {
            info.Environment[k] = v;
        }

        var output = Collect(info, "start-runs");
        var lines = ResultLines(output, "start").Concat(ResultLines(output, "barepeak")).Concat(ResultLines(output, "shippedpeak"))
            .Concat(ResultLines(output, "idle")).Concat(ResultLines(output, "latency")).ToArray();
        // Finds a line by its first two words. First throws when there is none, so a missing
        // figure stops the run instead of passing as zero.
        string[] Line(string kind, string what) => lines.First(l => l[0] == kind && l[1] == what);
        StartFigures StartOf(string what) => new(D(Line("start", what)[2]), D(Line("start", what)[3]), D(Line("start", what)[4]));
        LatencyFigures LatencyOf(string who)
        {
            var l = Line("latency", who);
            return new LatencyFigures(D(l[2]), D(l[3]), D(l[4]), D(l[5]), I(l[6]));
        }

        // Many neighbouring arguments are plain doubles, so the compiler would not notice two of
        // them swapped; keep them in the record's order.
        return new StartResult(
            StartOf("fresh"),
            StartOf("returning"),
            StartOf("wide"),
            starts,
            trials,
            idle,
            D(Line("idle", "shipped")[2]),
            D(Line("idle", "window")[2]),
            D(Line("barepeak", BenchSettings.Name(StartRuns.ShippedSize))[2]),
            D(Line("barepeak", BenchSettings.Name(StartRuns.WideSize))[2]),
            D(Line("shippedpeak", BenchSettings.Name(StartRuns.ShippedSize))[2]),
            D(Line("shippedpeak", BenchSettings.Name(StartRuns.WideSize))[2]),
            LatencyOf("app"),
            LatencyOf("bare"));
    }

    /// <summary>
    /// Keeps the 1, 5 and 15 minute averages: "0.52 0.58 0.59 1/467 1234" gives "0.52 0.58 0.59".
    /// Where the file does not exist the answer is "unknown" and the benchmark goes on.
    /// </summary>
    private static string LoadAverage()
    {
        try
        {
            return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3));
        }
        catch (IOException)
        {
            return "unknown";
        }
    }

    private static Dictionary<string, ScreenFigures> Headless()
    {
        Console.Error.WriteLine("armory bench: headless runs");
        using var app = ArmoryApp.Create(new AppOptions
        {
            MemoryOnly = true,
            LogConsole = null,
            Links = new Platform.Hosting.RecordingLinkOpener(),
            Settings = ArmoryIdentity.Settings,
        });
        app.Start();
        // Never fewer than 1000 frames: --frames 200 still runs 1000 here, and 5000 runs 5000.
        var figures = HeadlessBench.Run(app.Runtime, Math.Max(BenchSettings.Frames, 1000));
        // Filled before the app is disposed on return; a screen name reported twice would throw.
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
        var appProcess = new List<double>();
        var referenceProcess = new List<double>();
        var switches = new List<double>();
        // Replaced by each app run. The reference in round 1 draws the plan of round 0, the one in
        // round 2 that of round 2, and the last round's plan goes into the result.
        var plan = default(DrawPlan);
        var allocated = 0L;
        var samples = 0;
        var errors = 0;
        var peak = 0.0;
        var referencePeak = 0.0;
        // Needs an app run before it, since it passes on the current plan. The child's peak memory
        // comes from a line of its own, not from the result words.
        void Reference()
        {
            var output = RunChild("reference-frames", plan.ToString());
            var r = Result(output);
            referenceWall.Add(Timings.Parse(r[0]));
            referenceRuns.Add(Timings.Parse(r[1]));
            referenceProcess.Add(double.Parse(r[2], CultureInfo.InvariantCulture));
            referencePeak = Math.Max(referencePeak, Peak(output));
        }

        for (var round = 0; round < rounds; round++)
        {
            // The order flips each round: app then reference in round 0, reference then app in
            // round 1, and so on. Neither side always goes first, and round 0 has to start with
            // the app to set the plan.
            if (round % 2 == 1)
            {
                Reference();
            }

            var app = Result(RunChild("app-frames", screen));
            appWall.Add(Timings.Parse(app[0]));
            plan = DrawPlan.Parse(app[1]);
            // Allocation, errors and peak memory keep their highest value over the rounds, unlike
            // the timings, which become medians.
            allocated = Math.Max(allocated, long.Parse(app[2], CultureInfo.InvariantCulture));
            samples = int.Parse(app[3], CultureInfo.InvariantCulture);
            errors = Math.Max(errors, int.Parse(app[4], CultureInfo.InvariantCulture));
            switches.Add(double.Parse(app[5], CultureInfo.InvariantCulture));
            peak = Math.Max(peak, double.Parse(app[6], CultureInfo.InvariantCulture));
            appRuns.Add(Timings.Parse(app[7]));
            appProcess.Add(double.Parse(app[8], CultureInfo.InvariantCulture));
            if (round % 2 == 0)
            {
                Reference();
            }
        }

        // Max(1, samples) keeps the allocation per sample from dividing by zero when a run reports
        // no samples.
        return new ScreenResult(
            screen,
            headless,
            Timings.MedianOf(appRuns),
            Timings.MedianOf(referenceRuns),
            Timings.MedianOf(appWall),
            Timings.MedianOf(referenceWall),
            Timings.Of(appProcess.ToArray()).Median,
            Timings.Of(referenceProcess.ToArray()).Median,
            allocated / (double)Math.Max(1, samples),
            Timings.Of(switches.ToArray()).Median,
            plan,
            errors,
            peak,
            referencePeak);
    }

    /// <summary>
    /// Takes the first result line only. There is no kind word here as in ResultLines, so index 0
    /// is already a figure.
    /// </summary>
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

    /// <summary>
    /// Blocks until the child has ended, so these children never run at the same time and disturb
    /// each other's timings.
    /// </summary>
    private static string RunChild(params string[] args) => Collect(Child(args), string.Join(' ', args));

    /// <summary>Runs a child to its end and gives what it printed; a child that failed throws with its output.</summary>
    internal static string Collect(ProcessStartInfo info, string what)
    {
        using var p = Process.Start(info)!;
        var errors = new StringBuilder();
        // Errors are gathered by events while ReadToEnd drains the output. Reading the two streams
        // in turn could hang, with the child blocked on a full error pipe.
        p.ErrorDataReceived += (_, e) => errors.AppendLine(e.Data);
        p.BeginErrorReadLine();
        var output = p.StandardOutput.ReadToEnd();
        // Without a timeout this also waits for the last error lines to be handled, so the text is
        // complete before it is used below.
        p.WaitForExit();
        if (p.ExitCode != 0)
        {
            throw new InvalidOperationException($"'{what}' failed ({p.ExitCode}):\n{output}{errors}");
        }

        return output;
    }

    /// <summary>The peak resident memory a child printed as it ended, in MB (0 if it printed none).</summary>
    private static double Peak(string output)
    {
        // If several peak lines were printed, the last one counts.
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

    /// <summary>This program again, as a child in one of its modes, at the benchmark's current size.</summary>
    public static ProcessStartInfo Child(params string[] args)
    {
        var self = Environment.ProcessPath!;
        var info = new ProcessStartInfo
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            FileName = self,
        };
        // Started as "dotnet X.dll", the process path is the dotnet host, which needs the dll as
        // its first argument; started from its own executable, the program takes the mode's
        // arguments directly.
        if (string.Equals(Path.GetFileNameWithoutExtension(self), "dotnet", StringComparison.Ordinal))
        {
            info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, typeof(Orchestrator).Assembly.GetName().Name + ".dll"));
        }

        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        // Static settings do not cross into another process, so they travel as variables, with the
        // values they have at this call.
        info.Environment["ARMORY_BENCH_FRAMES"] = BenchSettings.Frames.ToString(CultureInfo.InvariantCulture);
        info.Environment["ARMORY_BENCH_SIZE"] = BenchSettings.Name(BenchSettings.Size);
        return info;
    }

    private static string? Option(string[] args, string name)
    {
        // The value is the word after the first match. A name that is missing or stands last gives
        // null, which lets the caller's default apply.
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
