using System.Runtime.InteropServices;

namespace Armory.Platform.Storage;

/// <summary>The few POSIX file calls .NET has no API for: open with O_NOFOLLOW or O_NONBLOCK, the file type of an
/// open descriptor, flock, plain read and write on a descriptor, and exec. Linux on x64 and arm64 only; elsewhere
/// <see cref="Available"/> is false and callers use .NET's own file calls.</summary>
internal static partial class NativeFiles
{
    public const int ReadOnly = 0;
    public const int WriteOnly = 1;
    public const int ReadWrite = 2;
    public const int Create = 0x40;
    public const int Exclusive = 0x80;
    public const int Append = 0x400;
    public const int NonBlocking = 0x800;
    public const int CloseOnExec = 0x80000;

    public const int ErrorNoEntry = 2;
    public const int ErrorInterrupted = 4;
    public const int ErrorBadDescriptor = 9;
    public const int ErrorWouldBlock = 11;
    public const int ErrorIsFolder = 21;
    public const int ErrorBroken = 32;
    public const int ErrorLoop = 40;

    public const int GetDescriptorFlags = 1;
    public const int CloseOnExecFlag = 1;

    public const int LockExclusive = 2;
    public const int LockNonBlocking = 4;
    public const int Unlock = 8;

    private const int EmptyPath = 0x1000;
    private const int SymbolicLinkNoFollow = 0x100;
    private const int CurrentFolder = -100;
    private const uint WantFacts = 0x1 | 0x2 | 0x4 | 0x8 | 0x100 | 0x200;
    private const int StatxOwnerOffset = 20;
    private const int StatxLinksOffset = 16;
    private const int StatxModeOffset = 28;
    private const int StatxInodeOffset = 32;
    private const int StatxSizeOffset = 40;
    private const int StatxDeviceMajorOffset = 136;
    private const int StatxDeviceMinorOffset = 140;

    /// <summary>Whether the native calls can be used on this machine.</summary>
    public static bool Available { get; } = OperatingSystem.IsLinux()
        && RuntimeInformation.ProcessArchitecture is Architecture.X64 or Architecture.Arm64;

    /// <summary>O_NOFOLLOW: its value differs between the two architectures.</summary>
    public static int NoFollow => RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? 0x8000 : 0x20000;

    /// <summary>O_DIRECTORY, which differs between the two architectures too.</summary>
    public static int FolderOnly => RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? 0x4000 : 0x10000;

    /// <summary>The kinds of file that <see cref="TypeOf"/> tells apart (the S_IFMT bits of st_mode).</summary>
    public enum FileType
    {
        Unknown = 0,
        Fifo = 0x1000,
        CharacterDevice = 0x2000,
        Directory = 0x4000,
        BlockDevice = 0x6000,
        Regular = 0x8000,
        SymbolicLink = 0xA000,
        Socket = 0xC000,
    }

    /// <summary>The type and size of an open descriptor, through statx, whose layout is the same on every
    /// architecture.</summary>
    public static int TypeOf(int fd, out FileType type, out long size)
    {
        var error = Inspect(fd, out var facts);
        (type, size) = (facts.Type, facts.Size);
        return error;
    }

    /// <summary>What the system knows of an open descriptor's file; 0, or the error number.</summary>
    public static unsafe int Inspect(int fd, out FileFacts facts) => Statx(fd, "", EmptyPath, out facts);

    /// <summary>What the system knows of the file a path names, the link itself where it is a symbolic link; 0, or
    /// the error number.</summary>
    public static unsafe int InspectPath(string path, out FileFacts facts) => Statx(CurrentFolder, path, SymbolicLinkNoFollow, out facts);

