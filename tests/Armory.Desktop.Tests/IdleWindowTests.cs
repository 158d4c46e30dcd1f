using System.Diagnostics;
using System.Numerics;
using Armory.Ads;
using Armory.Desktop.Tests.Support;
using Armory.Look;
using Armory.Platform.Ads;
using Armory.Platform.Frames;
using Armory.Platform.Hosting;

namespace Armory.Desktop.Tests;

/// <summary>The window loop runs only when something changes: an unchanged window waits without passes, input,
/// timed events, exposures and a quit request wake it, and the runtime's time keeps up with the clock across the
/// waits.</summary>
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
    public void AStillWindowWaitsWithoutPassesAndWakesForInputAndForAnAdLoadOnTime() => window.Run(w =>
    {
        var scene = TestScene.Load(w, Layout);
        var runtime = scene.Runtime;
        var network = AdNetwork.Install(runtime, new HouseAd(), ArmoryIdentity.Settings with { LatencyMs = 300 });
        var ad = new InterstitialAd(network, "unit");
        var clock = Stopwatch.StartNew();
        long At(double seconds) => Stopwatch.GetTimestamp() + (long)((seconds - clock.Elapsed.TotalSeconds) * Stopwatch.Frequency);

        FrameHook? hook = null;
        var passes = 0;
        var stage = 0;
        var passesAsleep = -1;
        var requestedAt = 0.0;
        var requestedTime = 0.0;
        var passesToLoad = 0;
        var loadedAfter = 0.0;
        var loadedTime = 0.0;
        var passesStill = -1;
        var ranForPointer = -1;
        var mark = 0;
        var timeStart = 0.0;
        void Hook(Runtime rt)
        {
            passes++;
            var now = clock.Elapsed.TotalSeconds;
            switch (stage)
            {
                case 0 when now >= 0.3:
                    // Settled: from here nothing is due until the hook's own wake at 0.6 s.
                    (stage, mark, timeStart) = (1, passes, rt.Time);
                    hook!.NextPassAt = At(0.6);
                    break;
                case 1 when now >= 0.6:
                    passesAsleep = passes - mark - 1;

                    // Loads are asked for inside frames, whose time is the clock's: a nudge of the pointer runs one,
                    // and the hook's next pass follows it at once.
                    rt.Input.Pointer += new Vector2(0f, 5f);
                    (stage, hook!.NextPassAt) = (2, At(now + 0.005));
                    break;
                case 2 when now >= 0.6:
                    (requestedAt, requestedTime, mark) = (now, rt.Time, passes);
                    ad.LoadAd(new AdRequest());
                    (stage, hook!.NextPassAt) = (3, long.MaxValue);
                    break;
                case 4 when now >= loadedAfter + requestedAt + 0.3:
                    (stage, mark, hook!.NextPassAt) = (5, passes, At(now + 0.3));
                    break;
                case 5 when now >= loadedAfter + requestedAt + 0.6:
                    passesStill = passes - mark - 1;

                    // The pointer moves: the frame runs in this very pass.
                    rt.Input.Pointer += new Vector2(5f, 0f);
                    (stage, mark) = (6, hook!.FramesRun);
                    break;
                case 6:
                    ranForPointer = hook!.FramesRun - mark;
                    rt.Quit();
                    break;
            }
        }

        ad.OnAdLoaded += (_, _) =>
        {
            // The window woke by itself for the load's end, in a frame of its own.
            var now = clock.Elapsed.TotalSeconds;
            (passesToLoad, loadedAfter, loadedTime) = (passes - mark, now - requestedAt, runtime.Time);
            (stage, hook!.NextPassAt) = (4, At(now + 0.3));
        };
        hook = new FrameHook(Hook) { NextPassAt = At(0.3) };
        RunLoop(w, runtime, hook);

        Assert.True(stage == 6, $"the loop stopped at stage {stage}");
        Assert.Equal(0, passesAsleep);
        // A 300 ms load: woken for it, not seconds later (the slack is for a loaded machine's scheduling).
        Assert.InRange(loadedAfter, 0.25, 0.9);
        Assert.InRange(loadedTime - requestedTime, 0.3, 0.9);
        Assert.InRange(passesToLoad, 1, 8);
        Assert.Equal(0, passesStill);
        Assert.Equal(1, ranForPointer);

        // Over the whole run the runtime's time followed the clock.
        Assert.InRange(runtime.Time - timeStart, (clock.Elapsed.TotalSeconds - 0.3) * 0.8, (clock.Elapsed.TotalSeconds - 0.3) * 1.05);
    });

    [Fact]
    public void AStillWindowShowsItselfAgainWhenPartOfItIsExposed() => window.Run(w =>
    {
        var runtime = TestScene.Load(w, Layout).Runtime;
        var clock = Stopwatch.StartNew();
        long At(double seconds) => Stopwatch.GetTimestamp() + (long)((seconds - clock.Elapsed.TotalSeconds) * Stopwatch.Frequency);
        FrameHook? hook = null;
        var stage = 0;
        var drawn = 0;
        var drawnWhileAway = -1;
        var drawnBack = -1;
        var settled = 0;
        var (leftAt, backAt) = (0.0, 0.0);
        var home = default(Vector2);
        void Hook(Runtime rt)
        {
            var now = clock.Elapsed.TotalSeconds;
            switch (stage)
            {
                case 0:
                    // The pointer waits in the screen's corner, outside the window wherever it goes, so that no
                    // crossing of it wakes the window.
                    var at = Raylib_cs.Raylib.GetWindowPosition();
                    var corner = Raylib_cs.Raylib.GetMonitorHeight(Raylib_cs.Raylib.GetCurrentMonitor()) - 2;
                    Raylib_cs.Raylib.SetMousePosition(2 - (int)at.X, corner - (int)at.Y);
                    (stage, settled, hook!.NextPassAt) = (1, hook.FramesDrawn, At(0.4));
                    break;
                case 1 when now >= 0.4 && hook!.FramesDrawn != settled && now < 3:
                    // Still drawing what the pointer's move or the first frames left (late on a loaded machine):
                    // wait until a whole 0.2 s passes without a frame.
                    (settled, hook.NextPassAt) = (hook.FramesDrawn, At(now + 0.2));
                    break;
                case 1 when now >= 0.4:
                    // Most of the window beyond the screen's right edge, where the server keeps nothing of it...
                    home = Raylib_cs.Raylib.GetWindowPosition();
                    Raylib_cs.Raylib.SetWindowPosition(Raylib_cs.Raylib.GetMonitorWidth(Raylib_cs.Raylib.GetCurrentMonitor()) - 40, (int)home.Y);
                    (stage, drawn, leftAt, hook!.NextPassAt) = (2, hook.FramesDrawn, now, At(now + 0.3));
                    break;
                case 2 when now >= leftAt + 0.3:
                    // ...and back: the part that comes back into view has to be shown again, which wakes the window.
                    drawnWhileAway = hook!.FramesDrawn - drawn;
                    Raylib_cs.Raylib.SetWindowPosition((int)home.X, (int)home.Y);
                    (stage, drawn, backAt, hook.NextPassAt) = (3, hook.FramesDrawn, now, At(now + 0.5));
                    break;
                case 3 when now >= backAt + 0.5:
                    drawnBack = hook!.FramesDrawn - drawn;
                    rt.Quit();
                    break;
            }
        }

        hook = new FrameHook(Hook);
        RunLoop(w, runtime, hook);

        Assert.Equal(0, drawnWhileAway);
        Assert.InRange(drawnBack, 1, 10);
    });

    [Fact]
    public void AQuitAskedForFromAnotherThreadEndsAWaitingLoopAtOnce() => window.Run(w =>
    {
        var runtime = TestScene.Load(w, Layout).Runtime;
        var hook = new FrameHook(_ => { });
        var stop = new DesktopHost.StopFlag();
        var asked = 0L;
        using var quit = new Timer(_ =>
        {
            asked = Stopwatch.GetTimestamp();
            stop.Request();
        });
        quit.Change(400, Timeout.Infinite);
        var options = new DesktopOptions { Look = AppLook.Window, AssetsDir = ArmoryApp.ShippedAssets, Observer = hook };
        DesktopHost.Loop(runtime, w, options, stop, firstFrameRun: false);
        var ended = Stopwatch.GetElapsedTime(asked);

        Assert.True(asked != 0, "the loop ended before the quit was asked for");
        Assert.True(ended < TimeSpan.FromMilliseconds(100), $"the loop ended {ended.TotalMilliseconds:0} ms after the quit");
    });

    [Fact]
    public void AQuitAskedForInAFrameEndsTheLoopWithoutWaitingForInput() => window.Run(w =>
    {
        var runtime = TestScene.Load(w, Layout).Runtime;
        var asked = 0L;
        FrameHook? hook = null;
        hook = new FrameHook(rt =>
        {
            // Nothing is due once the first frames have run; the hook's own pass asks to quit, as an app's own quit
            // does, and nothing else would wake the window after it.
            if (Stopwatch.GetTimestamp() >= hook!.NextPassAt && asked == 0)
            {
                asked = Stopwatch.GetTimestamp();
                hook.NextPassAt = long.MaxValue;
                rt.Quit();
            }
        })
        {
            NextPassAt = Stopwatch.GetTimestamp() + (Stopwatch.Frequency / 5),
        };
        RunLoop(w, runtime, hook);

        Assert.True(asked != 0, "the hook's pass never came");
        Assert.True(Stopwatch.GetElapsedTime(asked) < TimeSpan.FromMilliseconds(100), $"the loop ended {Stopwatch.GetElapsedTime(asked).TotalMilliseconds:0} ms after the quit");
    });

    [Fact]
    public void AnotherStartsCallForTheWindowWakesAWaitingLoopAtOnceAndDrawsIt() => window.Run(w =>
    {
        var runtime = TestScene.Load(w, Layout).Runtime;
        var request = new WindowRequest();
        runtime.AddService(request);
        var asked = 0L;
        var answered = 0L;
        var framesBefore = -1;
        FrameHook? hook = null;
        hook = new FrameHook(rt =>
        {
            if (asked != 0 && answered == 0)
            {
                answered = Stopwatch.GetTimestamp();
                rt.Quit();
            }
        });

        // Asked on a thread of its own, as the socket's thread asks, once the window waits with nothing due.
        using var call = new Timer(_ =>
        {
            framesBefore = hook.FramesRun;
            asked = Stopwatch.GetTimestamp();
            request.Ask();
        });
        call.Change(400, Timeout.Infinite);
        RunLoop(w, runtime, hook);

        Assert.True(answered != 0, "the call never woke the window");
        Assert.True(Stopwatch.GetElapsedTime(asked, answered) < TimeSpan.FromMilliseconds(100), $"the window woke {Stopwatch.GetElapsedTime(asked, answered).TotalMilliseconds:0} ms after the call");
        Assert.True(hook.FramesRun > framesBefore, "no frame ran for the call");
    });

    /// <summary>The pointer brought to rest on an object with a tooltip: the window runs the frames the move needs,
    /// sleeps through the tooltip's half second and wakes on time to show it.</summary>
    [Fact]
    public void APointerRestingOnATooltipsTargetSleepsUntilTheDelayIsOverAndThenShowsIt() => window.Run(w =>
    {
        var scene = TestScene.Load(w, Layout);
        var runtime = scene.Runtime;
        var text = runtime.FindObject("Root/Text")!;
        text.Tooltip = new Platform.Objects.Tooltip("Nothing", "Moves here.");
        var clock = Stopwatch.StartNew();
        long At(double seconds) => Stopwatch.GetTimestamp() + (long)((seconds - clock.Elapsed.TotalSeconds) * Stopwatch.Frequency);

        FrameHook? hook = null;
        var movedAt = -1.0;
        var shownAt = -1.0;
        var framesAfterMove = 0;
        var framesToShow = -1;
        hook = new FrameHook(rt =>
        {
            var now = clock.Elapsed.TotalSeconds;
            if (movedAt < 0 && now >= 0.3)
            {
                var p = w.Mapping.ToWindow(new Vector2(text.WorldPosition.X, text.WorldPosition.Y));
                Raylib_cs.Raylib.SetMousePosition((int)p.X, (int)p.Y);
                (movedAt, framesAfterMove) = (now, hook!.FramesRun);
            }
            else if (movedAt >= 0 && shownAt < 0 && rt.Tooltip is not null)
            {
                (shownAt, framesToShow) = (now, hook!.FramesRun - framesAfterMove);
                rt.Quit();
            }

            // A look every 20 ms, which runs no frame of itself.
            hook!.NextPassAt = At(now + 0.02);
        })
        { NextPassAt = At(0.3) };
        RunLoop(w, runtime, hook);

        Assert.True(shownAt > 0, "the tooltip never showed");
        Assert.InRange(shownAt - movedAt, 0.45, 0.9);

        // The move's own few frames and the one at the deadline, not a frame a display interval for half a second.
        Assert.InRange(framesToShow, 1, 10);
    });

    /// <summary>Runs the window's loop with the hook; a loop still running after 10 s is stopped, so that a window
    /// that never wakes fails the test instead of hanging it.</summary>
    private static void RunLoop(DesktopWindow w, Runtime runtime, FrameHook hook)
    {
        var stop = new DesktopHost.StopFlag();
        using var guard = new Timer(_ => stop.Request(), null, 10_000, Timeout.Infinite);
        var options = new DesktopOptions { Look = AppLook.Window, AssetsDir = ArmoryApp.ShippedAssets, Observer = hook };
        DesktopHost.Loop(runtime, w, options, stop, firstFrameRun: false);
    }
}
