namespace Armory.Platform.Widgets;

/// <summary>One line of text in a buffer made once, with a caret and a selection: the editing a text field does,
/// none of it allocating.</summary>
/// <remarks>
/// The selection runs from the anchor to the caret, either way round; with both at one place nothing is selected.
/// Positions are indices into the UTF-16 text and never fall between the two halves of a surrogate pair. A word is
/// a run of letters and digits, or a run of other marks; blanks lie between words.
/// </remarks>
public sealed class EditableText
{
    private char[] buffer;
    private int length;

    public EditableText(int capacity = 32)
    {
        buffer = new char[Math.Max(1, capacity)];
    }

    /// <summary>The most characters the text holds; what goes beyond it is left out.</summary>
    public int Capacity
    {
        get => buffer.Length;
        set
        {
            var size = Math.Max(1, value);
            if (size == buffer.Length)
            {
                return;
            }

            Array.Resize(ref buffer, size);
            if (length > size)
            {
                length = Snap(size);
                TextVersion++;
            }

            Caret = Snap(Caret);
            Anchor = Snap(Anchor);
            Version++;
        }
    }

    public ReadOnlySpan<char> Text => buffer.AsSpan(0, length);

    /// <summary>Where typed text goes: 0 before the first character, the text's length after the last.</summary>
    public int Caret { get; private set; }

    /// <summary>The end of the selection that stays put while the caret moves (Shift, a drag).</summary>
    public int Anchor { get; private set; }

    public int SelectionStart => Math.Min(Anchor, Caret);

    public int SelectionEnd => Math.Max(Anchor, Caret);

    public bool HasSelection => Anchor != Caret;

    public ReadOnlySpan<char> Selected => buffer.AsSpan(SelectionStart, SelectionEnd - SelectionStart);

    /// <summary>Grows whenever the text, the caret or the selection changes.</summary>
    public int Version { get; private set; }

    /// <summary>Grows whenever the text itself changes.</summary>
    public int TextVersion { get; private set; }

    /// <summary>Replaces the whole text (cut to <see cref="Capacity"/>) and puts the caret after it, nothing
    /// selected.</summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        text = text[..Fitting(text, buffer.Length)];
        if (!text.SequenceEqual(Text))
        {
            text.CopyTo(buffer);
            length = text.Length;
            TextVersion++;
            Version++;
        }

