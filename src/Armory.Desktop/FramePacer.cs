using System.Diagnostics;
using System.Numerics;
using Armory.Platform.Frames;
using Raylib_cs;

namespace Armory.Desktop;

/// <summary>Decides, once per pass of the window loop, whether a frame runs, and until when the window may wait
/// for input before the next pass: frames run while input comes, while something moves (a fade, a scroll settling,
/// a screen load, an ad shown), at the display's pace, and when a timed event falls due; otherwise nothing runs and
/// the window waits for its next event.</summary>
/// <remarks>The runtime's time still comes from this host's clock: the first frame after a sleep steps over the
/// whole sleep, so an ad's latency or a store write's interval keeps its length. Only steps of a running
/// animation are clamped, so that a stall does not jump a fade ahead.</remarks>
internal sealed class FramePacer(TimeSpan frameInterval)
{
    /// <summary>Longest time step a frame is given while something moves.</summary>
    public const float MaxStep = 0.1f;

    public const float FirstStep = 1f / 60f;

    /// <summary>The longest wait for a timed event worked out at once (a later one is simply waited for again).</summary>
    private const double MaxWaitSeconds = 1e6;

    private readonly long interval = (long)(frameInterval.TotalSeconds * Stopwatch.Frequency);

    /// <summary>Frames run after the last input, so that what it set going (a handler's load, a list opening) is
    /// seen through before the window sleeps.</summary>
    private const int LingerFrames = 3;

    private readonly bool[] keys = new bool[Enum.GetValues<Key>().Length];
    private Vector2 pointer = new(float.NaN);
    private bool pointerDown;
    private bool pointerInside;
    private int width;
    private int height;
    private bool focused;
    private bool minimized;
    private int linger = LingerFrames;
    private long treeBefore = -1;
    private bool movedInFrame = true;
    private long lastFrameAt;
    private bool slept;
    private bool held;
    private bool pointerMovedOnly;

    /// <summary>Frames the window skipped since it opened.</summary>
    public long SkippedFrames { get; private set; }

    /// <summary>Whether a frame must run now. Call once per pass, after the devices were read into the input and
    /// before the frame; <paramref name="forced"/> runs one whatever else holds (a screenshot, the first frame).</summary>
    public bool FrameDue(Runtime runtime, bool forced)
    {
        var changed = InputChanged(runtime.Input) | WindowChanged();
        held = Held(runtime.Input);
        if (changed || forced || held)
        {
            linger = LingerFrames;
            return true;
        }

        if (linger > 0 || movedInFrame || runtime.TreeVersion != treeBefore)
        {
            return true;
        }

        // Whatever changed since the last frame (a load asked for from outside, a timer) counts from its time.
        var elapsed = lastFrameAt == 0 ? 0.0 : Stopwatch.GetElapsedTime(lastFrameAt).TotalSeconds;
        return FrameDemand.NextFrameAt(runtime) <= runtime.Time + elapsed;
    }

    /// <summary>The step of the frame about to run: the time since the last one, over the whole sleep if the window
    /// slept, clamped only while it was running frames.</summary>
    public float Step()
    {
        var now = Stopwatch.GetTimestamp();
        var step = lastFrameAt == 0 ? FirstStep : (float)Stopwatch.GetElapsedTime(lastFrameAt, now).TotalSeconds;
        lastFrameAt = now;
        var clamped = slept ? Math.Max(step, 0.001f) : Math.Clamp(step, 0.001f, MaxStep);
        slept = false;
        return clamped;
    }

    /// <summary>Marks the start of a frame that runs without <see cref="Step"/> (one run ahead, on a worker).</summary>
    public void FrameRanAhead() => lastFrameAt = Stopwatch.GetTimestamp();

    /// <summary>Call as a frame starts and once it has been drawn: what moved in it keeps the next frame coming.</summary>
    public void BeforeFrame(Runtime runtime) => treeBefore = runtime.TreeVersion;

    /// <param name="painted">Whether the frame changed any pixel.</param>
    public void AfterFrame(Runtime runtime, bool rendererWantsFrame, bool painted)
    {
        if (linger > 0)
        {
            linger--;
        }

        // The pointer moving alone sets nothing going that the frames after would show: where its frame changed
        // nothing (a hover would have started a fade, which keeps frames coming), none follows it.
        if (pointerMovedOnly && !painted && runtime.TreeVersion == treeBefore)
        {
            linger = 0;
        }

        pointerMovedOnly = false;

        movedInFrame = rendererWantsFrame || runtime.TreeVersion != treeBefore;
        treeBefore = runtime.TreeVersion;
    }

    /// <summary>Marks a pass that ran no frame: the window has been waiting.</summary>
    public void Skipped()
    {
        slept = true;
        SkippedFrames++;
    }

    /// <summary>Until when the window may wait for input before its next pass (a <see cref="Stopwatch"/>
    /// timestamp; long.MaxValue while only input can change anything): a display's interval after the last frame
    /// while something moves or a key is held, else the runtime's next timed event or <paramref name="deadline"/>,
    /// whichever comes first.</summary>
    public long WaitUntil(Runtime runtime, long deadline)
    {
        var paced = lastFrameAt + interval;
        if (linger > 0 || movedInFrame || held || runtime.TreeVersion != treeBefore)
        {
            return paced;
        }

        var next = FrameDemand.NextFrameAt(runtime);
        if (double.IsPositiveInfinity(next))
        {
            return deadline;
        }

        // The runtime's time stands at its last frame's; what is left of the wait counts from then.
        var at = lastFrameAt + (long)(Math.Clamp(next - runtime.Time, 0.0, MaxWaitSeconds) * Stopwatch.Frequency);
        return Math.Min(Math.Max(at, paced), deadline);
    }

    private bool InputChanged(InputState input)
    {
        var moved = input.Pointer != pointer && !(float.IsNaN(pointer.X) && float.IsNaN(input.Pointer.X));
        var changed = input.Wheel != 0f || !input.Text.IsEmpty || !input.PointerEvents.IsEmpty || input.PointerDown != pointerDown || input.PointerInside != pointerInside;
        pointer = input.Pointer;
        pointerDown = input.PointerDown;
        pointerInside = input.PointerInside;
        for (var i = 0; i < keys.Length; i++)
        {
            var down = input.IsKeyDownRaw((Key)i);
            changed |= down != keys[i];
            keys[i] = down;
        }

        pointerMovedOnly = moved && !changed;
        return changed || moved;
    }

    /// <summary>A held key or button keeps frames coming: the app may act on it in every frame it is held.</summary>
    private bool Held(InputState input)
    {
        if (input.PointerDown)
        {
            return true;
        }

        foreach (var down in keys)
        {
            if (down)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A resize, a change of focus or a window restored from its icon: the window is drawn anew.</summary>
    private bool WindowChanged()
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        var f = Raylib.IsWindowFocused();
        var m = Raylib.IsWindowMinimized();
        var changed = w != width || h != height || f != focused || m != minimized;
        width = w;
        height = h;
        focused = f;
        minimized = m;
        return changed;
    }
}
