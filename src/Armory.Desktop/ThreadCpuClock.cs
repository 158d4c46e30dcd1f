using System.Runtime.InteropServices;

namespace Armory.Desktop;

/// <summary>The calling thread's own CPU time, for benchmarks: unlike the wall clock it leaves out the time the
/// thread waits (for a software renderer's workers, say).</summary>
public static partial class ThreadCpuClock
{
    private const int ClockThreadCpuTime = 3;

    /// <summary>Whether the thread CPU clock can be read here (Linux).</summary>
    public static bool IsAvailable { get; } = OperatingSystem.IsLinux() && TryRead(out _);

    /// <summary>Nanoseconds of CPU time the calling thread has used, or 0 where the clock is not available.</summary>
    public static long Nanoseconds() => IsAvailable && TryRead(out var ns) ? ns : 0;

    private static bool TryRead(out long nanoseconds)
    {
        nanoseconds = 0;
        if (ClockGetTime(ClockThreadCpuTime, out var t) != 0)
        {
            return false;
        }

        nanoseconds = (t.Seconds * 1_000_000_000L) + t.Nanoseconds;
        return true;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
