using System.Numerics;
using System.Text;

namespace Armory.Platform.Frames;

/// <summary>Input for one frame: keys held and pressed, text typed, pointer position (canvas units, y up), button
/// and wheel.</summary>
/// <remarks>
/// The host fills it before each frame; components read it through <see cref="Runtime.Input"/>. Presses and text
/// are events: a key pressed and released between two frames still counts as pressed, and as down, in the next
/// frame; they are forgotten when that frame ends.
/// </remarks>
public sealed class InputState
{
    /// <summary>Characters kept per frame; more typed between two frames than this are dropped.</summary>
    public const int TextCapacity = 256;

    /// <summary>Pointer presses and releases kept per frame; more between two frames than this are dropped.</summary>
    public const int PointerEventCapacity = 32;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] pressed = new bool[KeyCount];
    private readonly bool[] repeated = new bool[KeyCount];
    private readonly bool[] consumed = new bool[KeyCount];
    private readonly char[] text = new char[TextCapacity];
    private int textLength;
    private readonly PointerEvent[] pointerEvents = new PointerEvent[PointerEventCapacity];
    private int pointerEventCount;
    private bool textConsumed;

    public Vector2 Pointer { get; set; } = new(-1f, -1f);

    public bool PointerDown { get; set; }

    /// <summary>Mouse-wheel notches this frame; negative scrolls down.</summary>
    public float Wheel { get; set; }

    /// <summary>Whether the pointer is over the canvas at all.</summary>
    public bool PointerInside { get; set; } = true;

    /// <summary>The presses and releases since the last frame, in order, for hosts that see them as events; the
    /// router handles them before the frame's <see cref="Pointer"/> and <see cref="PointerDown"/>, which a host
    /// leaves as the last event left them.</summary>
    public ReadOnlySpan<PointerEvent> PointerEvents => pointerEvents.AsSpan(0, pointerEventCount);

    /// <summary>Records a press or a release that happened since the last frame.</summary>
    public void AddPointerEvent(Vector2 point, bool down)
    {
        if (pointerEventCount < PointerEventCapacity)
        {
            pointerEvents[pointerEventCount++] = new PointerEvent(point, down);
        }
    }

    /// <summary>Set while an overlay owns all input: the app sees no keys and no text.</summary>
    public bool Blocked { get; internal set; }

    /// <summary>The characters typed since the last frame, in order (control characters are keys, not text).</summary>
    public ReadOnlySpan<char> Text => Blocked || textConsumed ? default : text.AsSpan(0, textLength);

    public bool Shift => IsKeyDownRaw(Key.Shift);

    public bool Control => IsKeyDownRaw(Key.Control);

    public bool Alt => IsKeyDownRaw(Key.Alt);

    /// <summary>Sets whether a key is down now; a key that goes down also counts as pressed in the next frame.</summary>
    public void SetKey(Key key, bool down)
    {
        var k = (int)key;
        if (down && !held[k])
        {
            pressed[k] = true;
        }

        held[k] = down;
    }

    /// <summary>Records a press that happened since the last frame, even one already released again.</summary>
    public void PressKey(Key key) => pressed[(int)key] = true;

    /// <summary>Records the keyboard's auto-repeat of a held key.</summary>
    public void RepeatKey(Key key) => repeated[(int)key] = true;

    /// <summary>Adds typed characters; what does not fit this frame is dropped.</summary>
    public void AddText(ReadOnlySpan<char> chars)
    {
        var n = Math.Min(chars.Length, TextCapacity - textLength);
        chars[..n].CopyTo(text.AsSpan(textLength));
        textLength += n;
    }

    /// <summary>Adds one typed Unicode code point; control characters and invalid code points are ignored.</summary>
    public void AddCodePoint(int codePoint)
    {
        if (!Rune.TryCreate(codePoint, out var rune) || Rune.IsControl(rune))
        {
            return;
        }

        if (textLength + rune.Utf16SequenceLength <= TextCapacity)
        {
            textLength += rune.EncodeToUtf16(text.AsSpan(textLength));
        }
    }

    /// <summary>Whether a key's press was consumed in this frame by a stage of the input route.</summary>
    public bool IsConsumed(Key key) => consumed[(int)key];

    /// <summary>Whether the key is down in this frame, as the app sees it; a press shorter than a frame counts.</summary>
    public bool IsKeyHeld(Key key) => IsKeyDownRaw(key) && !consumed[(int)key] && !Blocked;

    /// <summary>Whether the key is down in this frame, whoever owns it.</summary>
    public bool IsKeyDownRaw(Key key)
    {
        var k = (int)key;
        return held[k] || pressed[k];
    }

    /// <summary>True in the frame after a press of the key, however short, or an auto-repeat of it, as the app sees
    /// it.</summary>
    public bool WasKeyPressed(Key key) => WasKeyPressedRaw(key, repeats: true) && !consumed[(int)key] && !Blocked;

    /// <summary>Whether the key was pressed since the last frame, whoever owns it; auto-repeats only when asked.</summary>
    public bool WasKeyPressedRaw(Key key, bool repeats = false)
    {
        var k = (int)key;
        return pressed[k] || (repeats && repeated[k]);
    }

    /// <summary>Whether any key was pressed or repeated since the last frame, whoever owns it.</summary>
    internal bool AnyKeyPressed => Array.IndexOf(pressed, true) >= 0 || Array.IndexOf(repeated, true) >= 0;

    /// <summary>Hides a key from the later stages of the input route and from the components for the rest of this
    /// frame (an open list, an ad, the focused element or focus took it).</summary>
    public void Consume(Key key) => consumed[(int)key] = true;

    /// <summary>Hides this frame's text from everything after (a text field or an open list took it).</summary>
    public void ConsumeText() => textConsumed = true;

    internal void BeginFrame() => Array.Clear(consumed);

    /// <summary>Forgets the frame's presses and text once the frame has run.</summary>
    internal void EndFrame()
    {
        Array.Clear(pressed);
        Array.Clear(repeated);
        textLength = 0;
        textConsumed = false;
        pointerEventCount = 0;
    }
}
