/*
 * Formats benchmark results for a reader or a tool: per-screen figures first, in the order given,
 * then the single named figures from the dictionary. Both writers use culture-independent numbers,
 * keep no state and leave the given writer or stream open for the caller. The memory reading
 * stands apart from them: it parses the kernel's status text and returns a plain number.
 */
using System.Globalization;
using System.Text.Json;
using Armory.Platform.Storage;

namespace Armory.Bench;

/// <summary>Prints the benchmark's figures as a table or as JSON.</summary>
public static class BenchReport
{
    public static void WriteTable(TextWriter o, IReadOnlyList<ScreenFigures> screens, IReadOnlyDictionary<string, double> once)
    {
        var c = CultureInfo.InvariantCulture;
        o.WriteLine("screen                      headless us (med / p99)  bytes/frame  switch ms");
        foreach (var s in screens)
        {
            // The widths are minimums: a screen name longer than 27 characters is not cut but
            // pushes the rest of its row to the right.
            o.WriteLine(string.Format(c, "{0,-27} {1,8:F1} / {2,8:F1}   {3,11:F2}  {4,9:F3}", s.Screen, s.Frame.MedianUs, s.Frame.P99Us, s.BytesPerFrame, s.SwitchMs));
        }

        foreach (var (name, value) in once)
        {
            o.WriteLine(string.Format(c, "{0}: {1:F2}", name, value));
        }
    }

    public static void WriteJson(Stream o, IReadOnlyList<ScreenFigures> screens, IReadOnlyDictionary<string, double> once)
    {
        // Disposing the JSON writer flushes its buffer into the stream without closing the stream.
        using var w = new Utf8JsonWriter(o, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteStartArray("screens");
        foreach (var s in screens)
        {
            w.WriteStartObject();
            w.WriteString("screen", s.Screen);
            w.WriteNumber("headlessMedianUs", s.Frame.MedianUs);
            w.WriteNumber("headlessP99Us", s.Frame.P99Us);
            w.WriteNumber("bytesPerFrame", s.BytesPerFrame);
            w.WriteNumber("switchMs", s.SwitchMs);
            w.WriteEndObject();
        }

        w.WriteEndArray();
        foreach (var (name, value) in once)
        {
            // These land beside "screens" in the root object, so no key may repeat that name; NaN
            // or infinity would throw here.
            w.WriteNumber(name, value);
        }

        w.WriteEndObject();
    }

    /// <summary>Peak resident memory of this process in MB (VmHWM), or -1 where /proc is not there.</summary>
    public static double PeakResidentMb()
    {
        try
        {
            var status = LocalFiles.ReadRegular("/proc/self/status", 1 << 20) ?? [];
            foreach (var line in System.Text.Encoding.ASCII.GetString(status).Split('\n'))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    // Dropping the six-character label from "VmHWM:   51200 kB" and splitting at
                    // the space leaves 51200, which gives 50 MB.
                    var kb = double.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
                    return kb / 1024.0;
                }
            }
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
        }

        return -1;
    }
}
