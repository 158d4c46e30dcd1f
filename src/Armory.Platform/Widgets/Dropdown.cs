using Armory.Platform.Objects;

namespace Armory.Platform.Widgets;

/// <summary>A chooser: a caption showing the selected option and a list that opens above everything.</summary>
/// <remarks>The selected index is 0-based and may be -1 (nothing selected) or lie outside the options.</remarks>
public sealed class Dropdown : Widget
{
    /// <summary>The most rows the open list shows before it scrolls.</summary>
    public const int MaxVisibleRows = 7;

    private string[] options = [];

    public IReadOnlyList<string> Options => options;

    public int Value { get; private set; }

    public bool IsOpen { get; internal set; }

    /// <summary>First option row shown by the open list.</summary>
    public int ListScroll { get; internal set; }

    public float FontSize { get; set; } = 26f;

    public override bool TakesPointer => true;

    /// <summary>The caption: the selected option's text, or empty when none is selected.</summary>
    public string Caption => Value >= 0 && Value < options.Length ? options[Value] : "";

    public void SetOptions(IEnumerable<string> values) => options = [.. values];

    /// <summary>Sets the index as a layout or test would, with no notion of a user's choice.</summary>
    public void SetValueWithoutNotify(int value) => Value = value;

    /// <summary>The user picks an option: the index changes and the list closes.</summary>
    public void Choose(int value)
    {
        Value = value;
        IsOpen = false;
    }

    /// <summary>Height of one option row of the open list.</summary>
    public float RowHeight => Math.Max(GameObject.Size.Y, 72f);

    /// <summary>The open list's rectangle: below the caption when it fits, else above, kept on the canvas.</summary>
    public WorldRect ListRect(float canvasHeight)
    {
        var own = GameObject.WorldRect;
        var rows = Math.Min(options.Length, MaxVisibleRows);
        var height = rows * RowHeight;
        var y = own.Y - height;
        if (y < 0f)
        {
            y = own.Top;
            if (y + height > canvasHeight)
            {
                y = Math.Max(0f, canvasHeight - height);
            }
        }

        return new WorldRect(own.X, y, own.Width, height);
    }

    /// <summary>The option under a world point of the open list, or -1.</summary>
    public int OptionAt(float x, float y, float canvasHeight)
    {
        var list = ListRect(canvasHeight);
        if (!list.Contains(x, y))
        {
            return -1;
        }

        var row = (int)((list.Top - y) / RowHeight) + ListScroll;
        return row >= 0 && row < options.Length ? row : -1;
    }

    /// <summary>Scrolls the open list by whole rows, kept within its options.</summary>
    public void ScrollList(int rows)
    {
        var max = Math.Max(0, options.Length - MaxVisibleRows);
        ListScroll = Math.Clamp(ListScroll + rows, 0, max);
    }
}
