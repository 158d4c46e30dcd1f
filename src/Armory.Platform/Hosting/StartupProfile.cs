using System.Runtime;
using System.Runtime.CompilerServices;
using Armory.Platform.Storage;

namespace Armory.Platform.Hosting;

/// <summary>The runtime's record of the methods a start compiles (its multicore JIT profile), kept in the app's data
/// folder: each start has a background thread compile what the last start needed, ahead of the threads that are
/// about to call it.</summary>
/// <remarks>
/// The runtime ends the record by itself once compiling slows down after the start, and writes it as the process
/// ends; a record it cannot read or write is ignored. A natively compiled build compiles nothing at run time, so it
/// keeps no record.
/// </remarks>
public static class StartupProfile
{
    public const string FileName = "startup.jitprofile";

    /// <summary>Larger than any record a start of this app makes; anything bigger is not the runtime's own.</summary>
    private const long MaxBytes = 4 << 20;

    /// <summary>Replays the record kept in <paramref name="folder"/> and starts a new one; does nothing where the
    /// folder does not exist yet (the first start) or the record's place is taken by anything but a regular file.</summary>
    public static bool Begin(string? folder)
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled || folder is null || !Directory.Exists(folder) || !Writable(Path.Combine(folder, FileName)))
        {
            return false;
        }

        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
        return true;
    }

    /// <summary>Whether the runtime may write the record at this path as it ends: it writes as any plain write
    /// does, through a symbolic link and into a FIFO (where it would wait for a reader), so only a missing file or
    /// a regular one of a plausible size is left to it.</summary>
    internal static bool Writable(string path)
    {
        try
        {
            if (new FileInfo(path).LinkTarget is not null)
            {
                return false;
            }

            // Refuses a folder, a FIFO, a device or a socket, and a file past the cap.
            _ = LocalFiles.ReadRegular(path, MaxBytes);
            return true;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
