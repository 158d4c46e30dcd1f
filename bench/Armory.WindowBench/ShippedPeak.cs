using System.Diagnostics;
using System.Text.Json;

namespace Armory.WindowBench;

/// <summary>The shipped command's own peak memory after every screen: its drive mode in a window of the given size,
/// taken through the benchmark's screens at a quick pace (every option of every dropdown picked, every list
/// scrolled to its end and back), then its peak resident memory read from /proc. Unlike the window runs' figure,
/// which is the benchmark process hosting the app, this is the process a user starts, in whatever build it is.</summary>
internal static class ShippedPeak
{
    /// <summary>Wheel notches per step, and steps each way: enough to reach the end of the longest list.</summary>
    private const int Notches = 3;
    private const int Steps = 40;

    public static double Measure(string app, (int Width, int Height) size)
    {
        var info = StartRuns.Shipped(app);
        info.RedirectStandardInput = true;
        info.ArgumentList.Add("drive");
        info.ArgumentList.Add("--window");
        using var process = Process.Start(info) ?? throw new InvalidOperationException("cannot start " + app);
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();

        var drive = new DriveConnection(process);
        drive.Send($$"""{"op":"resize","width":{{size.Width}},"height":{{size.Height}}}""");
        foreach (var screen in Armory.Bench.HeadlessBench.Screens)
        {
            drive.Send($$"""{"op":"load","screen":{{Quote(screen)}}}""");
            drive.Send("""{"op":"frames","n":5}""");
            using var state = drive.Ask("""{"op":"state"}""");
            var paths = new List<string>();
            foreach (var o in state.RootElement.GetProperty("objects").EnumerateArray())
            {
                var path = o.GetProperty("path").GetString()!;
                if (o.TryGetProperty("dropdown", out var dropdown))
                {
                    var options = dropdown.GetProperty("options").GetArrayLength();
                    for (var i = 0; i < options; i++)
                    {
                        drive.Send($$"""{"op":"select","path":{{Quote(path)}},"index":{{i}}}""");
                    }
                }

                paths.Add(path);
            }

            foreach (var path in paths.Where(p => p.Count(c => c == '/') is 1 or 2))
            {
                Scroll(drive, path);
            }
        }

        var peak = OutsideClock.PeakMb(process.Id);
        drive.Send("""{"op":"quit"}""");
        if (!process.WaitForExit(5000))
        {
            process.Kill();
        }

        return peak;
    }

    /// <summary>Scrolls the scroll view under the path to its end and back; a path in no scroll view is refused at
    /// the first notch and left at that.</summary>
    private static void Scroll(DriveConnection drive, string path)
    {
        var down = $$"""{"op":"scroll","path":{{Quote(path)}},"dy":{{-Notches}}}""";
        using (var first = drive.Ask(down))
        {
            if (!first.RootElement.GetProperty("ok").GetBoolean())
            {
                return;
            }
        }

        for (var i = 1; i < Steps; i++)
        {
            drive.Send(down);
            drive.Send("""{"op":"frames","n":2}""");
        }

        var up = $$"""{"op":"scroll","path":{{Quote(path)}},"dy":{{Notches}}}""";
        for (var i = 0; i < Steps; i++)
        {
            drive.Send(up);
        }
    }

    private static string Quote(string text) => "\"" + JsonEncodedText.Encode(text).ToString() + "\"";
}
