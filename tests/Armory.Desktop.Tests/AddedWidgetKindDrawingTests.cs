using System.Numerics;
using Armory.Desktop.Tests.Support;
using Armory.Platform.Frames;
using Armory.Platform.Tests.Support.Stripes;

namespace Armory.Desktop.Tests;

/// <summary>A widget kind and its drawer made in the test projects alone (the stripe) are drawn in the window as the
/// layout places them, over the object's image.</summary>
[Collection(WindowCollection.Name)]
public sealed class AddedWidgetKindDrawingTests(WindowFixture window)
{
    private const string Layout = """
        { "screen": "Test", "objects": [
          { "name": "Root", "image": { "color": "#202020" }, "children": [
            { "name": "Band", "rect": [100, 100, 400, 400], "image": { "color": "#0000FF" }, "stripe": { "color": "#FF8000", "share": 0.5 } }
          ] }
        ] }
        """;

    [Fact]
    public void TheStripeIsDrawnOverItsObjectsImage() => window.Run(w =>
    {
        var scene = TestScene.Load(w, Layout);
        Assert.NotNull(scene.Component<Stripe>("Root/Band"));
        var shot = scene.Screenshot("added-kind-stripe");

        (byte, byte, byte) At(float x, float y)
        {
            var p = w.Mapping.ToWindow(new Vector2(x + ColumnCanvas.ColumnLeft(w.Mapping.CanvasWidth), w.Mapping.CanvasHeight - y));
            return shot.At(p.X, p.Y);
        }

        // The top half of the band in the stripe's colour, the bottom half the image below it, around it the root.
        Assert.Equal((0xFF, 0x80, 0x00), At(300, 150));
        Assert.Equal((0x00, 0x00, 0xFF), At(300, 450));
        Assert.Equal((0x20, 0x20, 0x20), At(300, 50));
    });
}
