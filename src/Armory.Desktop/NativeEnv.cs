using System.Runtime.InteropServices;

namespace Armory.Desktop;

/// <summary>Sets variables in the native process environment, which the GL driver reads when the window opens
/// (the managed environment is a separate copy on Unix).</summary>
internal static partial class NativeEnv
{
    /// <summary>Asks the common GL drivers not to wait for the display refresh at buffer swaps, unless the user
    /// already chose.</summary>
    public static void DisableSwapWait()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        SetIfUnset("vblank_mode", "0");
        SetIfUnset("__GL_SYNC_TO_VBLANK", "0");
    }

    private static void SetIfUnset(string name, string value)
    {
        if (Environment.GetEnvironmentVariable(name) is null)
        {
            _ = SetEnv(name, value, 0);
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