        Select(length, length);
    }

    /// <summary>Selects from <paramref name="anchor"/> to <paramref name="caret"/>, each kept inside the text.</summary>
    public void Select(int anchor, int caret)
    {
        anchor = Snap(anchor);
        caret = Snap(caret);
        if (anchor != Anchor || caret != Caret)
        {
            Anchor = anchor;
            Caret = caret;
            Version++;
        }
    }

    public void SelectAll() => Select(0, length);

    /// <summary>Puts the caret at a position; with <paramref name="extend"/> the selection's anchor stays where it
    /// was, otherwise nothing is selected.</summary>
    public void MoveTo(int position, bool extend) => Select(extend ? Anchor : position, position);

    /// <summary>Moves the caret one character or one word left (negative) or right. Without
    /// <paramref name="extend"/> a selection is let go of: a character step then lands on its near end.</summary>
    public void Move(int direction, bool byWord, bool extend)
    {
        if (HasSelection && !extend && !byWord)
        {
            MoveTo(direction < 0 ? SelectionStart : SelectionEnd, extend: false);
            return;
        }

        var to = direction < 0
            ? (byWord ? WordStartBefore(Caret) : StepBack(Caret))
            : (byWord ? WordEndAfter(Caret) : StepForward(Caret));
        MoveTo(to, extend);
    }

    /// <summary>Puts text in place of the selection, or at the caret, as much as fits; control characters and
    /// halves of surrogate pairs standing alone are left out.</summary>
    public void Insert(ReadOnlySpan<char> text)
    {
        DeleteSelection();
        var before = length;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                if (length + 2 <= buffer.Length)
                {
                    Put(c, text[i + 1]);
                }

                i++;
            }
            else if (!char.IsControl(c) && !char.IsSurrogate(c) && length < buffer.Length)
            {
                Put(c, null);
            }
        }

        if (length != before)
        {
            Anchor = Caret;
            TextVersion++;
            Version++;
        }
    }

    /// <summary>Deletes the selection; else the character, or the word, before the caret.</summary>
    public void DeleteBackward(bool byWord)
    {
        if (!DeleteSelection())
        {
            var from = byWord ? WordStartBefore(Caret) : StepBack(Caret);
            Remove(from, Caret - from);
        }
    }

    /// <summary>Deletes the selection; else the character, or the word, after the caret.</summary>
    public void DeleteForward(bool byWord)
    {
        if (!DeleteSelection())
        {
            var to = byWord ? WordEndAfter(Caret) : StepForward(Caret);
            Remove(Caret, to - Caret);
        }
    }

    /// <summary>Deletes what is selected; false when nothing was.</summary>
    public bool DeleteSelection()
    {
        if (!HasSelection)
        {
            return false;
        }

        Remove(SelectionStart, SelectionEnd - SelectionStart);
        return true;
    }

    /// <summary>The word, or the run of blanks, at a position: what a double click selects.</summary>
    public (int Start, int End) WordAt(int position)
    {
        position = Snap(position);
        if (length == 0)
        {
            return (0, 0);
        }

        var kind = KindOf(buffer[position < length ? position : position - 1]);
        var start = position < length ? position : position - 1;
        while (start > 0 && KindOf(buffer[start - 1]) == kind)
        {
            start--;
        }

        var end = start;
        while (end < length && KindOf(buffer[end]) == kind)
        {
            end++;
        }

        return (Snap(start), Snap(end));
    }

    /// <summary>The start of the word before a position, past any blanks: where Ctrl+Left goes.</summary>
    public int WordStartBefore(int at)
    {
        while (at > 0 && KindOf(buffer[at - 1]) == CharKind.Blank)
        {
            at--;
        }

        if (at > 0)
        {
            var kind = KindOf(buffer[at - 1]);
            while (at > 0 && KindOf(buffer[at - 1]) == kind)
            {
                at--;
            }
        }

        return at;
    }

    /// <summary>The end of the word after a position, past any blanks: where Ctrl+Right goes.</summary>
    public int WordEndAfter(int at)
    {
        while (at < length && KindOf(buffer[at]) == CharKind.Blank)
        {
            at++;
        }

        if (at < length)
        {
            var kind = KindOf(buffer[at]);
            while (at < length && KindOf(buffer[at]) == kind)
            {
                at++;
            }
        }

        return at;
    }

    /// <summary>A position kept inside the text and off the middle of a surrogate pair.</summary>
    public int Snap(int position)
    {
        position = Math.Clamp(position, 0, length);
        return position > 0 && position < length && char.IsLowSurrogate(buffer[position]) && char.IsHighSurrogate(buffer[position - 1])
            ? position - 1
            : position;
    }

    private int StepBack(int at) => at <= 0 ? 0 : Snap(at - 1);

    private int StepForward(int at) =>
        at >= length ? length : at + (char.IsHighSurrogate(buffer[at]) && at + 1 < length && char.IsLowSurrogate(buffer[at + 1]) ? 2 : 1);

    private void Put(char c, char? low)
    {
        var n = low is null ? 1 : 2;
        buffer.AsSpan(Caret, length - Caret).CopyTo(buffer.AsSpan(Caret + n));
        buffer[Caret] = c;
        if (low is { } l)
        {
            buffer[Caret + 1] = l;
        }

        Caret += n;
        length += n;
    }

    private void Remove(int from, int count)
    {
        if (count <= 0)
        {
            return;
        }

        buffer.AsSpan(from + count, length - from - count).CopyTo(buffer.AsSpan(from));
        length -= count;
        Caret = Anchor = from;
        TextVersion++;
        Version++;
    }

    /// <summary>How much of a text fits in a capacity without cutting a surrogate pair in two.</summary>
    private static int Fitting(ReadOnlySpan<char> text, int capacity)
    {
        if (text.Length <= capacity)
        {
            return text.Length;
        }

        return char.IsHighSurrogate(text[capacity - 1]) ? capacity - 1 : capacity;
    }

    private static CharKind KindOf(char c) =>
        char.IsWhiteSpace(c) ? CharKind.Blank : char.IsLetterOrDigit(c) || c == '_' || char.IsSurrogate(c) ? CharKind.Word : CharKind.Mark;

    private enum CharKind
    {
        Blank,
        Word,
        Mark,
    }
}
