using Armory.Platform.Objects;
using Armory.Platform.Placing;
using Armory.Platform.Tests.Support;

namespace Armory.Platform.Tests.Placing;

[Collection("journal")]
public class ContainerTests
{
    // A flow of three rows 100, 60 and 80 tall, 10 apart inside a padding of 20.
    private const string Flow = """
        { "screen": "S", "objects": [ { "name": "Root", "children": [
          { "name": "List", "rect": [0, 0, 720, 500], "flow": { "spacing": 10, "padding": 20 }, "children": [
            { "name": "A", "rect": [24, 0, 300, 100] },
            { "name": "B", "rect": [24, 0, 300, 60] },
            { "name": "C", "rect": [40, 0, 200, 80] } ] } ] } ] }
        """;

    private static float Top(GameObject o) => 1280f - o.WorldRect.Top;

    [Fact]
    public void AFlowStacksItsShownChildrenWithTheSpacingOfItsLayoutAndTakesTheirHeight()
    {
        var (runtime, host) = TestScreens.Start("S", Flow);
        var list = runtime.FindObject("Root/List")!;
        var a = runtime.FindObject("Root/List/A")!;
        var b = runtime.FindObject("Root/List/B")!;
        var c = runtime.FindObject("Root/List/C")!;
        Assert.Equal((0f, 20f, 130f, 200f), (Top(list), Top(a), Top(b), Top(c)));
        Assert.Equal(300f, list.Size.Y);
        Assert.Equal((24f, 40f), (a.WorldRect.X, c.WorldRect.X));

        // A hidden child leaves no gap, and the flow's top edge stays where it was.
        b.SetActive(false);
        host.RunFrames(1);
        Assert.Equal((0f, 20f, 130f), (Top(list), Top(a), Top(c)));
        Assert.Equal(230f, list.Size.Y);

        Assert.Equal(0, SteadyAllocation.Of(() => host.RunFrames(10)));
    }

    // A heading 40 tall that keeps 2 below it, and rows 100, 60 (keeping 30 above it) and 80 tall (keeping 40 below
    // it in the wide arrangement), in a flow 10 apart inside 20, and 4 apart inside 6 in the wide arrangement.
    private const string Gaps = """
        { "screen": "S", "objects": [ { "name": "Root", "children": [
          { "name": "List", "rect": [0, 0, 720, 500], "flow": { "spacing": 10, "padding": 20 }, "wide": { "flow": { "spacing": 4, "padding": 6 } }, "children": [
            { "name": "Head", "rect": [24, 0, 300, 40], "gapAfter": 2 },
            { "name": "A", "rect": [24, 0, 300, 100] },
            { "name": "B", "rect": [24, 0, 300, 60], "gapBefore": 30 },
            { "name": "C", "rect": [24, 0, 300, 80], "wide": { "gapAfter": 40 } } ] } ] } ] }
        """;

