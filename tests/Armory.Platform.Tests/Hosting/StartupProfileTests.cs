using Armory.Platform.Hosting;

namespace Armory.Platform.Tests.Hosting;

/// <summary>The runtime's record of a start is begun only in a data folder that exists (what stands in the record's
/// place is tried with every other file the app keeps, in the app's tests).</summary>
public sealed class StartupProfileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("armory-profile-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void AStartWithoutItsDataFolderYetKeepsNoRecord() =>
        Assert.False(StartupProfile.Begin(Path.Combine(folder, "not made yet")));

    // The warm-up thread asks this to leave what a replayed record compiles to the runtime; a start with nothing to
    // replay must say so at once, not after the wait.
    [Fact]
    public void OnlyAStartGivenTheLastOnesRecordReplaysIt()
    {
        Assert.True(StartupProfile.Begin(folder));
        Assert.False(StartupProfile.Replays(TimeSpan.Zero));
        StartupProfile.End(keep: false);

        File.WriteAllBytes(Path.Combine(folder, StartupProfile.FileName), [1, 2, 3]);
        Assert.True(StartupProfile.Begin(folder));
        try
        {
            Assert.True(StartupProfile.Replays(TimeSpan.Zero));
        }
        finally
        {
            StartupProfile.End(keep: false);
        }
    }
}
