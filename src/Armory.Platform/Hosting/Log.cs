namespace Armory.Platform.Hosting;

/// <summary>The app's log: keeps recent lines, writes each to standard error and to a log file.</summary>
public sealed class Log : IDisposable
{
    private const int KeptLines = 2000;
    private readonly Queue<string> lines = new();
    private readonly TextWriter? file;
    private readonly TextWriter? console;

    /// <param name="filePath">Log file, appended to; null for none.</param>
    /// <param name="console">Where lines are echoed (standard error by default); null for nowhere.</param>
    public Log(string? filePath = null, TextWriter? console = null)
    {
        this.console = console;
        if (filePath is not null)
        {
            try
            {
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(filePath))!);
                file = new StreamWriter(filePath, append: true) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                console?.WriteLine($"cannot open log file {filePath}: {e.Message}");
            }
        }
    }

    /// <summary>A log that keeps lines in memory only.</summary>
    public static Log Memory() => new(null, null);

    /// <summary>A log echoing to standard error and appending to <paramref name="filePath"/>.</summary>
    public static Log Standard(string? filePath) => new(filePath, Console.Error);

    public IReadOnlyCollection<string> Lines => lines;

    public int TotalLines { get; private set; }

    public void Write(string line)
    {
        TotalLines++;
        lines.Enqueue(line);
        if (lines.Count > KeptLines)
        {
            lines.Dequeue();
        }

        console?.WriteLine(line);
        file?.WriteLine(line);
    }

    public bool Contains(string line) => lines.Contains(line);

    public void Dispose() => file?.Dispose();

    /// <summary>Outside text made fit for one log line: control characters (line breaks among them) become '?',
    /// and at most <paramref name="maxLength"/> characters are kept.</summary>
    public static string OneLine(string text, int maxLength = int.MaxValue)
    {
        var length = Math.Min(text.Length, maxLength);
        return string.Create(length, text, static (span, t) =>
        {
            for (var i = 0; i < span.Length; i++)
            {
                span[i] = char.IsControl(t[i]) ? '?' : t[i];
            }
        });
    }
}
