/*
 * Tests saving a PrefsStore to disk and loading it back, using real files. A StoreFile ties a
 * folder to a store and a log function: Load fills the store, Flush writes it, and StoreWrites
 * triggers writes after frames. xUnit creates the class anew for each case, so each has its own
 * temporary folder, which Dispose deletes.
 */
using System.Text;
using Armory.Platform.Frames;
using Armory.Platform.Hosting;
using Armory.Platform.Storage;

namespace Armory.Platform.Tests.Storage;

public sealed class StoreFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("armory-store-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void ValuesRoundTripThroughTheFileWithTheirKinds()
    {
        var store = new PrefsStore();
        using (var file = new StoreFile(folder, store, Log.Memory().Write))
        {
            store.SetInt("NUM", -7);
            store.SetInt("num", 29);
            store.SetFloat("BASEIMAGE", -312.25f);
            // The smallest positive float, which would come back as zero or another value if the
            // text lost precision.
            store.SetFloat("tiny", float.Epsilon);
            Assert.True(file.Flush());
        }

        // A second, empty store, so the values read below can only have come from the file.
        var again = new PrefsStore();
        using (var file = new StoreFile(folder, again, Log.Memory().Write))
        {
            file.Load();
        }

        Assert.Equal(-7, again.GetInt("NUM"));
        Assert.Equal(29, again.GetInt("num"));
        Assert.Equal(-312.25f, again.GetFloat("BASEIMAGE"));
        Assert.Equal(float.Epsilon, again.GetFloat("tiny"));
        Assert.Equal(0, again.GetInt("BASEIMAGE"));
        Assert.False(File.Exists(Path.Combine(folder, StoreFile.FileName + ".tmp")));
    }

    /// <summary>
    /// The numbers sit just past what their kinds hold: 4294967296 is 2 to the 32nd and would wrap
    /// to 0 if cut to 32 bits, and 1e39 exceeds the largest float. A bare NaN is not JSON.
    /// </summary>
    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "truncated", "{\"version\":1,\"values\":{\"NUM\":{\"int\":" },
        { "not JSON", "hello" },
        { "empty", "" },
        { "wrong kind", "{\"version\":1,\"values\":{\"NUM\":{\"int\":\"6\"}}}" },
        { "fraction as int", "{\"version\":1,\"values\":{\"NUM\":{\"int\":6.5}}}" },
        { "int out of range", "{\"version\":1,\"values\":{\"NUM\":{\"int\":4294967296}}}" },
        { "float overflows", "{\"version\":1,\"values\":{\"B\":{\"float\":1e39}}}" },
        { "NaN", "{\"version\":1,\"values\":{\"B\":{\"float\":NaN}}}" },
        { "two kinds", "{\"version\":1,\"values\":{\"B\":{\"float\":1,\"int\":1}}}" },
        { "values not an object", "{\"version\":1,\"values\":[]}" },
        { "array root", "[1,2]" },
        { "deep nesting", new string('[', 100) },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void AnUnreadableFileIsSetAsideWithOneLogLineAndTheStoreStartsEmpty(string why, string content)
    {
        var path = Path.Combine(folder, StoreFile.FileName);
        File.WriteAllText(path, content);
        var log = Log.Memory();
        var store = new PrefsStore();
        // Set before loading, so the zero count below shows that a failed load also clears what
        // the store held.
        store.SetInt("stale", 1);
        using var file = new StoreFile(folder, store, log.Write);
        file.Load();

        Assert.True(store.Count == 0, why);
        Assert.Single(log.Lines);
        Assert.False(File.Exists(path));
        // The rejected content must survive unchanged under its new path.
        Assert.Equal(content, File.ReadAllText(file.SetAsidePath!));

        // The app goes on and writes a sound file in its place.
        store.SetInt("NUM", 2);
        Assert.True(file.Flush());
        Assert.Contains("\"NUM\"", File.ReadAllText(path), StringComparison.Ordinal);
    }

    [Fact]
    public void AHugeFileIsRefusedWithoutBeingRead()
    {
        var path = Path.Combine(folder, StoreFile.FileName);
        // One byte over the limit; in ASCII each space is one byte, so the string's length is the
        // file's size.
        File.WriteAllBytes(path, Encoding.ASCII.GetBytes(new string(' ', (int)StoreFile.MaxFileBytes + 1)));
        var store = new PrefsStore();
        using var file = new StoreFile(folder, store, Log.Memory().Write);
        file.Load();
        Assert.Equal(0, store.Count);
        Assert.NotNull(file.SetAsidePath);
    }

    [Fact]
    public void ChangesAreWrittenAtMostAboutOnceASecondWhileFramesRun()
    {
        var store = new PrefsStore();
        using var file = new StoreFile(folder, store, Log.Memory().Write);
        IRuntimeService service = new StoreWrites(file);
        var runtime = new Runtime(new Armory.Platform.Screens.LayoutLibrary(), store);
        store.SetInt("NUM", 1);
        service.AfterFrame(runtime);
        var path = Path.Combine(folder, StoreFile.FileName);
        // The file may appear only after AfterFrame has returned, so the test polls for up to five
        // seconds.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(path), TimeSpan.FromSeconds(5)));
        var first = File.GetLastWriteTimeUtc(path);

        // Further changes within the second stay in memory until the interval has passed.
        store.SetInt("NUM", 2);
        service.AfterFrame(runtime);
        Thread.Sleep(200);
        // The store already holds 2, but 200 ms is within the interval, so the file must still
        // show 1.
        Assert.Contains("{\"int\":1}", File.ReadAllText(path), StringComparison.Ordinal);
        Assert.True(first <= File.GetLastWriteTimeUtc(path));
    }
}
