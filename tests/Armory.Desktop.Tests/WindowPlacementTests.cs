/*
 * Checks how a window placement is written to disk, read back, and fitted to the monitors
 * connected now. xUnit creates a new instance for each test case, so each works in its own
 * temporary folder, which Dispose deletes afterwards. The file tests go through
 * WindowPlacementFile and its real file in that folder, while the monitor test calls On directly
 * on a placement built in memory.
 */
using Armory.Platform.Hosting;

namespace Armory.Desktop.Tests;

/// <summary>window.json keeps the window's size, position, fullscreen state and zoom between runs, and a saved place is
/// used only where it still fits a connected monitor.</summary>
public sealed class WindowPlacementTests : IDisposable
{
    /// <summary>
    /// The two areas adjoin: Left ends at x 1920, where Right begins, and Right is also 360 taller.
    /// The expected positions in Monitors are worked out from these numbers.
    /// </summary>
    private static readonly MonitorArea Left = new(0, 0, 1920, 1080);
    private static readonly MonitorArea Right = new(1920, 0, 2560, 1440);

    private readonly string folder = Directory.CreateTempSubdirectory("armory-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void APlacementComesBackAsItWasSavedAndNothingElseIsWritten()
    {
        var file = new WindowPlacementFile(folder, Log.Memory().Write);
        Assert.Null(file.Load());
        var saved = new WindowPlacement(2100, 80, 1600, 900, Fullscreen: true);
        Assert.True(file.Save(saved));
        // Loaded through a second instance, so the value must come from the disk and not from
        // anything the first one holds.
        Assert.Equal(saved, new WindowPlacementFile(folder, Log.Memory().Write).Load());
        Assert.Equal([WindowPlacementFile.FileName], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void TheZoomComesBackAndAFileFromBeforeTheZoomOpensAt100Percent()
    {
        var file = new WindowPlacementFile(folder, Log.Memory().Write);
        Assert.True(file.Save(new WindowPlacement(10, 20, 1280, 720, Fullscreen: false) { Zoom = 1.25f }));
        Assert.Equal(1.25f, file.Load()!.Value.Zoom);

        // No zoom member here: its absence must read as 1, unlike a zoom that is present but out
        // of range, which counts as damage.
        File.WriteAllText(file.Path, """{"version":1,"x":10,"y":20,"width":1280,"height":720,"fullscreen":false}""");
        Assert.Equal(new WindowPlacement(10, 20, 1280, 720, false), file.Load());
        Assert.Equal(1f, file.Load()!.Value.Zoom);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("""{"version":1,"x":0,"y":0,"width":800,"height":600,"fullscreen":false,"zoom":9}""")]
    [InlineData("""{"version":1,"x":0,"y":0,"width":800,"height":600,"fullscreen":false,"zoom":"big"}""")]
    [InlineData("""{"version":1,"x":0,"y":0,"width":800}""")]
    [InlineData("""{"version":1,"x":0,"y":0,"width":-800,"height":600,"fullscreen":false}""")]
    [InlineData("""{"version":1,"x":0,"y":0,"width":"800","height":600,"fullscreen":false}""")]
    [InlineData("""{"version":1,"x":0,"y":0,"width":800,"height":600,"fullscreen":"no"}""")]
    [InlineData("""{"version":1,"x":0,"y":0,"width":99999999,"height":600,"fullscreen":false}""")]
    [InlineData("[1,2,3]")]
    public void ABrokenFileIsSetAsideWithOneLogLineOnceTheWindowIsShownAndTheWindowOpensAtItsFirstSize(string text)
    {
        var path = Path.Combine(folder, WindowPlacementFile.FileName);
        File.WriteAllText(path, text);
        var log = Log.Memory();
        var file = new WindowPlacementFile(folder, log.Write);

        Assert.Null(file.Load());
        // Load only reports the damage by giving null. The file stays in place and nothing is
        // logged until SetAsideDamaged is called, so these checks must come before that call.
        Assert.Equal(text, File.ReadAllText(path));
        Assert.Empty(log.Lines);
        file.SetAsideDamaged();
        Assert.False(File.Exists(path));
        Assert.Equal(text, File.ReadAllText(file.SetAsidePath!));
        var line = Assert.Single(log.Lines);
        Assert.Contains("could not be read", line, StringComparison.Ordinal);
        Assert.Contains(file.SetAsidePath!, line, StringComparison.Ordinal);
    }

    /// <summary>
    /// Centring is half the space left over: 1600 x 900 on the left monitor gives (1920 - 1600) / 2
    /// = 160 and (1080 - 900) / 2 = 90. The fourth row straddles both monitors and ends at y 1400,
    /// below the left one's 1080; it is centred on the left one at (1920 - 800) / 2 = 560.
    /// </summary>
    public static TheoryData<string, int[], int, int[]?> Monitors => new()
    {
        // why, saved x, y, width, height, monitors connected now (1: the left one, 2: both), where it opens (null:
        // the first-run size)
        { "on its monitor", [2100, 80, 1600, 900], 2, [2100, 80, 1600, 900] },
        { "its monitor is gone: centred on the one left", [2100, 80, 1600, 900], 1, [160, 90, 1600, 900] },
        { "its monitor is gone and it is too big for the one left", [2000, 0, 2400, 1400], 1, null },
        { "partly off every monitor: centred where it fits", [1500, 500, 800, 900], 2, [560, 90, 800, 900] },
        { "smaller than the app holds a window", [10, 10, 200, 300], 1, null },
        { "no monitor known", [10, 10, 800, 900], 0, null },
    };

    [Theory]
    [MemberData(nameof(Monitors))]
    public void ASavedPlaceIsUsedOnlyWhereItFitsAConnectedMonitor(string why, int[] saved, int monitors, int[]? expected)
    {
        MonitorArea[] connected = [Left, Right];
        var place = new WindowPlacement(saved[0], saved[1], saved[2], saved[3], Fullscreen: true);
        // The 360 x 640 minimum is what refuses the 200 x 300 row, although that would fit on the
        // monitor.
        var opened = place.On(connected.AsSpan(0, monitors), 360, 640);
        // Fullscreen is true in the expected placement too, so moving a window must not lose that
        // flag.
        Assert.True(expected is null ? opened is null : opened == new WindowPlacement(expected[0], expected[1], expected[2], expected[3], true), $"{why}: {opened}");
    }
}
