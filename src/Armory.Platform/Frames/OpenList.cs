using System.Numerics;
using Armory.Platform.Widgets;

namespace Armory.Platform.Frames;

/// <summary>The dropdown whose option list is open, and what the pointer, the wheel and Escape do to it.</summary>
/// <remarks>While a list is open it takes the pointer: a press outside it closes it and goes nowhere else.</remarks>
internal sealed class OpenList
{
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

    /// <summary>The keys and the wheel of an open list: Escape closes it and stays the list's until it is released.</summary>
    public void HandleKeys(InputState input)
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
            return;
        }

        if (input.IsKeyDownRaw(Key.Escape))
        {
            input.Consume(Key.Escape);
            escapeOwned = true;
            Close();
            return;
        }

        // One row a frame for the wheel, however the window spreads a notch over frames.
        listWheel += input.Wheel;
        if (MathF.Abs(listWheel) >= 0.5f)
        {
            d.ScrollList(listWheel < 0 ? 1 : -1);
            listWheel = 0f;
        }
    }

    /// <summary>The pointer over the open list: a press and release on one option chooses it, a second click on the
    /// caption closes the list, a press outside it closes it. Returns the widget that holds the press afterwards.</summary>
    public Widget? Route(Vector2 point, bool pressEdge, bool releaseEdge, Widget? pressed)
    {
        var d = Dropdown!;
        if (pressEdge)
        {
            pressedOption = d.OptionAt(point.X, point.Y, Canvas.Height);
            if (pressedOption < 0 && !d.GameObject.WorldRect.Contains(point.X, point.Y) && !d.ListRect(Canvas.Height).Contains(point.X, point.Y))
            {
                // A press outside the list closes it and goes nowhere else.
                Close();
                return null;
            }

            return d;
        }

        if (releaseEdge)
        {
            var option = d.OptionAt(point.X, point.Y, Canvas.Height);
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
