using System.Runtime;
using System.Runtime.CompilerServices;
using Armory.Platform.Storage;

namespace Armory.Platform.Hosting;

/// <summary>The runtime's record of the methods a start compiles (its multicore JIT profile), kept in the app's data
/// folder: each start has a background thread compile what the last start needed, ahead of the threads that are
/// about to call it.</summary>
/// <remarks>
/// The runtime reads and writes the record as any plain file access does: through a symbolic link or a hard link,
/// and into a FIFO, where it would wait for a reader. So it is never given the data folder's file: the record is
/// copied into a private folder of its own (mode 0700, outside the data folder) for the runtime to replay and
/// rewrite, and what the runtime wrote is put back in the data folder at the end through the replace path, checked
/// at that moment, like every file the app writes. A start that is refused keeps no record. A natively compiled
/// build compiles nothing at run time, so it keeps no record.
/// </remarks>
public static class StartupProfile
{
    public const string FileName = "startup.jitprofile";

    /// <summary>Larger than any record a start of this app makes; anything bigger is not the runtime's own.</summary>
    private const long MaxBytes = 4 << 20;

    private static readonly object Gate = new();
    private static string? home;
    private static string? stage;
    private static readonly ManualResetEventSlim Decided = new();
    private static volatile bool replaying;

    /// <summary>Replays the record kept in <paramref name="folder"/> and starts a new one; call only once the
    /// folder's lock is held. Does nothing where the folder does not exist yet (the first start). The new record is
    /// kept by <see cref="End"/>, or as the process ends.</summary>
    public static bool Begin(string? folder)
    {
        try
        {
            return BeginRecord(folder);
        }
        finally
        {
            Decided.Set();
        }
    }

    /// <summary>Whether this start replays the record of an earlier one, waiting at most <paramref name="wait"/>
    /// for <see cref="Begin"/> to decide; false when it has not decided by then, or was not called.</summary>
    public static bool Replays(TimeSpan wait) => Decided.Wait(wait) && replaying;

    private static bool BeginRecord(string? folder)
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled || folder is null || !Directory.Exists(folder))
        {
            replaying = false;
            return false;
        }

        lock (Gate)
        {
            if (stage is not null || Stage(folder) is not { } made)
            {
                return false;
            }

            (home, stage) = (folder, made);
            replaying = File.Exists(Path.Combine(made, FileName));
        }

        AppDomain.CurrentDomain.ProcessExit += (_, _) => End(keep: true);
        ProfileOptimization.SetProfileRoot(stage);
        ProfileOptimization.StartProfile(FileName);
        return true;
    }

    /// <summary>Ends the record: the runtime writes it into its private folder now, and it is put in the data folder
    /// when <paramref name="keep"/> (a refused start passes false, and keeps nothing). Later calls do nothing.</summary>
    public static void End(bool keep)
    {
        string? folder;
        string? made;
        lock (Gate)
        {
            (folder, made) = (home, stage);
            (home, stage) = (null, null);
        }

        if (folder is null || made is null)
        {
            return;
        }

        // Stopping the record writes it at once, so that nothing is left for the runtime to write as it ends.
        ProfileOptimization.StartProfile(null);
        if (keep)
        {
            _ = Keep(folder, made);
        }
        else
        {
            Remove(made);
        }
    }

    /// <summary>A private folder for the runtime's record, holding a copy of the one kept in
    /// <paramref name="folder"/> when that is a regular file of a plausible size (a link, or anything else in its
    /// place, is not read: the runtime then starts a record afresh); null when no folder can be made.</summary>
    internal static string? Stage(string folder)
    {
        string made;
        try
        {
            made = Directory.CreateTempSubdirectory("armory-start-record-").FullName;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        try
        {
            if (LocalFiles.ReadOwnRegular(Path.Combine(folder, FileName), MaxBytes) is { } bytes)
            {
                LocalFiles.Replace(Path.Combine(made, FileName), bytes, durable: false);
            }
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            // Not replayed: the runtime records afresh.
        }

        return made;
    }

    /// <summary>Puts the record the runtime wrote in <paramref name="made"/> into <paramref name="folder"/> (replacing
    /// whatever stands there, never writing through it) and removes the private folder; false when it could not.</summary>
    internal static bool Keep(string folder, string made)
    {
        try
        {
            if (LocalFiles.ReadRegular(Path.Combine(made, FileName), MaxBytes) is not { Length: > 0 } bytes)
            {
                return false;
            }

            LocalFiles.Replace(Path.Combine(folder, FileName), bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            return false;
        }
        finally
        {
            Remove(made);
        }
    }

    private static void Remove(string made)
    {
        try
        {
            Directory.Delete(made, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary folder of the system's; it is cleared with the others.
        }
    }
}
