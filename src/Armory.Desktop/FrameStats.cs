using System.Diagnostics;

namespace Armory.Desktop;

/// <summary>Per-frame timings and draw counts a window records for benchmarks; preallocated, so recording
/// allocates nothing.</summary>
public sealed class FrameStats(int capacity = 4096)
{
    private readonly double[] preSwapMs = new double[capacity];

    /// <summary>Frames to skip before samples are kept (start-up, first texture and font loads).</summary>
    public int WarmupFrames { get; init; } = 60;

    /// <summary>Seconds, from the first frame, that are skipped as well (timed one-off events such as an ad
    /// finishing its load fall into them).</summary>
    public double WarmupSeconds { get; init; }

    /// <summary>Timestamp (<see cref="Stopwatch.GetTimestamp"/>) right after the first frame was shown.</summary>
    public long FirstFrameShownAt { get; internal set; }

    /// <summary>Raised once, right after the first frame was shown.</summary>
    public Action? FirstFrameShown { get; init; }

    /// <summary>Whether the window stops once every sample slot is filled.</summary>
    public bool StopWhenFull { get; init; }

    /// <summary>Whether every sample slot is filled.</summary>
    public bool IsFull => SampleCount == preSwapMs.Length;

    public int FramesSeen { get; private set; }

    public int SampleCount { get; private set; }

    /// <summary>Managed bytes the window's thread allocated over the kept frames.</summary>
    public long AllocatedBytes { get; private set; }

    /// <summary>What the last frame drew.</summary>
    public DrawCounts LastCounts { get; internal set; }

    /// <summary>Milliseconds from the last frame's start to just before its buffer swap, warm-up or not.</summary>
    public double LastPreSwapMilliseconds { get; private set; }

    /// <summary>The window thread's CPU time over the same span (<see cref="ThreadCpuClock"/>), in milliseconds.</summary>
    public double LastPreSwapCpuMilliseconds { get; private set; }

    private long cpuAtFrameStart;

    /// <summary>Called by the window loop as a frame starts.</summary>
    internal void BeginFrame() => cpuAtFrameStart = ThreadCpuClock.Nanoseconds();

    /// <summary>Milliseconds from the frame's start to just before the buffer swap, one per kept frame.</summary>
    public ReadOnlySpan<double> PreSwapMilliseconds => preSwapMs.AsSpan(0, SampleCount);

    private long allocatedAtWarmup = -1;
    private long firstFrameStart;

    internal void Record(long frameStart, long beforeSwap)
    {
        FramesSeen++;
        LastPreSwapMilliseconds = Stopwatch.GetElapsedTime(frameStart, beforeSwap).TotalMilliseconds;
        LastPreSwapCpuMilliseconds = (ThreadCpuClock.Nanoseconds() - cpuAtFrameStart) / 1e6;
        if (firstFrameStart == 0)
        {
            firstFrameStart = frameStart;
        }

        if (SampleCount == 0 && (FramesSeen <= WarmupFrames || Stopwatch.GetElapsedTime(firstFrameStart, frameStart).TotalSeconds < WarmupSeconds))
        {
            return;
        }

        var now = GC.GetAllocatedBytesForCurrentThread();
        if (allocatedAtWarmup < 0)
        {
            allocatedAtWarmup = now;
        }

        AllocatedBytes = now - allocatedAtWarmup;
        if (SampleCount < preSwapMs.Length)
        {
            preSwapMs[SampleCount++] = Stopwatch.GetElapsedTime(frameStart, beforeSwap).TotalMilliseconds;
        }
    }

    internal void Shown()
    {
        if (FirstFrameShownAt != 0)
        {
            return;
        }

        FirstFrameShownAt = Stopwatch.GetTimestamp();
        FirstFrameShown?.Invoke();
    }
}
