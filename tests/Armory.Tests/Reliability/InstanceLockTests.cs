/*
 * Checks that a data folder serves one running app at a time, mostly by starting several app
 * processes on the same folder. The first process is asked something and must answer before the
 * next one starts, so that it surely holds the folder by then. A refused process ends with exit
 * code 5 and one line on standard error, while the holder goes on answering. The last test does
 * the same within one process, where the refusal is a FolderInUseException, and also checks which
 * leftover files the new owner clears away.
 */
using Armory.Platform.Hosting;
using Armory.Platform.Storage;
using Armory.Tests.Support;

namespace Armory.Tests.Reliability;

/// <summary>One app per data folder: a second one says which folder is in use and by whom, and leaves the first
/// one's files alone.</summary>
public sealed class InstanceLockTests : IDisposable
{
    /// <summary>
    /// In most tests this is the data folder itself; the test of folder permissions puts a data
    /// folder inside it, because its parent must stay open to the other user.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("armory-lock-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void ASecondAppOnTheSameFolderExitsWith5InOneLineAndTheFirstGoesOn()
    {
        using (var first = new DriveProcess(dir))
        {
            // The answer proves that the first app is up. The tap also leaves the number 7 in its
            // store, which is looked for again once the second app has been refused.
            Assert.True(first.Send("""{"op":"tap","bound":"LoadScreen7"}""").GetProperty("ok").GetBoolean());
            // Taken before the second app starts and compared after it ends, so any line the
            // refused app added to the log would show.
            var log = File.ReadAllText(Path.Combine(dir, "armory.log"));

            using var second = new DriveProcess(dir);
            Assert.Equal(5, second.WaitForExit());
            var line = Assert.Single(second.StandardError);
            Assert.Equal($"armory: the data folder {dir} is in use by process {first.Id}, another Armory; quit it first, or give this one another --data-dir", line);

            Assert.Equal(log, File.ReadAllText(Path.Combine(dir, "armory.log")));
            var state = first.Send("""{"op":"state"}""");
            Assert.Equal(7, state.GetProperty("store").GetProperty("num").GetProperty("int").GetInt32());
            first.Send("""{"op":"quit"}""");
            Assert.Equal(0, first.WaitForExit());
        }

        // The first app has ended with 0 by now, so the folder must be free: an answer here shows
        // that nothing left in it keeps a later app out.
        using var third = new DriveProcess(dir);
        Assert.True(third.Send("""{"op":"state"}""").GetProperty("ok").GetBoolean());
    }

    /// <summary>The lock file taken away or replaced under a running app: a second app is still refused, first
    /// without the holder's id; the first app notices at its next screen, puts a new lock file in its place, and the
    /// next one refused is told its id again. What stood in the file's place is left alone.</summary>
    [Theory]
    [InlineData("removed")]
    [InlineData("replaced by a link to a file outside")]
    [InlineData("replaced by a hard link to a file outside")]
    [InlineData("replaced by a FIFO")]
    [InlineData("replaced by a folder")]
    public void ALockFileRemovedOrReplacedUnderTheAppStillRefusesASecondAndIsPutBack(string how)
    {
        // Lies beside the data folder, not in it, and borrows that folder's unique name so that
        // parallel cases do not collide. Dispose does not reach it there, hence the finally block.
        var victim = Path.Combine(Path.GetDirectoryName(dir)!, Path.GetFileName(dir) + "-victim.txt");
        File.WriteAllText(victim, "the user's own file");
        var lockFile = Path.Combine(dir, ArmoryApp.LockFileName);
        try
        {
            using var first = new DriveProcess(dir);
            Assert.True(first.Send("""{"op":"state"}""").GetProperty("ok").GetBoolean());
            // On Unix, deleting an open file takes away its name while the process keeps the file.
            // A newcomer opening the same path would meet something else, so a lock resting on
            // that path alone would not stop it.
            File.Delete(lockFile);
            // "removed" matches no case and leaves the place empty.
            switch (how)
            {
                case "replaced by a link to a file outside":
                    File.CreateSymbolicLink(lockFile, victim);
                    break;
                case "replaced by a hard link to a file outside":
                    // A hard link is the same file under a second name, so writing a process id
                    // into it would change the user's file, although nothing about the path looks
                    // like a link.
                    Run("ln", victim, lockFile);
                    break;
                case "replaced by a FIFO":
                    // Opening a FIFO to read normally blocks until someone opens it to write, so
                    // an app that simply opened it would hang instead of refusing.
                    Run("mkfifo", lockFile);
                    break;
                case "replaced by a folder":
                    Directory.CreateDirectory(lockFile);
                    break;
            }

            using (var second = new DriveProcess(dir))
            {
                Assert.Equal(5, second.WaitForExit());
                // The line names no process, because the file that told the holder's id is gone.
                Assert.Equal($"armory: the data folder {dir} is in use by another Armory; quit it first, or give this one another --data-dir", Assert.Single(second.StandardError));
            }

            // Loading a screen is what makes the first app look at its lock file again, so this
            // has to come before the third app, which expects to be told the id.
            Assert.True(first.Send("""{"op":"load","screen":"Tips"}""").GetProperty("ok").GetBoolean());
            using (var third = new DriveProcess(dir))
            {
                Assert.Equal(5, third.WaitForExit());
                Assert.Equal($"armory: the data folder {dir} is in use by process {first.Id}, another Armory; quit it first, or give this one another --data-dir", Assert.Single(third.StandardError));
            }

            Assert.Equal("the user's own file", File.ReadAllText(victim));
            first.Send("""{"op":"quit"}""");
            Assert.Equal(0, first.WaitForExit());
            // Read after the first app has ended, when its log is complete.
            Assert.Contains(File.ReadAllLines(Path.Combine(dir, "armory.log")), l => l.EndsWith($"data folder: the lock file {lockFile} was removed or replaced while this Armory ran; put a new one in its place", StringComparison.Ordinal));
        }
        finally
        {
            File.Delete(victim);
        }
    }

