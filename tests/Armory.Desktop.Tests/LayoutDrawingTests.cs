using System.Numerics;
using Armory.Desktop.Tests.Support;
using Armory.Platform.Frames;
using Armory.Platform.Widgets;

namespace Armory.Desktop.Tests;

/// <summary>A test layout drawn into the window lands at the right places in the right colours, at any window size.</summary>
[Collection(WindowCollection.Name)]
public sealed class LayoutDrawingTests(WindowFixture window)
{
    private const string Layout = """
        { "screen": "Test", "objects": [
          { "name": "Root", "image": { "color": "#202020" }, "children": [
            { "name": "Note", "rect": [0, 440, 380, 50], "label": { "text": "Text drawn before the fills", "size": 26 } },
            { "name": "Red", "rect": [0, 0, 360, 320], "image": { "color": "#FF0000" } },
            { "name": "Green", "rect": [400, 100, 300, 300], "image": { "color": "#00FF00", "radius": 60 } },
            { "name": "Blue", "rect": [520, 1080, 200, 200], "image": { "color": "#0000FF" } },
            { "name": "Off", "active": false, "rect": [0, 0, 100, 100], "image": { "color": "#FFFFFF" } },
            { "name": "List", "rect": [40, 500, 440, 400], "image": { "color": "#303030" }, "scroll": { "content": "#content" },
              "children": [
                { "id": "content", "name": "Content", "rect": [0, 0, 440, 1200], "children": [
                  { "name": "Row", "rect": [0, 300, 440, 200], "image": { "color": "#FFFF00" } },
                  { "name": "Below", "rect": [0, 600, 640, 200], "image": { "color": "#FF00FF" } }
                ] }
              ] }
          ] }
        ] }
        """;

    public static TheoryData<int, int> Sizes => new() { { 540, 960 }, { 900, 700 }, { 400, 1000 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void PanelsAppearAtTheirPlacesInTheirColours(int width, int height) => window.Run(w =>
    {
        var scene = TestScene.Load(w, Layout);
        scene.Resize(width, height);
        var shot = scene.Screenshot($"layout-{width}x{height}");
        Assert.Equal((width, height), (shot.Width, shot.Height));

        // Layout rectangles are from the top-left with y down; the canvas has y up. A wider canvas than the 720
        // the panels were drawn for centres them.
        (byte, byte, byte) At(float x, float y)
        {
            var p = w.Mapping.ToWindow(new Vector2(x + ColumnCanvas.ColumnLeft(w.Mapping.CanvasWidth), w.Mapping.CanvasHeight - y));
            return shot.At(p.X, p.Y);
        }

        // Fills drawn after text keep their exact colours (they share the text's atlas texture).
        Assert.Equal((255, 0, 0), At(180, 160));
        Assert.Equal((0, 255, 0), At(550, 250));
        Assert.Equal((0, 0, 255), At(620, 1180));

        // Rounded corners leave the corner itself to what lies below.
        Assert.Equal((0x20, 0x20, 0x20), At(404, 104));

        // Hidden objects are not drawn: the red panel shows where the inactive white one would be.
        Assert.Equal((255, 0, 0), At(50, 50));

        // Scroll content shows inside its viewport only: the row inside it, nothing of what lies below it.
        Assert.Equal((255, 255, 0), At(260, 850));
        Assert.Equal((0x30, 0x30, 0x30), At(260, 700));
        Assert.Equal((0, 0, 255), At(600, 1120));
        Assert.Equal((0x20, 0x20, 0x20), At(260, 1000));
    });

    /// <summary>A window made wider than the app last showed it is painted to its new right edge, not only as far as
    /// the size the GL's own record of the drawing surface still gives.</summary>
    [Fact]
    public void AWindowMadeWiderIsPaintedToItsNewEdge() => window.Run(w =>
    {
        using (var app = Armory.ArmoryApp.Create(new Armory.AppOptions { MemoryOnly = true, LogConsole = null, Links = new Armory.Platform.Hosting.RecordingLinkOpener(), Settings = Armory.ArmoryIdentity.Settings }))
        {
            app.Start();
            var host = new WindowFrameHost(app.Runtime, w, ownsWindow: false);
            for (var i = 0; i < 5; i++)
            {
                host.Step();
            }
        }

        var scene = TestScene.Load(w, Layout);
        scene.Resize(900, 700);
        var shot = scene.Screenshot("layout-widened");
        Assert.Equal((0x20, 0x20, 0x20), shot.At(shot.Width - 20, shot.Height / 2));
    });

    [Fact]
    public void AThinScrollbarShowsWhileScrollingAndThenFades() => window.Run(w =>
    {
        var scene = TestScene.Load(w, Layout);
        scene.Resize(540, 960);
        var view = scene.Object("Root/List").WorldRect;
        var input = scene.Runtime.Input;
        var centre = w.Mapping.ToWindow(new Vector2(view.X + (view.Width / 2f), view.Y + (view.Height / 2f)));
        WindowInput.MapPointer(input, w.Mapping, centre, down: false, onWindow: true);
        input.Wheel = -1f;
        scene.Host.Step();
        input.Wheel = 0f;
        Assert.Equal(ScrollView.WheelStep, scene.Component<ScrollView>("Root/List").Offset, 0.5f);

        // The bar runs down the viewport's right edge, a third of its height long, 15 % of the way down.
        var bar = w.Mapping.ToWindow(new Vector2(view.Right - 9f, view.Top - 60f));
        var (r, _, _) = scene.Screenshot("scrollbar").At(bar.X, bar.Y);
        Assert.True(r > 0x50, $"bar pixel {r:X2}");

        for (var i = 0; i < 60; i++)
        {
            scene.Host.Step();
        }

        Assert.Equal((0x30, 0x30, 0x30), scene.Screenshot("scrollbar-gone").At(bar.X, bar.Y));
    });

    [Fact]
    public void TheCanvasFillsAWideWindowAndATallOneShowsTheBackgroundAroundIt() => window.Run(w =>
    {
        var scene = TestScene.Load(w, Layout);
        scene.Resize(900, 700);
        var canvas = w.Mapping.CanvasRect;
        Assert.Equal((0f, 0f, 900f, 700f), (canvas.X, canvas.Y, canvas.Width, canvas.Height));

        // Taller than 9:16: the room above and below the canvas is the app's background (grey 18), no bar.
        scene.Resize(500, 1100);
        var shot = scene.Screenshot("tall-window");
        canvas = w.Mapping.CanvasRect;
        Assert.True(canvas.Y > 50, $"canvas top {canvas.Y}");
        Assert.Equal((18, 18, 18), shot.At(250f, canvas.Y / 2f));
        Assert.Equal((18, 18, 18), shot.At(250f, 1100f - (canvas.Y / 2f)));
    });
}