    private static unsafe int Statx(int dirfd, string path, int flags, out FileFacts facts)
    {
        var buffer = stackalloc byte[256];
        if (Statx(dirfd, path, flags, WantFacts, buffer) != 0)
        {
            facts = default;
            return Marshal.GetLastPInvokeError();
        }

        facts = new FileFacts(
            (FileType)(*(ushort*)(buffer + StatxModeOffset) & 0xF000),
            *(long*)(buffer + StatxSizeOffset),
            *(uint*)(buffer + StatxLinksOffset),
            ((ulong)*(uint*)(buffer + StatxDeviceMajorOffset) << 32) | *(uint*)(buffer + StatxDeviceMinorOffset),
            *(ulong*)(buffer + StatxInodeOffset))
        {
            Owner = *(uint*)(buffer + StatxOwnerOffset),
            Permissions = *(ushort*)(buffer + StatxModeOffset) & 0xFFF,
        };
        return 0;
    }

    /// <summary>A file's type, size, number of names (hard links) and identity (its device and inode).</summary>
    public readonly record struct FileFacts(FileType Type, long Size, uint Links, ulong Device, ulong Inode)
    {
        /// <summary>The owner's user id.</summary>
        public uint Owner { get; init; }

        /// <summary>The permission bits (st_mode's lower twelve).</summary>
        public int Permissions { get; init; }

        /// <summary>Whether both describe the same file.</summary>
        public bool SameFile(FileFacts other) => Device == other.Device && Inode == other.Inode;
    }

    /// <summary>Writes all of <paramref name="bytes"/>; 0, or the error number of the write that failed (after
    /// <paramref name="written"/> bytes).</summary>
    public static unsafe int WriteAll(int fd, ReadOnlySpan<byte> bytes, out int written)
    {
        written = 0;
        fixed (byte* start = bytes)
        {
            while (written < bytes.Length)
            {
                var n = Write(fd, start + written, bytes.Length - written);
                if (n < 0)
                {
                    var error = Marshal.GetLastPInvokeError();
                    if (error == ErrorInterrupted)
                    {
                        continue;
                    }

                    return error;
                }

                written += (int)n;
            }
        }

        return 0;
    }

    /// <summary>Reads into <paramref name="buffer"/> until it is full or the file ends; the count read, or the
    /// negated error number.</summary>
    public static unsafe long ReadFull(int fd, Span<byte> buffer)
    {
        var total = 0;
        fixed (byte* start = buffer)
        {
            while (total < buffer.Length)
            {
                var n = Read(fd, start + total, buffer.Length - total);
                if (n < 0)
                {
                    var error = Marshal.GetLastPInvokeError();
                    if (error == ErrorInterrupted)
                    {
                        continue;
                    }

                    return -error;
                }

                if (n == 0)
                {
                    break;
                }

                total += (int)n;
            }
        }

        return total;
    }

    /// <summary>The system's text for an error number.</summary>
    public static string Describe(int error) => Marshal.GetPInvokeErrorMessage(error);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    public static partial int Open(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    public static partial int Close(int fd);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    public static partial int Flock(int fd, int operation);

    [LibraryImport("libc", EntryPoint = "fcntl", SetLastError = true)]
    public static partial int Fcntl(int fd, int command);

    /// <summary>The process's effective user id.</summary>
    [LibraryImport("libc", EntryPoint = "geteuid")]
    public static partial uint EffectiveUser();

    [LibraryImport("libc", EntryPoint = "execv", SetLastError = true)]
    public static unsafe partial int Execv(byte* path, byte** argv);

    [LibraryImport("libc", EntryPoint = "readlink", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    public static unsafe partial nint ReadLink(string path, byte* buffer, nint size);

    [LibraryImport("libc", EntryPoint = "read", SetLastError = true)]
    private static unsafe partial nint Read(int fd, byte* buffer, nint count);

    [LibraryImport("libc", EntryPoint = "write", SetLastError = true)]
    private static unsafe partial nint Write(int fd, byte* buffer, nint count);

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static unsafe partial int Statx(int dirfd, string path, int flags, uint mask, byte* buffer);
}
