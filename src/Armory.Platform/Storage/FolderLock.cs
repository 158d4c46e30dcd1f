using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;
using static Armory.Platform.Storage.NativeFiles;

namespace Armory.Platform.Storage;

/// <summary>Keeps a folder to one process, held on open descriptors until disposed or the process ends however it
/// ends: an advisory lock (flock) on the folder itself, and one on a lock file in it, which holds the owner's
/// process id.</summary>
/// <remarks>
/// The folder's own lock cannot be undone by removing or replacing the lock file, so a second process is refused
/// whatever happened to that file; the file's lock keeps out a process that locks the file alone (an older build, or
/// a file system where folders cannot be locked). The lock file is made only as a regular file of its own: a
/// symbolic link, a hard link, a FIFO or a folder in its place is replaced by a new file, never written through.
/// <see cref="Renew"/> checks the file by identity (device and inode) and puts a new one in place when it was removed
/// or replaced, so that the next process to be refused is told who holds the folder.
/// </remarks>
public sealed class FolderLock : IDisposable
{
    private const int MaxTries = 3;

    private SafeFileHandle? folderHandle;
    private SafeFileHandle? fileHandle;
    private FileFacts fileIdentity;
    private bool folderBusy;
    private string? folderProblem;

    private FolderLock(string folder, string path)
    {
        Folder = folder;
        Path = path;
    }

    public string Folder { get; }

    public string Path { get; }

    /// <summary>Whether the lock is held; false when neither the folder nor the lock file could be locked (a
    /// file system without locks, a folder that cannot be read), in which case <see cref="Problem"/> says why.</summary>
    public bool Held => folderHandle is not null || fileHandle is not null;

    /// <summary>Whether the folder's own lock is held, which <see cref="Prepare"/> takes without writing anything.</summary>
    public bool FolderHeld => folderHandle is not null;

    public string? Problem { get; private set; }

    /// <summary>Takes the lock on <paramref name="folder"/> and on <paramref name="fileName"/> in it, creating both.</summary>
    /// <exception cref="FolderInUseException">Another process holds it.</exception>
    public static FolderLock Acquire(string folder, string fileName)
    {
        var taken = Prepare(folder, fileName);
        try
        {
            taken.Complete();
            return taken;
        }
        catch
        {
            taken.Dispose();
            throw;
        }
    }

    /// <summary>The first half of <see cref="Acquire"/>, which writes nothing: the folder's own lock, where the
    /// folder exists and no other process holds it. A start that may still be refused (its settings) takes this
    /// first, and <see cref="Complete"/> once it goes on.</summary>
    public static FolderLock Prepare(string folder, string fileName)
    {
        var taken = new FolderLock(folder, System.IO.Path.Combine(folder, fileName));
        if (Available && Directory.Exists(folder))
        {
            taken.LockFolder();
        }

        return taken;
    }

