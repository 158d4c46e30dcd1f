using System.Globalization;

namespace Armory.WindowBench;

/// <summary>Prints the benchmark's figures: for each window size one row per screen, then the start-up, idle and
/// memory figures, and every target as measured.</summary>
internal static class Report
{
    public const double FrameTarget = 1.5;
    public const double StartTarget = 1.3;
    public const double SwitchTargetMs = 4.0;
    public const double PeakTargetMb = 40.0;
    public const double IdleTargetPercent = 2.0;

    private static readonly CultureInfo C = CultureInfo.InvariantCulture;

    public static void Write(TextWriter o, IReadOnlyList<SizeResult> sizes, StartResult? start)
    {
        foreach (var size in sizes)
        {
            Table(o, size);
        }

        if (start is not null)
        {
            o.WriteLine();
            o.WriteLine(string.Format(C, "process start to first frame shown, on the outside clock (first non-black pixel of the window), median of {0} alternating starts each:", start.Starts));
            o.WriteLine(string.Format(C, "  shipped window command at 540x960:  app {0,6:0.0} ms, bare Raylib-cs window {1,6:0.0} ms, ratio {2:0.00}x", start.ShippedMs, start.BareMs, start.Ratio));
            o.WriteLine(string.Format(C, "  shipped command, saved 1920x1080:  app {0,6:0.0} ms, bare Raylib-cs window {1,6:0.0} ms, ratio {2:0.00}x", start.WideMs, start.BareWideMs, start.WideRatio));
            o.WriteLine(string.Format(C, "idle window (Main Screen, nothing moving; 10 s, every thread): shipped command at 540x960 {0:0.00} % of one core, at 1920x1080 {1:0.00} %", start.IdlePercent, start.WideIdlePercent));
        }

        foreach (var size in sizes)
        {
            var peak = size.Screens.Max(s => s.PeakResidentMb);
            var bare = BarePeak(size, start);
            o.WriteLine(string.Format(
                C,
                "peak resident memory at {0}: app {1:0.0} MB after every screen, bare window {2}, the reference drawing a screen's pictures and texts {3:0.0} MB",
                BenchSettings.Name(size.Size),
                peak,
                bare is { } b ? string.Format(C, "{0:0.0} MB ({1:0.0} MB above)", b, peak - b) : "not measured",
                size.Screens.Max(s => s.ReferencePeakMb)));
        }

        if (start is not null)
        {
            o.WriteLine(string.Format(
                C,
                "peak resident memory of the shipped command itself after every screen (drive mode in its window): 540x960 {0:0.0} MB ({1:0.0} MB above the bare window), 1920x1080 {2:0.0} MB ({3:0.0} MB above)",
                start.ShippedPeakMb,
                start.ShippedPeakAboveMb,
                start.ShippedWidePeakMb,
                start.ShippedWidePeakAboveMb));
        }

        o.WriteLine();
        o.WriteLine("targets:");
        foreach (var size in sizes)
        {
            var n = BenchSettings.Name(size.Size);
            var s = size.Screens;
            Target(o, $"0 managed bytes per frame, headless", s, r => r.Headless.BytesPerFrame, v => v == 0, "{0:0.00} bytes");
            Target(o, $"0 managed bytes per frame, window {n}", s, r => r.WindowBytesPerFrame, v => v == 0, "{0:0.00} bytes");
            Target(o, $"process CPU per frame <= 1.5x the reference, {n}", s, r => r.ProcessRatio, v => v <= FrameTarget, "{0:0.00}x");
            Target(o, $"screen switch under 4 ms, headless and {n}", s, r => Math.Max(r.Headless.SwitchMs, r.WindowSwitchMs), v => v < SwitchTargetMs, "{0:0.000} ms");
            if (BarePeak(size, start) is { } bare)
            {
                var above = s.Max(r => r.PeakResidentMb) - bare;
                Once(o, $"peak memory <= 40 MB above a bare window, {n}", above <= PeakTargetMb, string.Format(C, "{0:0.0} MB above", above));
            }
        }

        if (start is not null)
        {
            Once(o, "time to first frame <= 1.3x bare, shipped 540x960", start.Ratio <= StartTarget, string.Format(C, "{0:0.00}x", start.Ratio));
            Once(o, "time to first frame <= 1.3x bare, shipped 1920x1080", start.WideRatio <= StartTarget, string.Format(C, "{0:0.00}x", start.WideRatio));
            Once(o, "peak memory <= 40 MB above bare, shipped 540x960", start.ShippedPeakAboveMb <= PeakTargetMb, string.Format(C, "{0:0.0} MB above", start.ShippedPeakAboveMb));
            Once(o, "peak memory <= 40 MB above bare, shipped 1920x1080", start.ShippedWidePeakAboveMb <= PeakTargetMb, string.Format(C, "{0:0.0} MB above", start.ShippedWidePeakAboveMb));
            Once(o, "idle window under 2 % of one core, shipped 540x960", start.IdlePercent < IdleTargetPercent, string.Format(C, "{0:0.00} %", start.IdlePercent));
            Once(o, "idle window under 2 % of one core, shipped 1920x1080", start.WideIdlePercent < IdleTargetPercent, string.Format(C, "{0:0.00} %", start.WideIdlePercent));
        }
    }

