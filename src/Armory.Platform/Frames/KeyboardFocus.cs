using Armory.Platform.Objects;
using Armory.Platform.Widgets;

namespace Armory.Platform.Frames;

/// <summary>Keyboard focus: Tab and Shift+Tab move it through the shown elements that take focus, in reading order;
/// Up and Down move it within a list; Enter and Space click the focused button as a tap does; an open dropdown list
/// is worked with the arrows, Home, End, the page keys, Enter and typed letters.</summary>
/// <remarks>The focus ring shows from the first key that moves or uses focus until the mouse is used again; the
/// focus itself stays where it is, so the next key goes on from there.</remarks>
internal sealed class KeyboardFocus(Runtime runtime, OpenList list)
{
    /// <summary>Letters typed within this many seconds of each other make one prefix to jump to.</summary>
    private const double TypeAheadSeconds = 1.0;

    /// <summary>Cached, since sorting through an IComparer makes a new delegate each time.</summary>
    private static readonly Comparison<Widget> Order = new ReadingOrder().Compare;

    private readonly List<Widget> candidates = [];
    private readonly char[] prefix = new char[32];
    private int prefixLength;
    private double lastTyped = double.NegativeInfinity;
    private System.Numerics.Vector2 lastPointer = new(float.NaN);

    public Widget? Focused { get; private set; }

    /// <summary>Whether the focus ring is drawn now.</summary>
    public bool RingShown { get; private set; }

    /// <summary>Gives focus to a widget that takes it (or none), as a text field does when it is clicked.</summary>
    public void Focus(Widget? widget, bool showRing)
    {
        Focused = widget is { TakesFocus: true } ? widget : null;
        RingShown = showRing && Focused is not null;
    }

    /// <summary>Drops focus (a screen load took over).</summary>
    public void Cancel() => Focus(null, false);

    /// <summary>The focused element's turn at the frame's keys and text, before the pointer's scroll keys and focus
    /// traversal see them; an open list keeps its keys.</summary>
    public void FocusedWidgetInput()
    {
        if (list.Dropdown is null && Focused is { } f && GameObject.Exists(f.GameObject) && f.GameObject.ActiveInHierarchy && f.TakesFocus)
        {
            f.HandleFocusedInput(runtime.Input, runtime.Clipboard);
        }
    }

    public void Process()
    {
        var input = runtime.Input;
        if (Focused is { } f && (!GameObject.Exists(f.GameObject) || !f.GameObject.ActiveInHierarchy || !f.TakesFocus))
        {
            Focused = null;
        }

        var pointerMoved = input.Pointer != lastPointer && !float.IsNaN(lastPointer.X);
        lastPointer = input.Pointer;
        if (pointerMoved || input.PointerDown || !input.PointerEvents.IsEmpty || input.Wheel != 0f)
        {
            RingShown = false;
        }

        if (list.Dropdown is { } open)
        {
            ListKeys(open, input);
            return;
        }

        if (input.WasKeyPressed(Key.Tab) && !input.Control && !input.Alt)
        {
            input.Consume(Key.Tab);
            Step(input.Shift ? -1 : 1, withinList: false);
        }
        else if (Focused is not null && (Pressed(input, Key.Up) || Pressed(input, Key.Down)) && !input.Alt && OutermostList(Focused) is not null)
        {
            var down = input.WasKeyPressed(Key.Down);
            input.Consume(down ? Key.Down : Key.Up);
            Step(down ? 1 : -1, withinList: true);
        }
        else if (Focused is Dropdown d && (FirstPress(input, Key.Enter) || FirstPress(input, Key.Space) || (input.Alt && FirstPress(input, Key.Down))))
        {
            input.Consume(Key.Enter);
            input.Consume(Key.Space);
            input.Consume(Key.Down);
            list.Open(d);
            d.Highlight(d.Value >= 0 && d.Value < d.Options.Count ? d.Value : 0);
            RingShown = true;
        }
        else if (Focused is Button b && (FirstPress(input, Key.Enter) || FirstPress(input, Key.Space)))
        {
            input.Consume(Key.Enter);
            input.Consume(Key.Space);
            RingShown = true;
            runtime.Click(b);
        }
    }

    private static bool Pressed(InputState input, Key key) => input.WasKeyPressed(key);

    /// <summary>A fresh press, not the keyboard's auto-repeat: holding Enter clicks once.</summary>
    private static bool FirstPress(InputState input, Key key) => input.WasKeyPressed(key) && input.WasKeyPressedRaw(key);

    /// <summary>Moves focus one step in reading order (wrapping round), or within the focused element's list (stopping
    /// at its ends), and scrolls the new one into view.</summary>
    private void Step(int direction, bool withinList)
    {
        var list = withinList ? OutermostList(Focused!) : null;
        if (withinList && list is null)
        {
            return;
        }

        Collect(list);
        RingShown = true;
        if (candidates.Count == 0)
        {
            return;
        }

        var at = Focused is null ? -1 : candidates.IndexOf(Focused);
        int next;
        if (at < 0)
        {
            next = direction > 0 ? 0 : candidates.Count - 1;
        }
        else if (withinList)
        {
            next = Math.Clamp(at + direction, 0, candidates.Count - 1);
        }
        else
        {
            next = (at + direction + candidates.Count) % candidates.Count;
        }

        Focused = candidates[next];
        Focused.GameObject.ScrollParent?.ScrollIntoView(Focused.GameObject, runtime.Time);
        candidates.Clear();
    }

