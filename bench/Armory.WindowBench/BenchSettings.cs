namespace Armory.WindowBench;

/// <summary>The fixed conditions every run of the benchmark shares.</summary>
internal static class BenchSettings
{
    public const int Width = 540;
    public const int Height = 960;
    public const int WarmupFrames = 120;

    /// <summary>The app's warm-up also lasts this long, past its timed start-up events (the ads' first loads).</summary>
    public const double WarmupSeconds = 2.0;

    /// <summary>Frames measured per run (after the warm-up); the orchestrator passes its own choice on.</summary>
    public static int Frames { get; set; } = Environment.GetEnvironmentVariable("ARMORY_BENCH_FRAMES") is { } f && int.TryParse(f, out var n) && n > 0 ? n : 400;

    /// <summary>The line a start-up child prints the moment its first frame has been shown.</summary>
    public const string FirstFrame = "first-frame";

    /// <summary>Prefix of the line a start-up child prints as it ends: its peak resident memory in MB.</summary>
    public const string Peak = "peak ";

    /// <summary>Prefix of a child's result line.</summary>
    public const string Result = "result ";
}
