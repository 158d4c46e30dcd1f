using System.Numerics;
using Armory.Platform.Frames;
using Armory.Platform.Objects;
using Armory.Platform.Tests.Support;

namespace Armory.Platform.Tests.Hosting;

/// <summary>An object's tooltip shows once the pointer has rested on it, or the keyboard focus has stayed on it, for
/// half a second; it goes with motion off it, a press, a key, the wheel, a screen load or an overlay, sits clear of
/// its target inside the canvas, and shows only for what lies in the topmost layer.</summary>
[Collection("journal")]
public sealed class TooltipTests
{
    // A phone canvas, 720 by 1280 units; rectangles from the top left.
    private const string Screen = """
    { "screen": "T", "objects": [
      { "name": "Caption", "rect": [100, 200, 200, 60], "label": { "text": "RPS" } },
      { "name": "Low", "rect": [100, 1200, 200, 60], "label": { "text": "D/mag" } },
      { "id": "under", "name": "Under", "rect": [40, 280, 340, 120], "image": {},
        "button": { "onClick": [ { "target": "#under", "component": "Probe", "op": "Tapped" } ] },
        "components": [ { "type": "Probe", "fields": { "id": "under" } } ] },
      { "name": "Row", "rect": [400, 200, 300, 120], "image": {}, "button": {}, "children": [
        { "name": "Name", "rect": [0, 0, 300, 60], "label": { "text": "AK47" } } ] },
      { "name": "Sheet", "rect": [0, 0, 720, 1280], "active": false, "image": {}, "panel": true, "layer": "modal", "children": [
        { "name": "Close", "rect": [0, 0, 200, 100], "image": {}, "button": {} } ] }
    ] }
    """;

    private const string Other = """{ "screen": "U", "objects": [ { "name": "Caption", "rect": [100, 200, 200, 60], "label": { "text": "RPS" } } ] }""";

    private static readonly Tooltip Rps = new("Rounds per second", "How many rounds leave the barrel each second.");
    private static readonly Tooltip Weapon = new("AK47", "An assault rifle.");

    private static (Runtime Runtime, HeadlessHost Host) Start()
    {
        var (runtime, host) = TestScreens.Start("T", Screen, Other);
        runtime.FindObject("Caption")!.Tooltip = Rps;
        runtime.FindObject("Low")!.Tooltip = new Tooltip("Damage per magazine", "What one full magazine deals.");
        runtime.FindObject("Row")!.Tooltip = Weapon;
        return (runtime, host);
    }