    [Fact]
    public void AFlowKeepsTheLargerOfTwoNeighboursGapsStacksInThePlacesTheAppGivesAndFollowsTheArrangement()
    {
        var (runtime, host) = TestScreens.Start("S", Gaps);
        var list = runtime.FindObject("Root/List")!;
        var o = (string n) => runtime.FindObject("Root/List/" + n)!;
        float Down(string n) => list.WorldRect.Top - o(n).WorldRect.Top;
        var flow = Container.Of<VerticalFlow>(runtime, list)!;

        // 20 above the heading, its own 2 below it, the larger 30 above B, the spacing above C, the padding below.
        Assert.Equal([20f, 62f, 192f, 262f], [Down("Head"), Down("A"), Down("B"), Down("C")]);
        Assert.Equal(362f, list.Size.Y);

        // The app puts C first and hides the heading; placed at once, as a list scrolled to a row needs.
        o("Head").SetActive(false);
        flow.SetPlace(o("C"), 0);
        flow.SetPlace(o("A"), 1);
        flow.SetPlace(o("B"), 2);
        flow.PlaceNow(runtime);
        Assert.Equal([20f, 110f, 240f], [Down("C"), Down("A"), Down("B")]);
        Assert.Equal((240f, 320f), (flow.TopOf(o("B")), list.Size.Y));

        // The wide arrangement's spacing, padding and gaps, in the same places, the heading still hidden.
        runtime.SetWindow(1280, 720);
        host.RunFrames(1);
        Assert.Equal([6f, 126f, 256f], [Down("C"), Down("A"), Down("B")]);
        Assert.Equal(322f, list.Size.Y);
        Assert.False(o("Head").ActiveSelf);

        // Places changing back and forth are stacked without allocating.
        var c = o("C");
        Assert.Equal(0, SteadyAllocation.Of(() =>
        {
            flow.SetPlace(c, 3);
            flow.PlaceNow(runtime);
            flow.SetPlace(c, 0);
            host.RunFrames(2);
        }));
        Assert.Equal(6f, Down("C"));
    }

    // Five cards 500 wide and 100 tall (the third 300 tall) under an intro, laid in columns in the wide arrangement.
    private const string Cards = """
        { "screen": "S", "objects": [ { "name": "Content", "rect": [0, 0, 720, 900], "wide": { "columns": { "edge": 24, "spacing": 16 } }, "children": [
          { "name": "Intro", "rect": [24, 16, 672, 40] },
          { "name": "C1", "rect": [24, 72, 500, 100] },
          { "name": "C2", "rect": [24, 188, 500, 100] },
          { "name": "C3", "rect": [24, 304, 500, 300] },
          { "name": "C4", "rect": [24, 620, 500, 100] },
          { "name": "C5", "rect": [24, 736, 500, 100] } ] } ] }
        """;

    [Fact]
    public void WideColumnsPutEachCardInTheShortestOfAsManyColumnsAsFitAndThePhoneArrangementKeepsTheLayouts()
    {
        var (runtime, host) = TestScreens.Start("S", Cards);
        var card = (string n) => runtime.FindObject("Content/" + n)!;
        Assert.Equal((24f, 500f), (card("C3").WorldRect.X, card("C3").Size.X));

        // 1280x720 is 2560 units across: (2560 - 48 + 16) / (500 + 16) = 4 columns, each (2512 - 48) / 4 = 616 wide.
        runtime.SetWindow(1280, 720);
        host.RunFrames(1);
        var content = runtime.FindObject("Content")!;
        Assert.Equal(2560f, content.Size.X);
        float Left(string n) => card(n).WorldRect.X - content.WorldRect.X;
        float Down(string n) => content.WorldRect.Top - card(n).WorldRect.Top;
        Assert.Equal([24f, 656f, 1288f, 1920f, 24f], [Left("C1"), Left("C2"), Left("C3"), Left("C4"), Left("C5")]);
        Assert.Equal([72f, 72f, 72f, 72f, 188f], [Down("C1"), Down("C2"), Down("C3"), Down("C4"), Down("C5")]);
        Assert.Equal(616f, card("C1").Size.X);
        Assert.Equal((24f, 2512f), (runtime.FindObject("Content/Intro")!.WorldRect.X - content.WorldRect.X, runtime.FindObject("Content/Intro")!.Size.X));

        // As tall as the longest column (the third card's) with the space the layout left below the lowest card.
        Assert.Equal(72f + 300f + 64f, content.Size.Y);

        // Back in the phone arrangement every card is where the layout has it.
        runtime.SetWindow(360, 640);
        host.RunFrames(1);
        Assert.Equal((24f, 304f, 500f), (card("C3").WorldRect.X - runtime.FindObject("Content")!.WorldRect.X, runtime.FindObject("Content")!.WorldRect.Top - card("C3").WorldRect.Top, card("C3").Size.X));
    }
}
