using System.Diagnostics;
using Armory.Desktop;
using Armory.Platform.Hosting;

namespace Armory.WindowBench;

/// <summary>Input latency on the outside clock: from the moment a key press or a click is sent through the X
/// server's test extension to the moment the server holds a changed picture of the window. The app is sent the
/// letter "a" and BackSpace in turn (typed into the main list's search, which filters the list) and presses of the
/// mouse button on the "Snipers" and "All" chips in turn (a chip shows its press; the click, once released, filters
/// the list); the bare window changes its colour at every key and button press.</summary>
internal static class LatencyRuns
{
    private const uint LetterA = 0x61;
    private const uint BackSpace = 0xff08;
    private static readonly TimeSpan Still = TimeSpan.FromMilliseconds(400);
    private static readonly TimeSpan GiveUp = TimeSpan.FromSeconds(3);

    /// <summary>Key and click latencies in ms, one per trial.</summary>
    public sealed record Result(List<double> Keys, List<double> Clicks);

    /// <summary>Starts the program, lets it settle, sends <paramref name="trials"/> keys and as many clicks (at the
    /// window points given, in turn) and ends it.</summary>
    public static Result Measure(OutsideClock clock, ProcessStartInfo info, (float X, float Y)[] clickAt, (float X, float Y) rest, int trials)
    {
        var (process, _) = clock.Start(info);
        using (process)
        {
            using var x = new XTest();
            var window = clock.WindowOf(process.Id);
            var (wx, wy) = clock.PositionOf(window);
            Thread.Sleep(TimeSpan.FromSeconds(3));
            x.MoveTo(wx + (int)rest.X, wy + (int)rest.Y);
            Thread.Sleep(Still);
            var rows = new ulong[24];
            var now = new ulong[24];
            var keys = new List<double>();
            var clicks = new List<double>();
            for (var i = 0; i < trials; i++)
            {
                var key = i % 2 == 0 ? LetterA : BackSpace;
                clock.Rows(window, rows);
                var sent = Stopwatch.GetTimestamp();
                x.Key(key, true);
                keys.Add(UntilChanged(clock, window, rows, now, sent));
                x.Key(key, false);
                Thread.Sleep(Still);
            }

            for (var i = 0; i < trials; i++)
            {
                var (cx, cy) = clickAt[i % clickAt.Length];
                x.MoveTo(wx + (int)cx, wy + (int)cy);
                Thread.Sleep(Still);
                clock.Rows(window, rows);
                var sent = Stopwatch.GetTimestamp();
                x.Button(1, true);
                clicks.Add(UntilChanged(clock, window, rows, now, sent));
                x.Button(1, false);
                Thread.Sleep(Still);
            }

            StartRuns.Stop(process);
            return new Result(keys, clicks);
        }
    }

    /// <summary>Where the app's main screen has its "Snipers" and "All" chips, and a still spot in its header, in
    /// the pixels of a window of the given size (worked out headless, at the canvas such a window has).</summary>
    public static ((float X, float Y)[] Chips, (float X, float Y) Still) AppPoints((int Width, int Height) size)
    {
        using var app = ArmoryApp.Create(new AppOptions { MemoryOnly = true, LogConsole = null, Links = new RecordingLinkOpener(), Settings = ArmoryIdentity.Settings });
        app.Start();
        var runtime = app.Runtime;
        runtime.SetWindow(size.Width, size.Height);
        runtime.LoadScreen(ArmoryApp.FirstScreen);
        runtime.Frame(1f / 60f);
        runtime.Frame(1f / 60f);
        var mapping = CanvasMapping.For(size.Width, size.Height, runtime.CanvasShape);
        (float, float) Pixel(string path)
        {
            var p = runtime.FindObject(path)?.WorldPosition ?? throw new InvalidOperationException("no " + path + " on the main screen");
            var px = mapping.ToWindow(new System.Numerics.Vector2(p.X, p.Y));
            return (px.X, px.Y);
        }

        var rest = mapping.ToWindow(new System.Numerics.Vector2(runtime.CanvasWidth * 0.5f, runtime.CanvasHeight - 30f));
        return ([Pixel("Main/WeaponList/Chips/ChipSnipers"), Pixel("Main/WeaponList/Chips/ChipAll")], (rest.X, rest.Y));
    }

    private static double UntilChanged(OutsideClock clock, nuint window, ulong[] before, ulong[] now, long sent)
    {
        while (Stopwatch.GetElapsedTime(sent) < GiveUp)
        {
            clock.Rows(window, now);
            if (!now.AsSpan().SequenceEqual(before))
            {
                return Stopwatch.GetElapsedTime(sent).TotalMilliseconds;
            }
        }

        return double.NaN;
    }
}
