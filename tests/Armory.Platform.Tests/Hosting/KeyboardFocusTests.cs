/*
 * Checks keyboard use of the widgets through whole frames: keys and text go into the host's input,
 * frames run, and the runtime's focus, the dropdown's state or the Probe journal shows the result.
 * Layout serves the tests of focus order, clicks and the focus ring; Choices serves the dropdown
 * and allocation tests. Each test starts its own runtime with nothing focused, so it presses Tab
 * first, and the number of Tabs decides which element gets the later keys. The Probe journal is
 * static, so a test that counts entries clears it before starting.
 */
using System.Numerics;
using Armory.Platform.Frames;
using Armory.Platform.Tests.Support;
using Armory.Platform.Widgets;

namespace Armory.Platform.Tests.Hosting;

[Collection("journal")]
public class KeyboardFocusTests
{
    // Two buttons side by side on one row (the right one first in the tree), one below them, a hidden one, and a list
    // whose second row lies below its viewport.
    private const string Layout = """
    { "screen": "F", "objects": [
      { "name": "Root", "children": [
        { "id": "right", "name": "Right", "rect": [400, 0, 300, 100], "image": {}, "button": { "onClick": [ { "target": "#right", "component": "Probe", "op": "Tapped" } ] },
          "components": [ { "type": "Probe", "fields": { "id": "right" } } ] },
        { "name": "Left", "rect": [0, 0, 300, 100], "image": {}, "button": {} },
        { "name": "Hidden", "active": false, "rect": [0, 150, 300, 100], "image": {}, "button": {} },
        { "name": "Off", "rect": [0, 150, 300, 100], "image": {}, "button": { "interactable": false } },
        { "name": "Below", "rect": [0, 300, 300, 100], "image": {}, "button": {} },
        { "name": "List", "rect": [0, 500, 720, 300], "scroll": { "content": "#content" }, "children": [
          { "id": "content", "name": "Content", "rect": [0, 0, 720, 1200], "children": [
            { "name": "First", "rect": [0, 0, 720, 200], "image": {}, "button": {} },
            { "name": "Second", "rect": [0, 1000, 720, 200], "image": {}, "button": {} } ] } ] },
        { "name": "Bar", "rect": [0, 1180, 720, 100], "image": {}, "button": {} } ] } ] }
    """;

    /// <summary>
    /// Gives null when nothing has focus, so a lost focus shows up as a mismatch in the compared
    /// paths and not as an exception.
    /// </summary>
    private static string? FocusedPath(Runtime runtime) => runtime.Focused?.GameObject.Path;

    [Fact]
    public void TabGoesInReadingOrderOverShownInteractableElementsAListTakingItsOwnPlaceAndWraps()
    {
        var (runtime, host) = TestScreens.Start("F", Layout);
        var seen = new List<string?>();
        // There are six elements to visit, so the seventh Tab proves the wrap back to Left. Hidden
        // and Off share one place between Left and Below, and neither may appear.
        for (var i = 0; i < 7; i++)
        {
            host.HoldKey(Key.Tab, 1);
            seen.Add(FocusedPath(runtime));
        }

        // Second lies at 500 + 1000 = 1500 from the top, far below Bar at 1180, yet comes before
        // it: the list is ordered by its own place at 500, and its rows are then visited together.
        Assert.Equal(["Root/Left", "Root/Right", "Root/Below", "Root/List/Content/First", "Root/List/Content/Second", "Root/Bar", "Root/Left"], seen);

        // Shift+Tab goes back, and into the list from its end: the row below the viewport is scrolled into view.
        host.Input.SetKey(Key.Shift, true);
        // Focus is on Left after the wrap, so the first step back reaches Bar and the second
        // enters the list at Second.
        host.HoldKey(Key.Tab, 1);
        host.HoldKey(Key.Tab, 1);
        host.Input.SetKey(Key.Shift, false);
        Assert.Equal("Root/List/Content/Second", FocusedPath(runtime));
        // The frames give the scrolling time to settle before the rectangles are read; half a unit
        // of rounding is allowed at either edge. Y is a rectangle's lower edge and Top its upper
        // one.
        host.RunFrames(60);
        var view = runtime.FindObject("Root/List")!.WorldRect;
        var row = runtime.FindObject("Root/List/Content/Second")!.WorldRect;
        Assert.True(row.Y >= view.Y - 0.5f && row.Top <= view.Top + 0.5f, $"row {row} not inside {view}");

        // Up and Down stay within the list.
        host.HoldKey(Key.Down, 1);
        Assert.Equal("Root/List/Content/Second", FocusedPath(runtime));
        host.HoldKey(Key.Up, 1);
        // The first Up goes from Second to First; this one finds no row above and must not leave
        // the list for Below.
        host.HoldKey(Key.Up, 1);
        Assert.Equal("Root/List/Content/First", FocusedPath(runtime));
    }

