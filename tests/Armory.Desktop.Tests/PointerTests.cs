using System.Numerics;
using Armory.Desktop.Tests.Support;
using Armory.Platform.Frames;

namespace Armory.Desktop.Tests;

/// <summary>Clicks at window pixels reach what is drawn under them, whatever the window size.</summary>
[Collection(WindowCollection.Name)]
public sealed class PointerTests(WindowFixture window)
{
    private const string Layout = """
        { "screen": "Test", "objects": [
          { "name": "Root", "image": { "color": "#101010" }, "children": [
            { "id": "left", "name": "Left", "rect": [40, 400, 300, 200], "image": { "color": "#C00000" },
              "button": { "onClick": [ { "target": "#left", "component": "ClickCounter", "op": "Hit" } ] },
              "components": [ { "type": "ClickCounter" } ] },
            { "id": "right", "name": "Right", "rect": [380, 400, 300, 200], "image": { "color": "#0000C0" },
              "button": { "onClick": [ { "target": "#right", "component": "ClickCounter", "op": "Hit" } ] },
              "components": [ { "type": "ClickCounter" } ] }
          ] }
        ] }
        """;

    [Theory]
    [InlineData(900, 700, "Root/Right")]
    [InlineData(400, 1000, "Root/Left")]
    [InlineData(700, 800, "Root/Right")]
    public void AClickAfterAResizeLandsOnTheButtonDrawnThere(int width, int height, string target) => window.Run(w =>
    {
        var scene = TestScene.Load(w, Layout);
        scene.Resize(width, height);
        var centre = scene.Object(target).WorldPosition;
        var pixel = w.Mapping.ToWindow(new Vector2(centre.X, centre.Y));

        // The pixel under the pointer shows the button (its normal tint is white, so its own colour) ...
        var shot = scene.Screenshot($"pointer-{width}x{height}");
        var expected = target == "Root/Right" ? ((byte)0, (byte)0, (byte)0xC0) : ((byte)0xC0, (byte)0, (byte)0);
        Assert.Equal(expected, shot.At(pixel.X, pixel.Y));

        // ... and a click there runs that button's binding, not the other's.
        scene.ClickAtWindowPixel(pixel.X, pixel.Y);
        Assert.Equal(1, scene.Component<ClickCounter>(target).Clicks);
        var other = target == "Root/Right" ? "Root/Left" : "Root/Right";
        Assert.Equal(0, scene.Component<ClickCounter>(other).Clicks);
    });

    [Fact]
    public void PointerAboveTheCanvasOfATallWindowIsOutsideIt() => window.Run(w =>
    {
        // A window taller than 9:16 keeps the canvas 720 wide and leaves room above and below it.
        var scene = TestScene.Load(w, Layout);
        scene.Resize(500, 1100);
        var input = scene.Runtime.Input;
        var canvas = w.Mapping.CanvasRect;
        Assert.True(canvas.Y > 8f, $"canvas top {canvas.Y}");
        WindowInput.MapPointer(input, w.Mapping, new Vector2(250f, canvas.Y / 2f), down: false, onWindow: true);
        Assert.False(input.PointerInside);

        // Window pixels have y down; the canvas has y up, so the top of the canvas is its top edge.
        WindowInput.MapPointer(input, w.Mapping, new Vector2(canvas.X + (canvas.Width / 2f), canvas.Y + 1f), down: false, onWindow: true);
        Assert.True(input.PointerInside);
        Assert.True(input.Pointer.Y > Canvas.PhoneHeight - 4f, $"pointer y {input.Pointer.Y}");
        Assert.Equal(Canvas.MinWidth / 2f, input.Pointer.X, 1f);

        // A press above the canvas clicks nothing.
        scene.ClickAtWindowPixel(250f, canvas.Y / 2f);
        Assert.Equal(0, scene.Component<ClickCounter>("Root/Left").Clicks + scene.Component<ClickCounter>("Root/Right").Clicks);
    });

    [Fact]
    public void HoverTintsTheButtonAndShowsTheHand() => window.Run(w =>
    {
        var scene = TestScene.Load(w, Layout.Replace("\"button\": {", "\"button\": { \"colors\": { \"normal\": \"#FFFFFF\", \"highlighted\": \"#808080\", \"pressed\": \"#404040\", \"selected\": \"#FFFFFF\", \"disabled\": \"#FFFFFF80\", \"multiplier\": 1, \"fade\": 0 }, ", StringComparison.Ordinal));
        scene.Resize(540, 960);
        var centre = scene.Object("Root/Left").WorldPosition;
        var pixel = w.Mapping.ToWindow(new Vector2(centre.X, centre.Y));
        WindowInput.MapPointer(scene.Runtime.Input, w.Mapping, pixel, down: false, onWindow: true);
        scene.Host.Step();
        scene.Host.Step();
        var shot = scene.Screenshot("hover");

        // The image colour times the highlighted tint: 0xC0 * 0x80 / 0xFF.
        var (r, _, _) = shot.At(pixel.X, pixel.Y);
        Assert.InRange(r, 0x5E, 0x62);
        w.UpdateCursor(scene.Runtime);
        Assert.Equal(Raylib_cs.MouseCursor.PointingHand, w.Cursor);
    });
}
