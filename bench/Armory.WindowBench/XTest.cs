using System.Runtime.InteropServices;

namespace Armory.WindowBench;

/// <summary>Input as the X server's test extension makes it, on a connection of the benchmark's own: to the
/// window under test it is a user's mouse and keyboard.</summary>
internal sealed partial class XTest : IDisposable
{
    private const string Lib = "libXtst.so.6";
    private const string X11Lib = "libX11.so.6";

    private readonly nint display;

    public XTest()
    {
        display = X11.OpenDisplay(0);
        if (display == 0)
        {
            throw new InvalidOperationException("no X display to send input to");
        }

        if (QueryExtension(display, out _, out _, out _, out _) == 0)
        {
            throw new InvalidOperationException("the X server has no XTEST extension");
        }
    }

    /// <summary>Moves the pointer to a point of the screen; the motion is on the server when this returns.</summary>
    public void MoveTo(int x, int y)
    {
        _ = FakeMotion(display, -1, x, y, 0);
        _ = Sync(display, 0);
    }

    /// <summary>Presses or releases a mouse button; sent at once.</summary>
    public void Button(int button, bool down)
    {
        _ = FakeButton(display, (uint)button, down ? 1 : 0, 0);
        _ = Flush(display);
    }

    /// <summary>Presses or releases the key of an X key symbol (XK_Tab, XK_a, ...); sent at once.</summary>
    public void Key(uint keysym, bool down)
    {
        _ = FakeKey(display, KeysymToKeycode(display, keysym), down ? 1 : 0, 0);
        _ = Flush(display);
    }

    /// <summary>Waits until the server has handled everything sent.</summary>
    public void Sync() => _ = Sync(display, 0);

    public void Dispose() => _ = X11.CloseDisplay(display);

    [LibraryImport(Lib, EntryPoint = "XTestQueryExtension")]
    private static partial int QueryExtension(nint display, out int eventBase, out int errorBase, out int major, out int minor);

    [LibraryImport(Lib, EntryPoint = "XTestFakeMotionEvent")]
    private static partial int FakeMotion(nint display, int screen, int x, int y, nuint delay);

    [LibraryImport(Lib, EntryPoint = "XTestFakeButtonEvent")]
    private static partial int FakeButton(nint display, uint button, int isPress, nuint delay);

    [LibraryImport(Lib, EntryPoint = "XTestFakeKeyEvent")]
    private static partial int FakeKey(nint display, uint keycode, int isPress, nuint delay);

    [LibraryImport(X11Lib, EntryPoint = "XKeysymToKeycode")]
    private static partial byte KeysymToKeycodeByte(nint display, nuint keysym);

    private static uint KeysymToKeycode(nint display, uint keysym) => KeysymToKeycodeByte(display, keysym);

    [LibraryImport(X11Lib, EntryPoint = "XFlush")]
    private static partial int Flush(nint display);

    [LibraryImport(X11Lib, EntryPoint = "XSync")]
    private static partial int Sync(nint display, int discard);
}
