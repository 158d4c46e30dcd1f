using Armory.Platform.Frames;
using Raylib_cs;

namespace Armory.Desktop;

/// <summary>The window's input as a user makes it: keys from raylib's queues, and the mouse buttons from XInput2's
/// raw events, so that every press and release between two frames reaches the app in order.</summary>
/// <remarks>Where XInput2 cannot be had, the buttons are polled as raylib leaves them at each poll.</remarks>
internal sealed class LiveInput : IDisposable
{
    private readonly RawButtonReader? buttons;
    private readonly RawButtonReader.Change[] changes = new RawButtonReader.Change[InputState.PointerEventCapacity];
    private bool leftDown;
    private bool backDown;
    private float wheelPending;

    public LiveInput()
    {
        buttons = RawButtonReader.TryOpen(out var problem);
        Problem = problem;
    }

    /// <summary>The raw button reader's X connection; 0 without one.</summary>
    public nint Connection => buttons?.Connection ?? 0;

    /// <summary>Why the buttons are polled instead of read as events; null when they are events.</summary>
    public string? Problem { get; }

    /// <summary>Fills the frame's input from the devices; call once before each frame.</summary>
    public void Read(InputState input, CanvasMapping mapping)
    {
        if (buttons is null)
        {
            WindowInput.Read(input, mapping);
            input.Wheel = Glide(input.Wheel);
            return;
        }

        var pixel = Raylib.GetMousePosition();
        var onWindow = Raylib.IsCursorOnScreen();
        var backPressed = false;
        var n = buttons.Drain(changes);
        if (n > 0)
        {
            // Raw events carry no position: the pointer is where it is now, which for a click is where it was.
            var window = Raylib.GetWindowPosition();
            pixel = buttons.PointerOnScreen() - window;
            var over = onWindow && pixel.X >= 0 && pixel.Y >= 0 && pixel.X < Raylib.GetScreenWidth() && pixel.Y < Raylib.GetScreenHeight();
            var canvas = mapping.ToCanvas(pixel);
            for (var i = 0; i < n; i++)
            {
                var (button, down) = changes[i];
                if (button == RawButtonReader.LeftButton && down != leftDown && (over || !down))
                {
                    leftDown = down;
                    input.AddPointerEvent(canvas, down);
                }
                else if (button == RawButtonReader.BackButton && down != backDown && (over || !down))
                {
                    backDown = down;
                    backPressed |= down;
                }
            }
        }

        WindowInput.MapPointer(input, mapping, pixel, leftDown, onWindow);
        input.Wheel = Glide(Raylib.GetMouseWheelMove());
        WindowInput.ReadKeys(input, backDown, backPressed);
    }

    /// <summary>Spreads wheel notches over the next frames, most at first, so a list glides to where the notch takes
    /// it instead of jumping; the frames' parts add up to the whole notches.</summary>
    private float Glide(float notches)
    {
        wheelPending += notches;
        var part = MathF.Abs(wheelPending) < WheelGlideRest ? wheelPending : wheelPending * WheelGlideShare;
        wheelPending -= part;
        return part;
    }

    /// <summary>Share of the notches still to go that each frame takes.</summary>
    private const float WheelGlideShare = 0.4f;

    /// <summary>What is left of the notches below this goes in one frame.</summary>
    private const float WheelGlideRest = 0.05f;

    public void Dispose() => buttons?.Dispose();
}