    [Fact]
    public void EnterAndSpaceClickTheFocusedButtonOnceAndTheRingHidesWhileTheMouseIsUsed()
    {
        Probe.Journal.Clear();
        var (runtime, host) = TestScreens.Start("F", Layout);
        host.HoldKey(Key.Tab, 1);
        // The second Tab lands on Right, the only button whose click writes to the journal.
        host.HoldKey(Key.Tab, 1);
        Assert.True(runtime.FocusRingShown);

        // Held for a while, Enter clicks once; Space clicks again.
        host.HoldKey(Key.Enter, 30);
        host.Input.PressKey(Key.Space);
        host.RunFrames(1);
        // One entry from Enter's 30 held frames and one from Space; a click repeated while the key
        // is held would raise the count.
        Assert.Equal(2, Probe.Journal.Count(l => l == "right:tapped"));

        // The mouse hides the ring; the focus stays, and the next key goes on from it with the ring back.
        host.Input.Pointer = new Vector2(10, 10);
        host.RunFrames(1);
        Assert.False(runtime.FocusRingShown);
        Assert.Equal("Root/Right", FocusedPath(runtime));
        host.HoldKey(Key.Tab, 1);
        Assert.True(runtime.FocusRingShown);
        Assert.Equal("Root/Below", FocusedPath(runtime));

        // A screen load drops focus.
        runtime.LoadScreen("F");
        host.RunFrames(1);
        Assert.Null(runtime.Focused);
    }

    private const string Choices = """
    { "screen": "D", "objects": [
      { "name": "Root", "children": [
        { "name": "Pick", "rect": [0, 0, 400, 80], "dropdown": { "options": ["Alpha", "Bravo", "Charlie", "Delta", "Echo", "Foxtrot", "Golf", "Hotel", "India", "Juliett", "Kilo", "Lima"], "index": 2 } },
        { "name": "List", "rect": [0, 300, 720, 300], "scroll": { "content": "#content" }, "children": [
          { "id": "content", "name": "Content", "rect": [0, 0, 720, 1200], "children": [
            { "name": "Inner", "rect": [0, 0, 400, 80], "dropdown": { "options": ["x", "y"], "index": 0 } } ] } ] } ] } ] }
    """;

    /// <summary>
    /// Every row starts with Charlie, index 2 of 0 to 11, highlighted. A page is six rows and the
    /// ends hold: PageDown gives 2 + 6 = 8, a second one stops at 11 instead of 14, and PageUp
    /// stops at 0 instead of -4. Typed letters seek an option by its beginning: "ju" finds Juliett
    /// at 9, and in "zk" the z matches nothing, yet the k still finds Kilo at 10.
    /// </summary>
    public static TheoryData<Key[], string?, int> ListKeys() => new()
    {
        // keys after the list opened, text typed, the index chosen by Enter (-1: the list was closed by Escape)
        { [Key.Down, Key.Down], null, 4 },
        { [Key.Up], null, 1 },
        { [Key.End], null, 11 },
        { [Key.End, Key.Down], null, 11 },
        { [Key.Home, Key.Up], null, 0 },
        { [Key.PageDown], null, 8 },
        { [Key.PageDown, Key.PageDown], null, 11 },
        { [Key.PageUp], null, 0 },
        { [], "g", 6 },
        { [], "ju", 9 },
        { [], "zk", 10 },
        { [Key.Down, Key.Escape], null, -1 },
    };

