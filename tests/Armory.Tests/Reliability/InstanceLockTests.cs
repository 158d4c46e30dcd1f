using Armory.Platform.Hosting;
using Armory.Platform.Storage;
using Armory.Tests.Support;

namespace Armory.Tests.Reliability;

/// <summary>One app per data folder: a second one says which folder is in use and by whom, and leaves the first
/// one's files alone.</summary>
public sealed class InstanceLockTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("armory-lock-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void ASecondAppOnTheSameFolderExitsWith5InOneLineAndTheFirstGoesOn()
    {
        using (var first = new DriveProcess(dir))
        {
            Assert.True(first.Send("""{"op":"tap","bound":"LoadScreen7"}""").GetProperty("ok").GetBoolean());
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

        using var third = new DriveProcess(dir);
        Assert.True(third.Send("""{"op":"state"}""").GetProperty("ok").GetBoolean());
    }

    [Fact]
    public void TheLockIsFreedWithTheAppAndALeftoverTemporaryFileIsRemovedByTheNextOwner()
    {
        var leftover = Path.Combine(dir, StoreFile.FileName + ".tmp-1-deadbeef");
        File.WriteAllText(leftover, "cut short");
        var options = new AppOptions { DataDir = dir, Settings = ArmoryIdentity.Settings, LogConsole = null, Links = new RecordingLinkOpener() };
        using (ArmoryApp.Create(options))
        {
            Assert.False(File.Exists(leftover));
            var e = Assert.Throws<FolderInUseException>(() => ArmoryApp.Create(options));
            Assert.Equal(Environment.ProcessId, e.Owner);
        }

        using var again = ArmoryApp.Create(options);
    }
}
