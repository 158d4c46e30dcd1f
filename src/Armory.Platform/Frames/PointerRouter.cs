using System.Numerics;
using Armory.Platform.Objects;
using Armory.Platform.Widgets;

namespace Armory.Platform.Frames;

/// <summary>Turns the frame's pointer, wheel and keys into clicks, dropdown choices and scrolling.</summary>
/// <remarks>
/// A click fires on release over the element that took the press. A press inside a scroll view that moves
/// farther than <see cref="DragThreshold"/> becomes a drag and no longer clicks, so taps still work in lists.
/// </remarks>
internal sealed class PointerRouter(Runtime runtime, OpenList list)
{
    public const float DragThreshold = 12f;

    /// <summary>A drag held still this long (seconds) before its release does not fling.</summary>
    private const double MaxPauseBeforeFling = 0.05;

    /// <summary>A press this soon (seconds) after the last, near where it was, counts on from it: a double click.</summary>
    private const double MultiClickSeconds = 0.5;

    private bool wasDown;
    private Widget? pressed;
    private ScrollView? pressScroll;
    private ScrollView? dragging;
    private Vector2 pressPoint;
    private Vector2 lastPoint;
    private float dragVelocity;
    private double lastDragMove;
    private TextField? pressedField;
    private int clickCount;
    private double lastPressAt = double.NegativeInfinity;
    private Vector2 lastPressPoint;
    private readonly bool[] wasKeyDown = new bool[Enum.GetValues<Key>().Length];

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
        dragging = null;
        pressedField = null;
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
        list.HandleKeys(input);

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

        if (list.Dropdown is null)
        {
            if (input.Wheel != 0f && !down && Hovered is not null && HitTesting.EnclosingScrollView(Hovered.GameObject) is { } wheelTarget)
            {
                wheelTarget.ScrollBy(-input.Wheel * ScrollView.WheelStep, runtime.Time);
            }

            ScrollKeys(input);
        }

        for (var i = 0; i < wasKeyDown.Length; i++)
        {
            wasKeyDown[i] = input.IsKeyDownRaw((Key)i);
        }
    }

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
            if (pressEdge)
            {
                PressText(point);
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
            else if (down && pressedField is not null)
            {
                pressedField.PointerDragged(point);
            }
            else if (releaseEdge)
            {
                Release(point);
            }
        }

        wasDown = down;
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

    /// <summary>A press on a text field gives it the keyboard and puts its caret there; a press anywhere else takes
    /// the keyboard from a focused field.</summary>
    private void PressText(Vector2 point)
    {
        clickCount = runtime.Time - lastPressAt <= MultiClickSeconds && Vector2.Distance(point, lastPressPoint) <= DragThreshold ? clickCount + 1 : 1;
        lastPressAt = runtime.Time;
        lastPressPoint = point;
        pressedField = Hovered?.GameObject.GetComponent<TextField>() is { Editable: true } field ? field : null;
        if (pressedField is not null)
        {
            runtime.Focus(pressedField);
            pressedField.PointerPressed(point, clickCount, runtime.Input.Shift);
        }
        else if (runtime.Focused is TextField focused && (Hovered is null || !IsInside(Hovered.GameObject, focused.GameObject)))
        {
            runtime.Focus(null);
        }
    }

    private static bool IsInside(GameObject o, GameObject root)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            if (p == root)
            {
                return true;
            }
        }

        return false;
    }

    private void Release(Vector2 point)
    {
        var target = pressed;
        pressed = null;
        pressScroll = null;
        pressedField = null;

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

    private void ScrollKeys(InputState input)
    {
        if (Hovered is null || HitTesting.EnclosingScrollView(Hovered.GameObject) is not { } s)
        {
            return;
        }

        var page = s.GameObject.Size.Y * 0.9f;
        if (Pressed(input, Key.PageDown))
        {
            s.ScrollBy(page, runtime.Time);
        }
        else if (Pressed(input, Key.PageUp))
        {
            s.ScrollBy(-page, runtime.Time);
        }
        else if (Pressed(input, Key.End))
        {
            s.ScrollBy(s.MaxOffset, runtime.Time);
        }
        else if (Pressed(input, Key.Home))
        {
            s.ScrollBy(-s.MaxOffset, runtime.Time);
        }
    }

    /// <summary>A key that went down since the last frame and that no earlier stage (a focused field) took.</summary>
    private bool Pressed(InputState input, Key key) => input.IsKeyHeld(key) && !wasKeyDown[(int)key];
}
