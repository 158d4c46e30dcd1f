/*
 * Sends pointer, wheel and key input through a headless host into a small layout and checks which
 * element takes it. A test starts its own runtime with TestScreens.Start, sets host.Input or calls
 * a gesture such as TapAt, runs frames so the input gets routed, then reads widget state or the
 * taps that Probe components wrote. Probe.Journal outlives a single test, so a test clears it
 * before relying on its contents.
 */
using System.Numerics;
using Armory.Platform.Frames;
using Armory.Platform.Tests.Support;
using Armory.Platform.Widgets;

namespace Armory.Platform.Tests.Hosting;

/// <summary>
/// Keeps this class from running in parallel with others in the collection, which write to the same
/// static Probe.Journal.
/// </summary>
[Collection("journal")]
public class InputRoutingTests
{
    // A 200 x 200 button at the top-left, a smaller one drawn over its centre, a hidden one beside it,
    // a dropdown, and a scroll view with a tall content of buttons.
    private const string Layout = """
    { "screen": "I", "objects": [
      { "name": "Root", "components": [ { "type": "Probe", "fields": { "id": "root" } } ], "children": [
        { "name": "Under", "rect": [0, 0, 200, 200], "image": {}, "button": { "onClick": [ { "target": "Root", "component": "Probe", "op": "Tapped" } ] } },
        { "name": "Over", "rect": [50, 50, 100, 100], "image": {}, "button": { "onClick": [ { "target": "#over", "component": "Probe", "op": "Tapped" } ] },
          "id": "over", "components": [ { "type": "Probe", "fields": { "id": "over" } } ] },
        { "name": "Hidden", "active": false, "rect": [300, 0, 100, 100], "image": {}, "button": {} },
        { "name": "Choice", "rect": [0, 300, 300, 80], "dropdown": { "options": ["a", "b", "c"], "index": 0 } },
        { "name": "Field", "rect": [400, 300, 300, 80], "image": {}, "button": {}, "textField": { "placeholder": "type" } },
        { "name": "List", "rect": [0, 600, 400, 400], "scroll": { "content": "#content" }, "children": [
          { "id": "content", "name": "Content", "rect": [0, 0, 400, 2000], "children": [
            { "id": "row", "name": "Row", "rect": [0, 1800, 400, 100], "image": {}, "button": { "onClick": [ { "target": "#rowp", "component": "Probe", "op": "Tapped" } ] },
              "children": [ { "id": "rowp", "name": "P", "components": [ { "type": "Probe", "fields": { "id": "row" } } ] } ] } ] } ] } ] } ] }
    """;

    /// <summary>
    /// Layout rectangles count y down from the top, pointer positions count it up from the bottom
    /// of a canvas 1280 high: Canvas(100, 100) gives (100, 1180).
    /// </summary>
    private static Vector2 Canvas(float x, float yDown) => new(x, 1280 - yDown);

    [Fact]
    public void TheTopmostShownElementTakesThePressAndAClickNeedsTheReleaseOverIt()
    {
        Probe.Journal.Clear();
        var (runtime, host) = TestScreens.Start("I", Layout);
        // The point (100, 100) lies inside both buttons and goes to Over, which is drawn later;
        // (10, 10) lies only inside Under, whose click is sent to Root's probe and so reads
        // "root:tapped".
        host.TapAt(Canvas(100, 100));
        host.TapAt(Canvas(10, 10));
        Assert.Equal(["over:tapped", "root:tapped"], Probe.Journal.Where(l => l.EndsWith("tapped", StringComparison.Ordinal)));

        // Pressed on one button, released over another: no click anywhere.
        Probe.Journal.Clear();
        host.Input.Pointer = Canvas(100, 100);
        host.Input.PointerDown = true;
        host.RunFrames(1);
        Assert.Equal(ButtonState.Pressed, runtime.FindObject("Root/Over")!.GetComponent<Button>()!.State);
        host.Input.Pointer = Canvas(10, 10);
        host.Input.PointerDown = false;
        host.RunFrames(1);
        Assert.DoesNotContain(Probe.Journal, l => l.EndsWith("tapped", StringComparison.Ordinal));

        // This point is inside the button named Hidden, which is inactive and so must not be hit.
        Assert.Null(runtime.HitTest(Canvas(350, 50)));
    }

    [Fact]
    public void PressesAndReleasesBetweenTwoFramesClickInTheOrderTheyHappened()
    {
        Probe.Journal.Clear();
        var (runtime, host) = TestScreens.Start("I", Layout);
        var over = Canvas(100, 100);
        var under = Canvas(10, 10);

        // Two quick clicks and the press of a third, all within one frame: the frame ends with the button down.
        host.Input.AddPointerEvent(over, down: true);
        host.Input.AddPointerEvent(over, down: false);
        host.Input.AddPointerEvent(under, down: true);
        host.Input.AddPointerEvent(under, down: false);
        host.Input.AddPointerEvent(over, down: true);
        // Pointer and PointerDown give the state at the end of the frame, so they have to agree
        // with the last queued event.
        host.Input.Pointer = over;
        host.Input.PointerDown = true;
        host.RunFrames(1);
        Assert.Equal(["over:tapped", "root:tapped"], Probe.Journal.Where(l => l.EndsWith("tapped", StringComparison.Ordinal)));
        Assert.Equal(ButtonState.Pressed, runtime.FindObject("Root/Over")!.GetComponent<Button>()!.State);

        // The third press was still waiting for its release; letting go over the same button
        // completes the third click.
        host.Input.PointerDown = false;
        host.RunFrames(1);
        Assert.Equal(3, Probe.Journal.Count(l => l.EndsWith("tapped", StringComparison.Ordinal)));
    }

