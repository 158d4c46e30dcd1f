using Armory.Platform.Objects;
using Armory.Platform.Tests.Support;

namespace Armory.Platform.Tests.Objects;

/// <summary>A walk of the shown objects passes over hidden subtrees in one step; it must give exactly what testing
/// each object in turn gives, whatever is hidden, destroyed or kept alive, and in the middle of a pass.</summary>
[Collection("journal")]
public class ShownWalkTests
{
    // Two roots, nested groups several levels deep, a kept-alive tree from the first screen.
    private const string First = """
    { "screen": "One", "objects": [
      { "name": "Kept", "components": [ { "type": "Keeper" } ], "children": [
        { "name": "K1", "children": [ { "name": "K11" }, { "name": "K12" } ] },
        { "name": "K2" } ] } ] }
    """;

    private const string Second = """
    { "screen": "Two", "objects": [
      { "name": "A", "children": [
        { "name": "B", "children": [
          { "name": "C", "children": [ { "name": "D" }, { "name": "E" } ] },
          { "name": "F", "children": [ { "name": "G", "children": [ { "name": "H" } ] } ] } ] },
        { "name": "I" },
        { "name": "J", "children": [ { "name": "K" }, { "name": "L", "children": [ { "name": "M" } ] } ] } ] },
      { "name": "N", "children": [ { "name": "O" }, { "name": "P" } ] } ] }
    """;

    [Fact]
    public void ShownWalksGiveWhatTestingEachObjectGivesUnderAnyMixOfHiddenAndDestroyed()
    {
        var (runtime, host) = TestScreens.Start("One", First, Second);
        runtime.LoadScreen("Two");
        host.RunFrames(1);
        Assert.NotEmpty(runtime.Objects.KeptAlive);
        var all = runtime.Objects.LiveObjects().ToList();
        var random = new Random(14);
        for (var round = 0; round < 300; round++)
        {
            // Mostly hiding and showing; now and then a destroy, which leaves the object in its list until the
            // frame ends; every 20 rounds a frame, which removes them.
            var o = all[random.Next(all.Count)];
            if (random.Next(12) == 0)
            {
                runtime.Destroy(o);
            }
            else
            {
                o.SetActive(!o.ActiveSelf);
            }

            if (round % 20 == 19)
            {
                host.RunFrames(1);
            }

            foreach (var order in new[] { ObjectOrder.Finding, ObjectOrder.Drawing })
            {
                var expected = Collect(runtime.Objects.Walk(order)).Where(static x => x.ActiveInHierarchy).ToList();
                Assert.Equal(expected, Collect(runtime.Objects.WalkShown(order)));
                expected.Reverse();
                Assert.Equal(expected, Collect(runtime.Objects.WalkShown(order).Backwards()));
            }
        }
    }

    [Fact]
    public void ObjectsShownOrHiddenByAFrameOperationAreJudgedWhenTheirTurnComes()
    {
        // The toggler comes first: what it shows (inside a hidden group) gets its frame operation in the same
        // frame, and what it hides, later on, does not.
        const string layout = """
        { "screen": "T", "objects": [
          { "name": "Root", "children": [
            { "name": "Switch", "components": [ { "type": "Toggler", "fields": { "show": "#group", "hide": "#gone" } } ] },
            { "id": "group", "name": "Group", "children": [
              { "name": "Inner", "children": [ { "name": "P", "components": [ { "type": "Probe", "fields": { "id": "shown" } } ] } ] } ] },
            { "id": "gone", "name": "Gone", "components": [ { "type": "Probe", "fields": { "id": "hidden" } } ] } ] } ] }
        """;
        Probe.Journal.Clear();
        var (runtime, host) = TestScreens.Start("T", layout);
        var group = runtime.FindObject("Root/Group")!;

        // Both probes start while shown; then the group is hidden before the toggler is armed.
        group.SetActive(false);
        host.RunFrames(1);
        Probe.Journal.Clear();
        runtime.FindObject("Root/Switch")!.GetComponent<Toggler>()!.armed = true;
        host.RunFrames(1);
        Assert.Equal(["shown:frame"], Probe.Journal);
    }

    [Fact]
    public void AListOutOfTreeOrderHasNoRunsToPassOver()
    {
        var (runtime, _) = TestScreens.Start("Two", Second);
        var a = runtime.FindObject("A")!;
        var b = runtime.FindObject("A/B")!;
        var n = runtime.FindObject("N")!;
        var open = new List<GameObject>();

        List<GameObject> inOrder = [a, b, n];
        TreeRuns.Number(inOrder, open);
        Assert.Equal([2, 2, 3], inOrder.Select(static o => o.RunEnd));
        a.SetActive(false);
        Assert.Same(a, TreeRuns.HiddenRunAt(inOrder, 1));

        // B's parent is not open when B comes: nothing may be passed over at once.
        List<GameObject> outOfOrder = [a, n, b];
        TreeRuns.Number(outOfOrder, open);
        Assert.All(outOfOrder, static o => Assert.Equal(-1, o.RunEnd));
        Assert.Null(TreeRuns.HiddenRunAt(outOfOrder, 2));
        Assert.Empty(open);
    }

    private static List<GameObject> Collect(ObjectWalk walk)
    {
        var list = new List<GameObject>();
        foreach (var o in walk)
        {
            list.Add(o);
        }

        return list;
    }
}
