/*
 * Runs the app's store, favourites and log against a full disk, a store damaged by a huge key and
 * a log that outgrows its limit. The full-disk tests mount a 64 KB tmpfs over the data folder and
 * share one order: mount, open the app or log, fill the mount with Fill, provoke failing writes,
 * delete the filler, then write again. Results are read back from the files before the finally
 * block unmounts, because the contents go with the mount. The other tests work on the ordinary
 * temporary folder. Dispose deletes the folder last, so the unmount has to come first.
 */
using Armory.Finding;
using Armory.Platform.Hosting;
using Armory.Platform.Storage;
using Armory.Screens;
using Armory.Tests.Support;

namespace Armory.Tests.Reliability;

/// <summary>A full filesystem and damaged files where the app keeps its own: the app neither hangs nor fails, says
/// what was not kept and keeps it once there is room, and changes nothing outside its files (what else can stand in
/// each file's place is <see cref="StoredFilePlacesTests"/>' table).</summary>
public sealed class HostileFilesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance per test case, so cases share neither this folder nor a mount.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("armory-hostile-").FullName;

    /// <summary>
    /// The data folder has to exist before a test starts, as mount needs an existing folder to
    /// mount on.
    /// </summary>
    public HostileFilesTests() => Directory.CreateDirectory(Data);

    private string Data => Path.Combine(root, "data");

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void OnAFullFilesystemTheStoreSaysNotStoredTheLogDropsAndTellsWhatItLostOnceThereIsRoomAgain()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root")
        {
            Assert.Skip("mounting a small tmpfs needs root on Linux");
        }

        if (ChildProcess.ExitCodeOf("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", Data) != 0)
        {
            Assert.Skip("this machine does not let the test mount a tmpfs (a container without the right)");
        }

        // From here the mount exists, so whatever fails below must still pass through the finally
        // block that takes it away.
        try
        {
            var filler = Path.Combine(Data, "filler");
            var log = new StringWriter();
            using (var app = Open(Data, log))
            {
                // The app is opened before the disk is filled, so this tests a disk that runs full
                // under a running app, not a start on a full one.
                Fill(filler);
                app.Runtime.Store.SetInt(StoredKeys.SelectedWeapon, 9);
                Assert.False(app.StoreFile!.Flush());
                app.Runtime.Log.Write("written while the disk is full");
                // At least two lines are lost: the one written just above and at least one more,
                // logged since the disk filled.
                Assert.True(app.Runtime.Log.LinesNotWritten >= 2);
                // A write that fails for lack of room must not leave its half-made temporary file
                // behind, where it would go on taking up space.
                Assert.Empty(Directory.GetFiles(Data, StoreFile.FileName + ".tmp*"));

                File.Delete(filler);
                // No value is set between the two flushes, so the second one has only the change
                // the first could not store to work with.
                Assert.True(app.StoreFile.Flush());
                app.Runtime.Log.Write("written with room again");
            }

            var lines = File.ReadAllLines(Path.Combine(Data, "armory.log"));
            // However many lines were lost, one line in the file tells of them, with the system's
            // own reason. It stands before the line that found room again, which is the last one.
            var told = Assert.Single(lines, l => l.Contains("lines could not be written", StringComparison.Ordinal));
            Assert.Contains("No space left on device", told, StringComparison.Ordinal);
            Assert.EndsWith("written with room again", lines[^1], StringComparison.Ordinal);
            // The console is told of the loss once, not once for each dropped line.
            Assert.Single(log.ToString().Split('\n'), l => l.Contains("lines are dropped", StringComparison.Ordinal));
        }
        finally
        {
            // The -l option detaches the mount even while something still has a file open on it.
            // Without this, Dispose could not delete the data folder, since a mount point cannot
            // be removed.
            ChildProcess.ExitCodeOf("umount", "-l", Data);
        }
    }

    /// <summary>A star made while the disk is full: the drive's answer says it is not stored, and it is written once
    /// there is room, at the next answer or at quit.</summary>
    [Theory]
    [InlineData("the next answer")]
    [InlineData("quit")]
    public void AFavouriteStarredOnAFullDiskIsToldNotStoredAndWrittenOnceThereIsRoom(string then)
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root")
        {
            Assert.Skip("mounting a small tmpfs needs root on Linux");
        }

        if (ChildProcess.ExitCodeOf("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", Data) != 0)
        {
            Assert.Skip("this machine does not let the test mount a tmpfs (a container without the right)");
        }

        try
        {
            var filler = Path.Combine(Data, "filler");
            using (var app = Open(Data))
            {
                var output = new MemoryStream();
                // The session gets an empty input and a memory stream as output; the test calls
                // Handle itself and reads the answers from the stream.
                var session = new Armory.Drive.DriveSession(new Armory.Platform.Frames.HeadlessHost(app.Runtime), app.StoreFile, null, TextReader.Null, output);
                Fill(filler);
                app.Runtime.GetService<Favourites>()!.Toggle(3);
                session.Handle("""{"op":"state"}""");
                Assert.Contains("\"stored\":false", System.Text.Encoding.UTF8.GetString(output.ToArray()), StringComparison.Ordinal);
                // A new FavouritesFile reads what is on the disk, so the star the running app
                // holds in memory cannot hide that it was not written.
                Assert.DoesNotContain(3, new FavouritesFile(Data, Log.Memory()).Load());

                File.Delete(filler);
                // Empties the stream so that the check below sees just the next answer and not the
                // earlier "stored":false.
                output.SetLength(0);
                if (then == "quit")
                {
                    app.Runtime.Quit();
                }
                else
                {
                    session.Handle("""{"op":"frames","n":1}""");
                    // With the star written, the answer leaves the field out altogether, rather
                    // than saying "stored":true.
                    Assert.DoesNotContain("\"stored\"", System.Text.Encoding.UTF8.GetString(output.ToArray()), StringComparison.Ordinal);
                }
            }

            // Read after the app is disposed, so that both ways of writing are finished, but
            // before the unmount, which would take the file with it.
            Assert.Contains(3, new FavouritesFile(Data, Log.Memory()).Load());
        }
        finally
        {
            ChildProcess.ExitCodeOf("umount", "-l", Data);
        }
    }

    [Fact]
    public void ALinePartlyWrittenToAFullDiskIsEndedBeforeTheNextLineEvenAfterWritesThatWroteNothing()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root")
        {
            Assert.Skip("mounting a small tmpfs needs root on Linux");
        }

        if (ChildProcess.ExitCodeOf("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", Data) != 0)
        {
            Assert.Skip("this machine does not let the test mount a tmpfs (a container without the right)");
        }

        var path = Path.Combine(Data, "armory.log");
        try
        {
            using (var log = new Log(path, null))
            {
                // This short line gives the log its first page before the filler takes the others.
                // With 4096-byte pages, a 29-character timestamp, a space, "first" and a line end
                // use 36 bytes, which leaves about 4060: too few for the 6000 letters below, but
                // enough for a part of them.
                log.Write("first");
                Fill(Path.Combine(Data, "filler"));

                // The rest of the log's last page takes part of this line; the next ones find no room at all.
                log.Write(new string('x', 6000));
                log.Write("not written");
                log.Write("not written either");
                File.Delete(Path.Combine(Data, "filler"));
                log.Write("written with room again");
            }

            var lines = File.ReadAllLines(path);
            // A timestamp must open each line, and the next check allows none further in. If the
            // cut-off run of x were not ended first, the following line would be glued to it and
            // show its timestamp in the middle.
            Assert.All(lines, l => Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}[+-]\d\d:\d\d [^\d]", l));
            Assert.All(lines, l => Assert.DoesNotMatch(@".\d{4}-\d\d-\d\dT\d\d:", l));
            // The count is 3 because the partly written line counts as lost, along with the two
            // that found no room. The failure text cuts lines at 120 characters so that the x's do
            // not flood it.
            Assert.True(
                lines.Any(l => l.EndsWith(" log: 3 lines could not be written to " + path + " (No space left on device)", StringComparison.Ordinal)),
                "no line telling of the 3 lost lines in:\n" + string.Join('\n', lines.Select(l => l.Length > 120 ? l[..120] + "…" : l)));
            Assert.EndsWith(" written with room again", lines[^1], StringComparison.Ordinal);
        }
        finally
        {
            ChildProcess.ExitCodeOf("umount", "-l", Data);
        }
    }

    [Fact]
    public void AHugeKeyInADamagedStoreGivesOneShortLogLine()
    {
        var key = new string('k', 1_000_000);
        File.WriteAllText(Path.Combine(Data, StoreFile.FileName), "{\"version\":1,\"values\":{\"" + key + "\":{\"int\":1}}}");
        using var app = Open(Data);
        // Opening on the damaged store logs this line and no other. The 1000-character limit shows
        // that the million-letter key is cut before it is quoted.
        var line = Assert.Single(app.Runtime.Log.Lines);
        Assert.InRange(line.Length, 1, 1000);
        Assert.Contains("unknown key 'kkk", line, StringComparison.Ordinal);
        Assert.EndsWith("and started empty", line, StringComparison.Ordinal);
    }

    [Fact]
    public void TheLogFileHasOneTimestampedLinePerEntryAndKeepsOneOldFileOfAboutAMegabyte()
    {
        var path = Path.Combine(root, "armory.log");
        using (var log = new Log(path))
        {
            // The one entry with a line break inside. The last check accepts its second half only
            // on a line where the break has become "first | ".
            log.Write("first\nsecond line of the same entry");
            var filler = new string('x', 1000);
            // Each line is about 1031 bytes with its timestamp and line end, so 2200 of them make
            // about 2.27 million bytes, enough to pass the limit twice and leave a remainder in
            // the current file.
            for (var i = 0; i < 2200; i++)
            {
                log.Write(filler);
            }

            log.Write("last");
        }

        var current = File.ReadAllLines(path);
        var old = File.ReadAllLines(path + ".1");
        // The old file is at least the limit long, as a file is set aside only once it has reached
        // it. The 2000 bytes of slack leave room for the line of about 1031 bytes that crossed it.
        Assert.InRange(new FileInfo(path + ".1").Length, Log.MaxFileBytes, Log.MaxFileBytes + 2000);
        Assert.InRange(new FileInfo(path).Length, 1, Log.MaxFileBytes + 2000);
        Assert.EndsWith(" last", current[^1], StringComparison.Ordinal);
        Assert.All(current.Concat(old), l => Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}[+-]\d\d:\d\d ", l));

        // The first file was rotated away twice; what is kept starts with whole lines.
        Assert.DoesNotContain(current.Concat(old), l => l.Contains("second line", StringComparison.Ordinal) && !l.Contains("first | ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Opens the app on a real folder with its settings handed over directly. The console stays
    /// null unless a test wants to read what is printed there.
    /// </summary>
    private static ArmoryApp Open(string data, TextWriter? console = null) => ArmoryApp.Create(new AppOptions
    {
        DataDir = data,
        Settings = ArmoryIdentity.Settings,
        LogConsole = console,
        Links = new RecordingLinkOpener(),
    });

    /// <summary>
    /// Writes blocks until the system refuses one. Call it only once the small tmpfs is mounted: on
    /// an ordinary disk it would go on until that disk was full. The filler stays in place until
    /// the test deletes it.
    /// </summary>
    private static void Fill(string path)
    {
        using var file = File.Create(path);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                file.Write(block);
                // Hands each block to the system at once, so that the lack of room shows up inside
                // the try and not when the file is closed.
                file.Flush();
            }
        }
        catch (IOException)
        {
            // Full.
        }
    }
}
