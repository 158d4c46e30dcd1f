using Armory.Desktop.Tests.Support;

namespace Armory.Desktop.Tests;

/// <summary>The canvas background costs a clear, not a fill, where the canvas fills the window, and a screen's
/// root panel of that same colour is not painted over it; the pixels are the same either way.</summary>
[Collection(WindowCollection.Name)]
public sealed class BackgroundFillTests(WindowFixture window)
{
    private const string Layout = """
        { "screen": "Test", "objects": [
          { "name": "Root", "rect": [0, 0, 720, 1152], "image": { "color": "#121212" }, "children": [
            { "name": "Card", "rect": [60, 100, 600, 300], "image": { "color": "#303030" } } ] },
          { "name": "Later", "rect": [0, 1152, 720, 128], "image": { "color": "#121212" } }
        ] }
        """;

    [Theory]
    [InlineData(540, 960, 1)]
    [InlineData(900, 700, 1)]
    [InlineData(500, 1100, 2)]
    public void TheBackgroundIsPaintedOnceAndLooksTheSame(int width, int height, int fills) => window.Run(w =>
    {
        var scene = TestScene.Load(w, Layout, size: (width, height));
        scene.Host.Step();
        var shot = scene.Screenshot($"background-{width}x{height}");

        // The card, plus the canvas fill where the window is taller than the canvas; the root panel is never painted,
        // and the later panel of the same colour is, since the card was drawn before it.
        Assert.Equal(fills + 1, w.Renderer.Counts.Rectangles);
        var canvas = w.Mapping.CanvasRect;
        Assert.Equal((18, 18, 18), Rgb(shot.At(canvas.X + 4f, canvas.Y + 4f)));
        Assert.Equal((48, 48, 48), Rgb(shot.At(canvas.X + (canvas.Width / 2f), canvas.Y + (canvas.Height * 0.2f))));
        if (canvas.Y > 1f)
        {
            // The room above the canvas shows the app's background, no bar of another colour.
            Assert.Equal((18, 18, 18), Rgb(shot.At(width / 2, 1)));
        }
    });

    private static (int, int, int) Rgb((byte R, byte G, byte B) p) => (p.R, p.G, p.B);
}
