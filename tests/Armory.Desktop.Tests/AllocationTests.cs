using System.Numerics;
using Armory.Desktop.Tests.Support;
using Armory.Platform.Frames;
using Armory.Platform.Tests.Support;
using Armory.Platform.Widgets;

namespace Armory.Desktop.Tests;

/// <summary>Whole window frames allocate nothing once a screen runs, whatever the pointer is doing (a tooltip shown
/// included).</summary>
[Collection(WindowCollection.Name)]
public sealed class AllocationTests(WindowFixture window)
{
    private const string Layout = """
        { "screen": "Test", "objects": [
          { "name": "Root", "image": { "color": "#121212" }, "children": [
            { "name": "Title", "rect": [24, 0, 672, 112], "label": { "text": "Armory \u2013 it\u2019s here", "size": 44 } },
            { "id": "go", "name": "Go", "rect": [24, 120, 320, 96], "image": { "color": "#FF8C00", "radius": 16 },
              "button": { "onClick": [ { "target": "#go", "component": "ClickCounter", "op": "Hit" } ] },
              "components": [ { "type": "ClickCounter" } ],
              "children": [ { "name": "Caption", "label": { "text": "Go", "color": "#121212", "align": "center" } } ] },
            { "name": "Pick", "rect": [360, 120, 336, 96], "image": { "color": "#262626", "radius": 16 },
              "dropdown": { "options": ["One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine"], "index": 0 } },
            { "name": "List", "rect": [24, 240, 672, 900], "scroll": { "content": "#content" }, "children": [
              { "id": "content", "name": "Content", "rect": [0, 0, 672, 2400], "children": [
                { "name": "A", "rect": [0, 0, 672, 600], "image": { "color": "#1D1D1D", "radius": 16, "picture": "weapons/w01.png" },
                  "label": { "text": "A long paragraph that wraps over several lines inside its card, as tips and notes do.", "wrap": true, "valign": "top" } },
                { "name": "B", "rect": [0, 620, 672, 600], "image": { "color": "#1D1D1D", "radius": 16 },
                  "label": { "text": "Second card", "size": 32 } },
                { "name": "C", "rect": [0, 1240, 672, 600], "image": { "color": "#1D1D1D" }, "label": { "text": "Third \u2022 card\u2026" } }
              ] } ] }
          ] }
        ] }
        """;

    [Fact]
    public void FramesAllocateNothingWhileHoveringPressingScrollingAndChoosing() => window.Run(w =>
    {
        var scene = TestScene.Load(w, Layout);
        scene.Resize(540, 960);
        var input = scene.Runtime.Input;
        var go = Pixel(w, scene.Object("Root/Go"));
        var list = Pixel(w, scene.Object("Root/List"));
        var pick = Pixel(w, scene.Object("Root/Pick"));
        scene.Object("Root/Go").Tooltip = new Armory.Platform.Objects.Tooltip("Go", "Counts each click on it.");
        var tooltipShown = false;

        // Every state once, so that caches are filled; then the same again, measured (the script itself looks
        // nothing up, so that what is measured is the frames).
        void Script()
        {
            Hover(scene, go, down: false, frames: 35);
            tooltipShown |= scene.Runtime.Tooltip is not null;
            Hover(scene, go, down: true, frames: 5);
            Hover(scene, go, down: false, frames: 5);
            input.Wheel = -1f;
            Hover(scene, list, down: false, frames: 1);
            input.Wheel = 0f;
            Hover(scene, list, down: false, frames: 20);
            Hover(scene, new Vector2(list.X, list.Y), down: true, frames: 1);
            for (var i = 1; i <= 10; i++)
            {
                Hover(scene, new Vector2(list.X, list.Y - (i * 12f)), down: true, frames: 1);
            }

            Hover(scene, list, down: false, frames: 30);
            Hover(scene, new Vector2(list.X, list.Y + 200f), down: false, frames: 1);
            scene.ClickAtWindowPixel(pick.X, pick.Y);
            Hover(scene, list, down: false, frames: 10);
            input.SetKey(Key.Escape, true);
            scene.Host.Step();
            input.SetKey(Key.Escape, false);
            scene.Host.Step();
        }

        Script();
        Script();
        var clicks = scene.Component<ClickCounter>("Root/Go").Clicks;
        var allocated = SteadyAllocation.Of(Script);
        Assert.Equal(clicks + 3, scene.Component<ClickCounter>("Root/Go").Clicks);
        Assert.False(scene.Component<Dropdown>("Root/Pick").IsOpen);
        Assert.True(scene.Component<ScrollView>("Root/List").Offset > 0f, "the script scrolled the list");
        Assert.True(tooltipShown, "the script showed a tooltip");
        Assert.Equal(0, allocated);
    });

