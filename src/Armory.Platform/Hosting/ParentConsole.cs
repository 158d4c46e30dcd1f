using System.Runtime.InteropServices;

namespace Armory.Platform.Hosting;

/// <summary>On Windows the program is a windowed one, so that Explorer opens no console beside its window; started
/// from a console (cmd, PowerShell, Windows Terminal) it joins that console, so that its output, its help and its
/// messages appear there as a console program's would.</summary>
/// <remarks>A stream the starter redirected (to a file or a pipe) is kept as it is; only a stream that came without
/// a handle is pointed at the console. A console does not wait for a windowed program to end before it prompts
/// again: <c>start /wait armory ...</c>, or a pipe, makes it wait.</remarks>
internal static partial class ParentConsole
{
    private const uint AttachParentProcess = unchecked((uint)-1);
    private const int StandardOutput = -11;
    private const int StandardError = -12;
    private const uint GenericRead = 0x80000000;
    private const uint GenericWrite = 0x40000000;
    private const uint ShareReadWrite = 0x1 | 0x2;
    private const uint OpenExisting = 3;
    private const uint FileTypeUnknown = 0;

    /// <summary>Joins the console of the process that started this one, if it has one, for the standard streams
    /// that have no handle of their own; call before anything uses the console.</summary>
    public static void Attach()
    {
        if (!OperatingSystem.IsWindows())
        {
            return;
        }

        var output = Missing(StandardOutput);
        var error = Missing(StandardError);
        if ((!output && !error) || !AttachConsole(AttachParentProcess))
        {
            return;
        }

        if (output)
        {
            PointAtConsole(StandardOutput);
        }

        if (error)
        {
            PointAtConsole(StandardError);
        }
    }

    private static bool Missing(int stream)
    {
        var handle = GetStdHandle(stream);
        return handle == 0 || handle == -1 || GetFileType(handle) == FileTypeUnknown;
    }

    private static void PointAtConsole(int stream)
    {
        var console = CreateFileW("CONOUT$", GenericRead | GenericWrite, ShareReadWrite, 0, OpenExisting, 0, 0);
        if (console != -1)
        {
            _ = SetStdHandle(stream, console);
        }
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint processId);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int stream);

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SetStdHandle(int stream, nint handle);

    [LibraryImport("kernel32.dll")]
    private static partial uint GetFileType(nint handle);

    [LibraryImport("kernel32.dll", SetLastError = true, StringMarshalling = StringMarshalling.Utf16)]
    private static partial nint CreateFileW(string name, uint access, uint share, nint security, uint creation, uint flags, nint template);
}