    [Fact]
    public void ADropdownOpensChoosesClosesAndOwnsEscapeWhileOpen()
    {
        var (runtime, host) = TestScreens.Start("I", Layout);
        var dropdown = runtime.FindObject("Root/Choice")!.GetComponent<Dropdown>()!;
        host.TapAt(Canvas(150, 340));
        Assert.True(dropdown.IsOpen);
        var list = dropdown.ListRect(1280);
        // Rows run downward from the list's top, so two and a half row heights below it is the
        // middle of the third row, index 2.
        host.TapAt(new Vector2(150, list.Top - (dropdown.RowHeight * 2.5f)));
        Assert.False(dropdown.IsOpen);
        Assert.Equal(2, dropdown.Value);

        host.TapAt(Canvas(150, 340));
        Assert.True(dropdown.IsOpen);
        host.Input.SetKey(Key.Escape, true);
        host.RunFrames(1);
        Assert.False(dropdown.IsOpen);
        // Escape is still physically down, but the dropdown used that press to close, so the app
        // must not see the key as held.
        Assert.False(runtime.Input.IsKeyHeld(Key.Escape));
        host.RunFrames(3);
        Assert.False(runtime.Input.IsKeyHeld(Key.Escape));
        // The key stays hidden from the app for as long as it is held; only a release followed by
        // a new press makes it visible again.
        host.Input.SetKey(Key.Escape, false);
        host.RunFrames(1);
        host.Input.SetKey(Key.Escape, true);
        host.RunFrames(1);
        Assert.True(runtime.Input.IsKeyHeld(Key.Escape));
        host.Input.SetKey(Key.Escape, false);

        // A press outside the open list closes it and clicks nothing else.
        Probe.Journal.Clear();
        host.TapAt(Canvas(150, 340));
        host.TapAt(Canvas(100, 100));
        Assert.False(dropdown.IsOpen);
        Assert.Equal(2, dropdown.Value);
        Assert.DoesNotContain("over:tapped", Probe.Journal);
    }

    [Fact]
    public void AScrollViewClipsItsContentScrollsByWheelAndDragAndTapsStillWork()
    {
        Probe.Journal.Clear();
        var (runtime, host) = TestScreens.Start("I", Layout);
        var view = runtime.FindObject("Root/List")!.GetComponent<ScrollView>()!;
        var row = runtime.FindObject("Root/List/Content/Row")!;

        // The row lies below the viewport: clipped away for hits.
        Assert.Null(runtime.HitTest(new Vector2(row.WorldPosition.X, row.WorldPosition.Y)));

        host.Wheel(Canvas(200, 800), -1);
        // One wheel notch of -1 moves the list one WheelStep toward its end.
        Assert.Equal(ScrollView.WheelStep, view.Offset, 3);

        // A drag moves the content with the pointer and does not click.
        host.Drag(Canvas(200, 900), Canvas(200, 700));
        // The pointer rose 200 units, from 900 to 700 counted from the top, and that adds to the
        // wheel's offset.
        Assert.Equal(ScrollView.WheelStep + 200, view.Offset, 3);
        Assert.DoesNotContain("row:tapped", Probe.Journal);

        // Dragging past the end is eased back inside the bounds.
        host.Drag(Canvas(200, 990), Canvas(200, 610), 4);
        // Each drag pulls 380 units, so five make 1900, more than the 1600 by which the 2000 high
        // content exceeds its 400 high viewport. The 60 frames afterwards give the list time to
        // ease back to its end.
        host.Drag(Canvas(200, 990), Canvas(200, 610), 4);
        host.Drag(Canvas(200, 990), Canvas(200, 610), 4);
        host.Drag(Canvas(200, 990), Canvas(200, 610), 4);
        host.Drag(Canvas(200, 990), Canvas(200, 610), 4);
        host.RunFrames(60);
        Assert.Equal(view.MaxOffset, view.Offset, 1);

        // At the end of the list the row's top, at 1800 in the content, sits 200 units below the
        // top of the viewport, so it can be hit now.
        host.Tap(row);
        Assert.Contains("row:tapped", Probe.Journal);
    }

