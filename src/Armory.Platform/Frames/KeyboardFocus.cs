using System.Runtime.InteropServices;
using Armory.Platform.Objects;
using Armory.Platform.Widgets;

namespace Armory.Platform.Frames;

/// <summary>Keyboard focus, kept inside the topmost layer: Tab and Shift+Tab move it through the layer's stops in
/// reading order, where a focus group (a list, chips, a table's header) is one stop that the arrows move along; Enter
/// and Space click the focused button as a tap does, or open the focused dropdown; the back keys press the layer's
/// way back.</summary>
/// <remarks>The focus ring shows from the first key that moves or uses focus until the mouse is used again; the
/// focus itself stays where it is, so the next key goes on from there.</remarks>
internal sealed class KeyboardFocus(Runtime runtime, OpenList list, FocusLayers layers)
{
    /// <summary>Cached, since sorting through an IComparer makes a new delegate each time.</summary>
    private static readonly Comparison<Widget> Order = new ReadingOrder().Compare;

    private readonly List<Widget> candidates = [];
    private System.Numerics.Vector2 lastPointer = new(float.NaN);

    // Where the focused member of a group was last seen, so that focus stays at that place when the member goes
    // (a row that leaves the list when it is un-starred): the group and the member's top edge.
    private GameObject? lastGroup;
    private float lastTop;
    private System.Numerics.Vector2 lastSize;
    private Widget? nextMember;
    private Widget? previousMember;

    // The focus the layer below had when the topmost one opened, given back when it closes.
    private Widget? focusBelow;

    public Widget? Focused { get; private set; }

    /// <summary>Whether the focus ring is drawn now.</summary>
    public bool RingShown { get; private set; }

    /// <summary>Gives focus to a widget that takes it and lies in the topmost layer (or none), as a text field does
    /// when it is clicked.</summary>
    public void Focus(Widget? widget, bool showRing)
    {
        Focused = widget is { TakesFocus: true } && layers.Holds(widget.GameObject) ? widget : null;
        RingShown = showRing && Focused is not null;
        Remember();
        FindNeighbours();
    }

    /// <summary>Drops focus (a screen load took over).</summary>
    public void Cancel()
    {
        Focus(null, false);
        focusBelow = null;
    }

    /// <summary>The topmost layer changed: a layer that opened takes the keyboard, with nothing focused in it yet; one
    /// that closed gives the focus back to what had it below.</summary>
    public void LayerChanged()
    {
        if (Focused is { } f && !Usable(f))
        {
            // Still shown but under the layer that opened: it has the focus again when that layer closes.
            if (GameObject.Exists(f.GameObject) && f.GameObject.ActiveInHierarchy && !layers.Holds(f.GameObject))
            {
                focusBelow = f;
            }

            Focused = null;
        }

        if (Focused is null && focusBelow is { } below && Usable(below))
        {
            Focused = below;
            focusBelow = null;
            Remember();
        }
    }

    /// <summary>Hides the ring when the mouse is used, and lets go of an element that went away; focus in a group
    /// whose member went stays at the member's place.</summary>
    public void Follow(InputState input)
    {
        var pointerMoved = input.Pointer != lastPointer && !float.IsNaN(lastPointer.X);
        lastPointer = input.Pointer;
        if (pointerMoved || input.PointerDown || !input.PointerEvents.IsEmpty || input.Wheel != 0f)
        {
            RingShown = false;
        }

        if (Focused is { } f && !Usable(f))
        {
            Focused = null;
            if (lastGroup is { } group && Usable(group))
            {
                // The member after it in the group takes its place, else the one before: first one of its kind (a row
                // of the same size, not the card that ends the list), then any; else the one now nearest its place.
                Focused = Replacement(nextMember, group, sameKind: true) ?? Replacement(previousMember, group, sameKind: true)
                    ?? Replacement(nextMember, group, sameKind: false) ?? Replacement(previousMember, group, sameKind: false)
                    ?? NearestMember(group, lastTop);
                if (Focused is { } moved)
                {
                    moved.GameObject.ScrollParent?.ScrollIntoView(moved.GameObject, runtime.Time);
                    FindNeighbours();
                }
            }
        }

        Remember();
    }

