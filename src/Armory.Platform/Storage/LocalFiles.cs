using System.Buffers;
using Microsoft.Win32.SafeHandles;
using static Armory.Platform.Storage.NativeFiles;

namespace Armory.Platform.Storage;

/// <summary>Reads and opens the app's own files so that no file put in their place can hang, flood or redirect
/// the app: reads take regular files only and never more than a cap, and files written by appending are never
/// reached through a symbolic link.</summary>
public static class LocalFiles
{
    private static readonly SearchValues<char> HexDigits = SearchValues.Create("0123456789abcdef");

    /// <summary>Replaces a file as a whole: the bytes go to a temporary file of its own name in the same folder,
    /// created new (so never reached through a symbolic link or shared with another writer), flushed to disk, then
    /// renamed over the old file. A failed write removes its temporary file and is rethrown.</summary>
    /// <param name="durable">False for a throwaway copy in a private folder of the process's own, which need not
    /// wait for the disk.</param>
    public static void Replace(string path, ReadOnlySpan<byte> bytes, bool durable = true)
    {
        var temp = TemporaryName(path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: durable);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Removes what writes cut short (by a crash or a kill) left in <paramref name="folder"/>: every entry
    /// named as <see cref="Replace"/> names its temporary files (NAME.tmp-PROCESS-RANDOM), a file, a link (never
    /// what it points to) or a folder of that name. Only for the one process that owns the folder: another one's
    /// write in progress would lose its file. Returns how many were removed.</summary>
    public static int RemoveLeftovers(string folder)
    {
        var removed = 0;
        try
        {
            foreach (var entry in new DirectoryInfo(folder).EnumerateFileSystemInfos("*.tmp-*"))
            {
                if (!IsTemporaryName(entry.Name))
                {
                    continue;
                }

                try
                {
                    if (entry is DirectoryInfo { LinkTarget: null } inside)
                    {
                        inside.Delete(recursive: true);
                    }
                    else
                    {
                        entry.Delete();
                    }

                    removed++;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // Leftovers only take room; the next start tries again.
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed has nothing to clean that the app could reach.
        }

        return removed;
    }

    /// <summary>A temporary file's name for <paramref name="path"/>, unique to this process and call.</summary>
    public static string TemporaryName(string path) => $"{path}.tmp-{Environment.ProcessId}-{Random.Shared.Next():x8}";

    /// <summary>Whether a name is one <see cref="TemporaryName"/> makes.</summary>
    internal static bool IsTemporaryName(string name)
    {
        var at = name.LastIndexOf(".tmp-", StringComparison.Ordinal);
        if (at <= 0)
        {
            return false;
        }

        var rest = name.AsSpan(at + 5);
        var dash = rest.IndexOf('-');
        return dash > 0 && !rest[..dash].ContainsAnyExceptInRange('0', '9')
            && rest[(dash + 1)..].Length == 8 && !rest[(dash + 1)..].ContainsAnyExcept(HexDigits);
    }

    /// <summary>Moves a file that could not be read out of the way as PATH.broken-TIME (a folder in its place too,
    /// never what a link points to) and gives that name.</summary>
    /// <exception cref="IOException">It cannot be moved.</exception>
    public static string SetAside(string path)
    {
        var aside = $"{path}.broken-{DateTime.UtcNow:yyyyMMddTHHmmssfff}";
        if (Directory.Exists(path) && !File.GetAttributes(path).HasFlag(FileAttributes.ReparsePoint))
        {
            Directory.Move(path, aside);
        }
        else
        {
            File.Move(path, aside, overwrite: false);
        }

        return aside;
    }

    /// <summary>The whole of a regular file (a symbolic link to one is followed) of at most
    /// <paramref name="maxBytes"/> bytes; null when there is no file.</summary>
    /// <exception cref="InvalidDataException">The path names a folder, a FIFO, a device or a socket, or the file is
    /// longer than the cap.</exception>
    /// <exception cref="IOException">The file cannot be opened or read.</exception>
    public static byte[]? ReadRegular(string path, long maxBytes) => Exact(Read(path, maxBytes, followLink: true, null, out var length), length);

    /// <summary>As <see cref="ReadRegular"/>, but never through a symbolic link: for a file the app keeps for itself
    /// alone, where a link can only have been put by someone else.</summary>
    /// <exception cref="InvalidDataException">The path names a symbolic link, or as for <see cref="ReadRegular"/>.</exception>
    public static byte[]? ReadOwnRegular(string path, long maxBytes) => Exact(Read(path, maxBytes, followLink: false, null, out var length), length);

    /// <summary>As <see cref="ReadRegular"/>, into an array rented from <see cref="ArrayPool{T}.Shared"/> that the
    /// caller returns; its first <paramref name="length"/> bytes are the file. For files read again while the window
    /// runs (pictures drawn at a new size), so that no frame allocates a picture's worth of managed memory.</summary>
    public static byte[]? ReadRegularPooled(string path, long maxBytes, out int length) => Read(path, maxBytes, followLink: true, ArrayPool<byte>.Shared, out length);

    private static byte[]? Exact(byte[]? buffer, int length) => buffer is null || buffer.Length == length ? buffer : buffer.AsSpan(0, length).ToArray();

    private static byte[]? Read(string path, long maxBytes, bool followLink, ArrayPool<byte>? pool, out int length)
    {
        length = 0;
        if (!Available)
        {
            var whole = !followLink && File.Exists(path) && new FileInfo(path).LinkTarget is not null
                ? throw new InvalidDataException("it is a symbolic link, not a regular file")
                : ReadRegularManaged(path, maxBytes);
            length = whole?.Length ?? 0;
            return whole;
        }

        // Non-blocking, so that opening a FIFO returns at once instead of waiting for a writer.
        var fd = Open(path, ReadOnly | NonBlocking | CloseOnExec | (followLink ? 0 : NoFollow), 0);
        if (fd < 0)
        {
            var error = System.Runtime.InteropServices.Marshal.GetLastPInvokeError();
            return error == ErrorNoEntry ? null
                : error == ErrorLoop && !followLink ? throw new InvalidDataException("it is a symbolic link, not a regular file")
                : throw Failure(error, "cannot be opened");
        }

        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        var status = TypeOf(fd, out var type, out var size);
        if (status != 0)
        {
            throw Failure(status, "cannot be inspected");
        }

        if (type != FileType.Regular)
        {
            throw new InvalidDataException($"it is {Describe(type)}, not a regular file");
        }

        CheckSize(size, maxBytes);

        // Read to the end rather than to the measured size: a file of the system's (under /proc) tells no size, and
        // one byte past the cap tells a file that grew after it was measured.
        var want = (int)(Math.Min(Math.Max(size, 4095), maxBytes) + 1);
        var buffer = pool?.Rent(want) ?? new byte[want];
        var total = 0L;
        try
        {
            while (true)
            {
                var read = ReadFull(fd, buffer.AsSpan((int)total, want - (int)total));
                if (read < 0)
                {
                    throw Failure((int)-read, "cannot be read");
                }

                total += read;
                if (total < want)
                {
                    length = (int)total;
                    return buffer;
                }

                CheckSize(total, maxBytes);
                want = (int)Math.Min(want * 2L, maxBytes + 1);
                var larger = pool?.Rent(want) ?? new byte[want];
                buffer.AsSpan(0, (int)total).CopyTo(larger);
                pool?.Return(buffer);
                buffer = larger;
            }
        }
        catch
        {
            pool?.Return(buffer);
            throw;
        }
    }

    /// <summary>Opens a file for appending, creating it when missing: never through a symbolic link, and only a
    /// regular file of its own (no hard link to it elsewhere). Each write on the handle lands at the file's end,
    /// whoever else appends.</summary>
    /// <exception cref="IOException">The file cannot be opened, or is not a regular file.</exception>
    public static SafeFileHandle OpenForAppend(string path, out long length)
    {
        if (!Available)
        {
            var managed = File.OpenHandle(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            length = RandomAccess.GetLength(managed);
            return managed;
        }

        var fd = Open(path, WriteOnly | NativeFiles.Append | Create | NoFollow | NonBlocking | CloseOnExec, Convert.ToInt32("644", 8));
        if (fd < 0)
        {
            var error = System.Runtime.InteropServices.Marshal.GetLastPInvokeError();
            throw error == ErrorLoop
                ? new IOException($"{path} is a symbolic link; not written through it")
                : Failure(error, $"cannot open {path}");
        }

        var handle = new SafeFileHandle(fd, ownsHandle: true);
        var status = Inspect(fd, out var facts);
        length = facts.Size;
        if (status != 0 || facts.Type != FileType.Regular || facts.Links > 1)
        {
            handle.Dispose();
            throw status != 0 ? Failure(status, $"cannot inspect {path}")
                : facts.Type != FileType.Regular ? new IOException($"{path} is {Describe(facts.Type)}, not a regular file")
                : new IOException($"{path} has another name too (a hard link), so writing it would write that file; not written into it");
        }

        return handle;
    }

    /// <summary>Appends bytes to a handle from <see cref="OpenForAppend"/> in one write where the system allows;
    /// returns how many bytes reached the file and, on failure, why not.</summary>
    public static int Append(SafeFileHandle handle, ReadOnlySpan<byte> bytes, long offset, out string? problem)
    {
        problem = null;
        if (!Available)
        {
            try
            {
                RandomAccess.Write(handle, bytes, offset);
                return bytes.Length;
            }
            catch (IOException e)
            {
                problem = e.Message;
                return 0;
            }
        }

        var error = WriteAll((int)handle.DangerousGetHandle(), bytes, out var written);
        if (error != 0)
        {
            problem = NativeFiles.Describe(error);
        }

        return written;
    }

    internal static string Describe(FileType type) => type switch
    {
        FileType.Fifo => "a FIFO",
        FileType.CharacterDevice or FileType.BlockDevice => "a device",
        FileType.Directory => "a folder",
        FileType.Socket => "a socket",
        FileType.SymbolicLink => "a symbolic link",
        _ => "of an unknown kind",
    };

    internal static IOException Failure(int error, string what) => new($"{what}: {NativeFiles.Describe(error)}");

    private static void CheckSize(long size, long maxBytes)
    {
        if (size > maxBytes)
        {
            throw new InvalidDataException($"file is {size} bytes, more than {maxBytes}");
        }
    }

    private static byte[]? ReadRegularManaged(string path, long maxBytes)
    {
        if (Directory.Exists(path))
        {
            throw new InvalidDataException("it is a folder, not a regular file");
        }

        if (!File.Exists(path))
        {
            return null;
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1);
        CheckSize(stream.Length, maxBytes);
        var buffer = new byte[Math.Min(stream.Length, maxBytes) + 1];
        var read = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
        CheckSize(read, maxBytes);
        return buffer.AsSpan(0, read).ToArray();
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Removed at the next start instead.
        }
    }
}
