using System.Buffers;
using System.Diagnostics;
using System.Text.Json;
using Armory.Platform.Text;

namespace Armory.Platform.Storage;

/// <summary>Persists a <see cref="PrefsStore"/> to one JSON file: temp file, flush to disk, rename.</summary>
/// <remarks>
/// Written at most about once a second while the store changes (on a writer thread, so frames do not allocate),
/// at every screen load and at quit (synchronously). A file that cannot be read is moved aside, one log line says
/// so, and the store starts empty. Shape: {"version":1,"values":{"KEY":{"int":N}|{"float":X}}}.
/// </remarks>
public sealed class StoreFile : IDisposable
{
    public const string FileName = "prefs.json";
    public const long MaxFileBytes = 1 << 20;

    /// <summary>Longest part of a damaged file's description that the set-aside log line quotes.</summary>
    public const int MaxReasonLength = 200;
    private static readonly TimeSpan Interval = TimeSpan.FromSeconds(1);

    private readonly PrefsStore store;
    private readonly Action<string> log;
    private readonly IReadOnlyDictionary<string, StoreValueKind>? keys;
    private readonly object fileLock = new();
    private readonly ArrayBufferWriter<byte> buffer = new(4096);
    private readonly Utf8JsonWriter json;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly SemaphoreSlim pending = new(0, 1);
    private readonly Thread writer;
    private byte[] handoff = new byte[4096];
    private int handoffLength;
    private long handoffVersion;
    private long writtenVersion;
    private TimeSpan lastWrite = -Interval;
    private volatile bool disposed;

    /// <param name="keys">The only keys the file may hold, each with its kind; null accepts any key of either kind.
    /// A file holding another key, or a key of the other kind, is unreadable like a broken one.</param>
    public StoreFile(string folder, PrefsStore store, Action<string> log, IReadOnlyDictionary<string, StoreValueKind>? keys = null)
    {
        Folder = folder;
        Path = System.IO.Path.Combine(folder, FileName);
        this.store = store;
        this.log = log;
        this.keys = keys;
        json = new Utf8JsonWriter(buffer);
        writer = new Thread(WriterLoop) { IsBackground = true, Name = "store writer" };
        writer.Start();
    }

    public string Folder { get; }

    public string Path { get; }

    /// <summary>Where the last unreadable file was moved, if one was.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>Reads the file into the store; an unreadable file is set aside and the store starts empty.</summary>
    public void Load()
    {
        try
        {
            var bytes = LocalFiles.ReadRegular(Path, MaxFileBytes);
            if (bytes is null)
            {
                store.LoadFrom([]);
                writtenVersion = store.Version;
                return;
            }

            var entries = StoreFileFormat.Parse(bytes);
            if (keys is not null)
            {
                StoreFileFormat.CheckKeys(entries, keys);
            }

            store.LoadFrom(entries);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            store.LoadFrom([]);
            SetAside(e.Message);
        }

        writtenVersion = store.Version;
    }

    /// <summary>Writes the store now if it changed since the last write; true when the file is up to date.</summary>
    public bool Flush()
    {
        var version = store.Version;
        if (version == writtenVersion)
        {
            return true;
        }

        var length = Serialize();
        lock (fileLock)
        {
            var ok = WriteFile(buffer.WrittenSpan[..length]);
            if (ok)
            {
                writtenVersion = Math.Max(writtenVersion, version);
            }

            lastWrite = clock.Elapsed;
            return ok;
        }
    }

    /// <summary>Hands a change to the writer thread once the write interval has passed since the last write; the
    /// frame loop calls it after every frame.</summary>
    public void WriteWhenDue()
    {
        var version = store.Version;
        if (version == writtenVersion || version == Volatile.Read(ref handoffVersion) || clock.Elapsed - lastWrite < Interval)
        {
            return;
        }

        lastWrite = clock.Elapsed;
        var length = Serialize();
        lock (fileLock)
        {
            if (handoff.Length < length)
            {
                handoff = new byte[length * 2];
            }

            buffer.WrittenSpan[..length].CopyTo(handoff);
            handoffLength = length;
            Volatile.Write(ref handoffVersion, version);
        }

        if (pending.CurrentCount == 0)
        {
            pending.Release();
        }
    }

    /// <summary>A change not yet handed to the writer is due when the write interval has passed, so that a host
    /// that sleeps between frames still writes it.</summary>
    public double NextWriteAt(double now)
    {
        var version = store.Version;
        if (version == writtenVersion || version == Volatile.Read(ref handoffVersion))
        {
            return double.PositiveInfinity;
        }

        var wait = Interval - (clock.Elapsed - lastWrite);
        return now + Math.Max(0.0, wait.TotalSeconds);
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (pending.CurrentCount == 0)
        {
            pending.Release();
        }

        writer.Join(TimeSpan.FromSeconds(5));
        pending.Dispose();
        json.Dispose();
    }

    private int Serialize()
    {
        buffer.ResetWrittenCount();
        json.Reset(buffer);
        StoreFileFormat.Write(json, store);
        json.Flush();
        return buffer.WrittenCount;
    }

    private void WriterLoop()
    {
        while (!disposed)
        {
            pending.Wait();
            lock (fileLock)
            {
                var version = Volatile.Read(ref handoffVersion);
                if (version > writtenVersion && WriteFile(handoff.AsSpan(0, handoffLength)))
                {
                    writtenVersion = version;
                }
            }
        }
    }

    /// <summary>Writes the file through <see cref="LocalFiles.Replace"/>; false (and one log line) when the disk refuses.</summary>
    private bool WriteFile(ReadOnlySpan<byte> bytes)
    {
        try
        {
            LocalFiles.Replace(Path, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"store: cannot write {Path}: {e.Message}");
            return false;
        }
    }

    private void SetAside(string reason)
    {
        // The reason may quote a key from the damaged file: keep the log entry on one short line.
        reason = OneLineText.Of(reason, MaxReasonLength);
        try
        {
            var aside = LocalFiles.SetAside(Path);
            SetAsidePath = aside;
            log($"store: {Path} could not be read ({reason}); moved it to {aside} and started empty");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"store: {Path} could not be read ({reason}) nor moved aside ({e.Message}); started empty");
        }
    }
}
