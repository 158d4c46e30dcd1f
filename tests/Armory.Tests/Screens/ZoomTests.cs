/*
 * Exercises the zoom through simulated Ctrl keys and wheel turns, reading the zoom, the canvas
 * size and the arrangement from the runtime. CtrlKey and CtrlWheel hold Ctrl only around their own
 * input, so later input arrives without it. The tests cover the steps and the reset, the two ends
 * of the range, and zooming while an ad is shown. Expected values depend on the zoom left by the
 * calls before, so the order within a test matters.
 */
using System.Numerics;
using Armory.Platform.Ads;
using Armory.Platform.Frames;
using Armory.Screens;
using Armory.Tests.Ads;
using Armory.Tests.Support;

namespace Armory.Tests.Screens;

/// <summary>The window's zoom: Ctrl with =, +, - and 0 or the wheel sets it in steps from 50 % to 200 %, the wide
/// canvas follows, too few logical pixels give the phone arrangement, and the keys reach nothing else, under an ad
/// too.</summary>
public sealed class ZoomTests
{
    private const string List = "Main/WeaponList/List";

    private static AppHarness Start(int width = 1920, int height = 1080) => AppHarness.Start(beforeFirstFrame: rt => rt.SetWindow(width, height));

    /// <summary>
    /// Ctrl goes down before the key and up after it; the last frame runs with both released, so
    /// the next call counts as a new press.
    /// </summary>
    private static void CtrlKey(AppHarness app, Key key)
    {
        app.Runtime.Input.SetKey(Key.Control, true);
        app.Host.HoldKey(key, 1);
        app.Runtime.Input.SetKey(Key.Control, false);
        app.Host.RunFrames(1);
    }

    private static void CtrlWheel(AppHarness app, Vector2 over, float notches)
    {
        app.Runtime.Input.SetKey(Key.Control, true);
        app.Host.Wheel(over, notches);
        app.Runtime.Input.SetKey(Key.Control, false);
    }

    [Fact]
    public void TheKeysAndTheWheelStepTheZoomAndTheWideCanvasFollows()
    {
        using var app = Start();
        Assert.Equal((1f, 3840f, 2160f), (app.Runtime.Zoom, app.Runtime.CanvasWidth, app.Runtime.CanvasHeight));

        CtrlKey(app, Key.Equal);
        // 3840 / 1.1 has no exact end, so the width is rounded to three decimals before comparing.
        Assert.Equal((1.1f, 3490.909f), (app.Runtime.Zoom, MathF.Round(app.Runtime.CanvasWidth, 3)));
        CtrlKey(app, Key.Equal);
        Assert.Equal(1.25f, app.Runtime.Zoom);
        // 3840 / 1.25 = 3072 and 2160 / 1.25 = 1728; the scale is 1920 / 3072 = 0.625.
        Assert.Equal((3072f, 1728f, 0.625f), (app.Runtime.CanvasWidth, app.Runtime.CanvasHeight, app.Runtime.CanvasShape.Scale));
        // Three steps down from 1.25: 1.1, 1, 0.9.
        CtrlKey(app, Key.Minus);
        CtrlKey(app, Key.Minus);
        CtrlKey(app, Key.Minus);
        Assert.Equal(0.9f, app.Runtime.Zoom);
        CtrlKey(app, Key.D0);
        Assert.Equal((1f, 3840f), (app.Runtime.Zoom, app.Runtime.CanvasWidth));

        // A notch up over the list zooms in, and the list does not scroll.
        var list = app.Object(List);
        var offset = list.GetComponent<Platform.Widgets.ScrollView>()!.Offset;
        CtrlWheel(app, list.WorldPosition.AsVector2(), -1);
        Assert.Equal(0.9f, app.Runtime.Zoom);
        // Two notches in one turn count as two steps, from 0.9 through 1 to 1.1.
        CtrlWheel(app, list.WorldPosition.AsVector2(), 2);
        Assert.Equal(1.1f, app.Runtime.Zoom);
        Assert.Equal(offset, list.GetComponent<Platform.Widgets.ScrollView>()!.Offset, 0.5f);
        Assert.Empty(app.Runtime.Errors);
    }

    [Fact]
    public void TheZoomStopsAtItsEndsAndTooFewLogicalPixelsGiveThePhoneArrangement()
    {
        using var app = Start(1280, 720);
        var seen = new List<(float, bool)>();
        for (var i = 0; i < 7; i++)
        {
            CtrlKey(app, Key.Equal);
            seen.Add((app.Runtime.Zoom, app.Runtime.IsWideArrangement));
        }

        // At 1.5 the 1280x720 window has about 853x480 logical pixels and stays wide; at 1.75 it
        // has about 731x411 and turns to the phone arrangement. The last two presses find the zoom
        // already at 2 and leave it there.
        Assert.Equal([(1.1f, true), (1.25f, true), (1.5f, true), (1.75f, false), (2f, false), (2f, false), (2f, false)], seen);
        Assert.False(app.Object("Main/WeaponList/TableHeader").ActiveInHierarchy);
        for (var i = 0; i < 12; i++)
        {
            CtrlKey(app, Key.Minus);
        }

        // The way down also brings the wide arrangement back; the canvas is 2560 / 0.5 = 5120
        // wide.
        Assert.Equal((0.5f, true, 5120f), (app.Runtime.Zoom, app.Runtime.IsWideArrangement, app.Runtime.CanvasWidth));
        Assert.True(app.Object("Main/WeaponList/TableHeader").ActiveInHierarchy);
        Assert.Empty(app.Runtime.Errors);
    }

    [Fact]
    public void UnderAnAdTheZoomActsAndTheAdSeesNoneOfItsKeys()
    {
        using var app = Start();
        app.UntilAdsLoaded();
        var counter = app.Runtime.Store.GetInt(StoredKeys.NavigationCounter);
        app.Ads().Newest(AdKind.Interstitial)!.Show();
        app.Host.RunFrames(200);
        Assert.True(app.Runtime.Overlay!.IsShown);

        CtrlKey(app, Key.Equal);
        // The centre is worked out after the key press, because that press has already changed the
        // canvas size.
        CtrlWheel(app, new Vector2(app.Runtime.CanvasWidth / 2f, app.Runtime.CanvasHeight / 2f), 1);
        // One step from the key and one from the wheel, 1 to 1.1 to 1.25, so this fails if either
        // was swallowed by the ad.
        Assert.Equal(1.25f, app.Runtime.Zoom);
        Assert.True(app.Runtime.Overlay!.IsShown);
        Assert.Equal(counter, app.Runtime.Store.GetInt(StoredKeys.NavigationCounter));
        Assert.Equal("Main Screen", app.Runtime.ActiveScreen);
        Assert.Empty(app.Runtime.Errors);
    }
}
