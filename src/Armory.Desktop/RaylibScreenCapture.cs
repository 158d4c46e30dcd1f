using Raylib_cs;

namespace Armory.Desktop;

/// <summary>Keeps raylib's own F12 screenshot and Ctrl+F12 recording out of the user's folders.</summary>
/// <remarks>
/// raylib as shipped saves "screenshot000.png" into the folder the app was started from whenever F12 is pressed
/// (overwriting a file of that name) and records "screenrec000.gif" there on Ctrl+F12; the app takes its own
/// screenshots instead. raylib builds those paths from the working folder it read when the window opened, held in
/// the buffer that GetWorkingDirectory fills, so reading it once more from a folder where no file can be made
/// sends them nowhere. The process's working folder is put back at once.
/// </remarks>
internal static class RaylibScreenCapture
{
    // Files cannot be created in procfs, by anyone.
    private const string Unwritable = "/proc";

    /// <summary>Call once, after the window is open.</summary>
    public static void Disarm()
    {
        if (!OperatingSystem.IsLinux() || !Directory.Exists(Unwritable))
        {
            return;
        }

        string original;
        try
        {
            original = Environment.CurrentDirectory;
        }
        catch (IOException)
        {
            // The working folder is gone; raylib could not write into it either.
            return;
        }

        try
        {
            Environment.CurrentDirectory = Unwritable;
            unsafe
            {
                _ = Raylib.GetWorkingDirectory();
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
        finally
        {
            Environment.CurrentDirectory = original;
        }
    }
}
