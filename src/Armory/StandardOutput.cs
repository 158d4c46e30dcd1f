using Armory.Platform.Hosting;

namespace Armory;

/// <summary>Standard output for the commands that print. A reader that went away (a closed pipe) or a full disk
/// ends the command quietly with exit code 1, instead of a stack trace or output silently lost.</summary>
internal static class StandardOutput
{
    public const int FailedCode = 1;

    /// <summary>Whether a write to standard output has failed.</summary>
    public static bool Failed { get; private set; }

    /// <summary>Makes the console's writer record a failed write instead of throwing it through the command line
    /// library (help, version and the table outputs write through it).</summary>
    public static void Guard() => Console.SetOut(new GuardedWriter(Console.Out));

    /// <summary>A stream on standard output whose every failure is an <see cref="IOException"/>: the console's own
    /// stream passes over a closed pipe without a word.</summary>
    public static Stream Open() => StandardOutputStream.Open();

    /// <summary>Runs a command that writes only to standard output; its output failing ends it with 1.</summary>
    public static int Run(Func<int> command)
    {
        try
        {
            return command();
        }
        catch (IOException)
        {
            Failed = true;
            return FailedCode;
        }
    }

    /// <summary>The exit code to return: <paramref name="code"/>, or 1 when the output failed.</summary>
    public static int Ending(int code) => Failed && code == 0 ? FailedCode : code;

    private sealed class GuardedWriter(TextWriter inner) : TextWriter
    {
        public override System.Text.Encoding Encoding => inner.Encoding;

        public override void Write(char value) => Guarded(() => inner.Write(value));

        public override void Write(string? value) => Guarded(() => inner.Write(value));

        public override void Write(char[] buffer, int index, int count) => Guarded(() => inner.Write(buffer, index, count));

        public override void WriteLine(string? value) => Guarded(() => inner.WriteLine(value));

        public override void Flush() => Guarded(inner.Flush);

        private static void Guarded(Action write)
        {
            if (Failed)
            {
                return;
            }

            try
            {
                write();
            }
            catch (IOException)
            {
                Failed = true;
            }
        }
    }
}
