using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Text;
using static Armory.Platform.Storage.NativeFiles;

namespace Armory.Platform.Storage;

/// <summary>The door of a running app to the next start on its data folder: a Unix socket beside the folder's lock,
/// on which a second start hands over one line (a link to open, or a call for the window) instead of being refused.</summary>
/// <remarks>
/// Only the holder of the folder's lock listens. The socket is the user's alone (mode 0600), and both sides check
/// who is at the other end: the path must be a socket (never a symbolic link, never followed) owned by this user,
/// and the process on the other end of a connection must run as this user (its credentials, SO_PEERCRED). The
/// protocol is one line each way, at most <see cref="MaxLine"/> bytes of printable ASCII ended by a line feed; a
/// connection that sends more, anything else or nothing within a second is closed unanswered.
/// </remarks>
public sealed class InstanceSocket : IDisposable
{
    /// <summary>The socket's name in the data folder.</summary>
    public const string FileName = "armory.socket";

    /// <summary>The longest line either side sends, line feed included.</summary>
    public const int MaxLine = 512;

    private const int SolSocket = 1;
    private const int PeerCredentials = 17;
    private const int WaitMilliseconds = 1000;

    // A socket path holds at most 107 bytes and its terminating zero.
    private const int MaxPathBytes = 107;

    private readonly Socket listener;
    private readonly Func<string, string> answer;
    private readonly Action<string> log;
    private readonly FileFacts identity;
    private readonly Thread thread;
    private volatile bool stopping;

    private InstanceSocket(string path, Socket listener, FileFacts identity, Func<string, string> answer, Action<string> log)
    {
        Path = path;
        this.listener = listener;
        this.identity = identity;
        this.answer = answer;
        this.log = log;
        thread = new Thread(Serve) { IsBackground = true, Name = "instance socket" };
        thread.Start();
    }

    public string Path { get; }

