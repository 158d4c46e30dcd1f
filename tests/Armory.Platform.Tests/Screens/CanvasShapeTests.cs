/*
 * Checks the mapping from window pixels to canvas units and what a resize does to a screen already
 * shown. Canvas.For is tested alone and through SetWindow and the host's Resize; the other tests
 * start one of two inline layouts, change the window or the zoom, and compare world rectangles.
 * Layout rectangles are x, y from the top, width and height, while WorldRect.Y is the lower edge
 * counted upwards, so expected values subtract from the canvas height. Probe's static journal
 * shows which operations ran, and is cleared after Start because starting runs a frame.
 */
using Armory.Platform.Frames;
using Armory.Platform.Tests.Support;

namespace Armory.Platform.Tests.Screens;

/// <summary>The canvas follows the window (the wide one its logical pixels, the phone one its shape), layout rectangles
/// follow it by their anchors, and a resize across the arrangements re-arranges the screen shown.</summary>
[Collection("journal")]
public sealed class CanvasShapeTests
{
    /// <summary>
    /// Drawn for a canvas 720 by 1280. Objects without an anchor are here to pin the defaults: Bar
    /// and Stretch/Inner are as wide as their drawn parent and stretch with it, while Column and
    /// Card are narrower and stay centred at their own width. Children sit inside Stretch, Share
    /// and Card to show that an anchor answers to the parent's change in width, not the canvas's.
    /// </summary>
    private const string Anchored = """
        { "screen": "A", "objects": [
          { "name": "Root", "rect": [0, 0, 720, 1280], "components": [ { "type": "Probe", "fields": { "id": "anchored" } } ], "children": [
            { "name": "Left", "anchor": "left", "rect": [24, 0, 100, 100] },
            { "name": "Right", "anchor": "right", "rect": [596, 0, 100, 100] },
            { "name": "Centre", "anchor": "center", "rect": [24, 0, 100, 100] },
            { "name": "Stretch", "anchor": "stretch", "rect": [24, 100, 672, 100], "children": [
              { "name": "Inner", "rect": [0, 0, 672, 50] } ] },
            { "name": "Column", "rect": [24, 200, 672, 100] },
            { "name": "Bar", "rect": [0, 300, 720, 100] },
            { "name": "Share", "anchor": "proportional", "rect": [240, 400, 240, 100], "children": [
              { "name": "Inner", "anchor": "stretch", "rect": [24, 0, 192, 50] } ] },
            { "name": "Fill" } ] },
          { "name": "Card", "rect": [200, 0, 320, 100], "children": [
            { "name": "Tip", "anchor": "right", "rect": [200, 0, 100, 100] } ] }
        ] }
        """;

    /// <summary>
    /// The "wide" members override the phone values and are drawn for 1280 by 1280. Body ends at
    /// 400 + 780 = 1180, just where Bottom begins, so a stretched Body and a bottom-anchored bar
    /// must still meet when the canvas is shorter.
    /// </summary>
    private const string Arranged = """
        { "screen": "W", "objects": [
          { "name": "Root", "components": [ { "type": "Probe", "fields": { "id": "arranged" } } ], "children": [
            { "name": "Picture", "rect": [24, 0, 672, 300], "wide": { "rect": [24, 0, 600, 300], "anchor": "left" } },
            { "name": "Figures", "rect": [24, 300, 672, 400], "wide": { "rect": [648, 0, 608, 400] } },
            { "name": "Extra", "rect": [24, 700, 672, 100], "active": false, "wide": { "active": true } },
            { "name": "Body", "rect": [0, 400, 720, 600], "wide": { "rect": [0, 400, 1280, 780], "vanchor": "stretch" } },
            { "name": "Bottom", "rect": [0, 1000, 720, 100], "wide": { "rect": [0, 1180, 1280, 100], "vanchor": "bottom" } } ] }
        ] }
        """;

