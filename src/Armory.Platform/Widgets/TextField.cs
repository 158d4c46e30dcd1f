using System.Numerics;
using Armory.Platform.Frames;
using Armory.Platform.Hosting;
using Armory.Platform.Text;

namespace Armory.Platform.Widgets;

/// <summary>One line of text with a caret, a selection and a placeholder; an editable field edits itself while it
/// has keyboard focus: typing, deleting, moving and selecting by keys and by the pointer, and the clipboard.</summary>
/// <remarks>
/// The text lives in one buffer made once (<see cref="EditableText"/>), so typing, deleting and reading it allocate
/// nothing; whoever needs the text reads <see cref="Text"/> when <see cref="Version"/> has moved. Where each
/// character sits comes from the runtime's font measure, so that a press lands on the character drawn under it and
/// the window draws every character where this field says it is. A non-editable field is a label whose text is
/// written piece by piece without building a string.
/// </remarks>
public sealed class TextField : Widget
{
    /// <summary>How long the caret stays shown, then hidden, while it blinks (seconds).</summary>
    public const double BlinkPhase = 0.53;

    /// <summary>The caret blinks for this many phases after the last edit or move, then stays shown, so that an
    /// idle window with a focused field sleeps.</summary>
    private const int BlinkPhases = 20;

    /// <summary>Room kept right of the caret when the text slides to keep it in view (canvas units).</summary>
    private const float CaretRoom = 2f;

    /// <summary>Each character's advance, as a share of the size, when the runtime has no font measure.</summary>
    private const float FallbackAdvance = 0.55f;

    private readonly EditableText edit = new();
    private float[] offsets = new float[33];
    private int measuredVersion = -1;
    private float measuredSize = -1f;
    private FontMeasure? measure;
    private bool measureLooked;
    private float scroll;
    private double caretSince;
    private long lastFocusedFrame = long.MinValue;

    // While a drag that began with a double click is held, the word it began on stays selected and the selection
    // grows by whole words.
    private int dragWordStart = -1;
    private int dragWordEnd = -1;

    /// <summary>The most characters the field holds; typing beyond it is ignored.</summary>
    public int MaxLength
    {
        get => edit.Capacity;
        set
        {
            edit.Capacity = value;
            if (offsets.Length < edit.Capacity + 1)
            {
                offsets = new float[edit.Capacity + 1];
                measuredVersion = -1;
            }
        }
    }

    public ReadOnlySpan<char> Text => edit.Text;

    /// <summary>Where typed text goes: 0 before the first character, <see cref="Text"/>'s length after the last.</summary>
    public int Caret => edit.Caret;

    public int SelectionStart => edit.SelectionStart;

    public int SelectionEnd => edit.SelectionEnd;

    public bool HasSelection => edit.HasSelection;

    /// <summary>Grows by one each time the text, the caret or the selection changes.</summary>
    public int Version => edit.Version;

    /// <summary>What the field shows, dimmed, while it is empty.</summary>
    public string Placeholder { get; set; } = "";

    public bool Editable { get; set; } = true;

    /// <summary>An editable field takes keyboard focus while it is shown.</summary>
    public override bool TakesFocus => Editable && GameObject.ActiveInHierarchy;

    /// <summary>Whether the field has the runtime's keyboard focus (and so shows its caret and selection).</summary>
    public bool IsFocused => GameObject.Context.Focused == this;

    public Color Color { get; set; } = Color.White;

    public Color PlaceholderColor { get; set; } = Color.Grey(170);

    public float FontSize { get; set; } = 26f;

    /// <summary>Space the text keeps free at the left end of the object (an icon sits there), canvas units.</summary>
    public float InsetLeft { get; set; }

    /// <summary>Space the text keeps free at the right end (a clear button sits there), canvas units.</summary>
    public float InsetRight { get; set; }

    /// <summary>The width the text is shown in, canvas units.</summary>
    public float ViewWidth => MathF.Max(0f, GameObject.WorldRect.Width - InsetLeft - InsetRight);

    /// <summary>How far the text is slid left so that the caret stays in view, canvas units; a field that is not
    /// editable shows its text from the start.</summary>
    public float ScrollX
    {
        get
        {
            if (!Editable)
            {
                return 0f;
            }

            KeepCaretInView();
            return scroll;
        }
    }

