/*
 * Turns one BenchResults into a plain-text report on the given writer: the measured tables and
 * sentences first, then a "targets:" list that judges the same figures against the limits held as
 * constants. Write is the way in and walks the results part by part; an empty list or a null start
 * result adds no rows, so a partial run gives a shorter report. Table prints one window size,
 * Target judges a figure taken per screen, Once judges a single figure, and BarePeak finds the
 * bare window's memory to compare with. Verdicts are text only: nothing is returned to the caller.
 * Each size in the results must hold at least one screen.
 */
using System.Globalization;

namespace Armory.WindowBench;

/// <summary>Prints the benchmark's figures: for each window size one row per screen, then the whole repaints, the
/// real pointer, the idle screens, the start-up, idle, latency and memory figures, and every target as measured.</summary>
internal static class Report
{
    /// <summary>
    /// Highest allowed ScreenResult.ProcessRatio, limit included: 1.50 is met, 1.51 is missed. The
    /// limits here are also written out in the labels of the target lines, so a changed number has
    /// to be changed in its label too.
    /// </summary>
    public const double FrameTarget = 1.5;
    /// <summary>
    /// An exclusive limit in milliseconds, held against the slower of the headless and the window
    /// switch.
    /// </summary>
    public const double SwitchTargetMs = 4.0;
    /// <summary>
    /// Megabytes above the bare window's peak, not a total: an app at 95 MB beside a bare window at
    /// 60 MB counts as 35 and meets it.
    /// </summary>
    public const double PeakTargetMb = 40.0;

    /// <summary>A whole repaint's CPU per million pixels against the bare window's.</summary>
    public const double RepaintTarget = 1.5;

    /// <summary>A hover fade's whole CPU against one bare frame's, at full HD.</summary>
    public const double HoverTarget = 2.0;

    /// <summary>
    /// Factor on the bare window's latency, applied separately to the median and the 90th
    /// percentile of both key and click.
    /// </summary>
    public const double LatencyTarget = 1.3;

    /// <summary>Idle CPU that prints as 0.0 %.</summary>
    public const double IdleTargetPercent = 0.05;

    /// <summary>
    /// The two start limits have different yardsticks: this one is held against the .NET bare
    /// window, the native one against the C window. Write picks one by results.Native.
    /// </summary>
    public const double JitStartTarget = 1.25;
    public const double NativeStartTarget = 1.15;
    /// <summary>
    /// Applies to native results only, at the wide size, on top of the 40 MB limit.
    /// </summary>
    public const double NativePeakTargetMb = 20.0;

    /// <summary>
    /// Fixes the decimal point, so the figures formatted with it read the same under any system
    /// locale.
    /// </summary>
    private static readonly CultureInfo C = CultureInfo.InvariantCulture;

