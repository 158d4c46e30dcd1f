using System.Text;
using Armory.Platform.Hosting;

namespace Armory;

/// <summary>Standard output and error for the commands. A reader that went away (a pipe closed early) ends a
/// command quietly with exit code 0, as it does for the programs a shell pipes into one another; a full disk or a
/// closed descriptor ends it quietly with 1. A message standard error cannot take is dropped.</summary>
internal static class StandardOutput
{
    public const int FailedCode = 1;

    private static readonly UTF8Encoding Utf8 = new(false);

    /// <summary>Whether a write to standard output has failed (a closed pipe is not a failure).</summary>
    public static bool Failed { get; private set; }

    /// <summary>Whether standard output's reader went away; nothing more is written.</summary>
    public static bool Closed { get; private set; }

    /// <summary>Makes the console's writer go straight to standard output and record a failed write instead of
    /// throwing it through the command line library (help, version and the text outputs write through it).</summary>
    public static void Guard() => Console.SetOut(new GuardedWriter(() => new StreamWriter(Open(), Utf8) { AutoFlush = true }, records: true));

    /// <summary>Makes writes to standard error that fail (a full disk, a closed descriptor) pass over quietly. The
    /// stream itself is opened at the first message, so that the window's start does not wait for the console.</summary>
    public static void GuardError() => Console.SetError(new GuardedWriter(() => new StreamWriter(Console.OpenStandardError(), Utf8) { AutoFlush = true }, records: false));

    /// <summary>A stream on standard output whose every failure is an <see cref="IOException"/>: the console's own
    /// stream passes over a closed pipe without a word.</summary>
    public static Stream Open() => StandardOutputStream.Open();

    /// <summary>Runs a command that writes only to standard output; its output failing ends it with 1, its reader
    /// going away with 0.</summary>
    public static int Run(Func<int> command)
    {
        try
        {
            return command();
        }
        catch (OutputClosedException)
        {
            Closed = true;
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failed = true;
            return FailedCode;
        }
    }

    /// <summary>The exit code to return: <paramref name="code"/>, or 1 when the output failed.</summary>
    public static int Ending(int code) => Failed && code == 0 ? FailedCode : code;

    /// <summary>A writer made at its first use that never throws what its stream fails with.</summary>
    private sealed class GuardedWriter(Func<TextWriter> open, bool records) : TextWriter
    {
        private TextWriter? inner;
        private bool broken;

        public override Encoding Encoding => Utf8;

        public override void Write(char value) => Guarded(w => w.Write(value));

        public override void Write(string? value) => Guarded(w => w.Write(value));

        public override void Write(char[] buffer, int index, int count) => Guarded(w => w.Write(buffer, index, count));

        public override void WriteLine(string? value) => Guarded(w => w.WriteLine(value));

        public override void Flush() => Guarded(static w => w.Flush());

        private void Guarded(Action<TextWriter> write)
        {
            if (broken)
            {
                return;
            }

            try
            {
                write(inner ??= open());
            }
            catch (OutputClosedException)
            {
                broken = records;
                Closed |= records;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                // Standard error is tried again at the next message; standard output is given up.
                broken = records;
                Failed |= records;
            }
        }
    }
}
