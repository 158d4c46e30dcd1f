using Armory.Platform.Frames;
using Armory.Platform.Tests.Support;

namespace Armory.Platform.Tests.Screens;

/// <summary>The canvas takes the window's shape, layout rectangles follow it by their anchors, and the wide
/// arrangement is picked only as a screen loads.</summary>
[Collection("journal")]
public sealed class CanvasShapeTests
{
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
            { "name": "Fill" } ] },
          { "name": "Card", "rect": [200, 0, 320, 100], "children": [
            { "name": "Tip", "anchor": "right", "rect": [200, 0, 100, 100] } ] }
        ] }
        """;

    private const string Arranged = """
        { "screen": "W", "objects": [
          { "name": "Root", "components": [ { "type": "Probe", "fields": { "id": "arranged" } } ], "children": [
            { "name": "Picture", "rect": [24, 0, 672, 300], "wide": { "rect": [24, 0, 600, 300], "anchor": "left" } },
            { "name": "Figures", "rect": [24, 300, 672, 400], "wide": { "rect": [648, 0, 608, 400] } },
            { "name": "Extra", "rect": [24, 700, 672, 100], "active": false, "wide": { "active": true } } ] }
        ] }
        """;

    [Theory]
    [InlineData(540, 960, 720f)]
    [InlineData(720, 1280, 720f)]
    [InlineData(500, 1100, 720f)]
    [InlineData(300, 400, 960f)]
    [InlineData(1000, 1000, 1280f)]
    [InlineData(1280, 1024, 1600f)]
    [InlineData(1280, 720, 2275.556f)]
    [InlineData(1920, 1080, 2275.556f)]
    [InlineData(0, 0, 720f)]
    public void TheCanvasIs1280HighAndAsWideAsTheWindowNeverNarrowerThan720(int width, int height, float canvasWidth)
    {
        Assert.Equal(canvasWidth, Canvas.WidthFor(width, height), 2);
        var (runtime, host) = TestScreens.Start("A", Anchored);
        host.Resize(width, height);
        Assert.Equal(canvasWidth, runtime.CanvasWidth, 2);
    }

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

        runtime.ResizeCanvas(1440);
        host.RunFrames(1);
        Assert.Equal(left, o.WorldRect.X, 3);
        Assert.Equal(width, o.WorldRect.Width, 3);
        Assert.Equal(drawn.Y, o.WorldRect.Y, 3);
        Assert.Equal(drawn.Height, o.WorldRect.Height, 3);

        runtime.ResizeCanvas(720);
        Assert.Equal(drawn, o.WorldRect);
    }

    [Fact]
    public void AResizeKeepsWhereAComponentMovedAnObjectAndRunsNoOperationAgain()
    {
        var (runtime, host) = TestScreens.Start("A", Anchored);
        var stretch = runtime.FindObject("Root/Stretch")!;
        stretch.WorldPosition += new System.Numerics.Vector3(10, 312.5f, 0);
        Probe.Journal.Clear();

        runtime.ResizeCanvas(2000);
        runtime.ResizeCanvas(1100);
        Assert.Empty(Probe.Journal);
        host.RunFrames(1);
        Assert.Equal(["anchored:frame"], Probe.Journal);

        // The move stays on top of the anchoring: 10 right of the left margin, 312.5 up.
        Assert.Equal(34f, stretch.WorldRect.X, 3);
        Assert.Equal(1100f - 48f, stretch.WorldRect.Width, 3);
        Assert.Equal(1280f - 200f + 312.5f, stretch.WorldRect.Y, 3);
    }

    [Fact]
    public void TheWideArrangementIsPickedAtALoadNeverByAResize()
    {
        var (runtime, host) = TestScreens.Start("W", Arranged);
        var picture = runtime.FindObject("Root/Picture")!;
        var figures = runtime.FindObject("Root/Figures")!;
        var extra = runtime.FindObject("Root/Extra")!;
        Assert.False(runtime.IsWideArrangement);

        // Wider, but still the phone arrangement, centred; nothing is created or started again.
        Probe.Journal.Clear();
        runtime.ResizeCanvas(1600);
        host.RunFrames(1);
        Assert.Equal(["arranged:frame"], Probe.Journal);
        Assert.False(runtime.IsWideArrangement);
        Assert.Equal(24f + 440f, figures.WorldRect.X, 3);
        Assert.False(extra.ActiveInHierarchy);

        // The next load arranges the screen wide: the wide rectangles, drawn for 1280, anchored in 1600.
        runtime.LoadScreen("W");
        host.RunFrames(1);
        picture = runtime.FindObject("Root/Picture")!;
        figures = runtime.FindObject("Root/Figures")!;
        extra = runtime.FindObject("Root/Extra")!;
        Assert.True(runtime.IsWideArrangement);
        Assert.Equal((24f, 600f), (picture.WorldRect.X, picture.WorldRect.Width));
        Assert.Equal(648f + 160f, figures.WorldRect.X, 3);
        Assert.Equal(1280f - 400f, figures.WorldRect.Y, 3);
        Assert.True(extra.ActiveInHierarchy);

        // Back to a portrait window: still wide until the next load, on the 1280 units it was laid out for (the
        // window scales them down), then the phone arrangement again.
        runtime.ResizeCanvas(720);
        Assert.True(runtime.IsWideArrangement);
        Assert.Equal(1280f, runtime.CanvasWidth);
        Assert.Equal((648f, 608f), (figures.WorldRect.X, figures.WorldRect.Width));
        runtime.LoadScreen("W");
        host.RunFrames(1);
        Assert.False(runtime.IsWideArrangement);
        Assert.Equal(24f, runtime.FindObject("Root/Figures")!.WorldRect.X, 3);
        Assert.False(runtime.FindObject("Root/Extra")!.ActiveInHierarchy);
    }
}