    /// <summary>Window pixels, the desktop's scale times the zoom, and the canvas: size in units, arrangement and window
    /// pixels to a unit.</summary>
    [Theory]
    [InlineData(540, 960, 1f, 720f, 1280f, false, 0.75f)]
    [InlineData(360, 640, 1f, 720f, 1280f, false, 0.5f)]
    [InlineData(574, 1020, 1f, 720.3137f, 1280f, false, 0.796875f)]
    [InlineData(500, 1100, 1f, 720f, 1280f, false, 0.6944f)]
    [InlineData(1280, 720, 1f, 2560f, 1440f, true, 0.5f)]
    [InlineData(1920, 1080, 1f, 3840f, 2160f, true, 0.5f)]
    [InlineData(3840, 2160, 2f, 3840f, 2160f, true, 1f)]
    [InlineData(1280, 720, 1.5f, 1706.6666f, 960f, true, 0.75f)]
    [InlineData(1280, 720, 2f, 2275.5557f, 1280f, false, 0.5625f)]
    [InlineData(640, 440, 1f, 1280f, 880f, true, 0.5f)]
    [InlineData(639, 440, 1f, 1858.9091f, 1280f, false, 0.34375f)]
    [InlineData(1000, 1000, 1f, 2000f, 2000f, true, 0.5f)]
    [InlineData(0, 0, 1f, 720f, 1280f, false, 1f)]
    public void TheWideCanvasIsTheWindowInLogicalPixelsAndThePhoneOneIs720UnitsWideScaledToFit(
        int width, int height, float pixelsPerLogicalPixel, float canvasWidth, float canvasHeight, bool wide, float scale)
    {
        // Wide canvases have two units to a logical pixel: 1280 pixels at 1.5 are 853.33 logical
        // pixels, hence 1706.67 units. The rows at 640 and 639 by 440 stand on either side of the
        // width limit. A phone canvas takes the smaller of width / 720 and height / 1280 as its
        // scale: 574 by 1020 gives min(0.7972, 0.7969), and 574 / 0.796875 = 720.31 units. Its
        // height stays 1280 even for 500 by 1100, and an empty window yields the plain 720 by 1280
        // at scale 1.
        var shape = Canvas.For(width, height, pixelsPerLogicalPixel);
        Assert.Equal(canvasWidth, shape.Width, 3);
        Assert.Equal(canvasHeight, shape.Height, 3);
        Assert.Equal(wide, shape.Wide);
        Assert.Equal(scale, shape.Scale, 3);

        var (runtime, host) = TestScreens.Start("A", Anchored);
        runtime.SetWindow(width, height, pixelsPerLogicalPixel);
        Assert.Equal(shape, runtime.CanvasShape);
        // Resize passes no pixel scale, so the shape must match the one computed with the default,
        // even where the row has just set another scale.
        host.Resize(width, height);
        Assert.Equal(Canvas.For(width, height), runtime.CanvasShape);
    }

    [Fact]
    public void TheZoomActsOnTheWideCanvasWithinItsRangeInWholePercent()
    {
        var (runtime, _) = TestScreens.Start("A", Anchored);
        runtime.SetWindow(1920, 1080);
        Assert.True(runtime.SetZoom(1.25f));
        // Zooming in leaves fewer units: 3840 / 1.25 = 3072 and 2160 / 1.25 = 1728, with 0.5 *
        // 1.25 = 0.625 pixels to a unit.
        Assert.Equal((3072f, 1728f, 0.625f), (runtime.CanvasWidth, runtime.CanvasHeight, runtime.CanvasShape.Scale));
        // SetZoom returns whether the zoom changed. 1.2501 rounds to 125 percent, which is already
        // set, so the answer is false.
        Assert.False(runtime.SetZoom(1.2501f));
        // Values out of range are clamped to 0.5 and 2 and still count as a change; at 0.5 the
        // canvas is 3840 / 0.5 = 7680 wide. NaN falls back to 1.
        Assert.True(runtime.SetZoom(9f));
        Assert.Equal(2f, runtime.Zoom);
        Assert.True(runtime.SetZoom(0.1f));
        Assert.Equal(0.5f, runtime.Zoom);
        Assert.Equal(7680f, runtime.CanvasWidth);
        Assert.True(runtime.SetZoom(float.NaN));
        Assert.Equal(1f, runtime.Zoom);
    }

    /// <summary>
    /// The canvas gains 720 units, so right-anchored objects move by 720 (596 + 720 = 1316) and
    /// centred ones by 360 (24 + 360 = 384). Share doubles to 480 at 480, and its stretched Inner
    /// gains the 240 that Share gained: 192 + 240 = 432, at 480 + 24 = 504. Card keeps its width,
    /// so Tip only travels with it: 560 + 200 = 760.
    /// </summary>
    public static TheoryData<string, float, float> AnchoredAt1440 => new()
    {
        // object, left edge and width on a canvas 1440 wide (720 wider than drawn)
        { "Root", 0, 1440 },
        { "Root/Left", 24, 100 },
        { "Root/Right", 1316, 100 },
        { "Root/Centre", 384, 100 },
        { "Root/Stretch", 24, 1392 },
        { "Root/Stretch/Inner", 24, 1392 },
        { "Root/Column", 384, 672 },
        { "Root/Bar", 0, 1440 },
        { "Root/Share", 480, 480 },
        { "Root/Share/Inner", 504, 432 },
        { "Root/Fill", 0, 1440 },
        { "Card", 560, 320 },
        { "Card/Tip", 760, 100 },
    };

