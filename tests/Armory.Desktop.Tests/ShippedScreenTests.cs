using Armory.Desktop.Tests.Support;
using Armory.Platform.Hosting;
using Armory.Platform.Tests.Support;

namespace Armory.Desktop.Tests;

/// <summary>The app's own screens in the window: they draw, and drawing them allocates nothing once they run.</summary>
[Collection(WindowCollection.Name)]
public sealed class ShippedScreenTests(WindowFixture window)
{
    public static TheoryData<string> Screens()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(ArmoryApp.ShippedLayouts, "*.json").Order(StringComparer.Ordinal))
        {
            data.Add(Path.GetFileNameWithoutExtension(file));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void DrawingAScreenAllocatesNothingOnceItRuns(string file) => window.Run(w =>
    {
        using var app = ArmoryApp.Create(new AppOptions
        {
            MemoryOnly = true,
            LogConsole = null,
            Links = new RecordingLinkOpener(),
            Settings = ArmoryIdentity.Settings,
        });
        var screen = ScreenName(file);
        var host = new WindowFrameHost(app.Runtime, w, ownsWindow: false);
        app.Runtime.LoadScreen(screen);
        foreach (var (width, height) in new[] { (540, 960), (900, 700) })
        {
            Raylib_cs.Raylib.SetWindowSize(width, height);

            // Past the font book's sweep of faces left unused by the resize (120 frames after it), which frees
            // them through raylib: settling after a resize, not the running screen's work.
            for (var i = 0; i < 150; i++)
            {
                host.Step();
            }

            host.Screenshot(Path.Combine(AppContext.BaseDirectory, "screenshots", $"screen-{file}-{width}x{height}.png"));
            var allocated = SteadyAllocation.Of(() =>
            {
                for (var i = 0; i < 60; i++)
                {
                    // Every other frame painted whole; the others find nothing changed and paint nothing.
                    w.UpdateMapping();
                    if (i % 2 == 0)
                    {
                        w.RepaintAll();
                    }

                    w.Present(app.Runtime, null, 0, null);
                }
            });

            Assert.Equal(0, allocated);
        }
    });

    internal static string ScreenName(string file)
    {
        var json = File.ReadAllText(Path.Combine(ArmoryApp.ShippedLayouts, file + ".json"));
        using var doc = System.Text.Json.JsonDocument.Parse(json);
        return doc.RootElement.GetProperty("screen").GetString()!;
    }
}
