namespace Armory.WindowBench;

/// <summary>The fixed conditions every run of the benchmark shares.</summary>
internal static class BenchSettings
{
    /// <summary>The window size of a frame run; the orchestrator passes its choice on in ARMORY_BENCH_SIZE.</summary>
    public static (int Width, int Height) Size { get; set; } = ParseSize(Environment.GetEnvironmentVariable("ARMORY_BENCH_SIZE")) ?? (540, 960);

    public static int Width => Size.Width;

    public static int Height => Size.Height;

    /// <summary>The sizes measured when none is asked for: a phone-shaped window and a full-HD one.</summary>
    public static readonly (int Width, int Height)[] DefaultSizes = [(540, 960), (1920, 1080)];

    public const int WarmupFrames = 120;

    /// <summary>The app's warm-up also lasts this long, past its timed start-up events (the ads' first loads).</summary>
    public const double WarmupSeconds = 2.0;

    /// <summary>Frames measured per run (after the warm-up); the orchestrator passes its own choice on.</summary>
    public static int Frames { get; set; } = Environment.GetEnvironmentVariable("ARMORY_BENCH_FRAMES") is { } f && int.TryParse(f, out var n) && n > 0 ? n : 400;

    /// <summary>The line a start-up child prints the moment its first frame has been shown.</summary>
    public const string FirstFrame = "first-frame";

    /// <summary>Prefix of the line a start-up child prints as it ends: its peak resident memory in MB.</summary>
    public const string Peak = "peak ";

    /// <summary>"540x960" as a size; null for anything else.</summary>
    public static (int Width, int Height)? ParseSize(string? text)
    {
        var x = text?.IndexOf('x', StringComparison.Ordinal) ?? -1;
        return x > 0 && int.TryParse(text![..x], out var w) && int.TryParse(text[(x + 1)..], out var h) && w > 0 && h > 0 ? (w, h) : null;
    }

    public static string Name((int Width, int Height) size) => $"{size.Width}x{size.Height}";

    /// <summary>Prefix of a child's result line.</summary>
    public const string Result = "result ";
}
