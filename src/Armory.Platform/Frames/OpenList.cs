using System.Numerics;
using Armory.Platform.Widgets;

namespace Armory.Platform.Frames;

/// <summary>The dropdown whose option list is open, and what the pointer, the wheel and Escape do to it.</summary>
/// <remarks>While a list is open it takes the pointer: a press outside it closes it and goes nowhere else.</remarks>
internal sealed class OpenList
{
    /// <summary>The canvas height the list opens in (it opens downwards where there is room, else upwards).</summary>
    public float CanvasHeight { get; set; } = Canvas.PhoneHeight;

    /// <summary>Letters typed within this many seconds of each other make one prefix to jump to.</summary>
    private const double TypeAheadSeconds = 1.0;

    private readonly char[] prefix = new char[32];
    private int prefixLength;
    private double lastTyped = double.NegativeInfinity;
    private int pressedOption = -1;
    private float listWheel;
    private bool escapeOwned;

    /// <summary>The dropdown whose list is open, if any.</summary>
    public Dropdown? Dropdown { get; private set; }

    /// <summary>Opens a dropdown's list with its chosen option in the middle; the keyboard's highlight starts there.</summary>
    public void Open(Dropdown d)
    {
        listWheel = 0f;
        if (d.Options.Count == 0)
        {
            return;
        }

        d.IsOpen = true;
        d.ListScroll = 0;
        d.ScrollList(Math.Max(0, d.RowOf(d.Value) - (Dropdown.MaxVisibleRows / 2)));
        d.Highlighted = -1;
        Dropdown = d;
    }

    /// <summary>The user picks an option of the open list.</summary>
    public void Choose(Dropdown d, int option)
    {
        d.Choose(option);
        d.Highlighted = -1;
        Dropdown = null;
    }

    /// <summary>Closes the open list, if one is open.</summary>
    public void Close()
    {
        if (Dropdown is { } d)
        {
            d.IsOpen = false;
            d.Highlighted = -1;
            Dropdown = null;
        }
    }

    /// <summary>Closes the open list and forgets a press on one of its options (a screen load took over).</summary>
    public void Cancel()
    {
        pressedOption = -1;
        Close();
    }

    /// <summary>Closes a list whose dropdown was destroyed or hidden.</summary>
    public void CloseIfGone()
    {
        if (Dropdown is { } open && (open.GameObject.IsDestroyed || !open.GameObject.ActiveInHierarchy))
        {
            Close();
        }
    }

    /// <summary>The keys and the wheel of an open list, which takes them all while open: Escape closes it (and stays
    /// the list's until it is released), the arrows, Home, End and the page keys move the highlight, Enter or Space
    /// picks it, letters jump to the first option that starts with what was typed; Tab moves the highlight too.
    /// Returns the dropdown when a choice was made, so that it keeps the focus.</summary>
    public Dropdown? HandleKeys(InputState input, double now)
    {
        if (escapeOwned)
        {
            if (input.IsKeyDownRaw(Key.Escape))
            {
                input.Consume(Key.Escape);
            }
            else
            {
                escapeOwned = false;
            }
        }

        if (Dropdown is not { } d)
        {
            return null;
        }

        if (input.IsKeyDownRaw(Key.Escape))
        {
            input.Consume(Key.Escape);
            escapeOwned = true;
            Close();
            return null;
        }

        // One row a frame for the wheel, however the window spreads a notch over frames.
        listWheel += input.Wheel;
        if (MathF.Abs(listWheel) >= 0.5f)
        {
            d.ScrollList(listWheel < 0 ? 1 : -1);
            listWheel = 0f;
        }

        var chosen = MoveHighlight(d, input, now);
        foreach (var key in KeysTaken)
        {
            input.Consume(key);
        }

        input.ConsumeText();
        return chosen;
    }

    /// <summary>Whether the open list's keys moved its highlight in this frame (the focus ring then shows).</summary>
    public bool KeysUsed { get; private set; }

    private Dropdown? MoveHighlight(Dropdown d, InputState input, double now)
    {
        var page = Dropdown.MaxVisibleRows - 1;
        var at = d.Highlighted >= 0 ? d.Highlighted : Math.Max(d.Value, 0);
        KeysUsed = true;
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
            Choose(d, d.Highlighted);
            return d;
        }
        else if (!input.Text.IsEmpty)
        {
            TypeAhead(d, input.Text, now);
        }
        else
        {
            KeysUsed = false;
        }

        return null;
    }

    /// <summary>Every key the open list keeps from what lies behind it.</summary>
    private static readonly Key[] KeysTaken =
        [Key.Up, Key.Down, Key.Left, Key.Right, Key.Tab, Key.PageUp, Key.PageDown, Key.Home, Key.End, Key.Enter, Key.Space, Key.Backspace, Key.Delete];

    private void TypeAhead(Dropdown d, ReadOnlySpan<char> typed, double now)
    {
        if (now - lastTyped > TypeAheadSeconds)
        {
            prefixLength = 0;
        }

        lastTyped = now;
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

    /// <summary>A fresh press, not the keyboard's auto-repeat: holding Enter picks once.</summary>
    private static bool FirstPress(InputState input, Key key) => input.WasKeyPressed(key) && input.WasKeyPressedRaw(key);

    /// <summary>The pointer over the open list: a press and release on one option chooses it, a second click on the
    /// caption closes the list, a press outside it closes it. Returns the widget that holds the press afterwards.</summary>
    public Widget? Route(Vector2 point, bool pressEdge, bool releaseEdge, Widget? pressed)
    {
        var d = Dropdown!;
        if (pressEdge)
        {
            pressedOption = d.OptionAt(point.X, point.Y, CanvasHeight);
            if (pressedOption < 0 && !d.GameObject.WorldRect.Contains(point.X, point.Y) && !d.ListRect(CanvasHeight).Contains(point.X, point.Y))
            {
                // A press outside the list closes it and goes nowhere else.
                Close();
                return null;
            }

            return d;
        }

        if (releaseEdge)
        {
            var option = d.OptionAt(point.X, point.Y, CanvasHeight);
            if (option >= 0 && option == pressedOption)
            {
                Choose(d, option);
            }
            else if (pressedOption < 0 && pressed == d && d.GameObject.WorldRect.Contains(point.X, point.Y))
            {
                // A second click on the caption closes the list.
                Close();
            }

            pressedOption = -1;
            return null;
        }

        return pressed;
    }
}
