using System.Diagnostics;
using System.Text.Json;
using Armory.Platform.Frames;
using Armory.Tests.Reliability;
using Armory.Tests.Support;

namespace Armory.Tests.Drive;

/// <summary>A desktop scaled to 200 % (Xft.dpi 192 in the X resources) gets a window twice the size, in pixels, of
/// one at 100 %, the first window and the smallest one alike.</summary>
public sealed class ContentScaleTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("armory-scale-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    // The server's one monitor is 800 x 600, so both sizes are held to its height: the first window is the
    // smallest width at that height, and a window made smaller than the smallest size grows back to it.
    [Theory]
    [InlineData(96, 360)]
    [InlineData(192, 720)]
    public void TheFirstAndTheSmallestWindowFollowTheDesktopScale(int dpi, int smallestWidth)
    {
        if (!OperatingSystem.IsLinux() || !QuitSignalTests.OnPath("Xvfb") || !QuitSignalTests.OnPath("xrdb"))
        {
            Assert.Skip("needs Xvfb and xrdb (x11-xserver-utils) to give a display of its own a desktop scale");
        }

        // Without -noreset the server drops its resources when xrdb, its only client, leaves.
        using var server = QuitSignalTests.XServer.Start("-noreset");
        SetResources(server.Display, $"Xft.dpi: {dpi}\n");

        var answers = Drive(server.Display,
            """{"op":"state"}""",
            """{"op":"resize","width":300,"height":400}""",
            """{"op":"frames","n":5}""",
            """{"op":"state"}""",
            """{"op":"quit"}""");

        var canvases = answers.Where(a => a.TryGetProperty("screen", out _)).Select(a => a.GetProperty("canvas").GetProperty("width").GetSingle()).ToList();
        Assert.Equal(2, canvases.Count);
        var expected = Canvas.WidthFor(smallestWidth, 600);
        Assert.Equal(expected, canvases[0], 1);
        Assert.Equal(expected, canvases[1], 1);
    }

    private static void SetResources(string display, string resources)
    {
        var info = new ProcessStartInfo("xrdb") { ArgumentList = { "-nocpp", "-merge" } };
        info.Environment["DISPLAY"] = display;
        var (code, _, error) = ChildProcess.Run(info, TimeSpan.FromSeconds(10), resources);
        Assert.True(code == 0, "xrdb: " + error);
    }

    private List<JsonElement> Drive(string display, params string[] commands)
    {
        var info = new ProcessStartInfo("dotnet") { ArgumentList = { Path.Combine(AppContext.BaseDirectory, "armory.dll"), "drive", "--window", "--data-dir", dir } };
        info.Environment["DISPLAY"] = display;
        var (code, output, error) = ChildProcess.Run(info, TimeSpan.FromSeconds(60), string.Join('\n', commands) + "\n");
        Assert.True(code == 0, $"exit {code}: {error}");
        return [.. output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement.Clone())];
    }
}