    [Fact]
    public void WhileAnOverlayIsShownTheAppSeesNoInput()
    {
        Probe.Journal.Clear();
        var (runtime, host) = TestScreens.Start("I", Layout);
        var overlay = new Cover();
        runtime.Overlay = overlay;
        host.Input.SetKey(Key.Escape, true);
        host.TapAt(Canvas(100, 100));
        Assert.False(runtime.Input.IsKeyHeld(Key.Escape));
        Assert.DoesNotContain("over:tapped", Probe.Journal);
        // The tap alone takes a frame for the press and one for the release, and the overlay must
        // be handed the input of both.
        Assert.True(overlay.Inputs >= 2);
    }

    /// <summary>
    /// Reports itself as shown at all times and does nothing with input but count the calls, so
    /// whatever the app misses was withheld by the runtime.
    /// </summary>
    private sealed class Cover : IOverlay
    {
        public int Inputs { get; private set; }

        public bool IsShown => true;

        public void HandleInput(InputState input, Runtime runtime) => Inputs++;
    }

    [Fact]
    public void ATapInTheFrameWhereALoadTakesEffectIsNotLost()
    {
        Probe.Journal.Clear();
        var (_, host) = TestScreens.Start("R", """
        { "screen": "R", "objects": [
          { "id": "p", "name": "P", "rect": [0, 0, 200, 200], "image": {}, "components": [ { "type": "Probe", "fields": { "id": "p" } } ],
            "button": { "onClick": [ { "target": "#p", "component": "Probe", "op": "Tapped" }, { "target": "#p", "component": "Probe", "op": "Reload" } ] } } ] }
        """);
        // Each click writes its tap and then asks for a reload, so the next tap arrives while that
        // load is taking effect. All three must still be counted.
        host.TapAt(Canvas(100, 100));
        host.TapAt(Canvas(100, 100));
        host.TapAt(Canvas(100, 100));
        Assert.Equal(3, Probe.Journal.Count(l => l == "p:tapped"));
    }

    /// <summary>The route in its order: what the focused element takes, the scroll keys never see; what it leaves
    /// scrolls the list under the pointer; an open list takes the keys before the focused element.</summary>
    [Fact]
    public void EachStageTakesWhatItHandlesSoThatNoLaterStageSeesIt()
    {
        var (runtime, host) = TestScreens.Start("I", Layout);
        var list = runtime.FindObject("Root/List")!.GetComponent<ScrollView>()!;
        var over = runtime.FindObject("Root/Over")!.GetComponent<Button>()!;
        var seen = new List<Key>();
        // PageDown is noted and consumed, while Down is only noted; that difference decides which
        // of the two keys may go on to scroll the list.
        over.FocusedKeys = (_, input) =>
        {
            if (input.WasKeyPressed(Key.PageDown))
            {
                seen.Add(Key.PageDown);
                input.Consume(Key.PageDown);
            }

            if (input.WasKeyPressed(Key.Down))
            {
                seen.Add(Key.Down);
            }
        };
        runtime.Focus(over, showRing: true);
        // Puts the pointer over the list, since keys the focused button leaves go to the list
        // under the pointer.
        host.Input.Pointer = Canvas(200, 800);
        host.RunFrames(1);

        host.HoldKey(Key.PageDown, 1);
        Assert.Equal(0f, list.Offset);
        host.HoldKey(Key.Down, 1);
        // Down was not consumed, so it reached the list and scrolled it by 120 units.
        Assert.Equal(120f, list.Offset);
        Assert.Equal([Key.PageDown, Key.Down], seen);

        // An open list takes the keys first: the focused button never hears them.
        var choice = runtime.FindObject("Root/Choice")!.GetComponent<Dropdown>()!;
        runtime.Focus(choice, showRing: true);
        host.HoldKey(Key.Enter, 1);
        Assert.Same(choice, runtime.OpenDropdown);
        // Focus returns to the button while the dropdown is still open, so only the open list can
        // be what keeps the next keys from the button's handler.
        runtime.Focus(over, showRing: true);
        host.HoldKey(Key.PageDown, 1);
        host.HoldKey(Key.Down, 1);
        Assert.Equal([Key.PageDown, Key.Down], seen);
        // The unchanged offset shows that the open list kept Down from the scroll view as well.
        Assert.Equal(120f, list.Offset);
    }

    /// <summary>A press on a text field gives it the keyboard; a press anywhere else takes it away again, while focus
    /// on a button stays where it is.</summary>
    [Fact]
    public void APressFocusesATextFieldAndAPressElsewhereReleasesIt()
    {
        var (runtime, host) = TestScreens.Start("I", Layout);
        var field = runtime.FindObject("Root/Field")!.GetComponent<TextField>()!;
        host.TapAt(Canvas(550, 340));
        Assert.Same(field, runtime.Focused);
        // A second press inside the field must not count as a press elsewhere and drop the focus.
        host.TapAt(Canvas(550, 340));
        Assert.Same(field, runtime.Focused);
        // No element of the layout reaches x 1000, so this press lands on nothing.
        host.TapAt(Canvas(1000, 1200));
        Assert.Null(runtime.Focused);

        var over = runtime.FindObject("Root/Over")!.GetComponent<Button>()!;
        runtime.Focus(over, showRing: true);
        host.TapAt(Canvas(1000, 1200));
        Assert.Same(over, runtime.Focused);
    }
}
