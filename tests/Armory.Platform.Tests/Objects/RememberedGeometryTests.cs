using System.Numerics;
using Armory.Platform.Tests.Support;
using Armory.Platform.Widgets;

namespace Armory.Platform.Tests.Objects;

/// <summary>World positions and shown states are remembered between changes; every change must be seen at once,
/// in the middle of a frame as much as between frames.</summary>
[Collection("journal")]
public class RememberedGeometryTests
{
    // A panel holding a group holding a button, and a second button that is hidden at first.
    private const string Layout = """
    { "screen": "G", "objects": [
      { "name": "Root", "children": [
        { "name": "Panel", "rect": [0, 0, 400, 400], "children": [
          { "name": "Group", "rect": [0, 0, 200, 200], "children": [
            { "name": "Btn", "rect": [0, 0, 100, 100], "image": {}, "button": {} } ] } ] },
        { "name": "Late", "active": false, "rect": [500, 0, 100, 100], "image": {}, "button": {},
          "components": [ { "type": "Probe", "fields": { "id": "late" } } ] } ] } ] }
    """;

    [Fact]
    public void MovingOrResizingAnAncestorMovesEveryDescendantAtOnce()
    {
        var (runtime, _) = TestScreens.Start("G", Layout);
        var panel = runtime.FindObject("Root/Panel")!;
        var btn = runtime.FindObject("Root/Panel/Group/Btn")!;
        var before = btn.WorldPosition;
        var inside = new Vector2(before.X, before.Y);
        Assert.IsType<Button>(runtime.HitTest(inside));

        // Read once (remembered), then the grandparent moves: no frame runs in between.
        panel.LocalPosition += new Vector3(0f, -300f, 0f);
        Assert.Equal(before.Y - 300f, btn.WorldPosition.Y);
        Assert.Equal(before.Y - 300f - 50f, btn.WorldRect.Y);
        Assert.Null(runtime.HitTest(inside));
        Assert.IsType<Button>(runtime.HitTest(inside - new Vector2(0f, 300f)));

        // Setting a world position moves by the difference to the parent's current place.
        panel.WorldPosition = panel.WorldPosition + new Vector3(0f, 300f, 0f);
        Assert.Equal(before, btn.WorldPosition);

        btn.Size = new Vector2(10f, 10f);
        Assert.Null(runtime.HitTest(inside + new Vector2(20f, 0f)));
        Assert.IsType<Button>(runtime.HitTest(inside));
    }

    [Fact]
    public void HidingAnAncestorHidesTheTreeAndShowingItStartsWhatWaited()
    {
        Probe.Journal.Clear();
        var (runtime, host) = TestScreens.Start("G", Layout);
        var group = runtime.FindObject("Root/Panel/Group")!;
        var btn = runtime.FindObject("Root/Panel/Group/Btn")!;
        var late = runtime.FindObject("Root/Late")!;
        var at = new Vector2(btn.WorldPosition.X, btn.WorldPosition.Y);
        Assert.True(btn.ActiveInHierarchy);

        runtime.FindObject("Root")!.SetActive(false);
        Assert.False(btn.ActiveInHierarchy);
        Assert.Null(runtime.HitTest(at));
        runtime.FindObject("Root")!.SetActive(true);
        group.SetActive(false);
        Assert.False(btn.ActiveInHierarchy);
        Assert.True(group.Parent!.ActiveInHierarchy);
        group.SetActive(true);
        Assert.IsType<Button>(runtime.HitTest(at));

        // The hidden object's component waited for its start; it starts in the first frame it is shown.
        Probe.Journal.Clear();
        host.RunFrames(3);
        Assert.Empty(Probe.Journal);
        late.SetActive(true);
        host.RunFrames(1);
        Assert.Equal(["late:start", "late:frame"], Probe.Journal);
        late.SetActive(false);
        host.RunFrames(1);
        Assert.Equal(["late:start", "late:frame"], Probe.Journal);
    }
}