    /// <summary>
    /// Prints measurements before verdicts. The order of the blocks is the order of the report, and
    /// the target section at the end works out its verdicts from the results again, not from the
    /// printed text.
    /// </summary>
    public static void Write(TextWriter o, BenchResults results)
    {
        var sizes = results.Frames;
        var start = results.Start;
        foreach (var size in sizes)
        {
            Table(o, size);
        }

        // The heading belongs to the whole table, so it needs this check; the loops below that
        // print a heading per entry need none.
        if (results.Pixels.Count > 0)
        {
            o.WriteLine();
            o.WriteLine("whole repaints: the main list scrolled in every frame at 60 frames a second, against a bare window clearing (colour only) and swapping at the same rate; process CPU, every thread:");
            o.WriteLine("  window      |  app ms/frame  painted Mpx  fps | bare ms/frame  fps | app ms/Mpx  bare ms/Mpx  ratio");
            foreach (var p in results.Pixels)
            {
                o.WriteLine(string.Format(C, "  {0,-11} | {1,13:0.000} {2,12:0.00} {3,4:0} | {4,13:0.000} {5,4:0} | {6,10:0.00} {7,12:0.00} {8,5:0.00}x", BenchSettings.Name(p.Size), p.AppCpuMs, p.AppPaintedMpx, p.AppRate, p.BareCpuMs, p.BareRate, p.AppPerMpx, p.BarePerMpx, p.Ratio));
            }
        }

        foreach (var p in results.Pointer)
        {
            o.WriteLine();
            o.WriteLine(string.Format(C, "the real pointer (XTEST) over the window at {0}; a bare window's frame costs {1:0.000} ms of process CPU there:", BenchSettings.Name(p.Size), p.BareFrameMs));
            // CPU milliseconds over 3 s become a percentage of one core by dividing by 3000 and
            // multiplying by 100, hence / 30: 45 ms prints as 1.50 %. The idle figure is stretched
            // by 3 / 0.8 = 3.75 to cover the same span, so 0.4 ms prints as 1.5 ms.
            o.WriteLine(string.Format(C, "  3 s of motion over the blank header (180 events): {0} frames run, {1} painted, {2:0.0} ms of CPU ({3:0.00} % of a core); the same span idle: {4:0.0} ms", p.MotionRun, p.MotionPainted, p.MotionCpuMs, p.MotionCpuMs / 30.0, p.IdleCpuMs * 3.0 / 0.8));
            o.WriteLine(string.Format(C, "  onto a list row, its hover fade (median of 5): {0} frames run, {1} painted, {2:0.000} Mpx painted, {3:0.000} ms of CPU in all, {4:0.00}x a bare frame", p.FadeInRun, p.FadeInPainted, p.FadeInMpx, p.FadeInCpuMs, p.FadeInRatio));
            o.WriteLine(string.Format(C, "  off it again: {0} frames painted, {1:0.000} ms of CPU, {2:0.00}x a bare frame", p.FadeOutPainted, p.FadeOutCpuMs, p.FadeOutRatio));
        }

        foreach (var idle in results.Idle)
        {
            o.WriteLine();
            o.WriteLine(string.Format(C, "every screen idle at {0}, {1:0} s each after 3 s to settle (process CPU, % of a core; passes of the window loop):", BenchSettings.Name(idle.Size), idle.Seconds));
            foreach (var (screen, percent, passes) in idle.Screens)
            {
                // Three decimals, so that a screen just under the 0.05 % limit can still be told
                // from one at zero.
                o.WriteLine(string.Format(C, "  {0,-25} {1,7:0.000} %  {2,4} passes", screen, percent, passes));
            }
        }

        if (start is not null)
        {
            o.WriteLine();
            o.WriteLine(string.Format(C, "process start to first frame shown, on the outside clock (first non-black pixel of the window), median of {0} alternating starts each, the shipped command with --data-dir:", start.Starts));
            o.WriteLine("  start                        |  app ms | .NET bare ms |  C bare ms | vs .NET | vs C");
            // The same three start results are judged again under the targets, with shorter names;
            // a new kind of start has to be added to both arrays.
            foreach (var (name, f) in new[] { ("fresh data folder, 540x960", start.Fresh), ("returning, 540x960", start.Returning), ("returning, saved 1920x1080", start.Wide) })
            {
                o.WriteLine(string.Format(C, "  {0,-28} | {1,7:0.0} | {2,12:0.0} | {3,10:0.0} | {4,6:0.00}x | {5,4:0.00}x", name, f.AppMs, f.BareMs, f.CMs, f.RatioToBare, f.RatioToC));
            }

            o.WriteLine(string.Format(C, "idle window (Main Screen, nothing moving; {0:0} s, every thread): shipped command at 540x960 {1:0.000} % of one core, at 1920x1080 {2:0.000} %", start.IdleSeconds, start.IdlePercent, start.WideIdlePercent));
            o.WriteLine(string.Format(C, "input latency, XTEST event to the changed picture on the X server, {0} trials each (ms; median, 90th percentile):", start.Trials));
            o.WriteLine(string.Format(C, "  key:   app {0:0.0}, {1:0.0}; event-driven bare window {2:0.0}, {3:0.0}; ratio {4:0.00}x, {5:0.00}x", start.AppLatency.KeyMedian, start.AppLatency.KeyP90, start.BareLatency.KeyMedian, start.BareLatency.KeyP90, start.AppLatency.KeyMedian / start.BareLatency.KeyMedian, start.AppLatency.KeyP90 / start.BareLatency.KeyP90));
            o.WriteLine(string.Format(C, "  click: app {0:0.0}, {1:0.0}; event-driven bare window {2:0.0}, {3:0.0}; ratio {4:0.00}x, {5:0.00}x", start.AppLatency.ClickMedian, start.AppLatency.ClickP90, start.BareLatency.ClickMedian, start.BareLatency.ClickP90, start.AppLatency.ClickMedian / start.BareLatency.ClickMedian, start.AppLatency.ClickP90 / start.BareLatency.ClickP90));
            // Adds a line only when a trial was missed on either side, since the medians above
            // don't show it.
            if (start.AppLatency.Misses + start.BareLatency.Misses > 0)
            {
                o.WriteLine(string.Format(C, "  trials that saw no change within 3 s: app {0}, bare {1}", start.AppLatency.Misses, start.BareLatency.Misses));
            }
        }

        foreach (var size in sizes)
        {
            // Max throws on an empty sequence of numbers, so a size without screens would end the
            // report here.
            var peak = size.Screens.Max(s => s.PeakResidentMb);
            var bare = BarePeak(size, start);
            // A null bare peak prints as "not measured"; otherwise the difference to the app's
            // peak is shown beside it.
            o.WriteLine(string.Format(
                C,
                "peak resident memory at {0}: app {1:0.0} MB after every screen, bare window {2}, the reference drawing a screen's pictures and texts {3:0.0} MB",
                BenchSettings.Name(size.Size),
                peak,
                bare is { } b ? string.Format(C, "{0:0.0} MB ({1:0.0} MB above)", b, peak - b) : "not measured",
                size.Screens.Max(s => s.ReferencePeakMb)));
        }

        // Kept apart from the figures above because those come from the benchmark process hosting
        // the app, while these come from the shipped command's own process.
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
            // Compares with exactly zero, so a mean of 0.004 bytes prints as 0.00 and is still
            // missed.
            Target(o, $"0 managed bytes per frame, headless", s, r => r.Headless.BytesPerFrame, v => v == 0, "{0:0.00} bytes");
            Target(o, $"0 managed bytes per frame, window {n}", s, r => r.WindowBytesPerFrame, v => v == 0, "{0:0.00} bytes");
            // ProcessRatio is NaN when the reference has no CPU figure; NaN fails every
            // comparison, so such a screen counts as missed.
            Target(o, $"process CPU per frame <= 1.5x the reference, {n}", s, r => r.ProcessRatio, v => v <= FrameTarget, "{0:0.00}x");
            // Taking the larger of the two times makes one verdict cover both: 1.2 ms headless and
            // 4.5 ms in the window is judged as 4.5 and missed.
            Target(o, $"screen switch under 4 ms, headless and {n}", s, r => Math.Max(r.Headless.SwitchMs, r.WindowSwitchMs), v => v < SwitchTargetMs, "{0:0.000} ms");
            // Without a bare peak for this size there is nothing to subtract, so the memory target
            // is left out and not reported as missed.
            if (BarePeak(size, start) is { } bare)
            {
                var above = s.Max(r => r.PeakResidentMb) - bare;
                Once(o, $"peak memory <= 40 MB above a bare window, {n}", above <= PeakTargetMb, string.Format(C, "{0:0.0} MB above", above));
            }
        }