    /// <summary>Whether the caret is in the shown half of its blink now.</summary>
    public bool CaretShown => BlinkPhaseAt(GameObject.Context.Time) % 2 == 0;

    /// <summary>Replaces the whole text (cut to <see cref="MaxLength"/>) and puts the caret after it.</summary>
    public void SetText(ReadOnlySpan<char> text) => edit.SetText(text);

    public void SelectAll() => edit.SelectAll();

    /// <summary>Selects from <paramref name="anchor"/> to <paramref name="caret"/> (a caret alone when they are one).</summary>
    public void Select(int anchor, int caret) => edit.Select(anchor, caret);

    /// <summary>Puts text in place of the selection, or at the caret, as much as fits; control characters are
    /// passed over.</summary>
    public void Insert(ReadOnlySpan<char> text) => edit.Insert(text);

    /// <summary>Where a position of the text sits: canvas units from the text's left end.</summary>
    public float OffsetOf(int index)
    {
        Measure();
        return offsets[Math.Clamp(index, 0, edit.Text.Length)];
    }

    /// <summary>The caret position nearest to a world x: where a press there puts the caret.</summary>
    public int IndexAt(float worldX)
    {
        Measure();
        var x = worldX - (GameObject.WorldRect.X + InsetLeft) + ScrollX;
        var text = edit.Text;
        var best = 0;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i <= text.Length; i++)
        {
            if (edit.Snap(i) != i)
            {
                continue;
            }

            var distance = MathF.Abs(offsets[i] - x);
            if (distance < bestDistance)
            {
                best = i;
                bestDistance = distance;
            }
        }

