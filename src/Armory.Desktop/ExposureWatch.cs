using System.Runtime.InteropServices;

namespace Armory.Desktop;

/// <summary>Tells when the X server has thrown away part of the window's picture (uncovered by another window, or
/// moved back from beyond the screen's edge, on a desktop that keeps no copy of hidden windows), so that an idle
/// window draws itself again instead of showing what was left there.</summary>
/// <remarks>
/// raylib reports no exposures, and the window draws only when something changes. The watch selects the window's
/// Expose events on a connection of its own to the X server (any number of clients may select them on a window),
/// finding the window by the process id the window system records on it, since raylib does not give its id: among
/// the window manager's clients where it lists them, else in the window tree.
/// </remarks>
internal sealed unsafe class ExposureWatch : IDisposable
{
    /// <summary>Levels of the window tree searched: the screen's own windows, and those a window manager's frames
    /// hold.</summary>
    private const int SearchDepth = 2;

    /// <summary>Most clients read from the window manager's list.</summary>
    private const int MaxClients = 4096;

    private readonly nint display;
    private bool disposed;

    private ExposureWatch(nint display) => this.display = display;

    /// <summary>Watches this process's window, or gives null where there is no X server to ask or the window
    /// cannot be found.</summary>
    public static ExposureWatch? TryOpen()
    {
        var display = XInputNative.OpenDisplay(out _);
        if (display == 0)
        {
            return null;
        }

        // Another client's window can vanish while it is looked at; Xlib's own handler would end the process on
        // that error, so errors are ignored for the length of the search, as the window library does for its own.
        var before = XInputNative.XSetErrorHandler(&IgnoreError);
        nuint window;
        try
        {
            var pidAtom = XInputNative.XInternAtom(display, "_NET_WM_PID", 1);
            var root = XInputNative.XDefaultRootWindow(display);
            var pid = (nuint)Environment.ProcessId;
            window = pidAtom == 0 ? 0 : FindClient(display, root, pidAtom, pid) is var listed and not 0 ? listed : Find(display, root, pidAtom, pid, SearchDepth);

            if (window != 0)
            {
                _ = XInputNative.XSelectInput(display, window, (nint)XInputNative.ExposureMask);
            }

            _ = XInputNative.XSync(display, 0);
        }
        finally
        {
            _ = XInputNative.XSetErrorHandler((delegate* unmanaged<nint, void*, int>)before);
        }

        if (window == 0)
        {
            _ = XInputNative.XCloseDisplay(display);
            return null;
        }

        return new ExposureWatch(display);
    }

    /// <summary>The watch's own X connection, whose events wake the window's wait.</summary>
    public nint Connection => display;

    /// <summary>Whether any part of the window was exposed since the last call.</summary>
    public bool TakeExposed()
    {
        var exposed = false;
        byte* ev = stackalloc byte[XInputNative.EventSize];
        while (XInputNative.XPending(display) > 0)
        {
            _ = XInputNative.XNextEvent(display, ev);
            exposed |= *(int*)ev == XInputNative.Expose;
        }

        return exposed;
    }

    public void Dispose()
    {
        if (!disposed)
        {
            disposed = true;
            _ = XInputNative.XCloseDisplay(display);
        }
    }

    /// <summary>Our window among those a window manager lists as its clients (one request for the list, one for each
    /// client's process id); 0 where there is no such list or it does not hold ours.</summary>
    private static nuint FindClient(nint display, nuint root, nuint pidAtom, nuint pid)
    {
        var listAtom = XInputNative.XInternAtom(display, "_NET_CLIENT_LIST", 1);
        if (listAtom == 0
            || XInputNative.XGetWindowProperty(display, root, listAtom, 0, MaxClients, 0, XInputNative.WindowType, out _, out var format, out var items, out _, out var value) != 0
            || value == null)
        {
            return 0;
        }

        try
        {
            // A 32-bit property comes back in longs.
            var clients = (nuint*)value;
            for (nuint i = 0; format == 32 && i < items; i++)
            {
                if (PidOf(display, clients[i], pidAtom) == pid)
                {
                    return clients[i];
                }
            }

            return 0;
        }
        finally
        {
            _ = XInputNative.XFree(value);
        }
    }

    /// <summary>The first window under <paramref name="parent"/>, to the given depth, whose recorded process id is
    /// ours; 0 if none is.</summary>
    private static nuint Find(nint display, nuint parent, nuint pidAtom, nuint pid, int depth)
    {
        if (XInputNative.XQueryTree(display, parent, out _, out _, out var children, out var count) == 0 || children == null)
        {
            return 0;
        }

        try
        {
            for (var i = 0; i < count; i++)
            {
                if (PidOf(display, children[i], pidAtom) == pid)
                {
                    return children[i];
                }
            }

            for (var i = 0; depth > 1 && i < count; i++)
            {
                if (Find(display, children[i], pidAtom, pid, depth - 1) is var found and not 0)
                {
                    return found;
                }
            }

            return 0;
        }
        finally
        {
            _ = XInputNative.XFree(children);
        }
    }

    private static nuint PidOf(nint display, nuint window, nuint pidAtom)
    {
        if (XInputNative.XGetWindowProperty(display, window, pidAtom, 0, 1, 0, XInputNative.Cardinal, out _, out var format, out var items, out _, out var value) != 0 || value == null)
        {
            return 0;
        }

        // A 32-bit property comes back in longs.
        var pid = format == 32 && items >= 1 ? *(nuint*)value : 0;
        _ = XInputNative.XFree(value);
        return pid;
    }

    [UnmanagedCallersOnly]
    private static int IgnoreError(nint display, void* error) => 0;
}