        foreach (var p in results.Pixels)
        {
            Once(o, $"whole repaint <= 1.5x the bare window per Mpx, {BenchSettings.Name(p.Size)}", p.Ratio <= RepaintTarget, string.Format(C, "{0:0.00}x", p.Ratio));
        }

        foreach (var p in results.Pointer)
        {
            var n = BenchSettings.Name(p.Size);
            Once(o, $"pointer motion changing nothing paints nothing, {n}", p.MotionPainted == 0, string.Format(C, "{0} frames painted", p.MotionPainted));
            // The hover limit is judged at the wide size only; other sizes just have their fade
            // figures printed above. Fading in and fading out must both stay within it.
            if (p.Size == StartRuns.WideSize)
            {
                Once(o, $"hover fade <= 2x a bare frame in all, {n}", p.FadeInRatio <= HoverTarget && p.FadeOutRatio <= HoverTarget, string.Format(C, "in {0:0.00}x, out {1:0.00}x", p.FadeInRatio, p.FadeOutRatio));
            }
        }

        foreach (var idle in results.Idle)
        {
            // One screen at or over the limit fails the whole line; the worst screen is named so
            // that it can be found in the table above.
            var worst = idle.Screens.MaxBy(s => s.Percent);
            var met = idle.Screens.Count(s => s.Percent < IdleTargetPercent);
            Once(o, $"idle CPU 0.0 % over {idle.Seconds:0} s, every screen, {BenchSettings.Name(idle.Size)}", met == idle.Screens.Count, string.Format(C, "{0} of {1} screens; worst {2:0.000} % ({3})", met, idle.Screens.Count, worst.Percent, worst.Screen));
        }

