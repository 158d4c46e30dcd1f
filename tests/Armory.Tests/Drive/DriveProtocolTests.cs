/*
 * Tests the line protocol of the drive mode: answers to bad commands, refused settings, and when
 * stored values reach the disk. Most tests start the program as a separate process on a temporary
 * data directory, send it one JSON line at a time and check its exit code. One runs the app in
 * process instead, because it must control exactly when frames run. Starting several processes in
 * turn on the same directory shows what one run leaves for the next.
 */
using Armory.Drive;
using Armory.Platform.Frames;
using Armory.Platform.Hosting;
using Armory.Platform.Storage;
using Armory.Tests.Support;

namespace Armory.Tests.Drive;

public sealed class DriveProtocolTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each test has an empty directory
    /// of its own, shared by the processes it starts.
    /// </summary>
    private readonly string dataDir = Directory.CreateTempSubdirectory("armory-drive-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Fact]
    public void BadLinesGetAnErrorAndTheDriverGoesOnUntilQuit()
    {
        using var drive = new DriveProcess(dataDir);
        var state = drive.Send("""{"op":"state"}""");
        Assert.True(state.GetProperty("ok").GetBoolean());
        Assert.Equal("Main Screen", state.GetProperty("screen").GetString());
        Assert.Equal(1, state.GetProperty("frame").GetInt32());

        // The lines fail at different levels: text that is not JSON, JSON that is not an object,
        // missing or mistyped fields, values out of range, and names that do not exist. Names are
        // matched by case, so "main screen" does not load "Main Screen".
        string[] bad =
        [
            "not json",
            "[1,2]",
            """{"op":"dance"}""",
            """{"n":3}""",
            """{"op":"tap"}""",
            """{"op":"tap","path":"No/Such"}""",
            """{"op":"frames","n":-1}""",
            """{"op":"frames","n":"3"}""",
            """{"op":"key","key":"Escape","frames":0}""",
            """{"op":"key","key":"Nope"}""",
            """{"op":"key","key":"12"}""",
            """{"op":"key","key":"Tab","mods":["hyper"]}""",
            """{"op":"key","key":"Tab","mods":"shift"}""",
            """{"op":"type"}""",
            """{"op":"type","text":5}""",
            """{"op":"load","screen":"main screen"}""",
            """{"op":"screenshot","path":"/tmp/x.png"}""",
            """{"op":"screenshot","path":""}""",
            """{"op":"find","field":"NoSuch.thing"}""",
            """{"op":"resize","width":0,"height":720}""",
            """{"op":"resize","width":1280}""",

            // Half of a character, escaped, where a string belongs.
            """{"op":"type","text":"a\ud800"}""",
            """{"\ud800":"state"}""",
            """{"op":"\udc00"}""",
            """{"op":"load","screen":"\ud800"}""",
            """{"op":"find","path":"Main/\ud800"}""",
        ];
        // One process takes the whole list, so a line that ended it or left it without an answer
        // would also fail the lines after it.
        foreach (var line in bad)
        {
            var answer = drive.Send(line);
            Assert.False(answer.GetProperty("ok").GetBoolean(), line);
            Assert.False(string.IsNullOrEmpty(answer.GetProperty("error").GetString()), line);
        }

        var frames = drive.Send("""{"op":"frames","n":5}""");
        // The first state was at frame 1, and five frames lead to 6. The refused lines in between
        // therefore ran no frames.
        Assert.Equal(6, frames.GetProperty("frame").GetInt32());
        Assert.True(drive.Send("""{"op":"quit"}""").GetProperty("ok").GetBoolean());
        Assert.Equal(0, drive.WaitForExit());
    }

    [Fact]
    public void ARefusedCommandIsAnsweredOnlyOnceTheStoreIsOnDisk()
    {
        // In process, with no frame between the change and the answer, nothing but the answer's own write can put
        // the value on disk: the periodic writer runs only after frames.
        using var app = ArmoryApp.Create(new AppOptions { DataDir = dataDir, LogConsole = null, Links = new RecordingLinkOpener() });
        app.Start();
        var host = new HeadlessHost(app.Runtime);
        // This frame runs before the value changes, so whatever is written after it cannot yet
        // hold 23.
        host.RunFrames(1);
        using var output = new MemoryStream();
        var session = new DriveSession(host, app.StoreFile, app.Runtime.GetService<IDriveAds>(), TextReader.Null, output);

        app.Runtime.Store.SetInt("num", 23);
        // The path does not exist, so the command is refused, yet the change made just before it
        // must still be saved.
        session.Handle("""{"op":"tap","path":"No/Such"}""");

        Assert.StartsWith("""{"ok":false""", System.Text.Encoding.UTF8.GetString(output.ToArray()), StringComparison.Ordinal);
        // The file is read and parsed from disk, since asking the store would show the value even
        // if it had never been written.
        var file = StoreFileFormat.Parse(File.ReadAllBytes(Path.Combine(dataDir, StoreFile.FileName)));
        Assert.Contains(file, e => e.Key == "num" && e.Value.Equals(StoreValue.OfInt(23)));
    }

    [Fact]
    public void RefusedSettingsEndTheProgramWithOneLineNamingTheSetting()
    {
        var settings = Path.Combine(dataDir, "settings.json");
        File.WriteAllText(settings, """{"store":{"packageId":"org.example;rm -rf"}}""");
        using var drive = new DriveProcess(dataDir, "--settings", settings);
        // The program ends by itself with code 3, without being sent a command.
        Assert.Equal(3, drive.WaitForExit());
        var line = Assert.Single(drive.StandardError);
        Assert.Contains("store.packageId", line, StringComparison.Ordinal);
    }

    [Fact]
    public void ValuesReportedWrittenSurviveAKilledProcessAndAQuitOnTheMainScreenWipesThem()
    {
        using (var drive = new DriveProcess(dataDir))
        {
            var tap = drive.Send("""{"op":"tap","bound":"LoadScreen7"}""");
            Assert.True(tap.GetProperty("ok").GetBoolean(), tap.ToString());
            // Killing the process leaves it no chance to save on the way out. The 7 found by the
            // next process must have been written by the time the tap was answered.
            drive.Kill();
        }

        using (var drive = new DriveProcess(dataDir))
        {
            var store = drive.Send("""{"op":"state"}""").GetProperty("store");
            Assert.Equal(7, store.GetProperty("num").GetProperty("int").GetInt32());
            // A stored weapon number does not reopen its details: the new process starts on the
            // main screen, which is the screen the quit below needs for the wipe.
            Assert.Equal("Main Screen", drive.Send("""{"op":"state"}""").GetProperty("screen").GetString());
            drive.Send("""{"op":"quit"}""");
            // Waiting for the exit makes sure the wipe is finished before the third process opens
            // the same directory.
            Assert.Equal(0, drive.WaitForExit());
        }

        using (var drive = new DriveProcess(dataDir))
        {
            var store = drive.Send("""{"op":"state"}""").GetProperty("store");

            // Only the list position the new main screen stored in its first frame.
            Assert.Equal(["BASEIMAGE"], store.EnumerateObject().Select(p => p.Name));
        }
    }
}
