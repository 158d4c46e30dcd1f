/*
 * Runs the built app as a separate process on a private X display and looks at the files it
 * leaves. One test compares a snapshot of the data folder from before a refused start with one
 * from after it. The other swaps the startup record for a link or a FIFO while the window is up,
 * ends the app with SIGTERM and checks that a plain record took its place. StartWindow ties each
 * process to the test's display and folders, and root is deleted at the end of each case.
 */
using System.Diagnostics;

namespace Armory.Tests.Reliability;

/// <summary>The files around a run of the window app, on a display of the test's own: a start that is refused writes
/// nothing at all, and what replaces the start's record while the window runs is replaced in turn at the end, never
/// written through or waited on.</summary>
public sealed class WindowFilesTests : IDisposable
{
    private const string Victim = "the user's own file";

    private readonly string root = Directory.CreateTempSubdirectory("armory-window-files-").FullName;

    public WindowFilesTests()
    {
        Directory.CreateDirectory(Data);
        File.WriteAllText(VictimPath, Victim);
    }

    private string Data => Path.Combine(root, "data");

    private string VictimPath => Path.Combine(root, "victim.txt");

    private string Nowhere => Path.Combine(root, "nowhere.txt");

    /// <summary>
    /// The startup record in the data folder, the path that the second test replaces while the app
    /// runs.
    /// </summary>
    private string Record => Path.Combine(Data, Armory.Platform.Hosting.StartupProfile.FileName);

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Theory]
    [InlineData("another Armory holds the folder", "a window.json of a fullscreen window far right")]
    [InlineData("another Armory holds the folder", "a window.json that cannot be read")]
    [InlineData("its settings are refused", "a window.json of a fullscreen window far right")]
    [InlineData("its settings are refused", "a window.json that cannot be read")]
    public void ARefusedStartWritesNothing(string refusal, string placement)
    {
        SkipWithoutXvfb();
        // An x of 3000 is beyond the 1280-pixel-wide display started below. This placement and the
        // unreadable one must both still be there, byte for byte, after the start.
        File.WriteAllText(Path.Combine(Data, "window.json"), placement.EndsWith("far right", StringComparison.Ordinal)
            ? """{"version":1,"x":3000,"y":40,"width":600,"height":900,"fullscreen":true}"""
            : "not json");
        File.WriteAllText(Record, "the last start's record");
        // Kept in root, outside the data folder, so it is not part of the snapshot. It is written
        // in every case but passed to the app only when no holder runs.
        File.WriteAllText(Path.Combine(root, "bad.json"), """{"ads":{"fill":"yes"}}""");
        using var server = QuitSignalTests.XServer.Start("-screen", "0", "1280x1024x24");
        // A null holder stands for the refused settings case from here on: it decides the
        // arguments and the expected exit code.
        using var holder = refusal.StartsWith("another", StringComparison.Ordinal) ? new Support.DriveProcess(Data) : null;
        if (holder is not null)
        {
            // Waiting for an answer means that the holder is running before the first snapshot, so
            // its startup does not count as a change.
            Assert.True(holder.Send("""{"op":"state"}""").GetProperty("ok").GetBoolean());
        }

        var before = Snapshot();
        using var app = holder is null ? StartWindow(server, "--settings", Path.Combine(root, "bad.json")) : StartWindow(server);
        Assert.True(app.WaitForExit(TimeSpan.FromSeconds(30)), "a refused start still runs after 30 s");
        // The timed wait covers only the process; this call without a limit also waits until the
        // redirected output has been read to its end.
        app.WaitForExit();

        // Another Armory on the folder takes the start's call for the window (and comes forward) instead.
        Assert.Equal(holder is null ? 3 : 0, app.ExitCode);
        // Compared before the holder is told to quit, so nothing it does on the way out can affect
        // the result.
        Assert.Equal(before, Snapshot());
        holder?.Send("""{"op":"quit"}""");
    }

    /// <summary>
    /// The record is swapped only after the window appears, so the app is past its start and meets
    /// the plant when it ends.
    /// </summary>
    [Theory]
    [InlineData("a link to a file outside")]
    [InlineData("a hard link to a file outside")]
    [InlineData("a link to nowhere")]
    [InlineData("a FIFO")]
    public void TheStartRecordReplacedWhileTheWindowRunsIsReplacedAtTheEndNotWrittenThrough(string plant)
    {
        SkipWithoutXvfb();
        using var server = QuitSignalTests.XServer.Start();
        using var app = StartWindow(server);
        try
        {
            Assert.True(server.WaitForWindow("Armory ", TimeSpan.FromSeconds(30)), "the window did not appear");
            // The name has to be free first: creating a symbolic link, ln and mkfifo all fail on
            // an existing path. Delete does not throw if no record is there.
            File.Delete(Record);
            switch (plant)
            {
                case "a link to a file outside":
                    File.CreateSymbolicLink(Record, VictimPath);
                    break;
                case "a hard link to a file outside":
                    Run("ln", VictimPath, Record);
                    break;
                case "a link to nowhere":
                    File.CreateSymbolicLink(Record, Nowhere);
                    break;
                default:
                    Run("mkfifo", Record);
                    break;
            }

            // SIGTERM lets the app run its own shutdown, where the record is put back.
            // Process.Kill sends SIGKILL on Linux, which a process cannot handle.
            Run("kill", "-s", "TERM", app.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Assert.True(app.WaitForExit(TimeSpan.FromSeconds(30)), "still running 30 s after SIGTERM");
            app.WaitForExit();
        }
        finally
        {
            // Reached with the app still running only when a step above failed; then the process
            // and its children are ended so they do not outlive the test.
            if (!app.HasExited)
            {
                app.Kill(entireProcessTree: true);
            }
        }

        Assert.Equal(0, app.ExitCode);
        Assert.Equal(Victim, File.ReadAllText(VictimPath));
        Assert.False(File.Exists(Nowhere), "the missing target of a link was made");
        var record = new FileInfo(Record);
        // LinkTarget rules out a symbolic link left in place, and a length above zero rules out a
        // FIFO, which exists but reports 0.
        Assert.True(record is { Exists: true, LinkTarget: null, Length: > 0 } && !record.Attributes.HasFlag(FileAttributes.Device), "no record of its own was kept");
    }

    /// <summary>Every file in the data folder with its bytes, and every folder (read without the advisory lock .NET's
    /// own file reads take, which the holder's lock file refuses).</summary>
    private string Snapshot() => string.Join('\n', Directory.GetFileSystemEntries(Data, "*", SearchOption.AllDirectories)
        .Order(StringComparer.Ordinal)
        .Select(p => Directory.Exists(p) ? p + "/"
            : Path.GetFileName(p) == Armory.Platform.Storage.InstanceSocket.FileName ? p + ": the holder's socket"
            : p + ": " + Convert.ToHexString(Armory.Platform.Storage.LocalFiles.ReadRegular(p, 1 << 24)!)));

    /// <summary>
    /// Starts the app without waiting for its window; the caller waits and disposes the process.
    /// </summary>
    private Process StartWindow(QuitSignalTests.XServer server, params string[] extra)
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "armory.dll"));
        foreach (var a in new[] { "--data-dir", Data }.Concat(extra))
        {
            info.ArgumentList.Add(a);
        }

        // The display comes from the test's own server, and home and config point under root, so
        // the run does not use the real user's.
        info.Environment["DISPLAY"] = server.Display;
        info.Environment["HOME"] = root;
        info.Environment["XDG_CONFIG_HOME"] = Path.Combine(root, "config");
        var app = new Process { StartInfo = info };
        app.ErrorDataReceived += (_, _) => { };
        app.OutputDataReceived += (_, _) => { };
        app.Start();
        // Both streams must be read all the time, even though the handlers drop the text: a child
        // that fills an unread pipe stops at its next write.
        app.BeginErrorReadLine();
        app.BeginOutputReadLine();
        return app;
    }

    private static void SkipWithoutXvfb()
    {
        if (!OperatingSystem.IsLinux() || !QuitSignalTests.OnPath("Xvfb") || !QuitSignalTests.OnPath("xwininfo"))
        {
            Assert.Skip("needs Xvfb and xwininfo (x11-utils) to run a window on a display of its own");
        }
    }

    /// <summary>
    /// Fails the test on a non-zero exit code, with the program's error text in the message.
    /// </summary>
    private static void Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        using var p = Process.Start(info)!;
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"{program} failed: {p.StandardError.ReadToEnd()}");
    }
}
