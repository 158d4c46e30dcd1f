using Armory.WindowBench;

// Without arguments: the whole benchmark, which runs this program again as child processes:
//   app-frames SCREEN | reference-frames COUNTS... | bare-start | start-runs APP STARTS
return args.Length == 0 || args[0].StartsWith("--", StringComparison.Ordinal)
    ? Orchestrator.Run(args)
    : args[0] switch
    {
        "app-frames" => AppRuns.Frames(args[1]),
        "reference-frames" => WithPeak(ReferenceLoop.Frames(DrawPlan.Parse(args[1]))),
        "bare-start" => ReferenceLoop.Start(),
        "start-runs" => StartRuns.Run(args[1], int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture)),
        _ => Usage(),
    };

// The high-water mark stays after the window has closed, so it can be read as the process ends.
static int WithPeak(int code)
{
    Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{BenchSettings.Peak}{Armory.Bench.BenchReport.PeakResidentMb():0.0}"));
    return code;
}

static int Usage()
{
    Console.Error.WriteLine("usage: Armory.WindowBench [--part all|frames|start] [--sizes WxH,...] [--screen NAME] [--frames N] [--rounds N] [--starts N] [--app PATH] (under a display; xvfb-run without one)");
    return 64;
}
