using System.Runtime.InteropServices;

namespace Armory.WindowBench;

/// <summary>CPU time, in nanoseconds: of the whole process (every thread, the GL driver's workers too), or of the
/// calling thread alone, which leaves out the time it waits (for a software renderer's workers, say).</summary>
internal static partial class CpuClock
{
    private const int ProcessClock = 2;
    private const int ThreadClock = 3;

    public static long Process() => Read(ProcessClock);

    public static long Thread() => Read(ThreadClock);

    private static long Read(int clock) => ClockGetTime(clock, out var t) == 0 ? (t.Seconds * 1_000_000_000L) + t.Nanoseconds : 0;

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
