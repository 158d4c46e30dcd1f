using System.Diagnostics;
using Armory.Bench;
using Armory.Desktop;
using Armory.Platform.Frames;

namespace Armory.WindowBench;

/// <summary>Drives the app's real window loop for one screen, frame by frame, from the loop's hook: a warm-up on
/// every screen (their pictures and fonts loaded, the JIT done), timed switches to the screen from the one
/// before it, a settling run, then the measured frames with the benchmark's script (hover, scroll, picks).</summary>
/// <remarks>Each call of <see cref="BeforeFrame"/> sees the figures of the frame drawn last.
/// Nothing here allocates once measuring has begun.</remarks>
internal sealed class WindowDriver : IFrameObserver
{
    /// <summary>Frames of every screen in the warm-up: the warm-up script once through.</summary>
    public const int VisitFrames = BenchScript.WarmupFrames;

    /// <summary>Frames on the screen before, between two timed switches.</summary>
    public const int BetweenSwitches = 10;

    private readonly string screen;
    private readonly double[] samples;
    private readonly double[] cpuSamples;
    private readonly long[] allocations;
    private readonly double[] switches = new double[HeadlessBench.Switches];
    private readonly long started = Stopwatch.GetTimestamp();
    private BenchScript? script;
    private bool resetPending;
    private Phase phase = Phase.Warmup;
    private int visit;
    private int frameInPhase;
    private int switchCount;
    private long phaseStart;
    private long allocatedAtStart;
    private long processCpuAtStart;
    private int shownAtStart;
    private long lastAllocated;
    private int kept;
    private int framesDrawn;
    private long cpuAtFrameStart;
    private double lastPreSwapMs;
    private double lastPreSwapCpuMs;
    private DrawCounts lastCounts;
    private long rectangles;
    private long rounded;
    private long textures;
    private long texts;
    private long textBytes;
    private long scissors;
    private long rectanglePixels;
    private long roundedPixels;
    private long texturePixels;

    public WindowDriver(string screen, int frames)
    {
        this.screen = screen;
        samples = new double[frames];
        cpuSamples = new double[frames];
        allocations = new long[frames];
    }

    private enum Phase
    {
        Warmup,
        Before,
        Switched,
        Settle,
        Measure,
        Done,
    }

    /// <summary>CPU milliseconds of the whole process (every thread, the GL driver's too) per frame drawn while
    /// measuring, the buffer swap included.</summary>
    public double ProcessCpuPerFrameMs { get; private set; }

    /// <summary>Managed bytes the window's thread allocated over the measured frames.</summary>
    public long AllocatedBytes { get; private set; }

    /// <summary>Wall-clock milliseconds of each measured frame before its swap.</summary>
    public ReadOnlySpan<double> Samples => samples.AsSpan(0, kept);

    /// <summary>The window thread's CPU milliseconds of each measured frame before its swap.</summary>
    public ReadOnlySpan<double> CpuSamples => cpuSamples.AsSpan(0, kept);

    /// <summary>Managed bytes each measured frame allocated (to find what allocates).</summary>
    public ReadOnlySpan<long> Allocations => allocations.AsSpan(0, kept);

    /// <summary>Median of the timed switches: the frame the new screen was built and first drawn in, in ms.</summary>
    public double SwitchMs
    {
        get
        {
            var sorted = switches.AsSpan(0, switchCount).ToArray();
            Array.Sort(sorted);
            return sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
        }
    }

    /// <summary>What one measured frame drew, on average.</summary>
    public DrawCounts MeanCounts
    {
        get
        {
            var n = Math.Max(1, kept);
            int Mean(long total) => (int)Math.Round(total / (double)n);
            return new DrawCounts(Mean(rectangles), Mean(rounded), Mean(textures), Mean(texts), Mean(textBytes), Mean(scissors))
            {
                RectanglePixels = Mean(rectanglePixels),
                RoundedPixels = Mean(roundedPixels),
                TexturePixels = Mean(texturePixels),
            };
        }
    }

    /// <summary>The script changes something in every pass: the loop never waits.</summary>
    public long NextPassAt => 0;

