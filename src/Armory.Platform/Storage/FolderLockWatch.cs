using System.Diagnostics;
using Armory.Platform.Frames;
using Armory.Platform.Hosting;

namespace Armory.Platform.Storage;

/// <summary>Checks now and then, after a frame, that the data folder's lock file is still the one the app holds,
/// and puts a new one in its place when it was removed or replaced (one log line), so that a second app refused by
/// the folder's lock is still told who holds it.</summary>
/// <remarks>A check is one statx call; it never wakes a window that sleeps.</remarks>
public sealed class FolderLockWatch(FolderLock folderLock, Log log) : IRuntimeService
{
    private static readonly long Interval = Stopwatch.Frequency * 2;

    private long due;
    private bool toldTaken;

    void IRuntimeService.AfterFrame(Runtime runtime)
    {
        var now = Stopwatch.GetTimestamp();
        if (now >= due)
        {
            due = now + Interval;
            Check();
        }
    }

    void IRuntimeService.ScreenLoaded(Runtime runtime) => Check();

    /// <summary>Checks the lock file at once.</summary>
    public void Check()
    {
        try
        {
            if (folderLock.Renew())
            {
                log.Write($"data folder: the lock file {folderLock.Path} was removed or replaced while this Armory ran; put a new one in its place");
            }
        }
        catch (FolderInUseException e) when (!toldTaken)
        {
            toldTaken = true;
            log.Write($"data folder: the lock file {folderLock.Path} was replaced while this Armory ran, and the folder {e.Message} now; both may write the same files");
        }
        catch (FolderInUseException)
        {
            // Told once.
        }
    }
}
