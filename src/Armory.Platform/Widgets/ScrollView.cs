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

    public GameObject? Content { get; set; }

    /// <summary>Time until which the thin scrollbar stays visible.</summary>
    public double ScrollbarUntil { get; internal set; }

    public override bool TakesPointer => true;

    /// <summary>The content centre's lowest and highest world y: top aligned, and bottom aligned.</summary>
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
            var min = view.Top - (h / 2f);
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
            ScrollBy(-(r.Top - view.Top), now);
        }
        else if (r.Y < view.Y)
        {
            ScrollBy(view.Y - r.Y, now);
        }
    }

    /// <summary>Eases content that a drag pulled past its bounds back inside them.</summary>
    internal void Settle(float deltaTime)
    {
        if (Content is null)
        {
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
}
