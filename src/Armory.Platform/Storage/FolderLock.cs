using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;
using static Armory.Platform.Storage.NativeFiles;

namespace Armory.Platform.Storage;

/// <summary>Keeps a folder to one process: an advisory lock (flock) on a lock file in it, which holds the owner's
/// process id, held until disposed or the process ends however it ends.</summary>
public sealed class FolderLock : IDisposable
{
    private readonly SafeFileHandle? handle;

    private FolderLock(string path, SafeFileHandle? handle, string? problem)
    {
        Path = path;
        this.handle = handle;
        Problem = problem;
    }

    public string Path { get; }

    /// <summary>Whether the lock is held; false when the lock file could not be made or locked (a read-only
    /// folder, a file system without locks), in which case <see cref="Problem"/> says why.</summary>
    public bool Held => handle is not null;

    public string? Problem { get; }

    /// <summary>Takes the lock on <paramref name="fileName"/> in <paramref name="folder"/>, creating both.</summary>
    /// <exception cref="FolderInUseException">Another process holds it.</exception>
    public static FolderLock Acquire(string folder, string fileName)
    {
        var path = System.IO.Path.Combine(folder, fileName);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new FolderLock(path, null, e.Message);
        }

        return Available ? AcquireNative(folder, path) : AcquireManaged(folder, path);
    }

    public void Dispose()
    {
        if (handle is { IsClosed: false } && Available)
        {
            // Unlocked before it is closed: a child process being started at this moment shares the open file
            // until it runs its program, and would otherwise hold the lock that long.
            _ = Flock((int)handle.DangerousGetHandle(), Unlock);
        }

        handle?.Dispose();
    }

    private static FolderLock AcquireNative(string folder, string path)
    {
        // Never through a symbolic link: the lock file is written (the process id), and must be this folder's own.
        var flags = NoFollow | NonBlocking | CloseOnExec;
        var fd = Open(path, ReadWrite | Create | flags, Convert.ToInt32("644", 8));
        if (fd < 0)
        {
            // A folder the user may read but not write can still be locked through a lock file already there.
            fd = Open(path, ReadOnly | flags, 0);
        }

        if (fd < 0)
        {
            return new FolderLock(path, null, NativeFiles.Describe(Marshal.GetLastPInvokeError()));
        }

        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (TypeOf(fd, out var type, out _) != 0 || type != FileType.Regular)
        {
            handle.Dispose();
            return new FolderLock(path, null, $"it is {LocalFiles.Describe(type)}, not a regular file");
        }

        if (Flock(fd, LockExclusive | LockNonBlocking) != 0)
        {
            var error = Marshal.GetLastPInvokeError();
            handle.Dispose();
            return error == ErrorWouldBlock
                ? throw new FolderInUseException(folder, OwnerOf(path))
                : new FolderLock(path, null, NativeFiles.Describe(error));
        }

        WriteOwner(handle);
        return new FolderLock(path, handle, null);
    }

    private static FolderLock AcquireManaged(string folder, string path)
    {
        try
        {
            var handle = File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
            WriteOwner(handle);
            return new FolderLock(path, handle, null);
        }
        catch (IOException) when (File.Exists(path))
        {
            throw new FolderInUseException(folder, OwnerOf(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new FolderLock(path, null, e.Message);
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
            var text = LocalFiles.ReadRegular(path, 64) is { } bytes ? Encoding.ASCII.GetString(bytes).Trim() : "";
            return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var id) && id > 0 ? id : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }
    }
}