    private Widget? Replacement(Widget? candidate, GameObject group, bool sameKind) =>
        candidate is not null && Usable(candidate) && GroupOf(candidate.GameObject) == group
        && (!sameKind || candidate.GameObject.Size == lastSize) ? candidate : null;

    /// <summary>Notes the members before and after the focused one in its group, where focus goes if it leaves.</summary>
    private void FindNeighbours()
    {
        nextMember = previousMember = null;
        if (Focused is not { } f || GroupOf(f.GameObject) is not { } group)
        {
            return;
        }

        CollectMembers(group);
        var at = candidates.IndexOf(f);
        if (at >= 0)
        {
            nextMember = at + 1 < candidates.Count ? candidates[at + 1] : null;
            previousMember = at > 0 ? candidates[at - 1] : null;
        }

        candidates.Clear();
    }

    /// <summary>Tab and Shift+Tab, the arrows in a group or a list, Enter and Space on the focused element.</summary>
    public void Traverse(InputState input)
    {
        if (input.WasKeyPressed(Key.Tab) && !input.Control && !input.Alt)
        {
            input.Consume(Key.Tab);
            StepStops(input.Shift ? -1 : 1);
        }
        else if (Focused is { } f && GroupOf(f.GameObject) is { } group)
        {
            GroupKeys(group, input);
        }
        else if (Focused is { GameObject.ScrollParent: not null } && !input.Alt && (input.WasKeyPressed(Key.Up) || input.WasKeyPressed(Key.Down)))
        {
            var down = input.WasKeyPressed(Key.Down);
            input.Consume(down ? Key.Down : Key.Up);
            StepInList(down ? 1 : -1);
        }

        if (Focused is Dropdown d && (FirstPress(input, Key.Enter) || FirstPress(input, Key.Space) || (input.Alt && FirstPress(input, Key.Down))))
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

    /// <summary>The back keys: Alt+Left, the mouse's back button, and Backspace where no text field takes it. They
    /// close an open list, or press the topmost layer's way back (its Back or Close button) as a click does.</summary>
    public void BackKeys(InputState input, bool backspaceToo)
    {
        var pressed = false;
        if (input.Alt && FirstPress(input, Key.Left))
        {
            input.Consume(Key.Left);
            pressed = true;
        }

        if (FirstPress(input, Key.MouseBack))
        {
            input.Consume(Key.MouseBack);
            pressed = true;
        }

        if (backspaceToo && Focused is not TextField && FirstPress(input, Key.Backspace) && !input.Control)
        {
            input.Consume(Key.Backspace);
            pressed = true;
        }

        if (!pressed)
        {
            return;
        }

        if (list.Dropdown is not null)
        {
            list.Close();
        }
        else if (WayBack() is { } back)
        {
            runtime.Click(back);
        }
    }

    /// <summary>Focuses the first shown member of a group (a list taking the keyboard from the search above it).</summary>
    public bool FocusFirstIn(GameObject group, bool showRing)
    {
        if (!Usable(group) || group.FocusGroup == FocusGroup.None)
        {
            return false;
        }

        CollectMembers(group);
        if (candidates.Count == 0)
        {
            return false;
        }

        MoveTo(candidates[0]);
        candidates.Clear();
        RingShown = showRing;
        return true;
    }

    /// <summary>The topmost layer's way back: its first shown, interactable back button.</summary>
    private Button? WayBack()
    {
        foreach (var o in runtime.Objects.WalkShown(ObjectOrder.Finding))
        {
            if (o.GetComponent<Button>() is { IsBack: true, Interactable: true } b && layers.Holds(o))
            {
                return b;
            }
        }

        return null;
    }

    private bool Usable(Widget w) => GameObject.Exists(w.GameObject) && w.GameObject.ActiveInHierarchy && w.TakesFocus && layers.Holds(w.GameObject);

    private bool Usable(GameObject o) => GameObject.Exists(o) && o.ActiveInHierarchy && layers.Holds(o);

    private void Remember()
    {
        if (Focused is { } f && GroupOf(f.GameObject) is { } group)
        {
            group.GroupFocus = f;
            lastGroup = group;
            lastTop = f.GameObject.WorldRect.Top;
            lastSize = f.GameObject.Size;
        }
        else
        {
            lastGroup = null;
        }
    }

    private void MoveTo(Widget w)
    {
        Focused = w;
        RingShown = true;
        Remember();
        w.GameObject.ScrollParent?.ScrollIntoView(w.GameObject, runtime.Time);
        FindNeighbours();
    }

    /// <summary>One Tab stop on (or back), wrapping round.</summary>
    private void StepStops(int direction)
    {
        CollectStops();
        RingShown = true;
        if (candidates.Count > 0)
        {
            var at = Focused is null ? -1 : candidates.IndexOf(Focused);
            var next = at < 0 ? (direction > 0 ? 0 : candidates.Count - 1) : (at + direction + candidates.Count) % candidates.Count;
            MoveTo(candidates[next]);
        }

        candidates.Clear();
    }

    /// <summary>Up and Down within the focused element's list, stopping at its ends.</summary>
    private void StepInList(int direction)
    {
        var outer = OutermostList(Focused!.GameObject);
        Collect(o => OutermostList(o) == outer);
        RingShown = true;
        var at = candidates.IndexOf(Focused);
        if (at >= 0)
        {
            MoveTo(candidates[Math.Clamp(at + direction, 0, candidates.Count - 1)]);
        }

        candidates.Clear();
    }

    /// <summary>The arrows along a group: Up and Down (and the page keys) in a vertical one, Left and Right in a
    /// horizontal one, Home and End to its ends. Keys of the other direction pass on.</summary>
    private void GroupKeys(GameObject group, InputState input)
    {
        var vertical = group.FocusGroup == FocusGroup.Vertical;
        var (back, on) = vertical ? (Key.Up, Key.Down) : (Key.Left, Key.Right);
        Key? used = input.Alt ? null
            : input.WasKeyPressed(on) ? on
            : input.WasKeyPressed(back) ? back
            : input.WasKeyPressed(Key.Home) ? Key.Home
            : input.WasKeyPressed(Key.End) ? Key.End
            : vertical && input.WasKeyPressed(Key.PageDown) ? Key.PageDown
            : vertical && input.WasKeyPressed(Key.PageUp) ? Key.PageUp
            : null;
        if (used is not { } key)
        {
            return;
        }

        input.Consume(key);
        CollectMembers(group);
        RingShown = true;
        var at = candidates.IndexOf(Focused!);
        if (at >= 0)
        {
            var page = PageOf(Focused!.GameObject);
            var next = key switch
            {
                Key.Home => 0,
                Key.End => candidates.Count - 1,
                Key.PageDown => at + page,
                Key.PageUp => at - page,
                _ => key == on ? at + 1 : at - 1,
            };
            MoveTo(candidates[Math.Clamp(next, 0, candidates.Count - 1)]);
        }

        candidates.Clear();
    }

    /// <summary>How many members of the element's height fit its list's viewport: what the page keys move by.</summary>
    private static int PageOf(GameObject o)
    {
        var view = OutermostList(o)?.GameObject.Size.Y ?? 0f;
        var height = o.Size.Y;
        return height <= 0f ? 1 : Math.Max(1, (int)(view / height) - 1);
    }

    /// <summary>Each Tab stop of the topmost layer in reading order: an element of its own, or a group's member where
    /// Tab comes back into the group (the one focused last, else its first).</summary>
    private void CollectStops()
    {
        Collect(null);
        var span = CollectionsMarshal.AsSpan(candidates);
        var kept = 0;
        for (var i = 0; i < span.Length; i++)
        {
            var w = span[i];
            if (GroupOf(w.GameObject) is not { } group)
            {
                span[kept++] = w;
                continue;
            }

            var first = i == 0 || GroupOf(span[i - 1].GameObject) != group;
            if (!first)
            {
                continue;
            }

            // The members of one group lie together in reading order.
            var end = i;
            while (end < span.Length && GroupOf(span[end].GameObject) == group)
            {
                end++;
            }

            var chosen = w;
            if (group.GroupFocus is { } remembered && span[i..end].IndexOf(remembered) >= 0)
            {
                chosen = remembered;
            }

            span[kept++] = chosen;
        }

        candidates.RemoveRange(kept, candidates.Count - kept);
    }

    private void CollectMembers(GameObject group) => Collect(o => GroupOf(o) == group);

    /// <summary>The shown elements of the topmost layer that take focus, in reading order, that pass a test; an
    /// element inside a group whose ancestor in the group already takes focus (a row's star) is not one.</summary>
    private void Collect(Func<GameObject, bool>? test)
    {
        candidates.Clear();
        foreach (var o in runtime.Objects.WalkShown(ObjectOrder.Finding))
        {
            if (o.Size.X <= 0f || o.Size.Y <= 0f || !layers.Holds(o) || (test is not null && !test(o)))
            {
                continue;
            }

            if (FocusTaker(o) is { } w && !UnderMember(o))
            {
                candidates.Add(w);
            }
        }

        CollectionsMarshal.AsSpan(candidates).Sort(Order);
    }

    private Widget? NearestMember(GameObject group, float top)
    {
        CollectMembers(group);
        Widget? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var w in candidates)
        {
            var d = MathF.Abs(w.GameObject.WorldRect.Top - top);
            if (d < bestDistance)
            {
                best = w;
                bestDistance = d;
            }
        }

        candidates.Clear();
        return best;
    }

