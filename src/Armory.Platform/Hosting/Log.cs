namespace Armory.Platform.Hosting;

/// <summary>The app's log: keeps recent lines, writes each to standard error and to a log file.</summary>
/// <remarks>Writing a line never fails: a console or file that cannot take it is passed over (the file counts what
/// it lost and says so once it works again). Lines may come from any thread.</remarks>
public sealed class Log : IDisposable
{
    /// <summary>Longest line kept or written; a longer one is cut there, with "..." at its end.</summary>
    public const int MaxLineLength = 8000;

    /// <summary>Size at which the log file is moved to "NAME.1" (the one old file kept) and started afresh.</summary>
    public const long MaxFileBytes = 1 << 20;

    private const int KeptLines = 2000;
    private readonly object gate = new();
    private readonly Queue<string> lines = new();
    private readonly LogFile? file;
    private readonly TextWriter? console;

    /// <param name="filePath">Log file, appended to; null for none.</param>
    /// <param name="console">Where lines are echoed (standard error by default); null for nowhere.</param>
    public Log(string? filePath = null, TextWriter? console = null)
    {
        this.console = console;
        if (filePath is not null)
        {
            file = LogFile.Open(filePath, console);
        }
    }

    /// <summary>A log that keeps lines in memory only.</summary>
    public static Log Memory() => new(null, null);

    /// <summary>A log echoing to standard error and appending to <paramref name="filePath"/>.</summary>
    public static Log Standard(string? filePath) => new(filePath, Console.Error);

    public IReadOnlyCollection<string> Lines
    {
        get
        {
            lock (gate)
            {
                return lines.ToArray();
            }
        }
    }

    public int TotalLines { get; private set; }

    /// <summary>Lines the log file could not take, in all.</summary>
    public int LinesNotWritten => file?.DroppedInAll ?? 0;

    public void Write(string line)
    {
        if (line.Length > MaxLineLength)
        {
            line = string.Concat(line.AsSpan(0, MaxLineLength - 3), "...");
        }

        lock (gate)
        {
            TotalLines++;
            lines.Enqueue(line);
            if (lines.Count > KeptLines)
            {
                lines.Dequeue();
            }

            try
            {
                console?.WriteLine(line);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
            {
                // Standard error closed or full: the file and the kept lines still have the line.
            }

            file?.Append(line);
        }
    }

    public bool Contains(string line)
    {
        lock (gate)
        {
            return lines.Contains(line);
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
        }
    }

    /// <summary>Outside text made fit for one log line (see <see cref="Text.OneLineText.Of"/>).</summary>
    public static string OneLine(string text, int maxLength = int.MaxValue) => Text.OneLineText.Of(text, maxLength);
}