    private static double? BarePeak(SizeResult size, StartResult? start) =>
        start is null ? null
        : size.Size == StartRuns.ShippedSize ? start.BarePeakMb
        : size.Size == StartRuns.WideSize ? start.BareWidePeakMb
        : null;

    private static void Table(TextWriter o, SizeResult size)
    {
        var screens = size.Screens;
        o.WriteLine();
        o.WriteLine($"window {BenchSettings.Name(size.Size)}");
        o.WriteLine("                          | headless, runtime alone | process CPU per drawn frame, ms | window thread before swap, us | window   | switch, ms");
        o.WriteLine("screen                    | median    p99  bytes/fr |    app    ref  ratio            |  median    ref  ratio         | bytes/fr | headless window");
        foreach (var s in screens)
        {
            o.WriteLine(string.Format(
                C,
                "{0,-25} | {1,6:0.0} {2,6:0.0} {3,9:0.00} | {4,6:0.000} {5,6:0.000} {6,5:0.00}x           | {7,7:0} {8,6:0} {9,5:0.00}x        | {10,8:0.00} | {11,8:0.000} {12,6:0.000}",
                s.Screen,
                s.Headless.Frame.MedianUs,
                s.Headless.Frame.P99Us,
                s.Headless.BytesPerFrame,
                s.ProcessCpuMs,
                s.ReferenceProcessCpuMs,
                s.ProcessRatio,
                s.Window.Median * 1000,
                s.Reference.Median * 1000,
                s.MedianRatio,
                s.WindowBytesPerFrame,
                s.Headless.SwitchMs,
                s.WindowSwitchMs));
        }

        o.WriteLine();
        o.WriteLine("drawn per frame (mean over the measured frames); the reference draws as many, each kind covering as many pixels:");
        foreach (var s in screens)
        {
            var d = s.Drawn;
            o.WriteLine(string.Format(
                C,
                "  {0,-25} {1,3} rectangles, {2,3} rounded, {3,3} pictures, {4,3} text lines ({5,4} bytes), {6,3} clip changes, {8,5:0.0} Mpx filled; caught errors {7}",
                s.Screen,
                d.Rectangles,
                d.Rounded,
                d.Textures,
                d.Texts,
                d.TextBytes,
                d.Scissors,
                s.Errors,
                ((d.Rectangles * (double)d.RectangleArea) + (d.Rounded * (double)d.RoundedArea) + (d.Textures * (double)d.TextureArea)) / 1e6));
        }
    }

    /// <summary>A per-screen target: met only when every screen meets it; the count says how many did.</summary>
    private static void Target(TextWriter o, string what, IReadOnlyList<ScreenResult> screens, Func<ScreenResult, double> value, Func<double, bool> met, string format)
    {
        var worst = screens[0];
        var count = 0;
        foreach (var s in screens)
        {
            if (met(value(s)))
            {
                count++;
            }

            if (value(s) > value(worst) || double.IsNaN(value(s)))
            {
                worst = s;
            }
        }

        var verdict = count == screens.Count
            ? string.Format(C, "met    on all {0} screens", screens.Count)
            : string.Format(C, "MISSED on {0} of {1} screens (met on {2})", screens.Count - count, screens.Count, count);
        o.WriteLine(string.Format(C, "  {0,-58} {1}; worst {2} ({3})", what, verdict, string.Format(C, format, value(worst)), worst.Screen));
    }

    private static void Once(TextWriter o, string what, bool met, string figure) =>
        o.WriteLine(string.Format(C, "  {0,-58} {1} {2}", what, met ? "met   " : "MISSED", figure));
}
