namespace Armory.Platform.Widgets;

/// <summary>One line of text kept in a character buffer, with a caret and a placeholder; an editable field takes
/// typed text while it has keyboard focus.</summary>
/// <remarks>
/// The text lives in a buffer made once, so typing, deleting and reading it allocate nothing; renderers draw it
/// from <see cref="Text"/> and key their caches on <see cref="Version"/>. A non-editable field is a label whose
/// text is written piece by piece without building a string.
/// </remarks>
public sealed class TextField : Widget
{
    private char[] buffer = new char[32];
    private int length;

    /// <summary>The most characters the field holds; typing beyond it is ignored.</summary>
    public int MaxLength
    {
        get => buffer.Length;
        set
        {
            var size = Math.Max(1, value);
            if (size != buffer.Length)
            {
                Array.Resize(ref buffer, size);
                length = Math.Min(length, size);
                Caret = Math.Min(Caret, length);
                Version++;
            }
        }
    }

    public ReadOnlySpan<char> Text => buffer.AsSpan(0, length);

    /// <summary>Where typed text goes: 0 before the first character, <see cref="Text"/>'s length after the last.</summary>
    public int Caret { get; private set; }

    /// <summary>Grows by one each time the text or the caret changes.</summary>
    public int Version { get; private set; }

    /// <summary>What the field shows, dimmed, while it is empty.</summary>
    public string Placeholder { get; set; } = "";

    public bool Editable { get; set; } = true;

    /// <summary>An editable field takes keyboard focus while it is shown.</summary>
    public override bool TakesFocus => Editable && GameObject.ActiveInHierarchy;

    /// <summary>Whether the field shows its caret: its owner sets it while the field has the runtime's focus.</summary>
    public bool IsFocused
    {
        get => focused;
        set
        {
            if (focused != value)
            {
                focused = value;
                Version++;
            }
        }
    }

    public Color Color { get; set; } = Color.White;

    public Color PlaceholderColor { get; set; } = Color.Grey(170);

    public float FontSize { get; set; } = 26f;

    /// <summary>Space the text keeps free at the left end of the object (an icon sits there), canvas units.</summary>
    public float InsetLeft { get; set; }

    /// <summary>Space the text keeps free at the right end (a clear button sits there), canvas units.</summary>
    public float InsetRight { get; set; }

    private bool focused;

    /// <summary>Replaces the whole text (cut to <see cref="MaxLength"/>) and puts the caret after it.</summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        text = text[..Math.Min(text.Length, buffer.Length)];
        if (text.SequenceEqual(Text) && Caret == text.Length)
        {
            return;
        }

        text.CopyTo(buffer);
        length = text.Length;
        Caret = length;
        Version++;
    }

    /// <summary>Inserts at the caret as much as fits; control characters are passed over.</summary>
    public void Insert(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
        {
            if (char.IsControl(c) || length == buffer.Length)
            {
                continue;
            }

            buffer.AsSpan(Caret, length - Caret).CopyTo(buffer.AsSpan(Caret + 1));
            buffer[Caret++] = c;
            length++;
            Version++;
        }
    }

    /// <summary>Deletes the character before the caret, or the word before it.</summary>
    public void DeleteBackward(bool word = false)
    {
        var from = word ? WordStartBefore(Caret) : Math.Max(0, Caret - 1);
        Remove(from, Caret - from);
    }

    /// <summary>Deletes the character after the caret, or the word after it.</summary>
    public void DeleteForward(bool word = false)
    {
        var to = word ? WordEndAfter(Caret) : Math.Min(length, Caret + 1);
        Remove(Caret, to - Caret);
    }

    /// <summary>Moves the caret by characters (or words), kept inside the text.</summary>
    public void MoveCaret(int direction, bool word = false)
    {
        var to = direction < 0
            ? (word ? WordStartBefore(Caret) : Caret - 1)
            : (word ? WordEndAfter(Caret) : Caret + 1);
        SetCaret(to);
    }

    public void SetCaret(int position)
    {
        position = Math.Clamp(position, 0, length);
        if (position != Caret)
        {
            Caret = position;
            Version++;
        }
    }

    private void Remove(int from, int count)
    {
        if (count <= 0)
        {
            return;
        }

        buffer.AsSpan(from + count, length - from - count).CopyTo(buffer.AsSpan(from));
        length -= count;
        Caret = from;
        Version++;
    }

    private int WordStartBefore(int at)
    {
        while (at > 0 && char.IsWhiteSpace(buffer[at - 1]))
        {
            at--;
        }

        while (at > 0 && !char.IsWhiteSpace(buffer[at - 1]))
        {
            at--;
        }

        return at;
    }

    private int WordEndAfter(int at)
    {
        while (at < length && char.IsWhiteSpace(buffer[at]))
        {
            at++;
        }

        while (at < length && !char.IsWhiteSpace(buffer[at]))
        {
            at++;
        }

        return at;
    }
}
