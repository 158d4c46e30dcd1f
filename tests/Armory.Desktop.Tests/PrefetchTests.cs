using System.Numerics;
using Armory.Desktop.Tests.Support;
using Armory.Look;

namespace Armory.Desktop.Tests;

/// <summary>What is prepared for the first frame on worker threads is what the window then draws.</summary>
[Collection(WindowCollection.Name)]
public sealed class PrefetchTests(WindowFixture window)
{
    // A picture and a label size that no other test draws, so that nothing is cached before.
    private const string Layout = """
        { "screen": "Test", "objects": [
          { "name": "Root", "image": { "color": "#000000" }, "children": [
            { "name": "Map", "rect": [60, 100, 600, 375], "image": { "picture": "maps/m5.png" } },
            { "name": "Hidden", "active": false, "rect": [0, 600, 720, 300], "image": { "picture": "maps/m6.png" } },
            { "name": "Text", "rect": [60, 700, 600, 200], "label": { "text": "Prepared \u2013 early", "size": 57, "color": "#FFFFFF" } }
          ] }
        ] }
        """;

    [Fact]
    public void PreparedPicturesAndFontsAreTakenAndDrawn() => window.Run(w =>
    {
        // The scene's first frame runs but is not drawn; what tests before drew in the shared window is let go of.
        var scene = TestScene.Load(w, Layout, draw: false);
        w.UpdateMapping();
        w.Renderer.Textures.Forget();
        w.Renderer.Fonts.Forget();
        var options = new DesktopOptions { Look = AppLook.Window, AssetsDir = ArmoryApp.ShippedAssets };
        var prefetch = FirstFramePrefetch.Start(scene.Runtime, options, w.Mapping);
        w.Adopt(prefetch);
        var shot = scene.Screenshot("prefetched");

        // Taken by the first frame: the shown picture and the label's face; the hidden picture was never prepared.
        Assert.False(prefetch.TryTakePicture("maps/m5.png", out _));
        Assert.False(prefetch.TryTakePicture("maps/m6.png", out _));
        Assert.False(prefetch.TryTakeFont(SceneRenderer.PixelSizeFor(57f, w.Mapping.Scale), true, out _));

        // Where the objects are: the canvas takes the window's shape, so they need not sit at a 720-wide canvas's centre.
        var map = scene.Object("Root/Map").WorldPosition;
        var label = scene.Object("Root/Text").WorldPosition;
        Assert.True(Ink(w, shot, new Vector2(map.X, map.Y), 200f) > 0.5, "the picture is drawn");
        var text = Ink(w, shot, new Vector2(label.X, label.Y), 250f);
        Assert.InRange(text, 0.02, 0.6);

        // Once the first frames are drawn, what was prepared is let go.
        for (var i = 0; i < 40; i++)
        {
            scene.Host.Step();
        }

        Assert.Null(w.Renderer.Textures.Prefetched);
        Assert.Null(w.Renderer.Fonts.Prefetched);
    });

    /// <summary>Three weapon pictures (640 by 268) drawn in the same box, well below their files' size.</summary>
    private const string Guns = """
        { "screen": "Test", "objects": [
          { "name": "Root", "image": { "color": "#000000" }, "children": [
            { "name": "A", "rect": [60, 100, 300, 120], "image": { "picture": "weapons/w05.png" } },
            { "name": "B", "rect": [60, 300, 300, 120], "image": { "picture": "weapons/w06.png" } },
            { "name": "C", "rect": [60, 500, 300, 120], "image": { "picture": "weapons/w07.png", "radius": 12 } }
          ] }
        ] }
        """;

    [Fact]
    public void PicturesArePreparedAtTheWidthTheFirstFrameDrawsThemAndAWiderDrawingReadsTheFileAgain() => window.Run(w =>
    {
        var scene = TestScene.Load(w, Guns, draw: false);
        w.UpdateMapping();
        var options = new DesktopOptions { Look = AppLook.Window, AssetsDir = ArmoryApp.ShippedAssets };
        using var prefetch = FirstFramePrefetch.Start(scene.Runtime, options, w.Mapping);
        var drawn = w.Mapping.ToWindow(Painter.Fit(scene.Object("Root/A").WorldRect, 640, 268)).Width;
        var wanted = (int)MathF.Ceiling(drawn);

        // Scaled down on the worker to the pixels it is drawn at; the file's own size comes with it.
        Assert.True(prefetch.TryTakePicture("weapons/w05.png", out var a));
        Assert.Equal((640, 268), (a.FileWidth, a.FileHeight));
        Assert.Equal(wanted, a.Image.Width);
        Raylib_cs.Raylib.UnloadImage(a.Image);

        // The window's textures: made from the prepared image at that width, the size still the file's; a drawing
        // wider than was guessed, plain or rounded, reads the file instead of stretching the small image.
        using var cache = new TextureCache(ArmoryApp.ShippedAssets, new LogTarget()) { Prefetched = prefetch };
        Assert.True(cache.TryGetSize("weapons/w06.png", out var fileWidth, out _));
        Assert.Equal(640, fileWidth);
        Assert.Equal(wanted, cache.Get("weapons/w06.png", drawn).Width);
        Assert.Equal((int)MathF.Ceiling(drawn * 2f), cache.GetRounded("weapons/w07.png", 12, drawn * 2f).Width);
    });

    [Fact]
    public void WarmingUpTheBackendCompilesWithoutFailing() => JitWarmup.Prepare();

    /// <summary>Share of non-black pixels in a square around a canvas point.</summary>
    private static double Ink(DesktopWindow w, Pixels shot, Vector2 centre, float halfUnits)
    {
        var a = w.Mapping.ToWindow(centre - new Vector2(halfUnits, -halfUnits / 4f));
        var b = w.Mapping.ToWindow(centre + new Vector2(halfUnits, -halfUnits / 4f));
        var inked = 0;
        var all = 0;
        for (var y = (int)a.Y; y < (int)b.Y; y++)
        {
            for (var x = (int)a.X; x < (int)b.X; x++)
            {
                var (r, g, bl) = shot.At(x, y);
                inked += r + g + bl > 60 ? 1 : 0;
                all++;
            }
        }

        return all == 0 ? 0 : inked / (double)all;
    }
}