    private static Vector2 Centre(Runtime runtime, string path)
    {
        var p = runtime.FindObject(path)!.WorldPosition;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Moves the pointer onto an object and runs that frame.</summary>
    private static void Hover(Runtime runtime, HeadlessHost host, string path)
    {
        runtime.Input.Pointer = Centre(runtime, path);
        host.RunFrames(1);
    }

    [Fact]
    public void ThePointerRestingHalfASecondShowsTheTooltipNotBeforeAndTheWindowSleepsUntilThen()
    {
        var (runtime, host) = Start();
        Hover(runtime, host, "Caption");
        var due = runtime.Time + 0.5;
        Assert.Equal(due, FrameDemand.NextFrameAt(runtime), 6);
        host.RunFrames(29);
        Assert.Null(runtime.Tooltip);
        host.RunFrames(1);
        var shown = Assert.IsType<ShownTooltip>(runtime.Tooltip);
        Assert.Equal("Caption", shown.Target.Path);
        Assert.Equal(("Rounds per second", "How many rounds leave the barrel each second."), (shown.Tip.Heading, shown.Tip.Text));

        // Shown, it changes nothing by itself: the window sleeps again.
        Assert.Equal(double.PositiveInfinity, FrameDemand.NextFrameAt(runtime));

        // Moving about on the target keeps it.
        runtime.Input.Pointer += new Vector2(40f, 10f);
        host.RunFrames(1);
        Assert.NotNull(runtime.Tooltip);
    }

    [Fact]
    public void MovingBeforeTheDelayStartsItAgain()
    {
        var (runtime, host) = Start();
        Hover(runtime, host, "Caption");
        host.RunFrames(20);
        runtime.Input.Pointer += new Vector2(20f, 0f);
        host.RunFrames(1);
        host.RunFrames(29);
        Assert.Null(runtime.Tooltip);
        host.RunFrames(1);
        Assert.NotNull(runtime.Tooltip);
    }

    public static TheoryData<string> Dismissals => ["motion off", "press", "key", "wheel", "screen load", "overlay"];

    /// <summary>Each takes the tooltip away, and (but for motion onto empty canvas) it does not come back while the
    /// pointer stays where it is.</summary>
    [Theory]
    [MemberData(nameof(Dismissals))]
    public void TheTooltipGoesAndStaysAwayUntilThePointerMoves(string dismissal)
    {
        var (runtime, host) = Start();
        Hover(runtime, host, "Caption");
        host.RunFrames(30);
        Assert.NotNull(runtime.Tooltip);
        var input = runtime.Input;
        var overlay = new StillOverlay();
        switch (dismissal)
        {
            case "motion off":
                input.Pointer = new Vector2(360f, 200f);
                host.RunFrames(1);
                break;
            case "press":
                input.PointerDown = true;
                host.RunFrames(1);
                input.PointerDown = false;
                host.RunFrames(1);
                break;
            case "key":
                host.HoldKey(Key.A, 1);
                break;
            case "wheel":
                input.Wheel = -1f;
                host.RunFrames(1);
                input.Wheel = 0f;
                break;
            case "screen load":
                runtime.LoadScreen("U");
                host.RunFrames(1);
                runtime.FindObject("Caption")!.Tooltip = Rps;
                break;
            case "overlay":
                runtime.Overlay = overlay;
                host.RunFrames(1);
                Assert.Null(runtime.Tooltip);
                overlay.IsShown = false;
                host.RunFrames(1);
                break;
        }

        Assert.Null(runtime.Tooltip);
        host.RunFrames(60);
        Assert.Null(runtime.Tooltip);
        Assert.Equal(double.PositiveInfinity, FrameDemand.NextFrameAt(runtime));
        if (dismissal != "motion off")
        {
            // Moved again, the pointer shows it after the delay once more.
            input.Pointer += new Vector2(2f, 0f);
            host.RunFrames(31);
            Assert.NotNull(runtime.Tooltip);
        }
    }

    [Fact]
    public void TheBoxSitsBelowItsTargetElseAboveAndInsideTheCanvas()
    {
        var (runtime, host) = Start();
        foreach (var (path, below) in new[] { ("Caption", true), ("Low", false) })
        {
            Hover(runtime, host, path);
            host.RunFrames(30);
            var shown = Assert.IsType<ShownTooltip>(runtime.Tooltip);
            var target = shown.Target.WorldRect;
            var box = shown.Box;
            Assert.True(below ? box.Top <= target.Y : box.Y >= target.Top, $"{path}: {box} against {target}");
            Assert.True(box.X >= 0 && box.Right <= runtime.CanvasWidth && box.Y >= 0 && box.Top <= runtime.CanvasHeight, $"{path}: {box}");
            Assert.True(box.Width > 0 && box.Height > 0);
        }
    }

    /// <summary>The tooltip takes no input: a click on it reaches what lies below it, and takes it away.</summary>
    [Fact]
    public void AClickOnTheTooltipReachesWhatLiesBelowIt()
    {
        Probe.Journal.Clear();
        var (runtime, host) = Start();
        Hover(runtime, host, "Caption");
        host.RunFrames(30);
        var box = Assert.IsType<ShownTooltip>(runtime.Tooltip).Box;
        var under = runtime.FindObject("Under")!.WorldRect;
        var inside = new Vector2(MathF.Max(box.X, under.X) + 10f, MathF.Max(box.Y, under.Y) + 10f);
        Assert.True(box.Contains(inside.X, inside.Y) && under.Contains(inside.X, inside.Y), $"the box {box} is not over {under}");
        host.TapAt(inside);
        Assert.Contains("under:tapped", Probe.Journal);
        Assert.Null(runtime.Tooltip);
    }

    public static TheoryData<WorldRect, float, float, WorldRect> Placements => new()
    {
        // Room below: centred under the target, 8 units clear.
        { new WorldRect(300, 600, 120, 40), 200, 80, new WorldRect(260, 512, 200, 80) },
        // None below: above it.
        { new WorldRect(300, 40, 120, 40), 200, 80, new WorldRect(260, 88, 200, 80) },
        // At the right edge: moved in to 16 units from it.
        { new WorldRect(660, 600, 60, 40), 200, 80, new WorldRect(504, 512, 200, 80) },
        // At the left edge: moved in too.
        { new WorldRect(0, 600, 40, 40), 200, 80, new WorldRect(16, 512, 200, 80) },
        // Room on neither side: the side with more of it, inside the canvas.
        { new WorldRect(100, 100, 200, 1150), 200, 80, new WorldRect(100, 12, 200, 80) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void ABoxIsPlacedBelowElseAboveAndHeldInside(WorldRect target, float width, float height, WorldRect expected) =>
        Assert.Equal(expected, TooltipBox.Place(target, new Vector2(width, height), 720f, 1280f));

    [Fact]
    public void TheWordsOfAChildWithoutATooltipAreItsHoldersAndNothingBehindAModalPanelShowsOne()
    {
        var (runtime, host) = Start();
        Hover(runtime, host, "Row/Name");
        host.RunFrames(30);
        Assert.Equal("Row", runtime.Tooltip?.Target.Path);

        runtime.FindObject("Sheet")!.SetActive(true);
        host.RunFrames(1);
        Assert.Null(runtime.Tooltip);
        foreach (var path in new[] { "Caption", "Row/Name" })
        {
            Hover(runtime, host, path);
            host.RunFrames(40);
            Assert.Null(runtime.Tooltip);
        }

        // What lies on the panel, the topmost layer now, shows its own.
        runtime.FindObject("Sheet/Close")!.Tooltip = new Tooltip("Close", "Closes the sheet.");
        Hover(runtime, host, "Sheet/Close");
        host.RunFrames(30);
        Assert.Equal("Sheet/Close", runtime.Tooltip?.Target.Path);
    }

    [Fact]
    public void KeyboardFocusShowsTheFocusedElementsTooltipUntilAKeyIsUsedOnIt()
    {
        var (runtime, host) = Start();
        host.HoldKey(Key.Tab, 1);
        Assert.Equal("Row", runtime.Focused?.GameObject.Path);
        host.RunFrames(28);
        Assert.Null(runtime.Tooltip);
        host.RunFrames(2);
        Assert.Equal(("Row", "AK47"), (runtime.Tooltip?.Target.Path, runtime.Tooltip?.Tip.Heading));

        // A key used on it takes the tooltip away for as long as the focus stays there.
        host.HoldKey(Key.Down, 1);
        host.RunFrames(60);
        Assert.Null(runtime.Tooltip);

        // The pointer resting on another object shows that one's instead.
        Hover(runtime, host, "Caption");
        host.RunFrames(30);
        Assert.Equal("Caption", runtime.Tooltip?.Target.Path);
    }

    private sealed class StillOverlay : IOverlay
    {
        public bool IsShown { get; set; } = true;

        public void HandleInput(InputState input, Runtime runtime)
        {
        }
    }
}
