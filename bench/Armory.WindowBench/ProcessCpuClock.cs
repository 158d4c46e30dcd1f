using System.Runtime.InteropServices;

namespace Armory.WindowBench;

/// <summary>CPU time of the whole process, every thread (the GL driver's workers too), in nanoseconds.</summary>
internal static partial class ProcessCpuClock
{
    private const int ClockProcessCpuTime = 2;

    public static long Nanoseconds() => ClockGetTime(ClockProcessCpuTime, out var t) == 0 ? (t.Seconds * 1_000_000_000L) + t.Nanoseconds : 0;

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
