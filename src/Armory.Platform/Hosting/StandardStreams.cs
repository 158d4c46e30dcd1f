using System.Runtime.InteropServices;
using Armory.Platform.Storage;

namespace Armory.Platform.Hosting;

/// <summary>Makes sure standard input, output and error are open: a program started with one closed (2>&amp;-) would
/// otherwise give that number to the next file it opens, and write its messages into that file. On Windows, where the
/// program is a windowed one, its output and errors go to the console it was started from.</summary>
public static class StandardStreams
{
    private const int GetFlags = 1;
    private const int BadDescriptor = 9;

    /// <summary>Opens /dev/null on each of the three that is closed (on Windows, joins the starting console); call
    /// first thing.</summary>
    public static void Reserve()
    {
        ParentConsole.Attach();
        if (!NativeFiles.Available)
        {
            return;
        }

        for (var fd = 0; fd <= 2; fd++)
        {
            if (NativeFiles.Fcntl(fd, GetFlags) == -1 && Marshal.GetLastPInvokeError() == BadDescriptor)
            {
                // The lowest free number is this one, since those below it are open by now.
                _ = NativeFiles.Open("/dev/null", NativeFiles.ReadWrite, 0);
            }
        }
    }
}
