using System.Numerics;
using Armory.Desktop.Tests.Support;

namespace Armory.Desktop.Tests;

/// <summary>An overlay is drawn above everything through the window's canvas: fills, pictures and text.</summary>
[Collection(WindowCollection.Name)]
public sealed class OverlayTests(WindowFixture window)
{
    private const string Layout = """
        { "screen": "Test", "objects": [
          { "name": "Root", "image": { "color": "#FF0000" }, "children": [
            { "name": "Pick", "rect": [40, 100, 640, 96], "image": { "color": "#2A2A2A" },
              "dropdown": { "options": ["One", "Two", "Three", "Four"], "index": 0 } }
          ] }
        ] }
        """;

    [Fact]
    public void TheOverlayCoversTheScreen() => window.Run(w =>
    {
        var scene = TestScene.Load(w, Layout);
        scene.Resize(540, 960);
        var caption = scene.Object("Root/Pick").WorldPosition;
        var captionPoint = w.Mapping.ToWindow(new Vector2(caption.X, caption.Y));

        var overlay = new TestOverlay();
        scene.Runtime.Overlay = overlay;
        scene.Host.Step();
        var shot = scene.Screenshot("overlay");

        Assert.Equal((26, 26, 128), shot.At(captionPoint.X, captionPoint.Y));
        var corner = w.Mapping.ToWindow(new Vector2(10f, 10f));
        Assert.Equal((26, 26, 128), shot.At(corner.X, corner.Y));
        var picture = w.Mapping.ToWindow(new Vector2(360f, 887f));
        Assert.NotEqual((26, 26, 128), shot.At(picture.X, picture.Y));

        // The caption sits on the orange button, in dark text: the button's centre row holds both.
        var left = w.Mapping.ToWindow(new Vector2(170f, 260f));
        var right = w.Mapping.ToWindow(new Vector2(550f, 260f));
        var dark = 0;
        var orange = 0;
        for (var x = (int)left.X; x < (int)right.X; x++)
        {
            var (r, g, b) = shot.At(x, (int)left.Y);
            dark += r < 80 && g < 80 && b < 80 ? 1 : 0;
            orange += r > 240 && g is > 120 and < 160 && b < 20 ? 1 : 0;
        }

        Assert.True(dark > 10 && orange > 50, $"dark {dark}, orange {orange}");

        // Half a ring runs clockwise from the top: its right side is drawn, its left side is not.
        var ring = TestOverlay.Ring;
        var ringRight = w.Mapping.ToWindow(new Vector2(ring.Right - 6f, ring.Y + (ring.Height / 2f)));
        var ringLeft = w.Mapping.ToWindow(new Vector2(ring.X + 6f, ring.Y + (ring.Height / 2f)));
        Assert.Equal((0, 200, 0), shot.At(ringRight.X, ringRight.Y));
        Assert.Equal((26, 26, 128), shot.At(ringLeft.X, ringLeft.Y));
        Assert.True(overlay.Inputs > 0, "the overlay took the frame's input");
    });
}
