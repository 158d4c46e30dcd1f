using System.Numerics;
using Armory.Platform.Hosting;
using Raylib_cs;

namespace Armory.Desktop;

/// <summary>Turns the window's mouse and keyboard into the runtime's <see cref="InputState"/>.</summary>
internal static class WindowInput
{
    private static readonly (Key Key, KeyboardKey Native, KeyboardKey Alternative)[] Keys =
    [
        (Key.Escape, KeyboardKey.Escape, KeyboardKey.Null),
        (Key.PageUp, KeyboardKey.PageUp, KeyboardKey.Null),
        (Key.PageDown, KeyboardKey.PageDown, KeyboardKey.Null),
        (Key.Home, KeyboardKey.Home, KeyboardKey.Null),
        (Key.End, KeyboardKey.End, KeyboardKey.Null),
        (Key.Up, KeyboardKey.Up, KeyboardKey.Null),
        (Key.Down, KeyboardKey.Down, KeyboardKey.Null),
        (Key.Enter, KeyboardKey.Enter, KeyboardKey.KpEnter),
        (Key.Space, KeyboardKey.Space, KeyboardKey.Null),
        (Key.F11, KeyboardKey.F11, KeyboardKey.Null),
        (Key.F12, KeyboardKey.F12, KeyboardKey.Null),
        (Key.Q, KeyboardKey.Q, KeyboardKey.Null),
        (Key.Control, KeyboardKey.LeftControl, KeyboardKey.RightControl),
    ];

    /// <summary>Reads the devices as the last event poll left them.</summary>
    public static void Read(InputState input, CanvasMapping mapping)
    {
        MapPointer(input, mapping, Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.IsCursorOnScreen());
        input.Wheel = Raylib.GetMouseWheelMove();
        for (var i = 0; i < Keys.Length; i++)
        {
            var (key, native, alternative) = Keys[i];
            input.SetKey(key, Raylib.IsKeyDown(native) || (alternative != KeyboardKey.Null && Raylib.IsKeyDown(alternative)));
        }
    }

    /// <summary>Sets the pointer from a window position in pixels: canvas units, y up, and whether it is over the
    /// canvas rather than a bar beside it.</summary>
    public static void MapPointer(InputState input, CanvasMapping mapping, Vector2 windowPixels, bool down, bool onWindow)
    {
        var canvas = mapping.ToCanvas(windowPixels);
        input.Pointer = canvas;
        input.PointerInside = onWindow && CanvasMapping.OnCanvas(canvas);
        input.PointerDown = down;
    }

    public static bool ControlHeld() => Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
}
