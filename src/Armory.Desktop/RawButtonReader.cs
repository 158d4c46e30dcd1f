using System.Numerics;

namespace Armory.Desktop;

/// <summary>Every press and release of the mouse buttons, in order, however short, read from XInput2's raw button
/// events on a connection of its own to the X server.</summary>
/// <remarks>
/// The window's own input keeps only the buttons' state at each poll, so a click whose press and release both
/// fall between two polls (a touchpad tap, an automation tool) is lost there. Raw events go to any client that
/// selects them on the root window, whichever window they happen over, so a press counts as ours only while the
/// pointer is over our window; the release of a press of ours counts wherever it happens.
/// </remarks>
internal sealed unsafe class RawButtonReader : IDisposable
{
    public const int LeftButton = 1;
    public const int BackButton = 8;

    private readonly nint display;
    private readonly nuint root;
    private readonly int opcode;
    private bool disposed;

    private RawButtonReader(nint display, nuint root, int opcode)
    {
        this.display = display;
        this.root = root;
        this.opcode = opcode;
    }

    /// <summary>The reader's own X connection, whose events wake the window's wait.</summary>
    public nint Connection => display;

    /// <summary>One button change, in the order they happened.</summary>
    public readonly record struct Change(int Button, bool Down);

    /// <summary>Opens the reader, or gives null (and why) where there is no X server or no XInput 2.</summary>
    public static RawButtonReader? TryOpen(out string? problem)
    {
        var display = XInputNative.OpenDisplay(out problem);
        if (display == 0)
        {
            return null;
        }

        try
        {
            if (XInputNative.XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0)
            {
                problem = "the X server has no XInput extension";
                _ = XInputNative.XCloseDisplay(display);
                return null;
            }

            int major = 2, minor = 2;
            if (XInputNative.XIQueryVersion(display, ref major, ref minor) != 0 || major < 2)
            {
                problem = "the X server has no XInput 2";
                _ = XInputNative.XCloseDisplay(display);
                return null;
            }

            var root = XInputNative.XDefaultRootWindow(display);
            byte* bits = stackalloc byte[4];
            new Span<byte>(bits, 4).Clear();
            bits[XInputNative.RawButtonPress >> 3] |= (byte)(1 << (XInputNative.RawButtonPress & 7));
            bits[XInputNative.RawButtonRelease >> 3] |= (byte)(1 << (XInputNative.RawButtonRelease & 7));
            var mask = new XInputNative.EventMask { DeviceId = XInputNative.AllMasterDevices, MaskLength = 4, Mask = bits };
            if (XInputNative.XISelectEvents(display, root, &mask, 1) != 0)
            {
                problem = "the X server refused raw button events";
                _ = XInputNative.XCloseDisplay(display);
                return null;
            }

            _ = XInputNative.XFlush(display);
            return new RawButtonReader(display, root, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = "libXi is missing";
            _ = XInputNative.XCloseDisplay(display);
            return null;
        }
    }

    /// <summary>Takes every button change that arrived since the last call, in order, into <paramref name="into"/>;
    /// gives how many there were (changes beyond its length are dropped).</summary>
    public int Drain(Span<Change> into)
    {
        var n = 0;
        byte* ev = stackalloc byte[XInputNative.EventSize];
        while (XInputNative.XPending(display) > 0)
        {
            _ = XInputNative.XNextEvent(display, ev);
            var cookie = (XInputNative.EventCookie*)ev;
            if (cookie->Type != XInputNative.GenericEvent || cookie->Extension != opcode || XInputNative.XGetEventData(display, cookie) == 0)
            {
                continue;
            }

            var type = cookie->EventType;
            if ((type == XInputNative.RawButtonPress || type == XInputNative.RawButtonRelease) && n < into.Length)
            {
                var raw = (XInputNative.RawEvent*)cookie->Data;
                into[n++] = new Change(raw->Detail, type == XInputNative.RawButtonPress);
            }

            XInputNative.XFreeEventData(display, cookie);
        }

        return n;
    }

    /// <summary>Where the pointer is now, in the root window's pixels.</summary>
    public Vector2 PointerOnScreen()
    {
        XInputNative.XQueryPointer(display, root, out _, out _, out var x, out var y, out _, out _, out _);
        return new Vector2(x, y);
    }

    public void Dispose()
    {
        if (!disposed)
        {
            disposed = true;
            _ = XInputNative.XCloseDisplay(display);
        }
    }
}
