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
    public void AScreenLoadedWideStaysWholeInAWindowMadeNarrowerScaledToItsWidth() => window.Run(w =>
    {
        // A mark near the right edge of a 1280 canvas: off a 720 one.
        const string wide = """
            { "screen": "Test", "objects": [ { "name": "Root", "image": { "color": "#202020" }, "children": [
              { "name": "Mark", "anchor": "center", "rect": [900, 600, 60, 80], "image": { "color": "#ff0000" } } ] } ] }
            """;
        var scene = TestScene.Load(w, wide, size: (1280, 720));
        Assert.True(scene.Runtime.IsWideArrangement);
        scene.Host.Resize(WindowFixture.Width, WindowFixture.Height);
        scene.Host.Step();
        var shot = scene.Screenshot("wide-kept-narrow");

        Assert.Equal(1280f, w.Mapping.CanvasWidth);
        Assert.Equal((0f, 210f, 540f, 540f), (w.Mapping.CanvasRect.X, w.Mapping.CanvasRect.Y, w.Mapping.CanvasRect.Width, w.Mapping.CanvasRect.Height));
        Assert.Equal((255, 0, 0), (shot.At(510, 480).R, shot.At(510, 480).G, shot.At(510, 480).B));
    });
}
