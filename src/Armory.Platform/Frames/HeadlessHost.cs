using System.Numerics;
using Armory.Platform.Objects;
using Armory.Platform.Widgets;

namespace Armory.Platform.Frames;

/// <summary>Runs the runtime's frames with a fixed time step and no window; input is injected.</summary>
/// <remarks>Injected input is delivered at the start of the next frame, as a window would deliver it.</remarks>
public sealed class HeadlessHost(Runtime runtime, float step = 1f / 60f) : IFrameHost
{
    public Runtime Runtime { get; } = runtime;

    public float TimeStep { get; } = step;

    public bool CanScreenshot => false;

    public void Step() => Runtime.Frame(TimeStep);

    public void Resize(int width, int height) => Runtime.SetWindow(width, height);

    public void Screenshot(string path) => throw new NotSupportedException("screenshots need the window (--window)");

    public InputState Input => Runtime.Input;

    public void RunFrames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            Runtime.Frame(TimeStep);
        }
    }

    /// <summary>Runs frames until the condition holds, at most <paramref name="maxFrames"/>; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Runtime.Frame(TimeStep);
        }

        return condition();
    }

    /// <summary>Pointer down at a canvas point (y up) for one frame, up the next: a click through hit testing.</summary>
    public void TapAt(Vector2 point)
    {
        Input.Pointer = point;
        Input.PointerDown = true;
        Runtime.Frame(TimeStep);
        Input.PointerDown = false;
        Runtime.Frame(TimeStep);
    }

    /// <summary>Taps an object's centre, first scrolling it into view when it sits in a scroll view, and waiting as a
    /// user would until an overlay that has just appeared takes presses; returns what took the press, or null.</summary>
    public Widget? Tap(GameObject target)
    {
        WaitForPresses(target);
        var point = Runtime.BringIntoView(target);
        var hit = Runtime.HitTest(point);
        TapAt(point);
        return hit;
    }

    /// <summary>Runs frames until a press on the object is taken (an overlay's first moments have passed).</summary>
    public void WaitForPresses(GameObject target)
    {
        for (var i = 0; i < 600 && Runtime.PressDelayLeft(target) > 0; i++)
        {
            Runtime.Frame(TimeStep);
        }
    }

    /// <summary>Holds a key for n frames, then releases it (the release is seen by the following frame).</summary>
    public void HoldKey(Key key, int frames)
    {
        Input.SetKey(key, true);
        RunFrames(frames);
        Input.SetKey(key, false);
    }

    /// <summary>Turns the mouse wheel over a point for one frame; negative notches scroll down.</summary>
    public void Wheel(Vector2 point, float notches)
    {
        Input.Pointer = point;
        Input.Wheel = notches;
        Runtime.Frame(TimeStep);
        Input.Wheel = 0f;
    }

    /// <summary>Presses at one point, drags to another over several frames, and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 6)
    {
        Input.Pointer = from;
        Input.PointerDown = true;
        Runtime.Frame(TimeStep);
        for (var i = 1; i <= frames; i++)
        {
            Input.Pointer = Vector2.Lerp(from, to, i / (float)frames);
            Runtime.Frame(TimeStep);
        }

        Input.PointerDown = false;
        Runtime.Frame(TimeStep);
    }
}
