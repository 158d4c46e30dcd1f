/*
 * Drives a dropdown through the shared test window with synthetic clicks, wheel and key input,
 * checking both the component's state and the pixels drawn. Each test loads the same layout,
 * resizes the window and then looks up Pick, whose open list must overlap the later sibling Cover.
 * Positions are worked out in canvas units, with y growing upwards, and mapped to window pixels
 * for clicking and sampling.
 */
using System.Numerics;
using Armory.Desktop.Tests.Support;
using Armory.Platform.Frames;
using Armory.Platform.Widgets;

namespace Armory.Desktop.Tests;

/// <summary>A dropdown in the window: its list opens above everything, a click chooses and closes it.</summary>
[Collection(WindowCollection.Name)]
public sealed class DropdownTests(WindowFixture window)
{
    // The cover comes after the dropdown in tree order, so only the open list's own drawing order puts it on top.
    private const string Layout = """
        { "screen": "Test", "objects": [
          { "name": "Root", "image": { "color": "#101010" }, "children": [
            { "name": "Pick", "rect": [40, 200, 640, 96], "image": { "color": "#2A2A2A", "radius": 12 },
              "dropdown": { "options": ["Option 1", "Option 2", "Option 3", "Option 4", "Option 5", "Option 6",
                                        "Option 7", "Option 8", "Option 9", "Option 10", "Option 11", "Option 12"], "index": 0, "size": 26 } },
            { "name": "Cover", "rect": [0, 320, 720, 900], "image": { "color": "#00A0A0" } }
          ] }
        ] }
        """;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(900, 700)]
    public void OpensAboveEverythingChoosesAndCloses(int width, int height) => window.Run(w =>
    {
        var scene = TestScene.Load(w, Layout);
        scene.Resize(width, height);
        var pick = scene.Component<Dropdown>("Root/Pick");
        // The probe lies 600 units below the canvas top, inside Cover, which spans 320 to 1220,
        // and below Pick, which ends at 296. It therefore shows Cover until the list opens over
        // it.
        var probe = new Vector2(scene.Runtime.CanvasWidth / 2f, scene.Runtime.CanvasHeight - 600f);
        var probePixel = w.Mapping.ToWindow(probe);
        Assert.Equal((0, 0xA0, 0xA0), scene.Screenshot($"dropdown-closed-{width}x{height}").At(probePixel.X, probePixel.Y));

        scene.Click("Root/Pick");
        Assert.True(pick.IsOpen);
        var list = pick.ListRect(scene.Runtime.CanvasHeight);
        Assert.True(list.Contains(probe.X, probe.Y), "the list covers the probe point");
        var open = scene.Screenshot($"dropdown-open-{width}x{height}");
        var (r, g, b) = open.At(probePixel.X, probePixel.Y);
        // Any grey passes, so the list's exact shade is not fixed here; Cover's 0, 160, 160 fails
        // because red differs from green.
        Assert.True(r == g && g == b, $"the list, not the cover, shows at the probe: {(r, g, b)}");

        // The third row of the list: option index 2.
        var row = new Vector2(list.X + (list.Width / 2f), list.Top - (2.5f * pick.RowHeight));
        var rowPixel = w.Mapping.ToWindow(row);
        scene.ClickAtWindowPixel(rowPixel.X, rowPixel.Y);
        Assert.False(pick.IsOpen);
        Assert.Equal(2, pick.Value);
        Assert.Equal("Option 3", pick.Caption);
        // Cover's colour returning shows that the list is no longer drawn, which IsOpen alone
        // would not prove.
        Assert.Equal((0, 0xA0, 0xA0), scene.Screenshot($"dropdown-chosen-{width}x{height}").At(probePixel.X, probePixel.Y));
    });

    [Fact]
    public void TheListScrollsAndEscapeClosesIt() => window.Run(w =>
    {
        var scene = TestScene.Load(w, Layout);
        scene.Resize(540, 960);
        var pick = scene.Component<Dropdown>("Root/Pick");
        scene.Click("Root/Pick");
        Assert.True(pick.IsOpen);

        var input = scene.Runtime.Input;
        input.Wheel = -3f;
        scene.Host.Step();
        // The wheel is cleared after one step so that later frames cannot scroll the list again.
        input.Wheel = 0f;
        Assert.Equal(1, pick.ListScroll);
        scene.Screenshot("dropdown-scrolled");

        input.SetKey(Key.Escape, true);
        scene.Host.Step();
        Assert.False(pick.IsOpen);
        // The test has not released the key yet, so a false result here means that closing the
        // list used up the press.
        Assert.False(input.IsKeyHeld(Key.Escape), "the Escape that closed the list is not the app's back key");
        input.SetKey(Key.Escape, false);
        scene.Host.Step();
        Assert.Equal(0, pick.Value);
    });
}
