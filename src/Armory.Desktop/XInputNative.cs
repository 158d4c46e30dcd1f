/*
 * Binds the parts of libX11 and libXi that let the program watch raw mouse buttons and window
 * exposure, and wait on X connections. OpenDisplay holds the only logic: it turns a missing
 * platform, display or library into a reason, and the connection it returns is the first argument
 * of the other calls. Raw button events are selected with an EventMask, read with XNextEvent into
 * a buffer of EventSize bytes, then opened through EventCookie and XGetEventData.
 */
using System.Runtime.InteropServices;

namespace Armory.Desktop;

/// <summary>The few Xlib and XInput2 calls the raw button reader, the exposure watch and the window's wait need.</summary>
internal static unsafe partial class XInputNative
{
    public const int GenericEvent = 35;
    public const int AllMasterDevices = 1;
    /// <summary>
    /// Event numbers double as bit positions in EventMask: 15 is bit 7 of byte 1 and 16 is bit 0 of
    /// byte 2, so a mask for both needs three bytes.
    /// </summary>
    public const int RawButtonPress = 15;
    public const int RawButtonRelease = 16;
    public const int Expose = 12;
    public const long ExposureMask = 1L << 15;
    /// <summary>
    /// Cardinal and WindowType are atoms predefined by the X protocol, so they need no XInternAtom.
    /// </summary>
    public const int Cardinal = 6;
    public const int WindowType = 33;

    /// <summary>Bytes of an XEvent, the union every event is read into.</summary>
    public const int EventSize = 192;

    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";

    /// <summary>The head of a generic event; <see cref="Data"/> is filled by XGetEventData.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct EventCookie
    {
        public int Type;
        /// <summary>
        /// C's unsigned long, hence nuint: on 64-bit Linux it sits at offset 8, after four bytes of
        /// padding. A fixed 32-bit field would shift all that follow.
        /// </summary>
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EventType;
        public uint Cookie;
        /// <summary>
        /// Valid only between a successful XGetEventData and XFreeEventData.
        /// </summary>
        public void* Data;
    }

    /// <summary>The start of an XIRawEvent, as far as the button number.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct RawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EventType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        /// <summary>
        /// For raw button events, the button number.
        /// </summary>
        public int Detail;
        public int Flags;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    /// <summary>A connection of the caller's own to the display in DISPLAY, or 0 and why not.</summary>
    public static nint OpenDisplay(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux())
        {
            problem = "the buttons' own events are read on Linux only";
            return 0;
        }

        // Tested before any Xlib call, so a session without X reports this even where libX11 is
        // absent.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            problem = "no X display";
            return 0;
        }

        try
        {
            // A null name makes Xlib use DISPLAY. The library is loaded at this first call, which
            // is why its absence is caught here.
            var display = XOpenDisplay(0);
            problem = display == 0 ? "the X display cannot be opened" : null;
            return display;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = "libX11 is missing";
            return 0;
        }
    }

    [LibraryImport(X11)]
    public static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    public static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    public static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    public static partial int XPending(nint display);

    /// <summary>Events of a connection waiting in its queue, after reading what its socket holds without blocking
    /// (QueuedAfterReading); events once read into the queue never show on the socket again.</summary>
    [LibraryImport(X11)]
    public static partial int XEventsQueued(nint display, int mode);

    public const int QueuedAfterReading = 1;

    [LibraryImport(X11)]
    public static partial int XConnectionNumber(nint display);

    [LibraryImport(X11)]
    public static partial int XDefaultScreen(nint display);

    [LibraryImport(X11)]
    public static partial int XNextEvent(nint display, void* ev);

    /// <summary>
    /// Returns nonzero only when it filled Data; only then is XFreeEventData due.
    /// </summary>
    [LibraryImport(X11)]
    public static partial int XGetEventData(nint display, EventCookie* cookie);

    [LibraryImport(X11)]
    public static partial void XFreeEventData(nint display, EventCookie* cookie);

    /// <summary>
    /// XEventsQueued with QueuedAfterReading does not send buffered requests, so a selection must
    /// be flushed before waiting on the socket.
    /// </summary>
    [LibraryImport(X11)]
    public static partial int XFlush(nint display);

    [LibraryImport(X11)]
    public static partial int XSelectInput(nint display, nuint window, nint eventMask);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    public static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(X11)]
    public static partial int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nuint* children, out uint count);

    /// <summary>
    /// Items of format 32 arrive as C longs, eight bytes each on 64-bit Linux, and the value is
    /// released with XFree.
    /// </summary>
    [LibraryImport(X11)]
    public static partial int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length, int delete, nuint requestedType, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out byte* value);

    [LibraryImport(X11)]
    public static partial int XFree(void* data);

    [LibraryImport(X11)]
    public static partial int XSync(nint display, int discard);

    /// <summary>
    /// The handler is process-wide and errors arrive late, so XSync must precede restoring the
    /// returned one.
    /// </summary>
    [LibraryImport(X11)]
    public static partial nint XSetErrorHandler(delegate* unmanaged<nint, void*, int> handler);

    [LibraryImport(X11)]
    public static partial int XQueryPointer(nint display, nuint window, out nuint root, out nuint child, out int rootX, out int rootY, out int windowX, out int windowY, out uint mask);

    /// <summary>
    /// Loads libXi separately: OpenDisplay succeeding does not show that it is present.
    /// </summary>
    [LibraryImport(Xi)]
    public static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    public static partial int XISelectEvents(nint display, nuint window, EventMask* masks, int count);
}
