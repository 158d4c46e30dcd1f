using System.Numerics;
using Armory.Platform.Objects;
using Armory.Platform.Widgets;

namespace Armory.Platform.Frames;

/// <summary>Turns the frame's pointer into presses, drags, flings, clicks and dropdown choices.</summary>
/// <remarks>
/// A click fires on release over the element that took the press. A press inside a scroll view that moves
/// farther than <see cref="DragThreshold"/> becomes a drag and no longer clicks, so taps still work in lists. A press
/// lands on every widget of the object it hits (a text field places its caret), gives a text field there the
/// keyboard, and takes the keyboard from a text field elsewhere; an overlay panel that has just appeared takes none.
/// </remarks>
internal sealed class PointerRouter(Runtime runtime, OpenList list, KeyboardFocus focus)
{
    public const float DragThreshold = 12f;

    /// <summary>A drag held still this long (seconds) before its release does not fling.</summary>
    private const double MaxPauseBeforeFling = 0.05;

    private bool wasDown;
    private Widget? pressed;
    private ScrollView? pressScroll;
    private ScrollView? dragging;
    private Vector2 pressPoint;
    private Vector2 lastPoint;
    private float dragVelocity;
    private double lastDragMove;

    /// <summary>Presses this close in time (seconds) and place (within the drag threshold) on one object count as one
    /// more click: a double click.</summary>
    private const double MultiClickSeconds = 0.5;

    private GameObject? pressObject;
    private GameObject? lastPressObject;
    private double lastPressTime = double.NegativeInfinity;
    private Vector2 lastPressPoint;
    private int clickCount;

    public Widget? Hovered { get; private set; }

    public bool IsDragging(ScrollView s) => dragging == s;

    /// <summary>Whether the widget took the press in progress and the pointer is still over it.</summary>
    public bool IsPressed(Widget w) => pressed == w && Hovered == w;

    public ButtonState StateOf(Button b)
    {
        if (!b.Interactable)
        {
            return ButtonState.Disabled;
        }

        if (pressed == b)
        {
            return Hovered == b ? ButtonState.Pressed : ButtonState.Normal;
        }

        return Hovered == b && !wasDown ? ButtonState.Highlighted : ButtonState.Normal;
    }

    /// <summary>Drops any press in progress (a screen load took over). A press that begins in this very frame
    /// still counts, so a tap in the frame a screen changes is not lost.</summary>
    public void Cancel()
    {
        pressed = null;
        pressScroll = null;
        pressObject = null;
        dragging = null;
        Hovered = null;
        list.Cancel();
    }

    /// <summary>An overlay owns the pointer this frame: drop any press, and remember the button's state so that
    /// a press held when the overlay goes away does not reach the app as a new press.</summary>
    public void Suspend()
    {
        Cancel();
        wasDown = runtime.Input.PointerDown;
    }

    public void Process()
    {
        var input = runtime.Input;
        list.CloseIfGone();

        // Presses and releases that came between two frames, in order, then the state the frame ends in.
        foreach (var e in input.PointerEvents)
        {
            if (e.Down != wasDown)
            {
                Route(e.Point, e.Down, inside: true);
            }
        }

        var down = input.PointerDown && input.PointerInside;
        Route(input.Pointer, down, input.PointerInside);
    }

    /// <summary>Whether the button is down as the router last saw it.</summary>
    public bool IsDown => wasDown;

