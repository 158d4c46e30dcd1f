using Armory.Desktop.Tests.Support;
using Armory.Platform.Hosting;

namespace Armory.Desktop.Tests;

/// <summary>The app itself holds its window at 360 x 640 or more, with or without a window manager to ask.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowSizeTests(WindowFixture window)
{
    private const string Layout = """{ "screen": "Test", "objects": [ { "name": "Root", "image": { "color": "#202020" } } ] }""";

    [Fact]
    public void ATooSmallWindowIsGrownBackToTheSmallestSize() => window.Run(w =>
    {
        var scene = TestScene.Load(w, Layout);
        scene.Host.Resize(300, 400);
        scene.Host.Step();
        Assert.Equal((360, 640), (w.Mapping.WindowWidth, w.Mapping.WindowHeight));
        Assert.Equal(Canvas.MinWidth, scene.Runtime.CanvasWidth);
    });
}
