using System.Runtime.InteropServices;

namespace Armory.Desktop;

/// <summary>Whether a display can be had, checked before the native window is asked for.</summary>
/// <remarks>
/// The native library draws through X11 (on Wayland, through XWayland) and does not survive a display it cannot
/// open: it goes on to use GL that does not exist. So the display is opened here first, and asked for GLX,
/// and the window is refused cleanly when either fails.
/// <para>The connection of a display that answered is kept open for the rest of the process. An X server
/// resets itself when its last client leaves, and for a moment refuses new connections; a virtual display
/// started just for the app (xvfb-run) has no other client, so closing the probe there let the window's own
/// connection, made right after, fail now and then, and the native library then crashed as above.</para>
/// </remarks>
public static unsafe class Display
{
    private const string HowToRun =
        "run it in a desktop session, under a virtual display with 'xvfb-run -a armory', or headless with 'armory drive'";

    /// <summary>The size of the X screen the last successful probe saw (its default screen), if any.</summary>
    internal static (int Width, int Height)? ScreenSize { get; private set; }

    /// <summary>Why no window can be opened, or null when the display answers.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        var x = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(x))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display (neither DISPLAY nor WAYLAND_DISPLAY is set); " + HowToRun
                : "no X display (WAYLAND_DISPLAY is set but DISPLAY is not: the window needs XWayland); " + HowToRun;
        }

        // A display that answered once is not asked again: the window command checks before it builds the app and
        // again as it opens the window.
        if (x == answered)
        {
            return null;
        }

        var problem = Probe(x);
        answered = problem is null ? x : null;
        return problem;
    }

    private static string? answered;

    // The probe's connection to the display that answered (see the remarks): never used again, and closed only
    // when another display answers in its place.
    private static nint held;

    private static string? Probe(string name)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return "cannot load libX11.so.6, which the window needs; " + HowToRun;
        }

        var display = (nint)0;
        var close = (delegate* unmanaged<nint, int>)null;
        try
        {
            var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            var query = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
            var defaultScreen = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XDefaultScreen");
            var screenWidth = (delegate* unmanaged<nint, int, int>)NativeLibrary.GetExport(x11, "XDisplayWidth");
            var screenHeight = (delegate* unmanaged<nint, int, int>)NativeLibrary.GetExport(x11, "XDisplayHeight");
            display = open(null);
            if (display == 0)
            {
                return $"cannot open display '{name}'; " + HowToRun;
            }

            int opcode, eventBase, errorBase;
            fixed (byte* glx = "GLX\0"u8)
            {
                if (query(display, glx, &opcode, &eventBase, &errorBase) == 0)
                {
                    return $"display '{name}' has no OpenGL (GLX); " + HowToRun;
                }
            }

            var screen = defaultScreen(display);
            ScreenSize = (screenWidth(display, screen), screenHeight(display, screen));

            // Kept, with the library it came from; only a connection to a display no longer asked for is closed.
            (held, display) = (display, held);
            return null;
        }
        catch (EntryPointNotFoundException)
        {
            return "libX11.so.6 lacks the calls the window needs; " + HowToRun;
        }
        finally
        {
            if (display != 0)
            {
                _ = close(display);
            }

            if (held == 0)
            {
                NativeLibrary.Free(x11);
            }
        }
    }

    /// <summary>The message for a display that answered the probe but still refused the window.</summary>
    internal static string Refused()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            // No X on Windows: what fails there is the graphics driver's OpenGL.
            return "cannot open a window: the graphics driver gives no OpenGL 3.3; update it, or run 'armory drive' for the app without a window";
        }

        var x = Environment.GetEnvironmentVariable("DISPLAY");
        return $"cannot open a window on display '{x}'; " + HowToRun;
    }
}
