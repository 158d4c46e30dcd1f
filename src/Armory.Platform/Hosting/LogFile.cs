using System.Globalization;
using System.Text;
using Armory.Platform.Storage;
using Microsoft.Win32.SafeHandles;

namespace Armory.Platform.Hosting;

/// <summary>The log's file: each line appended in one write, after its local time in ISO 8601; kept under
/// <see cref="Log.MaxFileBytes"/> by moving a full file to "NAME.1" (the one old file kept) and starting afresh.</summary>
/// <remarks>No failure ever leaves this class: a line that cannot be written is dropped and counted, and the first
/// line that can be written again is preceded by one that tells how many were lost.</remarks>
internal sealed class LogFile : IDisposable
{
    private readonly string path;
    private readonly TextWriter? console;
    private SafeFileHandle? handle;
    private long length;
    private bool brokenLine;
    private string? failure;

    private LogFile(string path, TextWriter? console, SafeFileHandle handle, long length)
    {
        this.path = path;
        this.console = console;
        this.handle = handle;
        this.length = length;
    }

    /// <summary>Lines dropped since the file last took one.</summary>
    public int Dropped { get; private set; }

    /// <summary>Lines dropped in all.</summary>
    public int DroppedInAll { get; private set; }

    /// <summary>Opens (creates) the file; null, after one line on <paramref name="console"/>, when it cannot be.</summary>
    public static LogFile? Open(string path, TextWriter? console)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var handle = LocalFiles.OpenForAppend(path, out var length);
            return new LogFile(path, console, handle, length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Tell(console, $"log: cannot open {path}: {e.Message}; the log goes to standard error only");
            return null;
        }
    }

    public void Append(string line)
    {
        if (Dropped > 0 && !Put($"log: {Dropped} lines could not be written to {path} ({failure})"))
        {
            Drop();
            return;
        }

        if (Dropped > 0)
        {
            Dropped = 0;
        }

        if (!Put(line))
        {
            Drop();
        }
    }

    public void Dispose()
    {
        // Lines lost at the end are told if the file can take it now.
        if (Dropped > 0 && Put($"log: {Dropped} lines could not be written to {path} ({failure})"))
        {
            Dropped = 0;
        }

        handle?.Dispose();
        handle = null;
    }

    private void Drop()
    {
        if (Dropped == 0)
        {
            Tell(console, $"log: cannot write {path} ({failure}); lines are dropped until it can be written again");
        }

        Dropped++;
        DroppedInAll++;
    }

    private bool Put(string line)
    {
        if (length >= Log.MaxFileBytes)
        {
            Rotate();
        }

        if (handle is null)
        {
            failure ??= "the file could not be opened again";
            return false;
        }

        var bytes = Encoding.UTF8.GetBytes(Format(line, brokenLine));
        var written = LocalFiles.Append(handle, bytes, length, out var problem);
        length += written;

        // The file ends inside a line when the last byte that reached it is not a line break; a partly written line
        // is ended by the next write, so that lines after it start on their own. A write that wrote nothing leaves
        // the file as it was.
        if (written > 0)
        {
            brokenLine = bytes[written - 1] != (byte)'\n';
        }

        if (problem is null)
        {
            return true;
        }

        failure = problem;
        return false;
    }

    /// <summary>Keeps one old file: NAME.1 is replaced (renaming replaces a symbolic link there, never its target).</summary>
    private void Rotate()
    {
        try
        {
            File.Move(path, path + ".1", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Appending goes on to the full file rather than losing lines; it is tried again after each line.
            failure = e.Message;
            return;
        }

        handle?.Dispose();
        handle = null;
        try
        {
            handle = LocalFiles.OpenForAppend(path, out length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
        }
    }

    private static string Format(string line, bool afterBrokenLine)
    {
        var stamp = DateTimeOffset.Now.ToString("yyyy-MM-dd'T'HH:mm:ss.fffzzz", CultureInfo.InvariantCulture);
        var text = new StringBuilder(line.Length + 40);
        if (afterBrokenLine)
        {
            text.Append('\n');
        }

        text.Append(stamp).Append(' ');
        for (var i = 0; i < line.Length; i++)
        {
            var ch = line[i];
            if (ch == '\r' && i + 1 < line.Length && line[i + 1] == '\n')
            {
                continue;
            }

            // A line break inside an entry (a stack trace) is kept readable on the entry's one line.
            if (ch == '\n')
            {
                text.Append(" | ");
            }
            else
            {
                text.Append(char.IsControl(ch) ? '?' : ch);
            }
        }

        return text.Append('\n').ToString();
    }

    private static void Tell(TextWriter? console, string line)
    {
        try
        {
            console?.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            // Standard error is gone too: nothing is left to tell.
        }
    }
}
