using System.Runtime.InteropServices;
using System.Text;
using Armory.Platform.Storage;

namespace Armory.Platform.Hosting;

/// <summary>Keeps the numbers of standard input, output and error for those streams: a program started with one of
/// them closed (<c>2&gt;&amp;-</c>) would otherwise hand that number to the next file it opens, and then read
/// commands from that file or write its messages into it.</summary>
/// <remarks>
/// A stream closed at exec stays closed to the program: /dev/null is opened on its number for reading only, so that
/// reading it ends at once and writing it fails as writing a closed descriptor does. The runtime opens files of its
/// own before Main runs (the JIT build a pipe, the native one /dev/urandom), and one of those may have taken the
/// number already. No file the process inherited can be marked close-on-exec, so such a mark on 0, 1 or 2 tells a
/// file the runtime opened; the runtime keeps using it by its number, so it cannot be moved, and the program starts
/// itself again instead, through the shell, with /dev/null on that number before any of its own code runs.
/// On Windows, where the program is a windowed one, its output and errors go to the console it was started from.
/// </remarks>
public static class StandardStreams
{
    /// <summary>Set for the program started again, so that it never does so twice.</summary>
    private const string RestartMark = "STANDARD_STREAMS_REOPENED";

    private const string Shell = "/bin/sh";

    /// <summary>Opens /dev/null on each of the three that is closed, and starts the program again where the runtime
    /// took one of their numbers (on Windows, joins the starting console); call first thing in Main.</summary>
    public static void Reserve()
    {
        ParentConsole.Attach();
        if (!NativeFiles.Available)
        {
            return;
        }

        var taken = new List<int>(3);
        for (var fd = 0; fd <= 2; fd++)
        {
            var flags = NativeFiles.Fcntl(fd, NativeFiles.GetDescriptorFlags);
            if (flags == -1 && Marshal.GetLastPInvokeError() == NativeFiles.ErrorBadDescriptor)
            {
                // The lowest free number is this one, since those below it are open by now.
                _ = NativeFiles.Open("/dev/null", NativeFiles.ReadOnly, 0);
            }
            else if (flags != -1 && (flags & NativeFiles.CloseOnExecFlag) != 0)
            {
                taken.Add(fd);
            }
        }

        if (Environment.GetEnvironmentVariable(RestartMark) is not null)
        {
            // Nothing the program starts needs to see it.
            Environment.SetEnvironmentVariable(RestartMark, null);
            return;
        }

        if (taken.Count > 0)
        {
            StartAgain(taken);
        }
    }

    /// <summary>Replaces the process with the same program and arguments (the same process id, so whoever waits
    /// for it goes on waiting), through the shell with /dev/null on <paramref name="closed"/>. Returns only when
    /// that cannot be done; the program then runs on as it is.</summary>
    private static unsafe void StartAgain(List<int> closed)
    {
        var program = ProgramPath();
        byte[]? line;
        try
        {
            line = LocalFiles.ReadRegular("/proc/self/cmdline", 16 << 20);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            return;
        }

        if (program is null || line is null || line.Length == 0)
        {
            return;
        }

        // The arguments as the kernel holds them, byte for byte (a name need not be UTF-8); the first is the
        // program's own name, which the shell's "$0" replaces.
        var arguments = new List<byte[]>();
        var start = 0;
        for (var i = 0; i < line.Length; i++)
        {
            if (line[i] == 0)
            {
                arguments.Add(line[start..i]);
                start = i + 1;
            }
        }

        var script = new StringBuilder($"export {RestartMark}=1; exec \"$0\" \"$@\"");
        foreach (var fd in closed)
        {
            script.Append(' ').Append(fd).Append("</dev/null");
        }

        var argv = new List<byte[]> { Encoding.UTF8.GetBytes(Shell), "-c"u8.ToArray(), Encoding.UTF8.GetBytes(script.ToString()), program };
        argv.AddRange(arguments.Skip(1));
        var handles = new List<GCHandle>(argv.Count);
        try
        {
            var pointers = new nint[argv.Count + 1];
            for (var i = 0; i < argv.Count; i++)
            {
                var terminated = new byte[argv[i].Length + 1];
                argv[i].CopyTo(terminated, 0);
                var handle = GCHandle.Alloc(terminated, GCHandleType.Pinned);
                handles.Add(handle);
                pointers[i] = handle.AddrOfPinnedObject();
            }

            fixed (nint* vector = pointers)
            {
                _ = NativeFiles.Execv((byte*)pointers[0], (byte**)vector);
            }
        }
        finally
        {
            foreach (var handle in handles)
            {
                handle.Free();
            }
        }
    }

    /// <summary>The running program's file, as the kernel names it.</summary>
    private static unsafe byte[]? ProgramPath()
    {
        var buffer = new byte[4096];
        fixed (byte* start = buffer)
        {
            var length = NativeFiles.ReadLink("/proc/self/exe", start, buffer.Length);
            return length is > 0 and < 4096 ? buffer[..(int)length] : null;
        }
    }
}