    /// <summary>Folders an unprivileged user may not write: one it may read is still locked (on the folder
    /// itself); one it may not even read runs unlocked, and the log line gives the refusal that stopped the lock.</summary>
    [Theory]
    [InlineData("555", null)]
    [InlineData("111", "is not locked (Permission denied)")]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void AFolderTheUserMayNotWriteIsLockedWhereItCanBeAndOtherwiseSaysWhyNot(string mode, string? told)
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root" || !File.Exists("/usr/sbin/runuser"))
        {
            Assert.Skip("runs the app as the unprivileged user nobody, which needs root and runuser");
        }

        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        // Temporary folders are created for their owner alone, so the user nobody could not even
        // pass through to the data folder without this. The modes are octal text: 755 lets others
        // read and enter but not write. Root owns the folders, so the last digit is the one that
        // applies to nobody: 5 is read and enter, 1 is enter only.
        File.SetUnixFileMode(dir, (UnixFileMode)Convert.ToInt32("755", 8));
        File.SetUnixFileMode(data, (UnixFileMode)Convert.ToInt32(mode, 8));
        // Starts in the root folder because nobody may have no right to enter the one the tests
        // run in.
        var info = new System.Diagnostics.ProcessStartInfo("/usr/sbin/runuser") { WorkingDirectory = "/" };
        foreach (var a in new[] { "-u", "nobody", "--", "dotnet", Path.Combine(AppContext.BaseDirectory, "armory.dll"), "drive", "--data-dir", data })
        {
            info.ArgumentList.Add(a);
        }

        // Points the home and configuration folders at one that nobody can read but not write,
        // instead of leaving root's.
        info.Environment["HOME"] = dir;
        info.Environment["XDG_CONFIG_HOME"] = dir;
        var (code, _, stderr) = ChildProcess.Run(info, TimeSpan.FromSeconds(60), """{"op":"quit"}""" + "\n");
        File.SetUnixFileMode(data, (UnixFileMode)Convert.ToInt32("755", 8));

        // Neither folder may stop the app: it has to start, take the quit command and end with 0
        // even when it runs unlocked.
        Assert.True(code == 0, stderr);
        var notLocked = stderr.Split('\n').Where(l => l.Contains("not locked", StringComparison.Ordinal)).ToList();
        if (told is null)
        {
            Assert.Empty(notLocked);
        }
        else
        {
            Assert.Contains(told, Assert.Single(notLocked), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void TheLockIsFreedWithTheAppAndLeftoverTemporaryFilesAreRemovedByTheNextOwner()
    {
        // What writes cut short by a kill leave: a temporary file of each file the app replaces (the start record's
        // is a folder), one of them a link, whose target stays.
        var victim = Path.Combine(dir, "victim.txt");
        File.WriteAllText(victim, "the user's own file");
        // These names are a file of the app's followed by .tmp-, a number and eight hexadecimal
        // digits. The user's notes.tmp-mine, made below, is not of that form and has to survive.
        string[] leftovers =
        [
            StoreFile.FileName + ".tmp-1-deadbeef",
            "favourites.json.tmp-2-0badf00d",
            "window.json.tmp-3-12345678",
            ArmoryApp.LockFileName + ".tmp-4-abcdef01",
        ];
        foreach (var name in leftovers)
        {
            File.WriteAllText(Path.Combine(dir, name), "cut short");
        }

        File.CreateSymbolicLink(Path.Combine(dir, "favourites.json.tmp-5-00000000"), victim);
        Directory.CreateDirectory(Path.Combine(dir, StartupProfile.FileName + ".tmp-6-feedface"));
        File.WriteAllText(Path.Combine(dir, StartupProfile.FileName + ".tmp-6-feedface", StartupProfile.FileName), "cut short");
        File.WriteAllText(Path.Combine(dir, "notes.tmp-mine"), "not the app's");

        var options = new AppOptions { DataDir = dir, Settings = ArmoryIdentity.Settings, LogConsole = null, Links = new RecordingLinkOpener() };
        using (ArmoryApp.Create(options))
        {
            // Entries are listed instead of files, so that a leftover folder would be seen too.
            Assert.Equal(["notes.tmp-mine"], Directory.GetFileSystemEntries(dir, "*.tmp*").Select(Path.GetFileName));
            Assert.Equal("the user's own file", File.ReadAllText(victim));
            // The lock also holds within one process: a second Create is refused and names this
            // very process as the owner.
            var e = Assert.Throws<FolderInUseException>(() => ArmoryApp.Create(options));
            Assert.Equal(Environment.ProcessId, e.Owner);
        }

        // Succeeds only if disposing the first app gave the lock back; otherwise Create would
        // throw and fail the test.
        using var again = ArmoryApp.Create(options);
    }

    /// <summary>
    /// A tool that fails must fail the test here, or the case would go on with nothing in the lock
    /// file's place and pass for the wrong reason.
    /// </summary>
    private static void Run(string program, params string[] args)
    {
        using var p = System.Diagnostics.Process.Start(program, args);
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }
}
