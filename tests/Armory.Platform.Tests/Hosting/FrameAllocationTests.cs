/*
 * Measures what a busy screen allocates while it runs. HundredObjects builds the layout text, the
 * test starts it and lets it warm up, and SteadyAllocation.Of then measures 600 frames of pointer
 * and wheel input.
 */
using System.Numerics;
using System.Text;
using Armory.Platform.Tests.Support;

namespace Armory.Platform.Tests.Hosting;

public class FrameAllocationTests
{
    /// <summary>100 objects: a root, a writer, a scroll view with content, 60 labels, buttons and images.</summary>
    private static string HundredObjects()
    {
        var rows = new StringBuilder();
        for (var i = 0; i < 60; i++)
        {
            rows.Append($$"""{ "name": "L{{i}}", "rect": [0, {{i * 40}}, 300, 40], "label": { "text": "x" }, "tag": "t{{i % 5}}" },""");
        }

        for (var i = 0; i < 35; i++)
        {
            rows.Append($$"""{ "name": "B{{i}}", "rect": [300, {{i * 60}}, 100, 60], "image": {}, "button": {} },""");
        }

        // The 60 labels and 35 buttons join Root, View, Content, Spare and Spare2 to make 100
        // objects. Each row ends in a comma, so the last one is trimmed to keep the JSON valid.
        return $$"""
        { "screen": "Busy", "objects": [
          { "name": "Root", "components": [ { "type": "LabelWriter" } ], "children": [
            { "name": "View", "rect": [0, 0, 720, 1000], "scroll": { "content": "#c" }, "children": [
              { "id": "c", "name": "Content", "rect": [0, 0, 720, 2400], "children": [ {{rows.ToString().TrimEnd(',')}} ] } ] } ] },
          { "name": "Spare" }, { "name": "Spare2" } ] }
        """;
    }

    [Fact]
    public void ARunningScreenOfAHundredObjectsAndSixtyLabelsAllocatesNothingPerFrame()
    {
        var (runtime, host) = TestScreens.Start("Busy", HundredObjects());
        Assert.Equal(100, runtime.Objects.Screen.Count);
        Assert.Equal(60, runtime.AllLabels().Length);

        // Hovering, wheel scrolling and label rewrites are all part of the measured frames.
        host.RunFrames(120);
        var allocated = SteadyAllocation.Of(() =>
        {
            for (var i = 0; i < 600; i++)
            {
                // The pointer sweeps down from 1200 to 601 at x 350, inside the button column that
                // spans 300 to 400, and the wheel turns one notch every 50 frames.
                host.Input.Pointer = new Vector2(350, 1200 - (i % 900));
                host.Input.Wheel = i % 50 == 0 ? -1 : 0;
                host.RunFrames(1);
            }
        });

        Assert.Equal(0, allocated);
        Assert.Empty(runtime.Errors);
    }
}
