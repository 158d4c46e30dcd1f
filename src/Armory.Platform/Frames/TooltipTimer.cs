using System.Numerics;
using Armory.Platform.Objects;
using Armory.Platform.Widgets;

namespace Armory.Platform.Frames;

/// <summary>Which object's tooltip is up: the one the pointer has rested on, else the focused one, once
/// <see cref="DelaySeconds"/> have passed, and only in the topmost input layer.</summary>
/// <remarks>A press, a key, the wheel, a screen load, an open list or an overlay takes the tooltip away. After a
/// press, a key or the wheel the pointer shows none until it moves again, and the focused element none until the
/// focus moves on, so that the tooltip does not come straight back over what the user is doing.</remarks>
internal sealed class TooltipTimer
{
    /// <summary>How long the pointer rests on an object, or the focus stays on it, before its tooltip shows.</summary>
    public const double DelaySeconds = 0.5;

    private GameObject? candidate;
    private double since;
    private bool pointerSpent = true;
    private bool focusSpent;
    private Widget? lastFocused;
    private Vector2 lastPointer = new(float.NaN, float.NaN);
    private long lastTreeVersion = -1;
    private GameObject? pointerTarget;
    private ShownTooltip? shown;

    /// <summary>The tooltip up now, if any.</summary>
    public ShownTooltip? Shown => shown is { } s && GameObject.Exists(s.Target) && s.Target.ActiveInHierarchy ? s : null;

    /// <summary>Host time at which a tooltip waiting for its delay shows; infinity when none waits.</summary>
    public double DueAt => candidate is not null && shown is null ? since + DelaySeconds : double.PositiveInfinity;

    /// <summary>Takes any tooltip away until the pointer moves (a screen was loaded or an overlay covers the app).</summary>
    public void Cancel()
    {
        candidate = null;
        shown = null;
        pointerTarget = null;
        pointerSpent = true;
        lastTreeVersion = -1;
    }

    /// <summary>Follows the frame's input, after the pointer and the keyboard have been routed.</summary>
    public void Update(Runtime runtime, FocusLayers layers, Widget? focused, bool ringShown, bool listOpen)
    {
        var input = runtime.Input;
        var now = runtime.Time;
        var moved = input.Pointer != lastPointer;
        if (moved)
        {
            lastPointer = input.Pointer;
            pointerSpent = false;
        }

        var focusMoved = focused != lastFocused;
        if (focusMoved)
        {
            lastFocused = focused;
            focusSpent = false;
        }

        var key = input.AnyKeyPressed;
        if (key || input.Wheel != 0f || input.PointerDown || !input.PointerEvents.IsEmpty)
        {
            pointerSpent = true;
            focusSpent |= key && !focusMoved;
            shown = null;
            since = now;
        }

        GameObject? next = null;
        if (!listOpen)
        {
            next = PointerTarget(runtime, layers, moved);
            if (next is null && ringShown && !focusSpent && focused?.GameObject is { Tooltip: not null } f
                && f.ActiveInHierarchy && layers.Holds(f))
            {
                next = f;
            }
        }

        if (next != candidate || (moved && shown is null))
        {
            candidate = next;
            since = now;
            shown = null;
        }

        if (candidate is not { Tooltip: { } tip })
        {
            shown = null;
            return;
        }

        if (shown is not null || now - since >= DelaySeconds - 1e-9)
        {
            // Worked out again while shown: the target may have moved, or been given other words.
            var box = TooltipBox.For(tip, VisibleRect(candidate), runtime.GetService<Text.FontMeasure>(), runtime.CanvasWidth, runtime.CanvasHeight);
            shown = new ShownTooltip(candidate, tip, box);
        }
    }

    /// <summary>The object with a tooltip under the resting pointer, where nothing that takes the pointer lies over
    /// it; looked for again only when the pointer or the tree has moved.</summary>
    private GameObject? PointerTarget(Runtime runtime, FocusLayers layers, bool moved)
    {
        var input = runtime.Input;
        if (pointerSpent || !input.PointerInside)
        {
            return null;
        }

        if (moved || runtime.TreeVersion != lastTreeVersion)
        {
            lastTreeVersion = runtime.TreeVersion;
            pointerTarget = TargetAt(runtime.Objects, input.Pointer, layers);
        }

        return pointerTarget;
    }

    private static GameObject? TargetAt(ObjectTable objects, Vector2 point, FocusLayers layers)
    {
        foreach (var o in objects.WalkShown(ObjectOrder.Drawing).Backwards())
        {
            if (!o.WorldRect.Contains(point.X, point.Y) || HitTesting.IsClippedAway(o, point))
            {
                continue;
            }

            if (o.Tooltip is not null)
            {
                return layers.Holds(o) ? o : null;
            }

            var components = o.Components;
            for (var k = 0; k < components.Count; k++)
            {
                if (components[k] is Widget { TakesPointer: true })
                {
                    // Something that takes the pointer covers whatever lies below it.
                    return null;
                }
            }
        }

        return null;
    }

    /// <summary>The part of the target its scroll views show: what the tooltip must keep clear of.</summary>
    private static WorldRect VisibleRect(GameObject o)
    {
        var r = o.WorldRect;
        for (var s = o.ScrollParent; s is not null; s = s.GameObject.ScrollParent)
        {
            r = r.Intersect(s.GameObject.WorldRect);
        }

        return r;
    }
}
