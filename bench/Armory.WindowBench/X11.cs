/*
 * Binds libX11 directly, so callers hold raw handles and must release them themselves. A
 * connection from OpenDisplay is passed to the window queries and GetImage, and the image handle
 * that returns goes to GetPixel and then DestroyImage. IgnoreError takes effect only once its
 * address is given to SetErrorHandler. XTest opens and closes its own connection through the same
 * bindings.
 */
using System.Runtime.InteropServices;

namespace Armory.WindowBench;

/// <summary>The few Xlib calls the outside clock needs: find a process's window and read rows of its pixels.</summary>
internal static unsafe partial class X11
{
    private const string Lib = "libX11.so.6";

    public const int ZPixmap = 2;

    [LibraryImport(Lib, EntryPoint = "XOpenDisplay")]
    public static partial nint OpenDisplay(nint name);

    [LibraryImport(Lib, EntryPoint = "XCloseDisplay")]
    public static partial int CloseDisplay(nint display);

    [LibraryImport(Lib, EntryPoint = "XDefaultRootWindow")]
    public static partial nuint DefaultRootWindow(nint display);

    [LibraryImport(Lib, EntryPoint = "XInternAtom", StringMarshalling = StringMarshalling.Utf8)]
    public static partial nuint InternAtom(nint display, string name, int onlyIfExists);

    /// <summary>
    /// Returns 0 on failure. A non-null children array belongs to the caller, who releases it with
    /// Free.
    /// </summary>
    [LibraryImport(Lib, EntryPoint = "XQueryTree")]
    public static partial int QueryTree(nint display, nuint window, out nuint root, out nuint parent, out nuint* children, out uint count);

    /// <summary>
    /// Offset and length count 32-bit units, yet items of format 32 arrive as C longs, 8 bytes
    /// apart on 64-bit Linux. Release data with Free.
    /// </summary>
    [LibraryImport(Lib, EntryPoint = "XGetWindowProperty")]
    public static partial int GetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length, int delete, nuint type, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out byte* data);

    /// <summary>
    /// The position is relative to the parent window; TranslateCoordinates with the root as
    /// destination gives screen coordinates.
    /// </summary>
    [LibraryImport(Lib, EntryPoint = "XGetGeometry")]
    public static partial int GetGeometry(nint display, nuint drawable, out nuint root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);

    [LibraryImport(Lib, EntryPoint = "XTranslateCoordinates")]
    public static partial int TranslateCoordinates(nint display, nuint source, nuint destination, int x, int y, out int destinationX, out int destinationY, out nuint child);

    /// <summary>
    /// Returns 0 on failure, so check before GetPixel, which dereferences the image.
    /// </summary>
    [LibraryImport(Lib, EntryPoint = "XGetImage")]
    public static partial nint GetImage(nint display, nuint drawable, int x, int y, uint width, uint height, nuint planes, int format);

    [LibraryImport(Lib, EntryPoint = "XGetPixel")]
    public static partial nuint GetPixel(nint image, int x, int y);

    [LibraryImport(Lib, EntryPoint = "XDestroyImage")]
    public static partial int DestroyImage(nint image);

    [LibraryImport(Lib, EntryPoint = "XFree")]
    public static partial int Free(void* data);

    /// <summary>
    /// The handler is process-wide, not per connection.
    /// </summary>
    [LibraryImport(Lib, EntryPoint = "XSetErrorHandler")]
    public static partial nint SetErrorHandler(delegate* unmanaged<nint, nint, int> handler);

    /// <summary>Ignores protocol errors: a window read while it is unmapped or already gone simply yields nothing,
    /// where Xlib's own handler would end the process.</summary>
    [UnmanagedCallersOnly]
    public static int IgnoreError(nint display, nint error) => 0;
}
