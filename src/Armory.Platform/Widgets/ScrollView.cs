using System.Numerics;
using Armory.Platform.Objects;

namespace Armory.Platform.Widgets;

/// <summary>A vertical scroll view: its object is the viewport, <see cref="Content"/> moves inside it.</summary>
/// <remarks>The content's world position is the scroll position: setting it is scrolling.</remarks>
public sealed class ScrollView : Widget
{
    /// <summary>Units moved per notch of the mouse wheel.</summary>
    public const float WheelStep = 120f;

    /// <summary>Seconds the content takes to settle back inside its bounds.</summary>
    public const float ReturnTime = 0.15f;

    /// <summary>Seconds in which a fling's speed falls to about a third (its time constant): a fling at speed v
    /// glides about v times this far.</summary>
    public const float FlingTimeConstant = 0.35f;

    /// <summary>Release speeds below this (units per second) are a slow drag ending, not a fling.</summary>
    public const float MinFlingSpeed = 150f;

    /// <summary>The fastest glide a fling starts, in units per second.</summary>
    public const float MaxFlingSpeed = 8000f;

    /// <summary>A glide slower than this has stopped.</summary>
    private const float StopSpeed = 12f;

    private bool flingStartsNextFrame;

    public GameObject? Content { get; set; }

    /// <summary>Time until which the thin scrollbar stays visible.</summary>
    public double ScrollbarUntil { get; internal set; }

    public override bool TakesPointer => true;

    /// <summary>The speed the content glides at after a fling, in units per second (positive: the content moves
    /// up, showing what lies further down); 0 when it is still.</summary>
    public float Velocity { get; private set; }

    /// <summary>How far below the viewport's top edge the content's top may lie: as much as the viewport has grown
    /// upwards over what its layout gave it (a header above it that goes away as the content scrolls), so that the
    /// offset still counts from where the content's top lay at first. 0 for a viewport that keeps its place.</summary>
    public float Headroom { get; set; }

    /// <summary>The content centre's lowest and highest world y: top aligned (less the headroom), and bottom
    /// aligned.</summary>
    public (float Min, float Max) Bounds
    {
        get
        {
            if (Content is null)
            {
                return (0f, 0f);
            }

            var view = GameObject.WorldRect;
            var h = Content.Size.Y;
            var min = view.Top - Headroom - (h / 2f);
            var max = Math.Max(min, view.Y + (h / 2f));
            return (min, max);
        }
    }

    /// <summary>How far the content is scrolled from its top, from 0 to <see cref="MaxOffset"/>.</summary>
    public float Offset => Content is null ? 0f : Content.WorldPosition.Y - Bounds.Min;

    public float MaxOffset
    {
        get
        {
            var (min, max) = Bounds;
            return max - min;
        }
    }

    /// <summary>Moves the content by dy units (positive shows what lies further down) and clamps it.</summary>
    public void ScrollBy(float dy, double now)
    {
        if (Content is null)
        {
            return;
        }

        var p = Content.WorldPosition;
        var (min, max) = Bounds;
        Content.WorldPosition = p with { Y = Math.Clamp(p.Y + dy, min, max) };
        ScrollbarUntil = now + 0.8;
        Velocity = 0f;
    }

    /// <summary>Lets the content glide on at a release speed, slowing down until it stops; from the next frame, so
    /// that the frame of the release shows the content where the pointer left it.</summary>
    internal void Fling(float velocity)
    {
        Velocity = MathF.Abs(velocity) >= MinFlingSpeed ? Math.Clamp(velocity, -MaxFlingSpeed, MaxFlingSpeed) : 0f;
        flingStartsNextFrame = Velocity != 0f;
    }

    /// <summary>Stops a glide where it is (a press caught the list).</summary>
    internal void Stop()
    {
        Velocity = 0f;
        flingStartsNextFrame = false;
    }

    /// <summary>Brings a descendant of the content fully into the viewport.</summary>
    public void ScrollIntoView(GameObject target, double now)
    {
        if (Content is null)
        {
            return;
        }

        var view = GameObject.WorldRect;
        var r = target.WorldRect;
        if (r.Top > view.Top)
        {
            // Up to it, and by the headroom on: a viewport that grew upwards over a header shrinks back as the
            // content comes down, which keeps the target in view.
            ScrollBy(-(r.Top - view.Top) - Headroom, now);
        }
        else if (r.Y < view.Y)
        {
            ScrollBy(view.Y - r.Y, now);
        }
    }

    /// <summary>Moves a fling's glide on by one frame, and eases content that a drag pulled past its bounds back
    /// inside them.</summary>
    internal void Settle(float deltaTime, double now)
    {
        if (Content is null)
        {
            return;
        }

        if (Velocity != 0f)
        {
            Glide(deltaTime, now);
            return;
        }

        var p = Content.WorldPosition;
        var (min, max) = Bounds;
        var clamped = Math.Clamp(p.Y, min, max);
        if (clamped == p.Y)
        {
            return;
        }

        var k = Math.Clamp(deltaTime / ReturnTime * 3f, 0f, 1f);
        var y = p.Y + ((clamped - p.Y) * k);
        if (MathF.Abs(y - clamped) < 0.5f)
        {
            y = clamped;
        }

        Content.WorldPosition = new Vector3(p.X, y, p.Z);
    }

    /// <summary>The speed falls off exponentially, so the distance covered in a step is exact for any step length
    /// and a glide ends in the same place at any frame rate. It stops at either end.</summary>
    private void Glide(float deltaTime, double now)
    {
        if (flingStartsNextFrame)
        {
            flingStartsNextFrame = false;
            return;
        }

        var p = Content!.WorldPosition;
        var (min, max) = Bounds;
        if (p.Y < min || p.Y > max)
        {
            // Released past an end: the ease back takes over.
            Velocity = 0f;
            return;
        }

        var decay = MathF.Exp(-deltaTime / FlingTimeConstant);
        var y = p.Y + (Velocity * FlingTimeConstant * (1f - decay));
        Velocity *= decay;
        if (y <= min || y >= max || MathF.Abs(Velocity) < StopSpeed)
        {
            Velocity = 0f;
        }

        Content.WorldPosition = new Vector3(p.X, Math.Clamp(y, min, max), p.Z);
        ScrollbarUntil = now + 0.8;
    }
}