    /// <summary>The second half of <see cref="Acquire"/>: makes the folder when missing, takes its lock where
    /// <see cref="Prepare"/> could not, and the lock file's.</summary>
    /// <exception cref="FolderInUseException">Another process holds it.</exception>
    public void Complete()
    {
        try
        {
            Directory.CreateDirectory(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Problem = e.Message;
            return;
        }

        if (!Available)
        {
            CompleteManaged();
            return;
        }

        if (folderHandle is null)
        {
            // Busy at the first try, or not made yet: the holder may have ended meanwhile.
            folderBusy = false;
            LockFolder();
        }

        if (folderBusy)
        {
            throw new FolderInUseException(Folder, OwnerOf(Path));
        }

        var (handle, identity, fileProblem) = TakeFile(Folder, Path);
        (fileHandle, fileIdentity) = (handle, identity);
        Problem = Held ? null : fileProblem ?? folderProblem;
    }

    /// <summary>Checks that the lock file is still the one this process holds, and puts a new one in its place when
    /// it was removed or replaced; true when it did. Cheap when nothing changed: one statx, no allocation.</summary>
    /// <exception cref="FolderInUseException">The file was replaced, and its replacement is held by another process
    /// (possible only where the folder itself could not be locked).</exception>
    public bool Renew()
    {
        if (!Available || fileHandle is null || (InspectPath(Path, out var now) == 0 && now.SameFile(fileIdentity)))
        {
            return false;
        }

        var (handle, identity, _) = TakeFile(Folder, Path);
        if (handle is null)
        {
            return false;
        }

        Release(fileHandle);
        fileHandle = handle;
        fileIdentity = identity;
        return true;
    }

    public void Dispose()
    {
        Release(fileHandle);
        Release(folderHandle);
        (fileHandle, folderHandle) = (null, null);
    }

    private static void Release(SafeFileHandle? handle)
    {
        if (handle is { IsClosed: false } && Available)
        {
            // Unlocked before it is closed: a child process being started at this moment shares the open file
            // until it runs its program, and would otherwise hold the lock that long.
            _ = Flock((int)handle.DangerousGetHandle(), Unlock);
        }

        handle?.Dispose();
    }

    /// <summary>Takes the folder's own lock; a folder another process holds is marked busy, and one that cannot be
    /// locked (a file system without folder locks) is left to the lock file alone.</summary>
    private void LockFolder()
    {
        var dirFd = Open(Folder, ReadOnly | FolderOnly | CloseOnExec, 0);
        if (dirFd < 0)
        {
            folderProblem = NativeFiles.Describe(Marshal.GetLastPInvokeError());
        }
        else if (Flock(dirFd, LockExclusive | LockNonBlocking) != 0)
        {
            var error = Marshal.GetLastPInvokeError();
            _ = Close(dirFd);
            folderBusy = error == ErrorWouldBlock;
            folderProblem = folderBusy ? null : NativeFiles.Describe(error);
        }
        else
        {
            folderHandle = new SafeFileHandle(dirFd, ownsHandle: true);
        }
    }

    /// <summary>Locks the lock file at <paramref name="path"/> and writes the owner's id into it: the one there when
    /// it is a regular file of its own, else a new one put in its place. Checked by identity after it is locked, so
    /// a file replaced meanwhile is never taken for the one locked.</summary>
    private static (SafeFileHandle? Handle, FileFacts Identity, string? Problem) TakeFile(string folder, string path)
    {
        string? problem = null;
        for (var attempt = 0; attempt < MaxTries; attempt++)
        {
            var (handle, made) = OpenExisting(path, ref problem) ?? (MakeNew(path, ref problem), true);
            if (handle is null)
            {
                return (null, default, problem);
            }

            var fd = (int)handle.DangerousGetHandle();
            if (!made && Flock(fd, LockExclusive | LockNonBlocking) != 0)
            {
                var error = Marshal.GetLastPInvokeError();
                handle.Dispose();
                return error == ErrorWouldBlock
                    ? throw new FolderInUseException(folder, OwnerOf(path))
                    : (null, default, NativeFiles.Describe(error));
            }

            if (Inspect(fd, out var held) == 0 && InspectPath(path, out var named) == 0 && held.SameFile(named))
            {
                WriteOwner(handle);
                return (handle, held, null);
            }

            // Replaced between its opening and its lock: try again with what is there now.
            Release(handle);
        }

        return (null, default, problem ?? "the lock file keeps being replaced");
    }

    /// <summary>The lock file there, opened, when it is a regular file of its own; null when there is none or
    /// something else stands in its place (a new file is made then).</summary>
    private static (SafeFileHandle? Handle, bool Made)? OpenExisting(string path, ref string? problem)
    {
        var flags = NoFollow | NonBlocking | CloseOnExec;
        var fd = Open(path, ReadWrite | flags, 0);
        if (fd < 0)
        {
            var error = Marshal.GetLastPInvokeError();
            if (error is ErrorNoEntry or ErrorLoop or ErrorIsFolder)
            {
                return null;
            }

            // A folder the user may read but not write can still be locked through a lock file already there.
            fd = Open(path, ReadOnly | flags, 0);
            if (fd < 0)
            {
                // The first refusal says why (a read-only folder: permission denied), not the second.
                problem = NativeFiles.Describe(error);
                return (null, false);
            }
        }

        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (Inspect(fd, out var facts) == 0 && facts.Type == FileType.Regular && facts.Links == 1)
        {
            return (handle, false);
        }

        handle.Dispose();
        return null;
    }

    /// <summary>A new lock file, created under a name of its own, locked, and then renamed into place (which
    /// replaces a link, a FIFO or a hard link there, never what it points to; a folder there is set aside first).</summary>
    private static SafeFileHandle? MakeNew(string path, ref string? problem)
    {
        var temp = LocalFiles.TemporaryName(path);
        var fd = Open(temp, ReadWrite | Create | Exclusive | NoFollow | CloseOnExec, Convert.ToInt32("644", 8));
        if (fd < 0)
        {
            problem ??= NativeFiles.Describe(Marshal.GetLastPInvokeError());
            return null;
        }

        var handle = new SafeFileHandle(fd, ownsHandle: true);
        _ = Flock(fd, LockExclusive | LockNonBlocking);
        try
        {
            if (Directory.Exists(path) && !File.GetAttributes(path).HasFlag(FileAttributes.ReparsePoint))
            {
                _ = LocalFiles.SetAside(path);
            }

            File.Move(temp, path, overwrite: true);
            return handle;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem ??= e.Message;
            Release(handle);
            try
            {
                File.Delete(temp);
            }
            catch (Exception f) when (f is IOException or UnauthorizedAccessException)
            {
                // Removed with the other leftovers at the next start.
            }

            return null;
        }
    }

    private void CompleteManaged()
    {
        try
        {
            fileHandle = File.OpenHandle(Path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
            WriteOwner(fileHandle);
        }
        catch (IOException) when (File.Exists(Path))
        {
            throw new FolderInUseException(Folder, OwnerOf(Path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Problem = e.Message;
        }
    }

    private static void WriteOwner(SafeFileHandle handle)
    {
        try
        {
            var id = Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            RandomAccess.SetLength(handle, 0);
            RandomAccess.Write(handle, id, 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // The id only makes the second process's message more helpful.
        }
    }

    private static int? OwnerOf(string path)
    {
        try
        {
            // Only a regular file of the folder's own: a link in its place is not followed to read someone else's.
            if (Available && (InspectPath(path, out var facts) != 0 || facts.Type != FileType.Regular))
            {
                return null;
            }

            var text = LocalFiles.ReadRegular(path, 64) is { } bytes ? Encoding.ASCII.GetString(bytes).Trim() : "";
            return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var id) && id > 0 ? id : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }
    }
}
