using System.Runtime.InteropServices;

namespace Armory.Desktop;

/// <summary>The few GLX calls the window needs beside raylib's: its X connection and drawable, and the sub-buffer
/// copy that shows part of the back buffer without a swap. Looked up in the GL library the window library loaded,
/// so that nothing fails where there is no GLX.</summary>
internal static unsafe class GlxNative
{
    private const string CopySubBufferExtension = "GLX_MESA_copy_sub_buffer";

    private static bool loaded;
    private static delegate* unmanaged<nint> getCurrentDisplay;
    private static delegate* unmanaged<nuint> getCurrentDrawable;
    private static delegate* unmanaged<nint, int, byte*> queryExtensions;
    private static delegate* unmanaged<nint, nuint, int, int, int, int, void> copySubBuffer;

    /// <summary>The X connection of the GL context current on this thread; 0 where there is none.</summary>
    public static nint CurrentDisplay()
    {
        Load();
        return getCurrentDisplay == null ? 0 : getCurrentDisplay();
    }

    /// <summary>The drawable of the GL context current on this thread; 0 where there is none.</summary>
    public static nuint CurrentDrawable()
    {
        Load();
        return getCurrentDrawable == null ? 0 : getCurrentDrawable();
    }

    /// <summary>Whether the display's GLX copies part of a back buffer to the front.</summary>
    public static bool HasCopySubBuffer(nint display)
    {
        Load();
        if (display == 0 || queryExtensions == null || copySubBuffer == null)
        {
            return false;
        }

        var list = queryExtensions(display, XInputNative.XDefaultScreen(display));
        if (list == null)
        {
            return false;
        }

        foreach (var name in Marshal.PtrToStringUTF8((nint)list)!.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (name == CopySubBufferExtension)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Copies a rectangle of the back buffer to the front (GL's coordinates: x and y from the lower left).</summary>
    public static void CopySubBuffer(nint display, nuint drawable, int x, int y, int width, int height) =>
        copySubBuffer(display, drawable, x, y, width, height);

    private static void Load()
    {
        if (loaded)
        {
            return;
        }

        loaded = true;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return;
        }

        // The vendor-neutral GLX library first, as the window library loads it; else the classic one.
        if (!NativeLibrary.TryLoad("libGLX.so.0", out var gl) && !NativeLibrary.TryLoad("libGL.so.1", out gl))
        {
            return;
        }

        if (NativeLibrary.TryGetExport(gl, "glXGetCurrentDisplay", out var display)
            && NativeLibrary.TryGetExport(gl, "glXGetCurrentDrawable", out var drawable))
        {
            getCurrentDisplay = (delegate* unmanaged<nint>)display;
            getCurrentDrawable = (delegate* unmanaged<nuint>)drawable;
        }

        if (NativeLibrary.TryGetExport(gl, "glXQueryExtensionsString", out var extensions))
        {
            queryExtensions = (delegate* unmanaged<nint, int, byte*>)extensions;
        }

        if (NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var getProc))
        {
            var name = "glXCopySubBufferMESA\0"u8;
            fixed (byte* p = name)
            {
                copySubBuffer = (delegate* unmanaged<nint, nuint, int, int, int, int, void>)((delegate* unmanaged<byte*, nint>)getProc)(p);
            }
        }
    }
}
