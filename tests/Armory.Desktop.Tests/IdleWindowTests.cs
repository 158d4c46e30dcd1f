using System.Diagnostics;
using System.Numerics;
using Armory.Ads;
using Armory.Desktop.Tests.Support;
using Armory.Look;
using Armory.Platform.Ads;
using Armory.Platform.Frames;

namespace Armory.Desktop.Tests;

/// <summary>The window loop draws only when something changes: an unchanged window sleeps, input and timed
/// events wake it, and the runtime's time keeps up with the clock across the sleeps.</summary>
[Collection(WindowCollection.Name)]
public sealed class IdleWindowTests(WindowFixture window)
{
    private const string Layout = """
        { "screen": "Test", "objects": [
          { "name": "Root", "image": { "color": "#202020" }, "children": [
            { "name": "Text", "rect": [60, 100, 600, 120], "label": { "text": "Nothing moves here", "size": 40 } }
          ] }
        ] }
        """;

    [Fact]
    public void AStillWindowSleepsWakesForInputAndForAnAdLoadOnTime() => window.Run(w =>
    {
        var scene = TestScene.Load(w, Layout);
        var runtime = scene.Runtime;
        var network = AdNetwork.Install(runtime, new HouseAd(), ArmoryIdentity.Settings with { LatencyMs = 300 });
        var ad = new InterstitialAd(network, "unit");
        FrameHook? frames = null;
        var pass = 0;
        var drawnAt = new int[200];
        var requestedAt = 0L;
        var requestedTime = 0.0;
        var loadedAfter = TimeSpan.Zero;
        var loadedTime = 0.0;
        var clockStart = 0L;
        var timeStart = 0.0;
        void Hook(Runtime rt)
        {
            drawnAt[pass] = frames!.FramesDrawn;
            switch (pass)
            {
                case 20:
                    clockStart = Stopwatch.GetTimestamp();
                    timeStart = rt.Time;
                    break;
                case 59:
                    // Loads are asked for inside frames, whose time is the clock's: a nudge of the pointer runs one.
                    rt.Input.Pointer += new Vector2(0f, 5f);
                    break;
                case 60:
                    requestedAt = Stopwatch.GetTimestamp();
                    requestedTime = rt.Time;
                    ad.LoadAd(new AdRequest());
                    break;
                case 150:
                    // The pointer moves: the next frame runs at once.
                    rt.Input.Pointer += new Vector2(5f, 0f);
                    break;
                case 199:
                    rt.Quit();
                    break;
            }

            if (requestedAt != 0 && loadedAfter == TimeSpan.Zero && ad.IsLoaded())
            {
                loadedAfter = Stopwatch.GetElapsedTime(requestedAt);
                loadedTime = rt.Time;
            }

            pass++;
        }

        frames = new FrameHook(Hook);
        var options = new DesktopOptions { Look = AppLook.Window, AssetsDir = ArmoryApp.ShippedAssets, Observer = frames };
        DesktopHost.Loop(runtime, w, options, new DesktopHost.StopFlag(), firstFrameRun: false);

        // Still: after the first few passes nothing is drawn until the pointer moves.
        Assert.Equal(0, drawnAt[59] - drawnAt[20]);
        Assert.Equal(1, drawnAt[60] - drawnAt[59]);

        // The load ends on the clock, with the runtime's time stepped over the sleep, and then all is still again.
        Assert.InRange(loadedAfter.TotalSeconds, 0.25, 0.6);
        Assert.InRange(loadedTime - requestedTime, 0.3, 0.6);
        Assert.InRange(drawnAt[140] - drawnAt[60], 1, 10);
        Assert.Equal(0, drawnAt[150] - drawnAt[140]);
        Assert.Equal(1, drawnAt[151] - drawnAt[150]);

        // Over the whole run the runtime's time followed the clock.
        var wall = Stopwatch.GetElapsedTime(clockStart).TotalSeconds;
        Assert.InRange(runtime.Time - timeStart, wall * 0.8, wall * 1.05);
    });

    [Fact]
    public void AStillWindowDrawsAgainWhenPartOfItIsExposed() => window.Run(w =>
    {
        var runtime = TestScene.Load(w, Layout).Runtime;
        FrameHook? frames = null;
        var pass = 0;
        var drawnAt = new int[120];
        var home = default(Vector2);
        void Hook(Runtime rt)
        {
            drawnAt[pass] = frames!.FramesDrawn;
            switch (pass)
            {
                case 1:
                    // The pointer waits in the screen's corner, outside the window wherever it goes, so that no
                    // crossing of it wakes the window.
                    var at = Raylib_cs.Raylib.GetWindowPosition();
                    var corner = Raylib_cs.Raylib.GetMonitorHeight(Raylib_cs.Raylib.GetCurrentMonitor()) - 2;
                    Raylib_cs.Raylib.SetMousePosition(2 - (int)at.X, corner - (int)at.Y);
                    break;
                case 30:
                    // Most of the window beyond the screen's right edge, where the server keeps nothing of it...
                    home = Raylib_cs.Raylib.GetWindowPosition();
                    Raylib_cs.Raylib.SetWindowPosition(Raylib_cs.Raylib.GetMonitorWidth(Raylib_cs.Raylib.GetCurrentMonitor()) - 40, (int)home.Y);
                    break;
                case 40:
                    // ...and back: the part that comes back into view has to be drawn again.
                    Raylib_cs.Raylib.SetWindowPosition((int)home.X, (int)home.Y);
                    break;
                case 119:
                    rt.Quit();
                    break;
            }

            pass++;
        }

        frames = new FrameHook(Hook);
        var options = new DesktopOptions { Look = AppLook.Window, AssetsDir = ArmoryApp.ShippedAssets, Observer = frames };
        DesktopHost.Loop(runtime, w, options, new DesktopHost.StopFlag(), firstFrameRun: false);

        Assert.Equal(0, drawnAt[30] - drawnAt[10]);
        Assert.InRange(drawnAt[119] - drawnAt[40], 1, 10);
    });
}
