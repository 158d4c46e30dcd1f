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
    public static byte[]? ReadRegular(string path, long maxBytes) => Read(path, maxBytes, followLink: true);

    /// <summary>As <see cref="ReadRegular"/>, but never through a symbolic link: for a file the app keeps for itself
    /// alone, where a link can only have been put by someone else.</summary>
    /// <exception cref="InvalidDataException">The path names a symbolic link, or as for <see cref="ReadRegular"/>.</exception>
    public static byte[]? ReadOwnRegular(string path, long maxBytes) => Read(path, maxBytes, followLink: false);

    /// <summary>Opens a file for reading as <see cref="ReadRegular"/> reads it (a regular file, a link to one
    /// followed, of at most <paramref name="maxBytes"/> bytes as it measures now), for a caller that reads it into
    /// memory of its own; null when there is no file.</summary>
    /// <exception cref="InvalidDataException">As for <see cref="ReadRegular"/>.</exception>
    /// <exception cref="IOException">The file cannot be opened.</exception>
    public static SafeFileHandle? OpenRegular(string path, long maxBytes, out long size)
    {
        if (!Available)
        {
            size = 0;
            if (Directory.Exists(path))
            {
                throw new InvalidDataException("it is a folder, not a regular file");
            }

            if (!File.Exists(path))
            {
                return null;
            }

            var managed = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            size = RandomAccess.GetLength(managed);
            CheckSize(size, maxBytes);
            return managed;
        }

        return OpenNative(path, maxBytes, followLink: true, out size);
    }

    private static SafeFileHandle? OpenNative(string path, long maxBytes, bool followLink, out long size)
    {
        size = 0;

        // Non-blocking, so that opening a FIFO returns at once instead of waiting for a writer.
        var fd = Open(path, ReadOnly | NonBlocking | CloseOnExec | (followLink ? 0 : NoFollow), 0);
        if (fd < 0)
        {
            var error = System.Runtime.InteropServices.Marshal.GetLastPInvokeError();
            return error == ErrorNoEntry ? null
                : error == ErrorLoop && !followLink ? throw new InvalidDataException("it is a symbolic link, not a regular file")
                : throw Failure(error, "cannot be opened");
        }

        var handle = new SafeFileHandle(fd, ownsHandle: true);
        var status = TypeOf(fd, out var type, out size);
        if (status != 0 || type != FileType.Regular || size > maxBytes)
        {
            handle.Dispose();
            if (status != 0)
            {
                throw Failure(status, "cannot be inspected");
            }

            if (type != FileType.Regular)
            {
                throw new InvalidDataException($"it is {Describe(type)}, not a regular file");
            }

            CheckSize(size, maxBytes);
        }

        return handle;
    }

    private static byte[]? Read(string path, long maxBytes, bool followLink)
    {
        if (!Available)
        {
            return !followLink && File.Exists(path) && new FileInfo(path).LinkTarget is not null
                ? throw new InvalidDataException("it is a symbolic link, not a regular file")
                : ReadRegularManaged(path, maxBytes);
        }

        using var handle = OpenNative(path, maxBytes, followLink, out var size);
        if (handle is null)
        {
            return null;
        }

        // The measured size is read into an array of that size, and one more byte is asked for: a file that grew
        // since, or one of the system's (under /proc, which tells no size), is read on to its end, up to the cap.
        var fd = (int)handle.DangerousGetHandle();
        var buffer = new byte[size > 0 ? size : Math.Min(4096, maxBytes + 1)];
        var total = 0L;
        Span<byte> probe = stackalloc byte[1];
        while (true)
        {
            var read = ReadFull(fd, buffer.AsSpan((int)total));
            if (read < 0)
            {
                throw Failure((int)-read, "cannot be read");
            }

            total += read;
            if (total < buffer.Length)
            {
                return buffer.AsSpan(0, (int)total).ToArray();
            }

            var more = ReadFull(fd, probe);
            if (more < 0)
            {
                throw Failure((int)-more, "cannot be read");
            }

            if (more == 0)
            {
                return buffer;
            }

            CheckSize(total + 1, maxBytes);
            Array.Resize(ref buffer, (int)Math.Min(buffer.Length * 2L, maxBytes + 1));
            buffer[(int)total++] = probe[0];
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
