using System.Runtime.InteropServices;
using Armory.Platform.Frames;

namespace Armory.Desktop;

/// <summary>When the connection to the X server is lost (the server ended, the session was closed), the app quits
/// as closing the window does: its quit operations run and the store is written, then the process ends with 0.</summary>
/// <remarks>The X library calls this handler in the thread that met the lost connection (the window's, inside the
/// native window library, between frames) and ends the process if it returns, so it never returns.</remarks>
internal static unsafe class DisplayLoss
{
    private static Runtime? watched;

    /// <summary>Makes a lost display quit <paramref name="runtime"/>; call once the window is open.</summary>
    public static void Watch(Runtime runtime)
    {
        watched = runtime;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return;
        }

        // The same library the window uses: loading it again gives the same one, whose handler is process-wide.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11) || !NativeLibrary.TryGetExport(x11, "XSetIOErrorHandler", out var set))
        {
            return;
        }

        _ = ((delegate* unmanaged<delegate* unmanaged<nint, int>, nint>)set)(&Lost);
    }

    /// <summary>Stops watching (the window is closed).</summary>
    public static void Stop() => watched = null;

    [UnmanagedCallersOnly]
    private static int Lost(nint display)
    {
        var runtime = watched;
        try
        {
            if (runtime is not null)
            {
                runtime.Log.Write("display: the connection to the X server was lost; quitting as if the window were closed");
                runtime.Quit();
            }
        }
#pragma warning disable CA1031 // Nothing may leave a native callback; the process ends next either way.
        catch (Exception)
#pragma warning restore CA1031
        {
        }

        Environment.Exit(0);
        return 0;
    }
}
