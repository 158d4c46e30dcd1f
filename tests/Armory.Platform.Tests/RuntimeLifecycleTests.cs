/*
 * Drives small inline screens through a runtime and its host and checks the order of component
 * operations, what a failing operation does to a frame, and which objects outlast a screen load.
 * Probe components write "id:operation" lines to a static journal, so tests clear it before the
 * steps they measure. Starting a screen already runs one frame, which the expected journals and
 * counts include.
 */
using Armory.Platform.Tests.Support;

namespace Armory.Platform.Tests;

[Collection("journal")]
public class RuntimeLifecycleTests
{
    private const string First = """
    { "screen": "First", "objects": [
      { "name": "Root", "children": [
        { "name": "A", "components": [ { "type": "Probe", "fields": { "id": "a" } } ] },
        { "name": "Btn", "rect": [0, 0, 100, 100], "image": {}, "button": { "onClick": [
            { "target": "Root/A", "component": "Probe", "op": "Load" },
            { "target": "#b", "component": "Probe", "op": "Tapped" } ] } },
        { "id": "b", "name": "B", "components": [ { "type": "Probe", "fields": { "id": "b", "secret": 2.5 } } ] }
      ] } ] }
    """;

    private const string Second = """
    { "screen": "Second", "objects": [
      { "name": "S", "components": [ { "type": "Probe", "fields": { "id": "s" } } ] } ] }
    """;

    [Fact]
    public void CreationRunsAfterBuildThenStartBeforeFirstFrameAndLoadsAreDeferred()
    {
        Probe.Journal.Clear();
        var (runtime, host) = TestScreens.Start("First", First, Second);
        Assert.Equal(["a:create", "b:create", "a:start", "b:start", "a:frame", "b:frame"], Probe.Journal);
        Assert.Equal(2.5f, runtime.FindAll<Probe>()[1].Secret);

        // A requested load waits for the next frame, so "First" is still active after the tap
        // although the click has already asked for "Second".
        Probe.Journal.Clear();
        // Layout rectangles count down from the top while world y counts up, so the button 100
        // tall covers y 1180 to 1280 on a canvas 1280 tall, and 1230 is its middle.
        host.TapAt(new(50, 1230));
        Assert.Equal("First", runtime.ActiveScreen);
        host.RunFrames(1);
        Assert.Equal("Second", runtime.ActiveScreen);

        // The click ran both bindings and the frame went on before the load replaced the screen.
        Assert.Equal(["a:frame", "b:frame", "b:tapped", "a:frame", "b:frame", "s:create", "s:start", "s:frame"], Probe.Journal);
        runtime.Quit();
        Assert.Equal("s:quit", Probe.Journal[^1]);
    }

    [Fact]
    public void AThrowingOperationIsLoggedOnceAndTheFrameGoesOn()
    {
        Probe.Journal.Clear();
        var (runtime, host) = TestScreens.Start("T", """
        { "screen": "T", "objects": [
          { "name": "X", "components": [ { "type": "Thrower" }, { "type": "Probe", "fields": { "id": "after" } } ] } ] }
        """);
        host.RunFrames(4);
        var thrower = runtime.FindFirst<Thrower>()!;
        // One frame from the start plus these four make 5. The thrower keeps being called after it
        // fails, and the Probe behind it on the same object still gets its turn.
        Assert.Equal(5, thrower.steps);
        Assert.Equal(5, Probe.Journal.Count(l => l == "after:frame"));
        var error = Assert.Single(runtime.Errors);
        Assert.Equal(("Thrower", "frame", "NullReferenceException", 5), (error.Component, error.Operation, error.ExceptionType, error.Count));
        Assert.Single(runtime.Log.Lines, l => l.Contains("Thrower.frame", StringComparison.Ordinal));
    }

    [Fact]
    public void KeptAliveObjectsSurviveLoadsAndADuplicateDestroysItself()
    {
        var layout = """
        { "screen": "K", "objects": [
          { "name": "Shell", "components": [ { "type": "Keeper" } ] },
          { "name": "Own" } ] }
        """;
        var (runtime, host) = TestScreens.Start("K", layout);
        var shell = runtime.FindFirst<Keeper>()!.GameObject;
        runtime.LoadScreen("K");
        host.RunFrames(1);
        Assert.Same(shell, runtime.FindFirst<Keeper>()!.GameObject);
        Assert.Equal(1, runtime.Count<Keeper>());
        Assert.Single(runtime.Objects.KeptAlive);
        // The second Shell built by the reload is gone, which leaves "Own" as the screen's one
        // object.
        Assert.Single(runtime.Objects.Screen);
    }
}