    [Fact]
    public void ALabelScrolledIntoViewForTheFirstTimeAllocatesNothing() => window.Run(w =>
    {
        // Scrolling the same layout once in a scene of its own fills what the process keeps for every screen (the
        // faces at these sizes, the scrollbar's drawing); the measured scene's third card has never been drawn.
        var warm = TestScene.Load(w, Layout);
        ScrollThrough(warm, Pixel(w, warm.Object("Root/List")));

        // A fresh scene for each measured run, the least of three (see SteadyAllocation).
        var least = long.MaxValue;
        for (var run = 0; run < 3; run++)
        {
            var scene = TestScene.Load(w, Layout);
            var list = Pixel(w, scene.Object("Root/List"));
            Hover(scene, list, down: false, frames: 5);
            least = Math.Min(least, SteadyAllocation.Of(() => ScrollThrough(scene, list), runs: 1));
            var view = scene.Object("Root/List").WorldRect;
            Assert.True(scene.Object("Root/List/Content/C").WorldRect.Top > view.Y, "the third card came into view");
        }

        Assert.Equal(0, least);
    });

    /// <summary>Wheels the list down twelve notches with the pointer over it (at <paramref name="list"/>, found
    /// before, as the frames themselves look nothing up); the third card starts below the viewport.</summary>
    private static void ScrollThrough(TestScene scene, Vector2 list)
    {
        var input = scene.Runtime.Input;
        for (var i = 0; i < 12; i++)
        {
            input.Wheel = -1f;
            Hover(scene, list, down: false, frames: 1);
            input.Wheel = 0f;
            Hover(scene, list, down: false, frames: 2);
        }
    }

    /// <summary>A label hidden when its screen loads (a comparison's mark or summary) is shown later with a
    /// paragraph longer than the one it had: neither allocates.</summary>
    [Fact]
    public void ShowingAHiddenLabelAndLengtheningItsTextAllocateNothing() => window.Run(w =>
    {
        const string hidden = """
            { "screen": "Test", "objects": [
              { "name": "Root", "children": [
                { "name": "Title", "rect": [40, 0, 640, 80], "label": { "text": "Shown in the same face" } },
                { "name": "Mark", "active": false, "rect": [40, 100, 640, 400], "label": { "text": "Leads by 12", "wrap": true } } ] }
            ] }
            """;
        var longer = new string('x', 40) + " " + new string('y', 60) + " " + new string('z', 80);
        long ShowAndLengthen(TestScene scene)
        {
            var mark = scene.Object("Root/Mark");
            var label = mark.GetComponent<TextLabel>()!;
            scene.Host.Step();
            return SteadyAllocation.Of(
                () =>
                {
                    mark.SetActive(true);
                    scene.Host.Step();
                    label.Text = longer;
                    scene.Host.Step();
                },
                runs: 1);
        }

        // Once in a scene of its own, for what the process keeps whatever the label (the face's glyphs); then
        // measured with labels that have never been shown, the least of three (see SteadyAllocation).
        ShowAndLengthen(TestScene.Load(w, hidden));
        var least = long.MaxValue;
        for (var run = 0; run < 3; run++)
        {
            least = Math.Min(least, ShowAndLengthen(TestScene.Load(w, hidden)));
        }

        Assert.Equal(0, least);
    });

    private static Vector2 Pixel(DesktopWindow w, Armory.Platform.Objects.GameObject o)
    {
        var c = o.WorldPosition;
        return w.Mapping.ToWindow(new Vector2(c.X, c.Y));
    }

    private static void Hover(TestScene scene, Vector2 pixel, bool down, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            WindowInput.MapPointer(scene.Runtime.Input, scene.Window.Mapping, pixel, down, onWindow: true);
            scene.Host.Step();
        }
    }
}