    /// <summary>Moves the pointer to a point with the button up or down: hovering, pressing, dragging, releasing.</summary>
    private void Route(Vector2 point, bool down, bool inside)
    {
        var pressEdge = down && !wasDown;
        var releaseEdge = !down && wasDown;
        if (list.Dropdown is { } open)
        {
            Hovered = open;
            pressed = list.Route(point, pressEdge, releaseEdge, pressed);
        }
        else
        {
            Hovered = inside ? runtime.HitTest(point) : null;
            if (pressEdge && Hovered is not null && FocusLayers.TooSoonToPress(Hovered.GameObject, runtime.Time))
            {
                // An overlay that has just appeared: the press was meant for what was there before it.
                pressed = null;
                pressScroll = null;
                pressObject = null;
            }
            else if (pressEdge)
            {
                Press(point);
                pressed = Hovered;
                pressScroll = Hovered is null ? null : HitTesting.EnclosingScrollView(Hovered.GameObject);
                pressPoint = lastPoint = point;
                dragVelocity = 0f;
                if (pressScroll is { Velocity: not 0f } gliding)
                {
                    // A press on a gliding list catches it, as a finger does; it clicks nothing.
                    gliding.Stop();
                    pressed = null;
                }
            }
            else if (down && pressScroll is not null)
            {
                Drag(point);
            }
            else if (down && pressObject is not null && point != lastPoint)
            {
                lastPoint = point;
                Tell(pressObject, static (w, p, _, _) => w.PointerDragged(p), point, 0, false);
            }
            else if (releaseEdge)
            {
                Release(point);
            }
        }

        wasDown = down;
    }

    /// <summary>A press lands: the keyboard leaves a text field it is not on and goes to one it is on, and every
    /// widget of the pressed object hears of it with its click count.</summary>
    private void Press(Vector2 point)
    {
        var target = Hovered?.GameObject;
        if (focus.Focused is TextField typing && (target is null || !FocusLayers.IsInside(target, typing.GameObject)))
        {
            focus.Focus(null, false);
        }

        var now = runtime.Time;
        clickCount = target == lastPressObject && now - lastPressTime <= MultiClickSeconds
            && Vector2.Distance(point, lastPressPoint) <= DragThreshold ? clickCount + 1 : 1;
        lastPressObject = target;
        lastPressTime = now;
        lastPressPoint = point;
        pressObject = target;
        if (target is null)
        {
            return;
        }

        if (target.GetComponent<TextField>() is { TakesFocus: true } field && focus.Focused != field)
        {
            focus.Focus(field, false);
        }

        Tell(target, static (w, p, count, extend) => w.PointerPressed(p, count, extend), point, clickCount, runtime.Input.Shift);
    }

    private static void Tell(GameObject o, Action<Widget, Vector2, int, bool> call, Vector2 point, int count, bool extend)
    {
        var components = o.Components;
        for (var k = 0; k < components.Count; k++)
        {
            if (components[k] is Widget w)
            {
                call(w, point, count, extend);
            }
        }
    }

    private void Drag(Vector2 point)
    {
        if (dragging is null && MathF.Abs(point.Y - pressPoint.Y) > DragThreshold)
        {
            // The content then catches up with the pointer, so it stays under the finger.
            dragging = pressScroll;
            pressed = null;
        }

        if (dragging?.Content is { } content)
        {
            // Past the ends the content follows at half speed, then eases back on release.
            var dy = point.Y - lastPoint.Y;
            var p = content.WorldPosition;
            var (min, max) = dragging.Bounds;
            if (p.Y < min || p.Y > max)
            {
                dy *= 0.5f;
            }

            // The release speed is the pointer's over the last frames, not the content's (which halves past an end).
            var moved = point.Y - lastPoint.Y;
            if (moved != 0f && runtime.DeltaTime > 0f)
            {
                dragVelocity = (dragVelocity * 0.4f) + (moved / runtime.DeltaTime * 0.6f);
                lastDragMove = runtime.Time;
            }

            content.WorldPosition = p with { Y = p.Y + dy };
            dragging.ScrollbarUntil = runtime.Time + 0.8;
            lastPoint = point;
        }
    }

    private void Release(Vector2 point)
    {
        var target = pressed;
        pressed = null;
        pressScroll = null;
        pressObject = null;

        // A drag that was still moving when it let go flings the list; one that had come to rest stops.
        dragging?.Fling(runtime.Time - lastDragMove <= MaxPauseBeforeFling ? dragVelocity : 0f);
        dragging = null;
        if (target is null || runtime.HitTest(point) != target)
        {
            return;
        }

        switch (target)
        {
            case Button b:
                runtime.Click(b);
                break;
            case Dropdown d:
                list.Open(d);
                break;
        }
    }
}
