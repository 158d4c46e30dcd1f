using System.Globalization;

namespace Armory.WindowBench;

/// <summary>Prints the benchmark's figures: one row per screen, the once-per-run figures, and every target as
/// measured.</summary>
internal static class Report
{
    public const double FrameTarget = 1.5;
    public const double StartTarget = 1.3;
    public const double SwitchTargetMs = 4.0;
    public const double PeakTargetMb = 60.0;

    public static void Write(TextWriter o, IReadOnlyList<ScreenResult> screens, StartResult start)
    {
        var c = CultureInfo.InvariantCulture;
        o.WriteLine();
        o.WriteLine("                          | headless, runtime alone | window thread's CPU per frame before the swap, us | wall  | window   | switch, ms");
        o.WriteLine("screen                    | median    p99  bytes/fr |  median    ref  ratio |    p99     ref  ratio     | ratio | bytes/fr | headless window");
        foreach (var s in screens)
        {
            o.WriteLine(string.Format(
                c,
                "{0,-25} | {1,6:0.0} {2,6:0.0} {3,9:0.00} | {4,7:0} {5,6:0} {6,5:0.00}x | {7,6:0} {8,7:0} {9,5:0.00}x     | {13,4:0.00}x | {10,8:0.00} | {11,8:0.000} {12,6:0.000}",
                s.Screen,
                s.Headless.Frame.MedianUs,
                s.Headless.Frame.P99Us,
                s.Headless.BytesPerFrame,
                s.Window.Median * 1000,
                s.Reference.Median * 1000,
                s.MedianRatio,
                s.Window.P99 * 1000,
                s.Reference.P99 * 1000,
                s.P99Ratio,
                s.WindowBytesPerFrame,
                s.Headless.SwitchMs,
                s.WindowSwitchMs,
                s.WallRatio));
        }

        o.WriteLine();
        o.WriteLine("drawn per frame in the window (mean over the measured frames); the reference draws as many, each kind");
        o.WriteLine("covering as many pixels, with direct Raylib-cs calls and nothing computed:");
        foreach (var s in screens)
        {
            var d = s.Drawn;
            o.WriteLine(string.Format(
                c,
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

        o.WriteLine();
        o.WriteLine(string.Format(c, "process start to first frame shown (median of {0} each): app {1:0.0} ms, bare Raylib-cs window {2:0.0} ms, ratio {3:0.00}x", start.Starts, start.AppMs, start.BareMs, start.Ratio));
        o.WriteLine(string.Format(c, "peak resident memory: app {0:0.0} MB (every screen visited), bare window {1:0.0} MB, {2:0.0} MB above; the reference drawing a screen's pictures and texts: {3:0.0} MB", start.AppPeakMb, start.BarePeakMb, start.PeakAboveMb, start.ReferencePeakMb));

        o.WriteLine();
        o.WriteLine("targets:");
        Target(o, "0 managed bytes per frame, headless", screens, s => s.Headless.BytesPerFrame, v => v == 0, "{0:0.00} bytes");
        Target(o, "0 managed bytes per frame, window", screens, s => s.WindowBytesPerFrame, v => v == 0, "{0:0.00} bytes");
        Target(o, "window CPU per frame <= 1.5x the reference (median)", screens, s => s.MedianRatio, v => v <= FrameTarget, "{0:0.00}x");
        Target(o, "window CPU per frame <= 1.5x the reference (p99)", screens, s => s.P99Ratio, v => v <= FrameTarget, "{0:0.00}x");
        Target(o, "screen switch under 4 ms (headless and window)", screens, s => Math.Max(s.Headless.SwitchMs, s.WindowSwitchMs), v => v < SwitchTargetMs, "{0:0.000} ms");
        o.WriteLine(string.Format(c, "  {0,-55} {1,-6} {2:0.00}x", "time to first frame <= 1.3x a bare window's", Verdict(start.Ratio <= StartTarget), start.Ratio));
        o.WriteLine(string.Format(c, "  {0,-55} {1,-6} {2:0.0} MB above", "peak resident memory <= 60 MB above a bare window's", Verdict(start.PeakAboveMb <= PeakTargetMb), start.PeakAboveMb));
    }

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

        var c = CultureInfo.InvariantCulture;
        o.WriteLine(string.Format(
            c,
            "  {0,-55} {1,-6} on {2} of {3} screens; worst {4} ({5})",
            what,
            Verdict(count == screens.Count),
            count,
            screens.Count,
            string.Format(c, format, value(worst)),
            worst.Screen));
    }

    private static string Verdict(bool met) => met ? "met" : "MISSED";
}