    [Theory]
    [MemberData(nameof(AnchoredAt1440))]
    public void ARectangleFollowsAWiderCanvasByItsAnchorAndComesBack(string path, float left, float width)
    {
        var (runtime, host) = TestScreens.Start("A", Anchored);
        var o = runtime.FindObject(path)!;
        var drawn = o.WorldRect;

        // A phone canvas 1440 wide: a window of that shape with too few logical pixels for the wide arrangement.
        runtime.SetWindow(1440, 1280, 4f);
        host.RunFrames(1);
        Assert.Equal(left, o.WorldRect.X, 3);
        Assert.Equal(width, o.WorldRect.Width, 3);
        Assert.Equal(drawn.Y, o.WorldRect.Y, 3);
        Assert.Equal(drawn.Height, o.WorldRect.Height, 3);

        runtime.SetWindow(720, 1280, 4f);
        // No frame runs in between, so SetWindow itself must lay the objects out again. The
        // comparison is exact because going out and back must leave no rounding drift.
        Assert.Equal(drawn, o.WorldRect);
    }

    [Fact]
    public void AResizeKeepsWhereAComponentMovedAnObjectAndRunsNoOperationAgain()
    {
        var (runtime, host) = TestScreens.Start("A", Anchored);
        var stretch = runtime.FindObject("Root/Stretch")!;
        stretch.WorldPosition += new System.Numerics.Vector3(10, 312.5f, 0);
        Probe.Journal.Clear();

        // Two resizes in a row show that the move is neither lost nor added again with a second
        // layout. Only the last width counts: 672 + (1100 - 720) = 1052, which is 1100 - 48.
        runtime.SetWindow(2000, 1280, 4f);
        runtime.SetWindow(1100, 1280, 4f);
        Assert.Empty(Probe.Journal);
        host.RunFrames(1);
        Assert.Equal(["anchored:frame"], Probe.Journal);

        // The move stays on top of the anchoring: 10 right of the left margin, 312.5 up.
        Assert.Equal(34f, stretch.WorldRect.X, 3);
        Assert.Equal(1100f - 48f, stretch.WorldRect.Width, 3);
        Assert.Equal(1280f - 200f + 312.5f, stretch.WorldRect.Y, 3);
    }

    [Fact]
    public void AResizeAcrossTheBoundaryRearrangesTheShownScreenAtOnceAndRunsNoOperation()
    {
        var (runtime, host) = TestScreens.Start("W", Arranged);
        var picture = runtime.FindObject("Root/Picture")!;
        var figures = runtime.FindObject("Root/Figures")!;
        var extra = runtime.FindObject("Root/Extra")!;
        var bottom = runtime.FindObject("Root/Bottom")!;
        var body = runtime.FindObject("Root/Body")!;
        Assert.False(runtime.IsWideArrangement);

        // Landscape but with too few logical pixels: still the phone arrangement, centred.
        Probe.Journal.Clear();
        runtime.SetWindow(1600, 1280, 4f);
        host.RunFrames(1);
        Assert.Equal(["arranged:frame"], Probe.Journal);
        Assert.False(runtime.IsWideArrangement);
        // The phone canvas is 1600 wide here, so centring shifts the 720 wide drawing by (1600 -
        // 720) / 2 = 440.
        Assert.Equal(24f + 440f, figures.WorldRect.X, 3);
        Assert.False(extra.ActiveInHierarchy);

        // A window with room: the wide rectangles at once, drawn for 1280 by 1280 and anchored in 1600 by 1000;
        // nothing is created or started again.
        Probe.Journal.Clear();
        runtime.SetWindow(800, 500);
        Assert.Equal((1600f, 1000f), (runtime.CanvasWidth, runtime.CanvasHeight));
        Assert.True(runtime.IsWideArrangement);
        Assert.Empty(Probe.Journal);
        Assert.Equal((24f, 600f), (picture.WorldRect.X, picture.WorldRect.Width));
        // Figures has no anchor and is centred, moving by (1600 - 1280) / 2 = 160, while Picture
        // is anchored left and stays at 24.
        Assert.Equal(648f + 160f, figures.WorldRect.X, 3);
        Assert.Equal(1000f - 400f, figures.WorldRect.Y, 3);
        Assert.True(extra.ActiveInHierarchy);
        Assert.Equal((0f, 100f), (bottom.WorldRect.Y, bottom.WorldRect.Height));
        // The canvas is 280 shorter than drawn. Body keeps its 400 above and 100 below and gives
        // up the difference, 780 - 280 = 500.
        Assert.Equal((100f, 1000f - 500f), (body.WorldRect.Y, body.WorldRect.Height));
        host.RunFrames(1);
        Assert.Equal(["arranged:frame"], Probe.Journal);

        // Back to a portrait window: the phone arrangement again, as a load would lay it out.
        runtime.SetWindow(720, 1280);
        Assert.False(runtime.IsWideArrangement);
        Assert.Equal((24f, 1280f - 700f), (figures.WorldRect.X, figures.WorldRect.Y));
        Assert.False(extra.ActiveInHierarchy);
        Assert.Equal((1280f - 1100f, 100f), (bottom.WorldRect.Y, bottom.WorldRect.Height));
        runtime.LoadScreen("W");
        host.RunFrames(1);
        // The load replaces the screen on the next frame, so Figures is looked up again instead of
        // using the earlier reference.
        Assert.Equal(24f, runtime.FindObject("Root/Figures")!.WorldRect.X, 3);
    }
}