        return best;
    }

    /// <summary>Host time at which the caret next shows or hides, or infinity when it stays as it is.</summary>
    public double NextCaretChangeAt(double now)
    {
        var t = now - caretSince;
        if (!Editable || t < 0 || t >= BlinkPhases * BlinkPhase)
        {
            return double.PositiveInfinity;
        }

        return caretSince + (((long)(t / BlinkPhase) + 1) * BlinkPhase);
    }

    /// <summary>Typing, Backspace and Delete (Ctrl: by word), Left, Right, Home and End (Shift selects, Ctrl goes
    /// by word), Ctrl+A, Ctrl+C, Ctrl+X and Ctrl+V. Tab, Enter, Escape, Up, Down and the page keys are left to
    /// the rest of the input route.</summary>
    public override void HandleFocusedInput(InputState input, IClipboard clipboard)
    {
        if (!Editable)
        {
            return;
        }

        // A field that has just been given focus shows its caret at once.
        var frame = GameObject.Context.FrameCount;
        if (frame != lastFocusedFrame + 1)
        {
            RestartBlink();
        }

        lastFocusedFrame = frame;
        var before = edit.Version;
        var control = input.Control;
        var alt = input.Alt;
        if (!input.Text.IsEmpty)
        {
            if (!control && !alt)
            {
                edit.Insert(input.Text);
            }

            input.ConsumeText();
        }

        if (Take(input, Key.Backspace))
        {
            edit.DeleteBackward(byWord: control);
        }

        if (Take(input, Key.Delete))
        {
            edit.DeleteForward(byWord: control);
        }

        if (Take(input, Key.Left))
        {
            edit.Move(-1, byWord: control, extend: input.Shift);
        }

        if (Take(input, Key.Right))
        {
            edit.Move(1, byWord: control, extend: input.Shift);
        }

        if (Take(input, Key.Home))
        {
            edit.MoveTo(0, extend: input.Shift);
        }

        if (Take(input, Key.End))
        {
            edit.MoveTo(edit.Text.Length, extend: input.Shift);
        }

        if (control && !alt)
        {
            ClipboardKeys(input, clipboard);
        }

        if (edit.Version != before)
        {
            RestartBlink();
        }
    }

    /// <summary>A press puts the caret under the pointer; Shift extends the selection to it, a double click
    /// selects the word there and a triple click the whole text.</summary>
    public override void PointerPressed(Vector2 world, int clickCount, bool extend)
    {
        if (!Editable)
        {
            return;
        }

        var at = IndexAt(world.X);
        dragWordStart = dragWordEnd = -1;
        if (clickCount >= 3)
        {
            edit.SelectAll();
        }
        else if (clickCount == 2)
        {
            (dragWordStart, dragWordEnd) = edit.WordAt(at);
            edit.Select(dragWordStart, dragWordEnd);
        }
        else
        {
            edit.MoveTo(at, extend);
        }

        RestartBlink();
    }

    /// <summary>A drag selects from where the press put the caret to the pointer, by whole words after a double
    /// click.</summary>
    public override void PointerDragged(Vector2 world)
    {
        if (!Editable)
        {
            return;
        }

        var at = IndexAt(world.X);
        if (dragWordStart < 0)
        {
            edit.MoveTo(at, extend: true);
        }
        else if (at < dragWordStart)
        {
            edit.Select(dragWordEnd, edit.WordAt(at).Start);
        }
        else if (at > dragWordEnd)
        {
            edit.Select(dragWordStart, edit.WordAt(at).End);
        }
        else
        {
            edit.Select(dragWordStart, dragWordEnd);
        }

        RestartBlink();
    }

    private void ClipboardKeys(InputState input, IClipboard clipboard)
    {
        if (Take(input, Key.A))
        {
            edit.SelectAll();
        }

        if (edit.HasSelection && Take(input, Key.C))
        {
            clipboard.SetText(edit.Selected.ToString());
        }

        if (edit.HasSelection && Take(input, Key.X))
        {
            clipboard.SetText(edit.Selected.ToString());
            edit.DeleteSelection();
        }

        if (Take(input, Key.V) && clipboard.ReadText() is { Length: > 0 } pasted)
        {
            Paste(pasted);
        }
    }

    /// <summary>Puts clipboard text in: one line, its line breaks and tabs made blanks, as much as fits.</summary>
    private void Paste(string pasted)
    {
        Span<char> line = stackalloc char[Math.Min(pasted.Length, (2 * edit.Capacity) + 2)];
        var n = 0;
        for (var i = 0; i < pasted.Length && n < line.Length; i++)
        {
            var c = pasted[i];
            if (c == '\r' && i + 1 < pasted.Length && pasted[i + 1] == '\n')
            {
                continue;
            }

            line[n++] = c is '\r' or '\n' or '\t' ? ' ' : c;
        }

        edit.Insert(line[..n]);
    }

    /// <summary>Whether a key was pressed (or repeated) for this field; it is then the field's alone.</summary>
    private static bool Take(InputState input, Key key)
    {
        if (!input.WasKeyPressed(key))
        {
            return false;
        }

        input.Consume(key);
        return true;
    }

    private void RestartBlink() => caretSince = GameObject.Context.Time;

    private long BlinkPhaseAt(double now)
    {
        var t = now - caretSince;
        return t < 0 || t >= BlinkPhases * BlinkPhase ? 0 : (long)(t / BlinkPhase);
    }

    private void KeepCaretInView()
    {
        var width = ViewWidth;
        var caret = OffsetOf(edit.Caret);
        var end = OffsetOf(edit.Text.Length);
        if (caret - scroll > width - CaretRoom)
        {
            scroll = caret - width + CaretRoom;
        }

        if (caret < scroll)
        {
            scroll = caret;
        }

        scroll = Math.Clamp(scroll, 0f, MathF.Max(0f, end + CaretRoom - width));
    }

    /// <summary>Works out where each position of the text sits, once per change of the text or its size.</summary>
    private void Measure()
    {
        if (measuredVersion == edit.TextVersion && measuredSize == FontSize)
        {
            return;
        }

        if (!measureLooked)
        {
            measureLooked = true;
            measure = GameObject.Context.TextMeasure;
        }

        measuredVersion = edit.TextVersion;
        measuredSize = FontSize;
        var metrics = measure?.FaceFor(FontSize);
        var text = edit.Text;
        var x = 0f;
        offsets[0] = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var pair = char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]);
            var codepoint = pair ? char.ConvertToUtf32(text[i], text[i + 1]) : text[i];
            var start = x;
            x += metrics is null ? FallbackAdvance * FontSize : metrics.Advance(codepoint) * FontSize;
            if (pair)
            {
                // Between the two halves of a pair is no place for the caret; it measures as the pair's start.
                offsets[++i] = start;
            }

            offsets[i + 1] = x;
        }
    }
}
