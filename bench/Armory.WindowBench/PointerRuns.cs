using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Armory.Desktop;
using Armory.Platform.Frames;
using Raylib_cs;

namespace Armory.WindowBench;

/// <summary>The app's window under the real pointer, moved by the X server's test extension: first about the main
/// screen's blank header for three seconds (nothing changes, so nothing should be painted), then onto a row of the
/// list and off again, five times, all of it once untimed first (each a hover fade in and out). Prints, for each, the frames run and painted, the
/// pixels painted and the process CPU it cost.</summary>
internal sealed class PointerRuns : IFrameObserver
{
    private const int Trials = 5;
    private const double SettleSeconds = 0.8;

    private volatile bool ready;
    private volatile bool quit;
    private Vector2 blank;
    private Vector2 row;
    private int framesRun;
    private int framesPainted;
    private long pixelsPainted;
    private int passes;

    /// <summary>Passes come one after another until the row's place is known, then only as the window wakes.</summary>
    public long NextPassAt => ready ? long.MaxValue : 0;

    public static int Run()
    {
        var driver = new PointerRuns();
        string? result = null;
        var mover = new Thread(() => result = driver.Move()) { IsBackground = true, Name = "xtest" };
        mover.Start();
        var code = AppHosting.Run(driver, paced: true);
        mover.Join();
        if (code != 0 || result is null)
        {
            return code != 0 ? code : 1;
        }

        Console.WriteLine(BenchSettings.Result + result);
        return 0;
    }

    public void BeforeFrame(Runtime runtime)
    {
        if (quit)
        {
            runtime.Quit();
            return;
        }

        if (ready || ++passes < 30 || runtime.ActiveScreen != "Main Screen" || runtime.FindObject("Main/WeaponList/List/Content/Weapon02") is not { } target)
        {
            return;
        }

        // Window pixels of the screen, found as the window maps the canvas, then on the screen.
        var mapping = CanvasMapping.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), runtime.CanvasShape);
        var at = Raylib.GetWindowPosition();
        var centre = target.WorldPosition;
        row = mapping.ToWindow(new Vector2(centre.X, centre.Y)) + at;
        blank = mapping.ToWindow(new Vector2(runtime.CanvasWidth * 0.5f, runtime.CanvasHeight - 30f)) + at;
        ready = true;
    }

    public void FrameStarting() => Interlocked.Increment(ref framesRun);

    public void FrameDrawn(long passStart, DrawCounts counts)
    {
        Interlocked.Increment(ref framesPainted);
        Interlocked.Add(ref pixelsPainted, counts.PaintedPixels);
    }

    /// <summary>The pointer's script, on a thread of its own; gives the result line.</summary>
    private string Move()
    {
        using var x = new XTest();
        var clock = Stopwatch.StartNew();
        while (!ready && clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            Thread.Sleep(50);
        }

        // Past the app's timed start-up events (the ads' first loads).
        while (clock.Elapsed < TimeSpan.FromSeconds(BenchSettings.WarmupSeconds + 1))
        {
            Thread.Sleep(50);
        }

        var (bx, by) = ((int)blank.X, (int)blank.Y);
        x.MoveTo(bx, by);
        Thread.Sleep(TimeSpan.FromSeconds(SettleSeconds));

        // The whole script once untimed first, so that the JIT has compiled what it runs.
        _ = Sweep(x, bx, by);
        for (var i = 0; i < 3; i++)
        {
            x.MoveTo((int)row.X, (int)row.Y);
            Thread.Sleep(TimeSpan.FromSeconds(SettleSeconds));
            x.MoveTo(bx, by);
            Thread.Sleep(TimeSpan.FromSeconds(SettleSeconds));
        }

        var motion = Sweep(x, bx, by);

        var idle = Take();
        Thread.Sleep(TimeSpan.FromSeconds(SettleSeconds));
        var idleCost = Take() - idle;

        var fadeIn = new List<Sample>();
        var fadeOut = new List<Sample>();
        for (var i = 0; i < Trials; i++)
        {
            var before = Take();
            x.MoveTo((int)row.X, (int)row.Y);
            Thread.Sleep(TimeSpan.FromSeconds(SettleSeconds));
            var over = Take();
            fadeIn.Add(over - before);
            x.MoveTo(bx, by);
            Thread.Sleep(TimeSpan.FromSeconds(SettleSeconds));
            fadeOut.Add(Take() - over);
        }

        quit = true;
        x.MoveTo(bx + 1, by);
        static double Median(List<Sample> s, Func<Sample, double> f) => Stats.Median(s.Select(f));
        return string.Create(
            CultureInfo.InvariantCulture,
            $"{motion.Run} {motion.Painted} {motion.CpuMs:0.000} {idleCost.CpuMs:0.000} {Median(fadeIn, s => s.Run):0} {Median(fadeIn, s => s.Painted):0} {Median(fadeIn, s => s.Pixels / 1e6):0.0000} {Median(fadeIn, s => s.CpuMs):0.000} {Median(fadeOut, s => s.Painted):0} {Median(fadeOut, s => s.CpuMs):0.000}");
    }

    /// <summary>Three seconds of motion at 60 events a second, about the blank header, and what they cost.</summary>
    private Sample Sweep(XTest x, int bx, int by)
    {
        var still = Take();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < 180; i++)
        {
            x.MoveTo(bx - 60 + (i % 40 * 3), by + (i % 7) - 3);
            var next = start + (long)((i + 1) / 60.0 * Stopwatch.Frequency);
            var wait = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), next);
            if (wait > TimeSpan.Zero)
            {
                Thread.Sleep(wait);
            }
        }

        x.MoveTo(bx, by);
        Thread.Sleep(TimeSpan.FromSeconds(0.3));
        return Take() - still;
    }

    private Sample Take() => new(Volatile.Read(ref framesRun), Volatile.Read(ref framesPainted), Interlocked.Read(ref pixelsPainted), CpuClock.Process() / 1e6);

    private readonly record struct Sample(int Run, int Painted, long Pixels, double CpuMs)
    {
        public static Sample operator -(Sample a, Sample b) => new(a.Run - b.Run, a.Painted - b.Painted, a.Pixels - b.Pixels, a.CpuMs - b.CpuMs);
    }
}