    [Theory]
    [MemberData(nameof(ListKeys))]
    public void AFocusedDropdownIsWorkedFromTheKeyboard(Key[] keys, string? typed, int chosen)
    {
        var (runtime, host) = TestScreens.Start("D", Choices);
        var pick = runtime.FindObject("Root/Pick")!.GetComponent<Dropdown>()!;
        host.HoldKey(Key.Tab, 1);
        Assert.Equal(pick, runtime.Focused);
        host.HoldKey(Key.Enter, 1);
        Assert.True(pick.IsOpen);
        // The list opens with the current value highlighted, which is the starting point all the
        // expected indices are counted from.
        Assert.Equal(2, pick.Highlighted);
        foreach (var key in keys)
        {
            host.HoldKey(key, 1);
        }

        if (typed is not null)
        {
            host.Input.AddText(typed);
            host.RunFrames(1);
        }

        // Escape must leave the value at 2 although Down had moved the highlight. This case
        // returns early because Enter on a closed, focused dropdown would open it again.
        if (chosen < 0)
        {
            Assert.False(pick.IsOpen);
            Assert.Equal(2, pick.Value);
            return;
        }

        host.HoldKey(Key.Enter, 1);
        Assert.False(pick.IsOpen);
        Assert.Equal(chosen, pick.Value);
        Assert.Equal(pick, runtime.Focused);
    }

    [Fact]
    public void AltDownOpensAFocusedDropdownAndTheWheelOverAClosedOneChangesNothing()
    {
        var (runtime, host) = TestScreens.Start("D", Choices);
        var inner = runtime.FindObject("Root/List/Content/Inner")!;
        var dropdown = inner.GetComponent<Dropdown>()!;
        var centre = inner.WorldPosition;
        // One notch each way, with each asserted only through the final state: the dropdown is
        // still closed and its value is still 0.
        host.Wheel(new Vector2(centre.X, centre.Y), -1);
        host.Wheel(new Vector2(centre.X, centre.Y), 1);
        Assert.False(dropdown.IsOpen);
        Assert.Equal(0, dropdown.Value);

        // The first Tab focuses Pick, the second the dropdown inside the list.
        host.HoldKey(Key.Tab, 1);
        host.HoldKey(Key.Tab, 1);
        Assert.Equal(dropdown, runtime.Focused);
        // Alt is set by hand around HoldKey so that it is down during the frame in which Down is
        // pressed.
        host.Input.SetKey(Key.Alt, true);
        host.HoldKey(Key.Down, 1);
        host.Input.SetKey(Key.Alt, false);
        Assert.True(dropdown.IsOpen);
    }

    [Fact]
    public void KeysFocusListsEventsAndTypingAllocateNothingPerFrame()
    {
        var (runtime, host) = TestScreens.Start("D", Choices);
        // The same steps run once as a warm-up and again under measurement, so they must work from
        // the state the previous run left behind.
        void Script()
        {
            for (var i = 0; i < 4; i++)
            {
                host.Input.PressKey(Key.Tab);
                host.Input.AddText("ak-47 \u00e9");
                host.Input.AddCodePoint(0x1F3AF);
                host.RunFrames(1);
            }

            // Open the focused list, move, jump by letters, pick; then a quick click and a fling.
            host.HoldKey(Key.Enter, 1);
            host.HoldKey(Key.Down, 1);
            host.HoldKey(Key.End, 1);
            host.Input.AddText("ki");
            host.RunFrames(1);
            host.HoldKey(Key.Enter, 1);
            // Press and release are both queued before a single frame. The point is right of Pick,
            // which ends at x 400.
            host.Input.AddPointerEvent(new Vector2(600, 1240), down: true);
            host.Input.AddPointerEvent(new Vector2(600, 1240), down: false);
            host.RunFrames(1);
            // The list spans y 680 to 980, counted upward on a canvas 1280 high, so the whole drag
            // stays on it; the 30 frames after it let the fling run.
            host.Drag(new Vector2(360, 700), new Vector2(360, 900), 3);
            host.RunFrames(30);
        }

        // The first run pays for one-time costs such as compiling the methods, which would
        // otherwise count as allocation per frame.
        Script();
        Assert.Equal(0, SteadyAllocation.Of(Script));
        Assert.Empty(runtime.Errors);
    }
}