        if (start is not null)
        {
            var a = start.AppLatency;
            var b = start.BareLatency;
            // The verdict multiplies the bare figure while the printed figure divides by it. With
            // a bare median of 10.0 ms and 12.5 ms for the app, 12.5 <= 13.0 is met and prints
            // 1.25x.
            Once(o, "key to changed frame <= 1.3x event-driven bare, median", a.KeyMedian <= b.KeyMedian * LatencyTarget, string.Format(C, "{0:0.00}x", a.KeyMedian / b.KeyMedian));
            Once(o, "key to changed frame <= 1.3x event-driven bare, p90", a.KeyP90 <= b.KeyP90 * LatencyTarget, string.Format(C, "{0:0.00}x", a.KeyP90 / b.KeyP90));
            Once(o, "click to changed frame <= 1.3x event-driven bare, median", a.ClickMedian <= b.ClickMedian * LatencyTarget, string.Format(C, "{0:0.00}x", a.ClickMedian / b.ClickMedian));
            Once(o, "click to changed frame <= 1.3x event-driven bare, p90", a.ClickP90 <= b.ClickP90 * LatencyTarget, string.Format(C, "{0:0.00}x", a.ClickP90 / b.ClickP90));
            Once(o, $"idle window 0.0 % over {start.IdleSeconds:0} s, shipped 540x960", start.IdlePercent < IdleTargetPercent, string.Format(C, "{0:0.000} %", start.IdlePercent));
            Once(o, $"idle window 0.0 % over {start.IdleSeconds:0} s, shipped 1920x1080", start.WideIdlePercent < IdleTargetPercent, string.Format(C, "{0:0.000} %", start.WideIdlePercent));
            foreach (var (name, f) in new[] { ("fresh 540x960", start.Fresh), ("returning 540x960", start.Returning), ("returning 1920x1080", start.Wide) })
            {
                // A native build is held to the C window and a JIT build to the .NET one; the
                // other ratio appears only in the start table.
                if (results.Native)
                {
                    Once(o, $"start <= 1.15x the C raylib window, {name}", f.RatioToC <= NativeStartTarget, string.Format(C, "{0:0.00}x", f.RatioToC));
                }
                else
                {
                    Once(o, $"start <= 1.25x the .NET bare window, {name}", f.RatioToBare <= JitStartTarget, string.Format(C, "{0:0.00}x", f.RatioToBare));
                }
            }

            Once(o, "peak memory <= 40 MB above bare, shipped 540x960", start.ShippedPeakAboveMb <= PeakTargetMb, string.Format(C, "{0:0.0} MB above", start.ShippedPeakAboveMb));
            Once(o, "peak memory <= 40 MB above bare, shipped 1920x1080", start.ShippedWidePeakAboveMb <= PeakTargetMb, string.Format(C, "{0:0.0} MB above", start.ShippedWidePeakAboveMb));
            // A second, tighter limit on the same figure as the line before: 30 MB above bare
            // meets 40 and misses 20.
            if (results.Native)
            {
                Once(o, "release memory <= 20 MB above the .NET bare window, 1920x1080", start.ShippedWidePeakAboveMb <= NativePeakTargetMb, string.Format(C, "{0:0.0} MB above", start.ShippedWidePeakAboveMb));
            }
        }
    }

    /// <summary>
    /// Bare peaks exist for two window sizes only and come with the start result. Null means not
    /// measured, which callers must keep apart from zero.
    /// </summary>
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
            // The headless times are already in microseconds, while the window and reference
            // medians are in milliseconds, hence the * 1000: 0.25 prints as 250.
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
            // Placeholder {8} stands before {7} in the text, so the arguments don't follow the
            // printed order: errors come first, then the filled area. That area is count times
            // average area, summed over three kinds: 10 rectangles of 50,000 pixels add 0.5 Mpx.
            // Texts add nothing to it. The casts make the products double, out of reach of integer
            // overflow.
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
        // Starts from the first screen, so the list must not be empty.
        var worst = screens[0];
        var count = 0;
        foreach (var s in screens)
        {
            if (met(value(s)))
            {
                count++;
            }

            // Larger is worse for every target passed in. NaN replaces any number and no number
            // replaces it afterwards, because a comparison with NaN is false; an unmeasurable
            // screen is therefore the one named as worst.
            if (value(s) > value(worst) || double.IsNaN(value(s)))
            {
                worst = s;
            }
        }

        // With 3 of 4 screens within the limit this reads "MISSED on 1 of 4 screens (met on 3)".
        var verdict = count == screens.Count
            ? string.Format(C, "met    on all {0} screens", screens.Count)
            : string.Format(C, "MISSED on {0} of {1} screens (met on {2})", screens.Count - count, screens.Count, count);
        // The worst value is formatted first with the caller's own format, then placed as text.
        // The label is padded to 58 characters, not cut, so a longer one pushes its verdict to the
        // right.
        o.WriteLine(string.Format(C, "  {0,-58} {1}; worst {2} ({3})", what, verdict, string.Format(C, format, value(worst)), worst.Screen));
    }

    /// <summary>
    /// For a figure that exists once and not per screen; the caller decides met and formats the
    /// figure. "met" is padded to the length of "MISSED" to keep the figures in line.
    /// </summary>
    private static void Once(TextWriter o, string what, bool met, string figure) =>
        o.WriteLine(string.Format(C, "  {0,-58} {1} {2}", what, met ? "met   " : "MISSED", figure));
}