    /// <summary>The shown elements that take focus, in reading order; only those in <paramref name="list"/> when
    /// given.</summary>
    private void Collect(ScrollView? list)
    {
        candidates.Clear();
        foreach (var o in runtime.Objects.WalkShown(ObjectOrder.Finding))
        {
            if (o.Size.X <= 0f || o.Size.Y <= 0f || (list is not null && OutermostList(o) != list))
            {
                continue;
            }

            var components = o.Components;
            for (var k = 0; k < components.Count; k++)
            {
                if (components[k] is Widget { TakesFocus: true } w)
                {
                    candidates.Add(w);
                    break;
                }
            }
        }

        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(candidates).Sort(Order);
    }

    private static ScrollView? OutermostList(Widget w) => OutermostList(w.GameObject);

    private static ScrollView? OutermostList(GameObject o)
    {
        ScrollView? outermost = null;
        for (var s = o.ScrollParent; s is not null; s = s.GameObject.ScrollParent)
        {
            outermost = s;
        }

        return outermost;
    }

    /// <summary>The keys of an open list: arrows, Home, End and the page keys move the highlight, Enter picks it,
    /// letters jump to the first option that starts with what was typed. Escape is the open list's.</summary>
    private void ListKeys(Dropdown d, InputState input)
    {
        var page = Dropdown.MaxVisibleRows - 1;
        var at = d.Highlighted >= 0 ? d.Highlighted : Math.Max(d.Value, 0);
        var moved = true;
        if (input.WasKeyPressed(Key.Down) || (input.WasKeyPressed(Key.Tab) && !input.Shift))
        {
            d.Highlight(d.Highlighted < 0 ? at : at + 1);
        }
        else if (input.WasKeyPressed(Key.Up) || (input.WasKeyPressed(Key.Tab) && input.Shift))
        {
            d.Highlight(d.Highlighted < 0 ? at : at - 1);
        }
        else if (input.WasKeyPressed(Key.PageDown))
        {
            d.Highlight(at + page);
        }
        else if (input.WasKeyPressed(Key.PageUp))
        {
            d.Highlight(at - page);
        }
        else if (input.WasKeyPressed(Key.Home))
        {
            d.Highlight(0);
        }
        else if (input.WasKeyPressed(Key.End))
        {
            d.Highlight(d.Options.Count - 1);
        }
        else if ((FirstPress(input, Key.Enter) || FirstPress(input, Key.Space)) && d.Highlighted >= 0)
        {
            list.Choose(d, d.Highlighted);
            Focused = d;
        }
        else if (!input.Text.IsEmpty)
        {
            TypeAhead(d, input.Text);
            input.ConsumeText();
        }
        else
        {
            moved = false;
        }

        if (moved)
        {
            RingShown = true;
            foreach (var key in ListKeysTaken)
            {
                input.Consume(key);
            }
        }
    }

    private static readonly Key[] ListKeysTaken = [Key.Up, Key.Down, Key.Tab, Key.PageUp, Key.PageDown, Key.Home, Key.End, Key.Enter, Key.Space];

    private void TypeAhead(Dropdown d, ReadOnlySpan<char> typed)
    {
        if (runtime.Time - lastTyped > TypeAheadSeconds)
        {
            prefixLength = 0;
        }

        lastTyped = runtime.Time;
        var n = Math.Min(typed.Length, prefix.Length - prefixLength);
        typed[..n].CopyTo(prefix.AsSpan(prefixLength));
        prefixLength += n;
        var wanted = prefix.AsSpan(0, prefixLength);

        // The whole prefix first; failing that, the last letter alone, so a mistyped letter does not stop the jumps.
        var found = FirstStartingWith(d, wanted);
        if (found < 0 && prefixLength > 1)
        {
            found = FirstStartingWith(d, wanted[^1..]);
            if (found >= 0)
            {
                prefix[0] = wanted[^1];
                prefixLength = 1;
            }
        }

        if (found >= 0)
        {
            d.Highlight(found);
        }
    }

    private static int FirstStartingWith(Dropdown d, ReadOnlySpan<char> wanted)
    {
        var options = d.Options;
        for (var i = 0; i < options.Count; i++)
        {
            if (options[i].AsSpan().StartsWith(wanted, StringComparison.OrdinalIgnoreCase))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Top to bottom, then left to right; an element inside a list takes the list's place among the
    /// others, and within the list its own.</summary>
    private sealed class ReadingOrder : IComparer<Widget>
    {
        /// <summary>Tops closer than this count as one row.</summary>
        private const float SameRow = 2f;

        public int Compare(Widget? a, Widget? b)
        {
            if (ReferenceEquals(a, b) || a is null || b is null)
            {
                return 0;
            }

            var la = OutermostList(a);
            var lb = OutermostList(b);
            var ra = la is not null && la != lb ? la.GameObject.WorldRect : a.GameObject.WorldRect;
            var rb = lb is not null && la != lb ? lb.GameObject.WorldRect : b.GameObject.WorldRect;
            if (MathF.Abs(ra.Top - rb.Top) > SameRow)
            {
                return rb.Top.CompareTo(ra.Top);
            }

            var byX = ra.X.CompareTo(rb.X);
            return byX != 0 ? byX : a.GameObject.Serial.CompareTo(b.GameObject.Serial);
        }
    }
}
