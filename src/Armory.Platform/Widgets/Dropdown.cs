using Armory.Platform.Objects;

namespace Armory.Platform.Widgets;

/// <summary>A chooser: a caption showing the selected option and a list that opens above everything.</summary>
/// <remarks>The selected index is 0-based and may be -1 (nothing selected) or lie outside the options.</remarks>
public sealed class Dropdown : Widget
{
    /// <summary>The most rows the open list shows before it scrolls.</summary>
    public const int MaxVisibleRows = 7;

    private string[] options = [];
    private DropdownHeading[] headings = [];

    // The open list's rows, top to bottom: the option each row shows, or -1 for a heading row; and the row of each
    // option. Without headings the two are the identity.
    private int[] rowOption = [];
    private int[] optionRow = [];
    private string?[] rowHeading = [];

    public IReadOnlyList<string> Options => options;

    /// <summary>The headings that group the options in the open list, in option order.</summary>
    public IReadOnlyList<DropdownHeading> Headings => headings;

    /// <summary>Rows of the open list: every option and every heading.</summary>
    public int RowCount => rowOption.Length;

    public int Value { get; private set; }

    public bool IsOpen { get; internal set; }

    /// <summary>First row (option or heading) shown by the open list.</summary>
    public int ListScroll { get; internal set; }

    public float FontSize { get; set; } = 26f;

    public override bool TakesPointer => true;

    public override bool TakesFocus => options.Length > 0;

    /// <summary>The option the keyboard has moved to in the open list, or -1; Enter picks it.</summary>
    public int Highlighted { get; internal set; } = -1;

    /// <summary>The caption: the selected option's text, or empty when none is selected.</summary>
    public string Caption => Value >= 0 && Value < options.Length ? options[Value] : "";

    public void SetOptions(IEnumerable<string> values)
    {
        options = [.. values];
        headings = [.. headings.Where(h => h.FirstOption < options.Length)];
        BuildRows();
    }

    /// <summary>Groups the options under headings; a heading whose first option does not exist is left out.</summary>
    /// <remarks>Headings only add rows to the open list: the options and their indexes stay as they are.</remarks>
    public void SetHeadings(IEnumerable<DropdownHeading> values)
    {
        headings = [.. values.Where(h => h.FirstOption >= 0 && h.FirstOption < options.Length).OrderBy(h => h.FirstOption)];
        BuildRows();
    }

    /// <summary>The option a row of the open list shows, or -1 for a heading row or a row outside the list.</summary>
    public int OptionOfRow(int row) => row >= 0 && row < rowOption.Length ? rowOption[row] : -1;

    /// <summary>The heading text of a heading row, or null for an option row.</summary>
    public string? HeadingOfRow(int row) => row >= 0 && row < rowHeading.Length ? rowHeading[row] : null;

    /// <summary>The open list's row of an option (0 for an index outside the options).</summary>
    public int RowOf(int option) => option >= 0 && option < optionRow.Length ? optionRow[option] : 0;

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
        var rows = Math.Min(RowCount, MaxVisibleRows);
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

        return OptionOfRow((int)((list.Top - y) / RowHeight) + ListScroll);
    }

    /// <summary>Moves the keyboard's highlight to an option, kept within the options, and scrolls the open list so
    /// that it shows.</summary>
    internal void Highlight(int option)
    {
        if (options.Length == 0)
        {
            return;
        }

        Highlighted = Math.Clamp(option, 0, options.Length - 1);
        var row = RowOf(Highlighted);

        // The heading right above an option shows with it.
        var top = HeadingOfRow(row - 1) is null ? row : row - 1;
        if (top < ListScroll)
        {
            ScrollList(top - ListScroll);
        }
        else if (row >= ListScroll + MaxVisibleRows)
        {
            ScrollList(row - (ListScroll + MaxVisibleRows - 1));
        }
    }

    /// <summary>Scrolls the open list by whole rows, kept within its rows.</summary>
    public void ScrollList(int rows)
    {
        var max = Math.Max(0, RowCount - MaxVisibleRows);
        ListScroll = Math.Clamp(ListScroll + rows, 0, max);
    }

    private void BuildRows()
    {
        rowOption = new int[options.Length + headings.Length];
        optionRow = new int[options.Length];
        rowHeading = new string?[rowOption.Length];
        var row = 0;
        var next = 0;
        for (var option = 0; option < options.Length; option++)
        {
            while (next < headings.Length && headings[next].FirstOption == option)
            {
                rowHeading[row] = headings[next].Text;
                rowOption[row++] = -1;
                next++;
            }

            optionRow[option] = row;
            rowOption[row++] = option;
        }
    }
}
