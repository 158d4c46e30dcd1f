/*
 * Drags a very tall list through a headless host and reads the ScrollView's offset and velocity to
 * check the glide after a release. One test follows a fast drag until it stops; the other holds
 * still before releasing, then catches a running glide with a press. The row under the pointer is
 * a button that writes to Probe.Journal, which both tests clear first, so a gesture mistaken for a
 * click leaves a trace there.
 */
using System.Numerics;
using Armory.Platform.Frames;
using Armory.Platform.Tests.Support;
using Armory.Platform.Widgets;

namespace Armory.Platform.Tests.Hosting;

/// <summary>
/// Probe.Journal is static, so the classes that use it share one collection, which xUnit does not
/// run in parallel.
/// </summary>
[Collection("journal")]
public class FlingTests
{
    // A list far taller than any glide, its rows buttons.
    private const string Layout = """
    { "screen": "G", "objects": [
      { "name": "Root", "children": [
        { "name": "List", "rect": [0, 200, 720, 800], "scroll": { "content": "#content" }, "children": [
          { "id": "content", "name": "Content", "rect": [0, 0, 720, 40000], "children": [
            { "id": "row", "name": "Row", "rect": [0, 0, 720, 40000], "image": {}, "button": { "onClick": [ { "target": "#p", "component": "Probe", "op": "Tapped" } ] },
              "children": [ { "id": "p", "name": "P", "components": [ { "type": "Probe", "fields": { "id": "row" } } ] } ] } ] } ] } ] } ] }
    """;

    /// <summary>
    /// Y grows upward here: moving from 400 to 800 pulls the content up and the offset grows.
    /// </summary>
    private static readonly Vector2 From = new(360, 400);
    private static readonly Vector2 To = new(360, 800);

    [Fact]
    public void AFastDragGlidesOnSlowingEveryFrameUntilItStopsAndNeverClicks()
    {
        Probe.Journal.Clear();
        var (runtime, host) = TestScreens.Start("G", Layout);
        var view = runtime.FindObject("Root/List")!.GetComponent<ScrollView>()!;

        // 400 units in 4 frames of 1/60 s: 6000 units a second at the release.
        host.Drag(From, To, 4);
        var released = view.Offset;
        var speed = view.Velocity;
        Assert.InRange(speed, 5000f, 6000f);

        var steps = new List<float>();
        var last = released;
        // The cap of 600 frames makes a glide that never ends fail the velocity check below
        // instead of hanging the test.
        for (var i = 0; i < 600 && view.Velocity != 0f; i++)
        {
            Assert.True(FrameDemand.NextFrameAt(runtime) <= runtime.Time, "a glide keeps frames coming");
            host.RunFrames(1);
            steps.Add(view.Offset - last);
            last = view.Offset;
        }

        Assert.Equal(0f, view.Velocity);
        Assert.True(steps.Count is > 60 and < 300, $"{steps.Count} frames");
        // Pairs each step with the one after it: steps 9, 8, 7 give (9, 8) and (8, 7), and no step
        // may grow or turn back.
        Assert.All(steps.Zip(steps.Skip(1)), pair => Assert.True(pair.Second <= pair.First && pair.Second >= 0f, $"{pair.First} then {pair.Second}"));

        // The glide covers about speed times the time constant (the last few units are cut off when it stops).
        Assert.InRange(view.Offset - released, speed * ScrollView.FlingTimeConstant * 0.97f, speed * ScrollView.FlingTimeConstant);
        Assert.DoesNotContain("row:tapped", Probe.Journal);
    }

    [Fact]
    public void ADragThatComesToRestDoesNotGlideAndAPressCatchesAGlideWithoutClicking()
    {
        Probe.Journal.Clear();
        var (runtime, host) = TestScreens.Start("G", Layout);
        var view = runtime.FindObject("Root/List")!.GetComponent<ScrollView>()!;

        // Held still for a few frames before the release.
        host.Input.Pointer = From;
        host.Input.PointerDown = true;
        host.RunFrames(1);
        host.Input.Pointer = To;
        host.RunFrames(6);
        host.Input.PointerDown = false;
        host.RunFrames(1);
        Assert.Equal(0f, view.Velocity);

        host.Drag(From, To, 4);
        host.RunFrames(5);
        Assert.NotEqual(0f, view.Velocity);
        host.TapAt(From);
        var caught = view.Offset;
        host.RunFrames(10);
        Assert.Equal(caught, view.Offset);
        Assert.DoesNotContain("row:tapped", Probe.Journal);

        // Once still, a tap is a tap again.
        host.TapAt(From);
        Assert.Contains("row:tapped", Probe.Journal);
    }
}
