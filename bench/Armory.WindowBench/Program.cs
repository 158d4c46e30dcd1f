using System.Globalization;
using Armory.WindowBench;

// Without arguments: the whole benchmark, which runs this program again as child processes:
//   app-frames SCREEN | reference-frames COUNTS... | bare-start | bare-redraw | bare-events | scroll-frames |
//   pointer-runs | idle-screens SECONDS | start-runs APP STARTS IDLE TRIALS | display-runs PART SIZES EXTRA
var c = CultureInfo.InvariantCulture;
return args.Length == 0 || args[0].StartsWith("--", StringComparison.Ordinal)
    ? Orchestrator.Run(args)
    : args[0] switch
    {
        "app-frames" => AppRuns.Frames(args[1]),
        "reference-frames" => WithPeak(ReferenceLoop.Frames(DrawPlan.Parse(args[1]))),
        "bare-start" => ReferenceLoop.Start(),
        "bare-redraw" => BareWindow.Redraw(),
        "bare-events" => BareWindow.Events(),
        "scroll-frames" => ScrollRuns.Run(),
        "pointer-runs" => PointerRuns.Run(),
        "idle-screens" => IdleScreens.Run(double.Parse(args[1], c)),
        "start-runs" => StartRuns.Run(args[1], int.Parse(args[2], c), double.Parse(args[3], c), int.Parse(args[4], c)),
        "display-runs" => args[1] switch
        {
            "pixels" => DisplayRuns.Pixels(Sizes(args[2]), int.Parse(args[3], c)),
            "pointer" => DisplayRuns.Pointer(Sizes(args[2])),
            "idle" => DisplayRuns.Idle(Sizes(args[2]), double.Parse(args[3], c)),
            _ => Usage(),
        },
        _ => Usage(),
    };

static (int Width, int Height)[] Sizes(string list) =>
    list.Split(',').Select(t => BenchSettings.ParseSize(t) ?? throw new ArgumentException("sizes are WxH[,WxH...]")).ToArray();

// The high-water mark stays after the window has closed, so it can be read as the process ends.
static int WithPeak(int code)
{
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{BenchSettings.Peak}{Armory.Bench.BenchReport.PeakResidentMb():0.0}"));
    return code;
}

static int Usage()
{
    Console.Error.WriteLine("usage: Armory.WindowBench [--part all|frames|start|pixels|pointer|idle] [--sizes WxH,...] [--screen NAME] [--frames N] [--rounds N] [--starts N] [--idle SECONDS] [--trials N] [--app PATH] [--build jit|native] (under a display; xvfb-run without one)");
    return 64;
}