    public void FrameStarting() => cpuAtFrameStart = CpuClock.Thread();

    /// <summary>Keeps the frame's time from the start of its pass to just before its swap, on the wall clock and the
    /// window thread's CPU clock, and what it drew.</summary>
    public void FrameDrawn(long passStart, DrawCounts counts)
    {
        framesDrawn++;
        lastPreSwapMs = Stopwatch.GetElapsedTime(passStart).TotalMilliseconds;
        lastPreSwapCpuMs = (CpuClock.Thread() - cpuAtFrameStart) / 1e6;
        lastCounts = counts;
    }

    public void BeforeFrame(Runtime runtime)
    {
        script ??= new BenchScript(runtime);
        if (resetPending && !runtime.HasPendingLoad)
        {
            // The screen asked for has been built by the frame before.
            resetPending = false;
            script.Reset(warmup: phase == Phase.Warmup);
        }

        frameInPhase++;
        switch (phase)
        {
            case Phase.Warmup:
                if (frameInPhase == 1)
                {
                    Load(runtime, HeadlessBench.Screens[visit]);
                }
                else if (frameInPhase >= VisitFrames)
                {
                    visit++;
                    frameInPhase = 0;
                    if (visit == HeadlessBench.Screens.Length)
                    {
                        Enter(Phase.Before);
                    }
                }

                break;
            case Phase.Before:
                if (frameInPhase == 1)
                {
                    Load(runtime, HeadlessBench.Before(screen));
                }
                else if (frameInPhase > BetweenSwitches)
                {
                    Load(runtime, screen);
                    Enter(Phase.Switched);
                }

                break;
            case Phase.Switched:
                // The frame before this one applied the load and drew the new screen first.
                switches[switchCount++] = lastPreSwapMs;
                Enter(switchCount < switches.Length ? Phase.Before : Phase.Settle);
                break;
            case Phase.Settle:
                // Past the app's timed start-up events (the ads' first loads) and long enough on this screen.
                if (frameInPhase >= 120 && Stopwatch.GetElapsedTime(phaseStart).TotalSeconds >= 0.5
                    && Stopwatch.GetElapsedTime(started).TotalSeconds >= BenchSettings.WarmupSeconds)
                {
                    Enter(Phase.Measure);
                    // The CPU clock is read before the allocation count, so that its first call is not counted.
                    processCpuAtStart = CpuClock.Process();
                    shownAtStart = framesDrawn;
                    allocatedAtStart = lastAllocated = GC.GetAllocatedBytesForCurrentThread();
                }

                break;
            case Phase.Measure:
                if (frameInPhase > 1)
                {
                    Keep();
                }

                if (kept == samples.Length)
                {
                    AllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
                    ProcessCpuPerFrameMs = (CpuClock.Process() - processCpuAtStart) / 1e6 / Math.Max(1, framesDrawn - shownAtStart);
                    Enter(Phase.Done);
                    runtime.Quit();
                    return;
                }

                break;
            default:
                return;
        }

        if (phase is Phase.Warmup or Phase.Settle or Phase.Measure)
        {
            script.Apply(runtime.Input);
        }
    }

    private void Keep()
    {
        var now = GC.GetAllocatedBytesForCurrentThread();
        allocations[kept] = now - lastAllocated;
        lastAllocated = now;
        cpuSamples[kept] = lastPreSwapCpuMs;
        samples[kept++] = lastPreSwapMs;
        var c = lastCounts;
        rectangles += c.Rectangles;
        rounded += c.RoundedRectangles;
        textures += c.Textures;
        texts += c.Texts;
        textBytes += c.TextBytes;
        scissors += c.Scissors;
        rectanglePixels += c.RectanglePixels;
        roundedPixels += c.RoundedPixels;
        texturePixels += c.TexturePixels;
    }

    private void Enter(Phase next)
    {
        phase = next;
        frameInPhase = 0;
        phaseStart = Stopwatch.GetTimestamp();
    }

    private void Load(Runtime runtime, string name)
    {
        runtime.Store.SetInt("num", 7);
        runtime.LoadScreen(name);
        resetPending = true;
    }
}
