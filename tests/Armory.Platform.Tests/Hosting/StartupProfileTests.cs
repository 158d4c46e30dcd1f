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
}
