using System.Diagnostics;
using System.Globalization;

namespace Armory.WindowBench;

/// <summary>Times a program's start from outside it, as a user meets it: from starting the process to the moment
/// the X server holds the first non-black pixel in that process's window (on a display whose root is black).</summary>
/// <remarks>The window is found by its _NET_WM_PID; a few rows across it are read back every half millisecond.</remarks>
internal sealed unsafe class OutsideClock : IDisposable
{
    private const int SampledRows = 7;
    private static readonly TimeSpan GiveUp = TimeSpan.FromSeconds(30);

    private readonly nint display;
    private readonly nuint root;
    private readonly nuint pidAtom;

    public OutsideClock()
    {
        display = X11.OpenDisplay(0);
        if (display == 0)
        {
            throw new InvalidOperationException("no X display to watch");
        }

        X11.SetErrorHandler(&X11.IgnoreError);
        root = X11.DefaultRootWindow(display);
        pidAtom = X11.InternAtom(display, "_NET_WM_PID", 0);
    }

    /// <summary>Starts the program and returns it, still running, with the milliseconds to its first content.</summary>
    public (Process Process, double Ms) Start(ProcessStartInfo info)
    {
        var clock = Stopwatch.StartNew();
        var process = Process.Start(info)!;
        if (info.RedirectStandardOutput)
        {
            process.OutputDataReceived += static (_, _) => { };
            process.BeginOutputReadLine();
        }

        if (info.RedirectStandardError)
        {
            process.ErrorDataReceived += static (_, _) => { };
            process.BeginErrorReadLine();
        }

        nuint window = 0;
        while (clock.Elapsed < GiveUp)
        {
            if (process.HasExited)
            {
                throw new InvalidOperationException($"'{info.FileName} {string.Join(' ', info.ArgumentList)}' ended (exit code {process.ExitCode}) before showing anything");
            }

            if (window == 0)
            {
                window = FindWindow(root, process.Id, depth: 2);
            }

            if (window != 0 && HasContent(window))
            {
                return (process, clock.Elapsed.TotalMilliseconds);
            }

            Thread.Sleep(TimeSpan.FromMicroseconds(500));
        }

        process.Kill();
        throw new InvalidOperationException($"'{info.FileName}' showed nothing within {GiveUp.TotalSeconds} s");
    }

    public void Dispose() => _ = X11.CloseDisplay(display);

    /// <summary>The window of a running process; 0 while it has none.</summary>
    public nuint WindowOf(int pid) => FindWindow(root, pid, depth: 2);

    /// <summary>Where a window's top left corner is on the screen.</summary>
    public (int X, int Y) PositionOf(nuint window)
    {
        _ = X11.TranslateCoordinates(display, window, root, 0, 0, out var x, out var y, out _);
        return (x, y);
    }

    /// <summary>A fingerprint of each of <paramref name="into"/>'s length rows spread evenly down the window, read
    /// from the X server as it holds them now.</summary>
    public void Rows(nuint window, ulong[] into)
    {
        if (X11.GetGeometry(display, window, out _, out _, out _, out var width, out var height, out _, out _) == 0 || width == 0 || height == 0)
        {
            Array.Clear(into);
            return;
        }

        for (var row = 0; row < into.Length; row++)
        {
            var image = X11.GetImage(display, window, 0, (int)(height * (row + 0.5) / into.Length), width, 1, ~(nuint)0, X11.ZPixmap);
            var hash = 14695981039346656037UL;
            if (image != 0)
            {
                for (var x = 0; x < width; x++)
                {
                    hash = (hash ^ (X11.GetPixel(image, x, 0) & 0xFFFFFF)) * 1099511628211UL;
                }

                _ = X11.DestroyImage(image);
            }

            into[row] = hash;
        }
    }

    /// <summary>The process's CPU time so far (every thread), in seconds, from /proc/PID/stat.</summary>
    public static double CpuSeconds(int pid)
    {
        var stat = File.ReadAllText($"/proc/{pid}/stat");

        // The name may hold spaces; the fields after it are counted from its closing parenthesis.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        var ticks = long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
        return ticks / 100.0;
    }

    /// <summary>A process's peak resident memory so far (VmHWM), in MB.</summary>
    public static double PeakMb(int pid)
    {
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
        {
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
            {
                return double.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
            }
        }

        return 0;
    }

    private nuint FindWindow(nuint parent, int pid, int depth)
    {
        if (X11.QueryTree(display, parent, out _, out _, out var children, out var count) == 0)
        {
            return 0;
        }

        try
        {
            for (var i = 0; i < count; i++)
            {
                if (PidOf(children[i]) == pid)
                {
                    return children[i];
                }
            }

            for (var i = 0; depth > 1 && i < count; i++)
            {
                if (FindWindow(children[i], pid, depth - 1) is var found and not 0)
                {
                    return found;
                }
            }

            return 0;
        }
        finally
        {
            if (children is not null)
            {
                _ = X11.Free(children);
            }
        }
    }

    private long PidOf(nuint window)
    {
        if (X11.GetWindowProperty(display, window, pidAtom, 0, 1, 0, 0, out _, out var format, out var items, out _, out var data) != 0 || data is null)
        {
            return -1;
        }

        var pid = format == 32 && items == 1 ? *(long*)data : -1;
        _ = X11.Free(data);
        return pid;
    }

    private bool HasContent(nuint window)
    {
        if (X11.GetGeometry(display, window, out _, out _, out _, out var width, out var height, out _, out _) == 0 || width == 0 || height == 0)
        {
            return false;
        }

        for (var row = 1; row <= SampledRows; row++)
        {
            var image = X11.GetImage(display, window, 0, (int)(height * row / (SampledRows + 1)), width, 1, ~(nuint)0, X11.ZPixmap);
            if (image == 0)
            {
                return false;
            }

            try
            {
                for (var x = 0; x < width; x += 2)
                {
                    if ((X11.GetPixel(image, x, 0) & 0xFFFFFF) != 0)
                    {
                        return true;
                    }
                }
            }
            finally
            {
                _ = X11.DestroyImage(image);
            }
        }

        return false;
    }
}
