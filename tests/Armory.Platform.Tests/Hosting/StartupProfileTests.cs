using System.Diagnostics;
using Armory.Platform.Hosting;

namespace Armory.Platform.Tests.Hosting;

/// <summary>The runtime writes the start's record as the process ends, as any plain write would: the record is kept
/// only where that write cannot go through a link or wait on a FIFO.</summary>
public sealed class StartupProfileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("armory-profile-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("nothing there yet", true)]
    [InlineData("the last start's record", true)]
    [InlineData("a link to another file", false)]
    [InlineData("a link to nowhere", false)]
    [InlineData("a FIFO", false)]
    [InlineData("a folder", false)]
    public void TheRecordIsKeptOnlyInAPlainFileOfItsOwn(string inPlace, bool kept)
    {
        var path = Path.Combine(folder, StartupProfile.FileName);
        var victim = Path.Combine(folder, "victim");
        File.WriteAllText(victim, "the user's own file");
        switch (inPlace)
        {
            case "the last start's record":
                File.WriteAllBytes(path, new byte[4096]);
                break;
            case "a link to another file":
                File.CreateSymbolicLink(path, victim);
                break;
            case "a link to nowhere":
                File.CreateSymbolicLink(path, Path.Combine(folder, "missing"));
                break;
            case "a FIFO":
                if (!OperatingSystem.IsLinux())
                {
                    Assert.Skip("FIFOs are made with mkfifo");
                }

                using (var mkfifo = Process.Start("mkfifo", path))
                {
                    mkfifo.WaitForExit();
                }

                break;
            case "a folder":
                Directory.CreateDirectory(path);
                break;
        }

        Assert.Equal(kept, StartupProfile.Writable(path));
        Assert.Equal("the user's own file", File.ReadAllText(victim));
    }

    [Fact]
    public void AStartWithoutItsDataFolderYetKeepsNoRecord() =>
        Assert.False(StartupProfile.Begin(Path.Combine(folder, "not made yet")));
}
