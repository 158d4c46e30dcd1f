using Armory.WindowBench;

// Without arguments: the whole benchmark, which runs this program again as child processes:
//   app-frames SCREEN | reference-frames COUNTS... | app-start | bare-start
return args.Length == 0 || args[0].StartsWith("--", StringComparison.Ordinal)
    ? Orchestrator.Run(args)
    : args[0] switch
    {
        "app-frames" => AppRuns.Frames(args[1]),
        "reference-frames" => ReferenceLoop.Frames(DrawPlan.Parse(args[1])),
        "app-start" => AppRuns.Start(),
        "bare-start" => ReferenceLoop.Start(),
        _ => Usage(),
    };

static int Usage()
{
    Console.Error.WriteLine("usage: Armory.WindowBench [--screen NAME] [--frames N] [--rounds N] [--starts N]");
    return 64;
}
