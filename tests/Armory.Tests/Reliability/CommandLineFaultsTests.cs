/*
 * Runs the built program as a child process under faulty arguments, environments and outputs, and
 * judges it from outside by exit code, standard error and what it leaves on disk. The shell-line
 * tests go through `Shell`, which starts bash in the temporary folder `dir` with the program's
 * command in `$ARMORY`. The theory feeds it the rows of `Cases`, while two facts look closer at
 * the help text and at output redirected to a file. The last test holds a `DriveProcess` open
 * instead, because it needs a second answer from the same process after a refusal.
 */
using System.Diagnostics;
using Armory.Drive;
using Armory.Tests.Support;

namespace Armory.Tests.Reliability;

/// <summary>The program met by a hostile command line and surroundings: empty paths, no home folder, a standard
/// output that is full or gone, and runaway command lines in drive mode. Each ends with a clear line (or quietly,
/// for the output) and its own exit code, never a stack trace, and keeps nothing under the working folder.</summary>
public sealed class CommandLineFaultsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so every shell line starts in
    /// an empty folder. The row that checks `ls -A` for emptiness depends on that, as do those that
    /// create `afile` or `ff`.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("armory-cli-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>A shell line (the program is "$ARMORY"), the exit code, and what standard error must say ("" for
    /// nothing at all).</summary>
    public static TheoryData<string, int, string> Cases => new()
    {
        { "$ARMORY drive --data-dir '' </dev/null", 2, "--data-dir needs a path; an empty one names nothing" },
        { "$ARMORY --data-dir ''", 2, "--data-dir needs a path; an empty one names nothing" },
        { "$ARMORY --settings ''", 2, "--settings needs a path; an empty one names nothing" },
        { "$ARMORY drive --data-dir $'data\\xff' </dev/null; c=$?; [ -z \"$(ls -A)\" ] || exit 9; exit $c", 2, "--data-dir: the path is not UTF-8 text" },
        { "$ARMORY --data-dir=$'data\\xfe' drive </dev/null", 2, "--data-dir: the path is not UTF-8 text" },
        { "$ARMORY drive --settings $'none\\xff.json' </dev/null", 2, "--settings: the path is not UTF-8 text" },
        { "mkfifo ff && $ARMORY @ff", 2, "@ff: it is a FIFO, not a regular file" },
        { "$ARMORY @/dev/zero", 2, "@/dev/zero: it is a device, not a regular file" },
        { "echo --version >rsp && $ARMORY @rsp >/dev/null", 0, "" },
        { "touch afile && $ARMORY drive --data-dir afile </dev/null", 1, "armory: the data folder " },
        { "touch afile && $ARMORY drive --data-dir afile/sub </dev/null", 1, "afile is a file, not a folder" },
        { "$ARMORY drive --data-dir data --settings '' </dev/null", 2, "--settings needs a path; an empty one names nothing" },
        { "HOME=$PWD/nowhere XDG_STATE_HOME= XDG_CONFIG_HOME= $ARMORY drive </dev/null", 6, "armory: the home folder '" },
        { "HOME=$PWD/nowhere XDG_STATE_HOME= $ARMORY drive --settings none.json </dev/null", 3, "none.json: not found" },
        { "HOME=$PWD/nowhere XDG_STATE_HOME= XDG_CONFIG_HOME=$PWD $ARMORY drive </dev/null", 6, "no default place for the data folder" },
        { "$ARMORY catalogue >/dev/full", 1, "" },
        { "$ARMORY catalogue --format json >/dev/full", 1, "" },
        { "$ARMORY --help >/dev/full", 1, "" },
        { "$ARMORY --version >/dev/full", 1, "" },
        { "echo '{\"op\":\"state\"}' | $ARMORY drive --data-dir data >/dev/full", 1, "" },

        // A reader that stops early (head, or one that reads nothing) is no failure, in any run.
        { "set -o pipefail; for i in 1 2 3 4 5; do $ARMORY catalogue | true && $ARMORY catalogue --format csv | head -1 >/dev/null && $ARMORY show ak47 | true && $ARMORY compare ak47 hg40 --format json | true || exit 9; done", 0, "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachEndsWithItsCodeAndAClearLineOrQuietly(string line, int code, string says)
    {
        var (exit, stderr, _) = Shell(line);
        Assert.True(exit == code, $"exit {exit}, stderr:\n{stderr}");
        // An empty expectation needs its own branch: every string contains "", so
        // `Assert.Contains` would pass whatever was printed.
        if (says.Length == 0)
        {
            Assert.Equal("", stderr);
        }
        else
        {
            Assert.Contains(says, stderr, StringComparison.Ordinal);
        }

        // .NET prints each stack frame as a line starting with "   at ", so this catches an
        // unhandled exception even when the expected text is there too.
        Assert.DoesNotContain("   at ", stderr, StringComparison.Ordinal);
        // An empty home path joined with ".local" gives a relative path, which would land here, in
        // the child's working folder.
        Assert.False(Directory.Exists(Path.Combine(dir, ".local")), "state kept under the working folder");
        Assert.False(Directory.Exists(Path.Combine(dir, "nowhere")), "the missing home was made");
    }

    [Fact]
    public void HelpWithoutAHomeFolderSaysWhichFoldersItCannotName()
    {
        // Help must succeed with 0 in the same surroundings in which the `drive` row of `Cases`
        // ends with 6.
        var (code, err, output) = Shell("HOME=$PWD/nowhere XDG_STATE_HOME= XDG_CONFIG_HOME= $ARMORY --help");
        Assert.True(code == 0, err);
        var store = Assert.Single(output.Split('\n'), l => l.StartsWith("  store ", StringComparison.Ordinal));
        // The expected text stops at the quote because the home path that follows contains the
        // random name of `dir`.
        Assert.StartsWith("  store        (none: the home folder '", store, StringComparison.Ordinal);
        Assert.EndsWith(")", store, StringComparison.Ordinal);
    }

    [Fact]
    public void OutputToAFileLandsAfterWhatWasWrittenBefore()
    {
        // The group shares one open file and its offset, so the first run must write from the
        // current position, not from the start; the second run must append.
        var (code, stderr, _) = Shell("(echo first; $ARMORY catalogue --format csv; echo last) > out.txt && echo again >> out.txt && $ARMORY catalogue --format csv >> out.txt");
        Assert.True(code == 0, stderr);
        var lines = File.ReadAllLines(Path.Combine(dir, "out.txt"));
        Assert.Equal("first", lines[0]);
        Assert.StartsWith("name,", lines[1], StringComparison.Ordinal);
        // One header per run: two show that neither run's output replaced the other's.
        Assert.Equal(2, lines.Count(l => l.StartsWith("name,", StringComparison.Ordinal)));
        Assert.Contains("last", lines);
        Assert.Contains("again", lines);
    }

    [Fact]
    public void DriveRefusesALineOverTheCapAndGoesOn()
    {
        using var drive = new DriveProcess(Path.Combine(dir, "data"));
        // The JSON around the padding adds 23 characters, so the line exceeds the cap by 23
        // whatever the constant's value.
        var refused = drive.Send("{\"op\":\"state\",\"pad\":\"" + new string('x', DriveSession.MaxLineLength) + "\"}");
        Assert.False(refused.GetProperty("ok").GetBoolean());
        // The figure is written out rather than taken from `DriveSession.MaxLineLength`, so the
        // two must be kept in step.
        Assert.Contains("at most 1048576 characters", refused.GetProperty("error").GetString(), StringComparison.Ordinal);
        // A normal answer here shows that no remainder of the long line was read as the next
        // command.
        Assert.Equal("Main Screen", drive.Send("""{"op":"state"}""").GetProperty("screen").GetString());
        drive.Send("""{"op":"quit"}""");
        Assert.Equal(0, drive.WaitForExit());
    }

    /// <summary>
    /// Runs one line with `bash -c`; bash is needed for `$'\xff'` and `pipefail`. Standard error
    /// comes back trimmed, so that "" can be compared exactly, and standard output unchanged.
    /// </summary>
    private (int Code, string Err, string Out) Shell(string line)
    {
        var info = new ProcessStartInfo("bash") { WorkingDirectory = dir };
        info.ArgumentList.Add("-c");
        info.ArgumentList.Add(line);
        // Holds two words, so a shell line must leave `$ARMORY` unquoted for bash to split it into
        // the command and its argument.
        info.Environment["ARMORY"] = "dotnet " + Path.Combine(AppContext.BaseDirectory, "armory.dll");
        var (code, output, err) = ChildProcess.Run(info, TimeSpan.FromSeconds(60));
        return (code, err.Trim(), output);
    }
}
