using System.Numerics;

namespace Armory.Platform.Hosting;

/// <summary>Input for one frame: keys held, pointer position (canvas units, y up), button and wheel.</summary>
/// <remarks>The host fills it before each frame; components read it through <see cref="Runtime.Input"/>.</remarks>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] consumed = new bool[KeyCount];

    public Vector2 Pointer { get; set; } = new(-1f, -1f);

    public bool PointerDown { get; set; }

    /// <summary>Mouse-wheel notches this frame; negative scrolls down.</summary>
    public float Wheel { get; set; }

    /// <summary>Whether the pointer is over the canvas at all.</summary>
    public bool PointerInside { get; set; } = true;

    public void SetKey(Key key, bool down) => held[(int)key] = down;

    /// <summary>Whether the key is down in this frame, as the app sees it.</summary>
    public bool IsKeyHeld(Key key) => held[(int)key] && !consumed[(int)key] && !Blocked;

    /// <summary>Whether the key is physically down, whoever owns it.</summary>
    public bool IsKeyDownRaw(Key key) => held[(int)key];

    /// <summary>Hides a key from the app for the rest of this frame (an open list or an ad took it).</summary>
    public void Consume(Key key) => consumed[(int)key] = true;

    /// <summary>Set while an overlay owns all input: the app sees no keys.</summary>
    public bool Blocked { get; internal set; }

    internal void BeginFrame()
    {
        Array.Clear(consumed);
    }
}
