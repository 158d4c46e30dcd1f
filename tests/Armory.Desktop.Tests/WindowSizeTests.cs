using Armory.Desktop.Tests.Support;
using Armory.Platform.Frames;

namespace Armory.Desktop.Tests;

/// <summary>The app itself holds its window at 360 x 640 or more, with or without a window manager to ask.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowSizeTests(WindowFixture window)
{
    private const string Layout = """{ "screen": "Test", "objects": [ { "name": "Root", "image": { "color": "#202020" } } ] }""";

    [Fact]
    public void ATooSmallWindowIsGrownBackToTheSmallestSize() => window.Run(w =>
    {
        // Loaded in a portrait window (a wide arrangement would keep its 1280 units in a narrower one).
        var scene = TestScene.Load(w, Layout);
        scene.Host.Resize(300, 400);
        scene.Host.Step();
        Assert.Equal((360, 640), (w.Mapping.WindowWidth, w.Mapping.WindowHeight));
        Assert.Equal(Canvas.MinWidth, scene.Runtime.CanvasWidth);
    });

    [Fact]
    public void AScreenLoadedWideIsShownInThePhoneArrangementInTheFirstFrameAfterTheWindowIsMadePortrait() => window.Run(w =>
    {
        // A red mark in the wide arrangement only, a green one in the phone arrangement only.
        const string both = """
            { "screen": "Test", "objects": [ { "name": "Root", "image": { "color": "#202020" }, "children": [
              { "name": "Wide", "active": false, "anchor": "left", "rect": [0, 0, 360, 640], "wide": { "active": true, "rect": [0, 0, 360, 640] }, "image": { "color": "#ff0000" } },
              { "name": "Phone", "anchor": "left", "rect": [0, 0, 360, 640], "wide": { "active": false }, "image": { "color": "#00ff00" } } ] } ] }
            """;
        var scene = TestScene.Load(w, both, size: (1280, 720));
        Assert.True(scene.Runtime.IsWideArrangement);
        Assert.Equal((2560f, 1440f), (w.Mapping.CanvasWidth, w.Mapping.CanvasHeight));
        Assert.Equal((255, 0, 0), Pixel(scene.Screenshot("wide"), 40, 40));

        scene.Host.Resize(WindowFixture.Width, WindowFixture.Height);
        scene.Host.Step();
        var shot = scene.Screenshot("made-portrait");
        Assert.False(scene.Runtime.IsWideArrangement);
        Assert.Equal((720f, 1280f), (w.Mapping.CanvasWidth, w.Mapping.CanvasHeight));
        Assert.Equal((0f, 0f, 540f, 960f), (w.Mapping.CanvasRect.X, w.Mapping.CanvasRect.Y, w.Mapping.CanvasRect.Width, w.Mapping.CanvasRect.Height));
        Assert.Equal((0, 255, 0), Pixel(shot, 40, 40));
    });

    private static (int R, int G, int B) Pixel(Pixels shot, int x, int y)
    {
        var c = shot.At(x, y);
        return (c.R, c.G, c.B);
    }
}