    private static Widget? FocusTaker(GameObject o)
    {
        var components = o.Components;
        for (var k = 0; k < components.Count; k++)
        {
            if (components[k] is Widget { TakesFocus: true } w)
            {
                return w;
            }
        }

        return null;
    }

    /// <summary>Whether an object in a group lies inside another of the group's elements that takes focus.</summary>
    private static bool UnderMember(GameObject o)
    {
        if (GroupOf(o) is null)
        {
            return false;
        }

        for (var p = o.Parent; p is not null && p.FocusGroup == FocusGroup.None; p = p.Parent)
        {
            if (FocusTaker(p) is not null)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The nearest object above that makes its elements one stop, if any.</summary>
    public static GameObject? GroupOf(GameObject o)
    {
        for (var p = o.Parent; p is not null; p = p.Parent)
        {
            if (p.FocusGroup != FocusGroup.None)
            {
                return p;
            }
        }

        return null;
    }

    private static ScrollView? OutermostList(GameObject o)
    {
        ScrollView? outermost = null;
        for (var s = o.ScrollParent; s is not null; s = s.GameObject.ScrollParent)
        {
            outermost = s;
        }

        return outermost;
    }

    /// <summary>A fresh press, not the keyboard's auto-repeat: holding Enter clicks once.</summary>
    private static bool FirstPress(InputState input, Key key) => input.WasKeyPressed(key) && input.WasKeyPressedRaw(key);

    /// <summary>Top to bottom, then left to right. An element inside a list or a group takes its container's place
    /// among the others (the list's viewport, else the group's rectangle), and within it its own. Two elements whose
    /// vertical middles lie within each other's height are one row, so a small button beside a tall field follows
    /// it.</summary>
    private sealed class ReadingOrder : IComparer<Widget>
    {
        public int Compare(Widget? a, Widget? b)
        {
            if (ReferenceEquals(a, b) || a is null || b is null)
            {
                return 0;
            }

            var ca = Container(a.GameObject);
            var cb = Container(b.GameObject);
            var ra = ca is not null && ca != cb ? ca.WorldRect : a.GameObject.WorldRect;
            var rb = cb is not null && ca != cb ? cb.WorldRect : b.GameObject.WorldRect;
            var sameRow = InRow(ra.Y + (ra.Height / 2f), rb) || InRow(rb.Y + (rb.Height / 2f), ra);
            if (!sameRow)
            {
                return rb.Top.CompareTo(ra.Top);
            }

            var byX = ra.X.CompareTo(rb.X);
            return byX != 0 ? byX : a.GameObject.Serial.CompareTo(b.GameObject.Serial);
        }

        private static bool InRow(float middle, WorldRect r) => middle > r.Y && middle < r.Top;

        /// <summary>The list's viewport or the group's object an element belongs to, if any.</summary>
        private static GameObject? Container(GameObject o) => OutermostList(o)?.GameObject ?? GroupOf(o);
    }
}
