namespace Armory.Platform.Hosting;

/// <summary>The app's log: keeps recent lines, writes each to a log file, and shows on standard error those meant for
/// a reader there (every line when verbose).</summary>
/// <remarks>A line written with <see cref="Write(string)"/> says something a user should know (a refused file, a
/// failure) and is shown; a subsystem's running record (<see cref="Detail"/>) goes to the file only, as
/// "subsystem: line", unless the log is verbose. Writing a line never fails: a console or file that cannot take it is passed over (the file counts what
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
    private readonly bool verbose;

    /// <param name="filePath">Log file, appended to; null for none.</param>
    /// <param name="console">Where lines are echoed (standard error by default); null for nowhere.</param>
    /// <param name="verbose">Whether the console shows every line, the subsystems' records too.</param>
    public Log(string? filePath = null, TextWriter? console = null, bool verbose = false)
    {
        this.console = console;
        this.verbose = verbose;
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

    /// <summary>Writes a line a user should see: kept, written to the file and shown on the console.</summary>
    public void Write(string line) => Add(null, line, shown: true);

    /// <summary>Writes a line of <paramref name="subsystem"/>'s running record ("ads"): kept as it is, written to
    /// the file as "subsystem: line", and shown on the console only when the log is verbose.</summary>
    public void Detail(string subsystem, string line) => Add(subsystem, line, shown: verbose);

    private void Add(string? subsystem, string line, bool shown)
    {
        if (line.Length > MaxLineLength)
        {
            line = string.Concat(line.AsSpan(0, MaxLineLength - 3), "...");
        }

        var written = subsystem is null ? line : $"{subsystem}: {line}";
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
                if (shown)
                {
                    console?.WriteLine(written);
                }
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
            {
                // Standard error closed or full: the file and the kept lines still have the line.
            }

            file?.Append(written);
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