    /// <summary>Listens in <paramref name="folder"/>, whose lock the caller holds, calling <paramref name="answer"/>
    /// on a thread of its own with each line received (without its line feed) for the line to send back; null when
    /// the socket cannot be had (the log says why): the app then runs as before, and a second start is refused.</summary>
    public static InstanceSocket? Listen(string folder, Func<string, string> answer, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(answer);
        ArgumentNullException.ThrowIfNull(log);
        var path = System.IO.Path.Combine(folder, FileName);
        if (!Available || Encoding.UTF8.GetByteCount(path) > MaxPathBytes)
        {
            log($"instance socket: none here ({(Available ? "the data folder's path is too long for a socket" : "not on this system")}); a second start is refused");
            return null;
        }

        // With the lock held, a socket of this user's left here is one a killed holder left: it is removed. Anything
        // else in its place (a link, a file, another user's socket) is left alone, and there is no door.
        if (InspectPath(path, out var found) == 0)
        {
            if (found.Type != FileType.Socket || found.Owner != EffectiveUser())
            {
                log($"instance socket: {path} is {Describe(found)}, not a socket of this user's; left alone, and a second start is refused");
                return null;
            }

            File.Delete(path);
        }

        Socket? listener = null;
        try
        {
            listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            listener.Bind(new UnixDomainSocketEndPoint(path));
            if (OperatingSystem.IsLinux())
            {
                File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            }

            if (InspectPath(path, out var made) != 0 || made.Type != FileType.Socket || made.Permissions != 0x180)
            {
                throw new IOException("the socket made is not the user's alone");
            }

            listener.Listen(4);
            return new InstanceSocket(path, listener, made, answer, log);
        }
        catch (Exception e) when (e is SocketException or IOException or UnauthorizedAccessException)
        {
            listener?.Dispose();
            log($"instance socket: cannot listen at {path} ({e.Message}); a second start is refused");
            return null;
        }
    }

    /// <summary>Sends one line to the app holding <paramref name="folder"/> and returns its answer; null when no app
    /// listens there, or the socket is not one to trust (<paramref name="problem"/> then says why, or is null when
    /// there is simply none).</summary>
    public static string? Send(string folder, string line, out string? problem)
    {
        problem = null;
        var path = System.IO.Path.Combine(folder, FileName);
        if (!Available || Encoding.UTF8.GetByteCount(path) > MaxPathBytes || line.Length >= MaxLine || !IsPrintable(line))
        {
            return null;
        }

        if (InspectPath(path, out var found) != 0)
        {
            return null;
        }

        if (found.Type != FileType.Socket || found.Owner != EffectiveUser())
        {
            problem = $"{path} is {Describe(found)}, not a socket of this user's";
            return null;
        }

        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        socket.SendTimeout = WaitMilliseconds;
        socket.ReceiveTimeout = WaitMilliseconds * 2;
        try
        {
            socket.Connect(new UnixDomainSocketEndPoint(path));
            if (PeerUser(socket) != EffectiveUser())
            {
                problem = $"the process listening at {path} runs as another user";
                return null;
            }

            socket.Send(Encoding.ASCII.GetBytes(line + "\n"));
            return ReadLine(socket);
        }
        catch (SocketException)
        {
            // Nobody listens (a socket a killed app left), or it did not answer in time.
            return null;
        }
    }

    public void Dispose()
    {
        stopping = true;
        listener.Dispose();

        // The socket file goes with the app, while it is still the one made here.
        if (InspectPath(Path, out var now) == 0 && now.SameFile(identity))
        {
            try
            {
                File.Delete(Path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log($"instance socket: {Path} not removed ({e.Message})");
            }
        }
    }

    private void Serve()
    {
        while (!stopping)
        {
            Socket client;
            try
            {
                client = listener.Accept();
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                return;
            }

            using (client)
            {
                try
                {
                    client.ReceiveTimeout = WaitMilliseconds;
                    client.SendTimeout = WaitMilliseconds;
                    if (PeerUser(client) != EffectiveUser())
                    {
                        log("instance socket: a connection from another user was refused");
                        continue;
                    }

                    if (ReadLine(client) is not { } line)
                    {
                        log("instance socket: a connection sent no line of printable text in time; closed");
                        continue;
                    }

                    client.Send(Encoding.ASCII.GetBytes(Printable(answer(line)) + "\n"));
                }
                catch (Exception e) when (e is SocketException or IOException or ObjectDisposedException)
                {
                    log($"instance socket: a connection failed ({e.Message})");
                }
            }
        }
    }

    /// <summary>One line of printable ASCII ended by a line feed, within the cap and the wait; null otherwise.</summary>
    private static string? ReadLine(Socket socket)
    {
        var buffer = new byte[MaxLine];
        var length = 0;
        while (length < buffer.Length)
        {
            var n = socket.Receive(buffer, length, buffer.Length - length, SocketFlags.None);
            if (n == 0)
            {
                return null;
            }

            var end = Array.IndexOf(buffer, (byte)'\n', length, n);
            length += n;
            if (end >= 0)
            {
                if (end != length - 1)
                {
                    return null;
                }

                var line = Encoding.ASCII.GetString(buffer, 0, end);
                return IsPrintable(line) ? line : null;
            }
        }

        return null;
    }

    private static bool IsPrintable(string text)
    {
        foreach (var c in text)
        {
            if (c is < ' ' or > '~')
            {
                return false;
            }
        }

        return true;
    }

    private static string Printable(string text)
    {
        var kept = new StringBuilder(Math.Min(text.Length, MaxLine - 1));
        foreach (var c in text)
        {
            if (kept.Length == MaxLine - 1)
            {
                break;
            }

            kept.Append(c is < ' ' or > '~' ? '?' : c);
        }

        return kept.ToString();
    }

    /// <summary>The user id of the process at the other end (struct ucred: pid, uid, gid).</summary>
    private static uint PeerUser(Socket socket)
    {
        Span<byte> credentials = stackalloc byte[12];
        return socket.GetRawSocketOption(SolSocket, PeerCredentials, credentials) == 12
            ? MemoryMarshal.Read<uint>(credentials[4..])
            : uint.MaxValue;
    }

    private static string Describe(FileFacts facts) => facts.Type switch
    {
        FileType.SymbolicLink => "a symbolic link",
        FileType.Socket => "another user's socket",
        FileType.Directory => "a folder",
        FileType.Regular => "a file",
        FileType.Fifo => "a FIFO",
        _ => "not a socket",
    };
}
