using Armory.Platform.Frames;
using Armory.Platform.Screens;
using Armory.Platform.Widgets;

namespace Armory.Desktop.Tests;

/// <summary>The window's map from widget kinds to their drawers: an object's widgets are painted in the map's
/// order, each by its own kind's drawer, and a map that names a type no kind builds, or one type twice, is refused.</summary>
public class WidgetDrawersTests
{
    [Fact]
    public void AnObjectsWidgetsArePaintedInTheMapsOrderEachByItsKindsDrawer()
    {
        var library = new LayoutLibrary();
        library.Add(LayoutCompiler.Compile("""
            { "screen": "Test", "objects": [
              { "name": "A", "image": {}, "label": { "text": "x" }, "button": {}, "bar": {} },
              { "name": "B", "button": {}, "panel": true } ] }
            """, "t.json", new ComponentRegistry()));
        var runtime = new Runtime(library);
        runtime.LoadScreen("Test");
        new HeadlessHost(runtime).RunFrames(1);

        var painted = new List<string>();
        var drawers = new WidgetDrawers(
        [
            (typeof(TextLabel), new Recording("label", painted)),
            (typeof(Image), new Recording("image", painted)),
            (typeof(FigureBar), new Recording("bar", painted)),
            (typeof(Dropdown), new Recording("dropdown", painted)),
        ]);
        var drawing = new ObjectDrawing(null!, Color.White);

        Assert.True(drawing.Gather(runtime.FindObject("A")!, drawers));
        drawers.Draw(drawing);
        Assert.Equal(["label: TextLabel", "image: Image", "bar: FigureBar"], painted);
        Assert.NotNull(drawing.Get<Button>());

        // A button tints its image and a panel only blocks: alone they give nothing to draw.
        Assert.False(drawing.Gather(runtime.FindObject("B")!, drawers));
    }

    [Fact]
    public void AMapNamingATypeNoKindBuildsOrOneTypeTwiceIsRefused()
    {
        var drawer = new Recording("x", []);
        Assert.Throws<ArgumentException>(() => new WidgetDrawers([(typeof(Widget), drawer)]));
        Assert.Throws<ArgumentException>(() => new WidgetDrawers([(typeof(TextLabel), drawer), (typeof(TextLabel), drawer)]));
    }

    private sealed class Recording(string name, List<string> painted) : WidgetDrawer
    {
        public override void DrawWidget(Widget widget, ObjectDrawing drawing) => painted.Add($"{name}: {widget.GetType().Name}");
    }
}
