using System.Numerics;
using Armory.Platform.Frames;
using Raylib_cs;

namespace Armory.Desktop;

/// <summary>Turns the window's mouse and keyboard into the runtime's <see cref="InputState"/>.</summary>
/// <remarks>Keys are read both as the state the last poll left and from raylib's queues of keys pressed and
/// characters typed since the poll before, so a key tapped and released between two frames is not lost.</remarks>
internal static class WindowInput
{
    private static readonly (Key Key, KeyboardKey Native, KeyboardKey Alternative)[] Keys = BuildKeys();

    /// <summary>For each raylib key code, the index in <see cref="Keys"/> of the key it is, or -1.</summary>
    private static readonly int[] ByNative = BuildLookup();

    /// <summary>Reads the devices as the last event poll left them, and drains the key and character queues; the
    /// mouse buttons are polled (see <see cref="LiveInput"/> for the reader that misses no click).</summary>
    public static void Read(InputState input, CanvasMapping mapping)
    {
        MapPointer(input, mapping, Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.IsCursorOnScreen());
        input.Wheel = Raylib.GetMouseWheelMove();
        ReadKeys(input, Raylib.IsMouseButtonDown(MouseButton.Side), Raylib.IsMouseButtonPressed(MouseButton.Side));
    }

    /// <summary>The keyboard: held keys, the presses queued since the last poll, auto-repeats and text; and the
    /// mouse's back button as the caller saw it, which is a key of its own (<see cref="Key.MouseBack"/>).</summary>
    public static void ReadKeys(InputState input, bool backButtonHeld, bool backButtonPressed)
    {
        // A chord sent quickly (Shift+Tab, Ctrl+C) can let the modifier go before the poll that sees the key it
        // modified: a modifier held at the last poll still holds for the keys pressed since.
        var shiftWasDown = input.IsKeyDownRaw(Key.Shift);
        var controlWasDown = input.IsKeyDownRaw(Key.Control);
        var altWasDown = input.IsKeyDownRaw(Key.Alt);
        var keyPressed = false;
        for (var i = 0; i < Keys.Length; i++)
        {
            var (key, native, alternative) = Keys[i];
            var down = Raylib.IsKeyDown(native) || (alternative != KeyboardKey.Null && Raylib.IsKeyDown(alternative));
            input.SetKey(key, down);
            if (Raylib.IsKeyPressedRepeat(native) || (alternative != KeyboardKey.Null && Raylib.IsKeyPressedRepeat(alternative)))
            {
                input.RepeatKey(key);
            }
        }

        input.SetKey(Key.MouseBack, backButtonHeld);
        if (backButtonPressed)
        {
            input.PressKey(Key.MouseBack);
        }

        for (var native = Raylib.GetKeyPressed(); native > 0; native = Raylib.GetKeyPressed())
        {
            if (native < ByNative.Length && ByNative[native] >= 0)
            {
                var key = Keys[ByNative[native]].Key;
                input.PressKey(key);
                keyPressed |= key is not (Key.Shift or Key.Control or Key.Alt);
            }
        }

        if (keyPressed)
        {
            HoldReleased(input, Key.Shift, shiftWasDown);
            HoldReleased(input, Key.Control, controlWasDown);
            HoldReleased(input, Key.Alt, altWasDown);
        }

        for (var c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
        {
            input.AddCodePoint(c);
        }
    }

    private static void HoldReleased(InputState input, Key modifier, bool wasDown)
    {
        if (wasDown && !input.IsKeyDownRaw(modifier))
        {
            input.PressKey(modifier);
        }
    }

    /// <summary>Sets the pointer from a window position in pixels: canvas units, y up, and whether it is over the
    /// canvas rather than a bar beside it.</summary>
    public static void MapPointer(InputState input, CanvasMapping mapping, Vector2 windowPixels, bool down, bool onWindow)
    {
        var canvas = mapping.ToCanvas(windowPixels);
        input.Pointer = canvas;
        input.PointerInside = onWindow && mapping.OnCanvas(canvas);
        input.PointerDown = down;
    }

    private static (Key, KeyboardKey, KeyboardKey)[] BuildKeys()
    {
        var keys = new List<(Key, KeyboardKey, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape, KeyboardKey.Null),
            (Key.PageUp, KeyboardKey.PageUp, KeyboardKey.Null),
            (Key.PageDown, KeyboardKey.PageDown, KeyboardKey.Null),
            (Key.Home, KeyboardKey.Home, KeyboardKey.Null),
            (Key.End, KeyboardKey.End, KeyboardKey.Null),
            (Key.Up, KeyboardKey.Up, KeyboardKey.Null),
            (Key.Down, KeyboardKey.Down, KeyboardKey.Null),
            (Key.Left, KeyboardKey.Left, KeyboardKey.Null),
            (Key.Right, KeyboardKey.Right, KeyboardKey.Null),
            (Key.Enter, KeyboardKey.Enter, KeyboardKey.KpEnter),
            (Key.Space, KeyboardKey.Space, KeyboardKey.Null),
            (Key.Tab, KeyboardKey.Tab, KeyboardKey.Null),
            (Key.Backspace, KeyboardKey.Backspace, KeyboardKey.Null),
            (Key.Delete, KeyboardKey.Delete, KeyboardKey.Null),
            (Key.Slash, KeyboardKey.Slash, KeyboardKey.KpDivide),
            (Key.Equal, KeyboardKey.Equal, KeyboardKey.KpAdd),
            (Key.Minus, KeyboardKey.Minus, KeyboardKey.KpSubtract),
            (Key.Control, KeyboardKey.LeftControl, KeyboardKey.RightControl),
            (Key.Shift, KeyboardKey.LeftShift, KeyboardKey.RightShift),
            (Key.Alt, KeyboardKey.LeftAlt, KeyboardKey.RightAlt),
        };

        for (var i = 0; i < 26; i++)
        {
            keys.Add((Enum.Parse<Key>(((char)('A' + i)).ToString()), KeyboardKey.A + i, KeyboardKey.Null));
        }

        for (var i = 0; i < 10; i++)
        {
            keys.Add((Key.D0 + i, KeyboardKey.Zero + i, KeyboardKey.Null));
        }

        for (var i = 0; i < 12; i++)
        {
            keys.Add((i < 10 ? Key.F1 + i : Key.F11 + (i - 10), KeyboardKey.F1 + i, KeyboardKey.Null));
        }

        return [.. keys];
    }

    private static int[] BuildLookup()
    {
        var lookup = new int[400];
        Array.Fill(lookup, -1);
        for (var i = 0; i < Keys.Length; i++)
        {
            lookup[(int)Keys[i].Native] = i;
            if (Keys[i].Alternative != KeyboardKey.Null)
            {
                lookup[(int)Keys[i].Alternative] = i;
            }
        }

        return lookup;
    }
}
