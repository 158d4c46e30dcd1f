using System.Text;
using Armory.Content;
using Armory.Drive;
using Armory.Platform.Frames;
using Armory.Screens;
using Armory.Tests.Support;

namespace Armory.Tests.Ads;

/// <summary>With the gate due (five counted hub visits, "RNUM" 6), no road reaches a comparison without the reward:
/// the mouse, the keyboard, "Compare with…" and the drive commands that act as the user.</summary>
public sealed class GateOnEveryRoadTests
{
    private static readonly string[] Comparisons =
        [ScreenNames.ComperBtwWeapon1, ScreenNames.BRComperBtwAttachments, ScreenNames.MPComperBtwAttachments1];

    private static AppHarness GateUp()
    {
        var h = AppHarness.Start();
        h.UntilAdsLoaded();
        for (var i = 0; i < 5; i++)
        {
            Go(h, "BotBtnController.GoToComperation");
        }

        Assert.Equal((ScreenNames.Comperation, 6), (h.Runtime.ActiveScreen, h.Stored(StoredKeys.ComparisonVisits)));
        Assert.True(h.Object("Shell/AdsPanel").ActiveInHierarchy);
        return h;
    }

    /// <summary>Taps a bound button and closes an interstitial that the counted change brought up.</summary>
    private static void Go(AppHarness h, string bound)
    {
        h.TapBound(bound);
        if (h.Ads().Overlay.Name == "interstitial")
        {
            h.Ads().Overlay.Close();
            h.Host.RunFrames(1);
        }
    }

    public static TheoryData<string> Roads => new()
    {
        "tap each hub card",
        "Tab 1 to 8 times, then Enter",
        "arrows and Space",
        "drive click and tap",
        "drive keys",
    };

    [Theory]
    [MemberData(nameof(Roads))]
    public void NoRoadReachesAComparisonWhileTheGateIsUp(string road)
    {
        using var h = GateUp();
        var counts = (h.Stored(StoredKeys.NavigationCounter), h.Stored(StoredKeys.ComparisonVisits));
        using var output = new MemoryStream();
        var drive = new DriveSession(h.Host, null, null, TextReader.Null, output);
        switch (road)
        {
            case "tap each hub card":
                foreach (var card in new[] { "Hub/Weapons", "Hub/BattleRoyale", "Hub/Multiplayer" })
                {
                    h.Host.Tap(h.Object(card));
                    h.Host.RunFrames(2);
                }

                break;
            case "Tab 1 to 8 times, then Enter":
                for (var tabs = 1; tabs <= 8 && h.Runtime.ActiveScreen == ScreenNames.Comperation && !h.Runtime.Overlay!.IsShown; tabs++)
                {
                    h.Host.HoldKey(Key.Tab, 1);
                    var focused = h.Runtime.Focused?.GameObject.Path;
                    Assert.True(focused is "Shell/AdsPanel/Card/Watch" or "Shell/AdsPanel/Card/NotNow", $"Tab {tabs} reached {focused}");
                }

                h.Host.HoldKey(Key.Enter, 1);
                h.Host.RunFrames(2);
                break;
            case "arrows and Space":
                foreach (var key in new[] { Key.Down, Key.Right, Key.Up, Key.Left, Key.PageDown, Key.End, Key.Space, Key.Enter })
                {
                    h.Host.HoldKey(key, 1);
                }

                h.Host.RunFrames(2);
                break;
            case "drive click and tap":
                drive.Handle("""{"op":"click","path":"Hub/Weapons"}""");
                drive.Handle("""{"op":"tap","path":"Hub/BattleRoyale"}""");
                drive.Handle("""{"op":"frames","n":2}""");
                break;
            case "drive keys":
                drive.Handle("""{"op":"key","key":"Tab","frames":1}""");
                drive.Handle("""{"op":"key","key":"Tab","frames":1}""");
                drive.Handle("""{"op":"key","key":"Tab","frames":1}""");
                drive.Handle("""{"op":"key","key":"Tab","frames":1}""");
                drive.Handle("""{"op":"key","key":"Down","frames":1}""");
                drive.Handle("""{"op":"frames","n":2}""");
                break;
        }

        Assert.DoesNotContain(h.Runtime.ActiveScreen, Comparisons);
        Assert.DoesNotContain("\"ok\":false", Encoding.UTF8.GetString(output.ToArray()), StringComparison.Ordinal);
        if (h.Runtime.ActiveScreen == ScreenNames.Comperation)
        {
            // Only the gate's own buttons acted: RNUM is still 6 unless an ad was watched to its end.
            Assert.True(h.Object("Shell/AdsPanel").ActiveInHierarchy || h.Runtime.Overlay!.IsShown);
            Assert.Equal(counts, (h.Stored(StoredKeys.NavigationCounter), h.Stored(StoredKeys.ComparisonVisits)));
        }

        Assert.Empty(h.Runtime.Errors);
    }

    /// <summary>The gate's buttons from the keyboard: Tab reaches Watch, Enter shows the rewarded ad; its reward opens
    /// the gate.</summary>
    [Fact]
    public void TabAndEnterWatchTheAdThatOpensTheGate()
    {
        using var h = GateUp();
        h.Host.RunFrames(18);
        h.Host.HoldKey(Key.Tab, 1);
        Assert.Equal("Shell/AdsPanel/Card/Watch", h.Runtime.Focused?.GameObject.Path);
        Assert.True(h.Runtime.FocusRingShown);
        h.Host.HoldKey(Key.Enter, 1);
        Assert.Equal("rewarded", h.Ads().Overlay.Name);
        h.Host.RunFrames(310);
        Assert.Equal(1, h.Stored(StoredKeys.ComparisonVisits));

        // The ad's own buttons take Tab and Enter too: Continue closes it.
        h.Host.HoldKey(Key.Tab, 1);
        Assert.NotEqual(Platform.Ads.AdOverlayButton.None, h.Ads().Overlay.Focused);
        h.Host.HoldKey(Key.Enter, 1);
        h.Host.RunFrames(1);
        Assert.False(h.Runtime.Overlay!.IsShown);
        Assert.False(h.Object("Shell/AdsPanel").ActiveInHierarchy);
        Assert.Equal(ScreenNames.Comperation, h.Runtime.ActiveScreen);
    }

    /// <summary>"Compare with…" passes through the hub's gate: it counts as the bar's Compare does; when that raises
    /// the gate the hub shows with the gate up, and after the reward the comparison follows with the chosen weapon
    /// on the left, counted as the hub's own button counts.</summary>
    [Fact]
    public void CompareWithMeetsTheGateOnTheHubAndGoesOnToTheComparisonAfterTheReward()
    {
        using var h = AppHarness.Start();
        h.UntilAdsLoaded();
        for (var i = 0; i < 4; i++)
        {
            Go(h, "BotBtnController.GoToComperation");
        }

        Go(h, "BotBtnController.GoToMainScreen");
        Go(h, "SceneLoader.LoadScreen11");
        Assert.Equal(5, h.Stored(StoredKeys.ComparisonVisits));
        var changes = h.Stored(StoredKeys.NavigationCounter);

        Go(h, "WeaponDetailsActions.CompareWith");
        Assert.Equal(ScreenNames.Comperation, h.Runtime.ActiveScreen);
        Assert.True(h.Object("Shell/AdsPanel").ActiveInHierarchy);
        Assert.Equal((changes + 1, 6), (h.Stored(StoredKeys.NavigationCounter), h.Stored(StoredKeys.ComparisonVisits)));
        h.Host.RunFrames(30);
        Assert.Equal(ScreenNames.Comperation, h.Runtime.ActiveScreen);

        h.TapBound("RewordedAds.UserChoseToWatchAd");
        h.Ads().Overlay.Reward();
        h.Host.RunFrames(2);
        Assert.Equal(ScreenNames.Comperation, h.Runtime.ActiveScreen);
        h.Ads().Overlay.Close();
        h.Host.RunFrames(3);

        Assert.Equal(ScreenNames.ComperBtwWeapon1, h.Runtime.ActiveScreen);
        Assert.Equal(10, h.Runtime.FindFirst<WeaponComparison>()!.leftChooser!.Value);
        Assert.Equal((changes + 2, 1), (h.Stored(StoredKeys.NavigationCounter), h.Stored(StoredKeys.ComparisonVisits)));
        Assert.Empty(h.Runtime.Errors);
    }

    /// <summary>Turned away at the gate ("Not now"), the request is dropped: the next visit to the hub stays there.</summary>
    [Fact]
    public void CompareWithTurnedAwayAtTheGateIsForgotten()
    {
        using var h = AppHarness.Start();
        h.UntilAdsLoaded();
        for (var i = 0; i < 5; i++)
        {
            Go(h, "BotBtnController.GoToComperation");
        }

        Go(h, "BotBtnController.GoToMainScreen");
        Go(h, "SceneLoader.LoadScreen11");
        Go(h, "WeaponDetailsActions.CompareWith");
        Assert.True(h.Object("Shell/AdsPanel").ActiveInHierarchy);
        h.Host.Tap(h.Object("Shell/AdsPanel/Card/NotNow"));
        h.Host.RunFrames(2);
        Assert.Equal(ScreenNames.MainScreen, h.Runtime.ActiveScreen);
        Assert.False(h.Runtime.GetService<ComparisonRequest>()!.WaitsAtHub);
    }

    /// <summary>The gate appears by itself as the hub loads: a tap on its Watch button in its first 0.3 s is taken for
    /// the screen the user meant, and does nothing; after that it shows the ad.</summary>
    [Fact]
    public void TheGateTakesNoPressInItsFirstMoments()
    {
        using var h = AppHarness.Start();
        h.UntilAdsLoaded();
        for (var i = 0; i < 4; i++)
        {
            Go(h, "BotBtnController.GoToComperation");
        }

        Go(h, "BotBtnController.GoToMainScreen");

        // No interstitial comes with this visit.
        h.Runtime.Store.SetInt(StoredKeys.NavigationCounter, 0);
        h.Host.RunFrames(1);
        h.Host.Tap(h.BoundButton("BotBtnController.GoToComperation").GameObject);
        h.Host.RunFrames(1);
        var watch = h.Object("Shell/AdsPanel/Card/Watch").WorldPosition;
        var point = new System.Numerics.Vector2(watch.X, watch.Y);
        Assert.True(h.Runtime.PressDelayLeft(h.Object("Shell/AdsPanel/Card/Watch")) > 0);
        h.Host.TapAt(point);
        Assert.False(h.Runtime.Overlay!.IsShown);
        Assert.True(h.Object("Shell/AdsPanel").ActiveInHierarchy);

        h.Host.RunFrames(18);
        h.Host.TapAt(point);
        Assert.Equal("rewarded", h.Ads().Overlay.Name);
    }

    /// <summary>A click that arrives with the hub's very first frame, and keys typed as fast, find the gate already up.</summary>
    [Fact]
    public void InputInTheHubsFirstFrameFindsTheGateUp()
    {
        using var h = AppHarness.Start();
        h.UntilAdsLoaded();
        for (var i = 0; i < 4; i++)
        {
            Go(h, "BotBtnController.GoToComperation");
        }

        Go(h, "BotBtnController.GoToMainScreen");
        h.Runtime.Store.SetInt(StoredKeys.NavigationCounter, 0);
        h.Host.RunFrames(1);

        // The bar's Compare clicked, and in the frame that brings the hub, a click where its first card lies and a Tab
        // and Enter.
        h.BoundButton("BotBtnController.GoToComperation").Click();
        Assert.True(h.Runtime.HasPendingLoad);
        var card = new System.Numerics.Vector2(360, 1280 - 400);
        h.Host.Input.AddPointerEvent(card, down: true);
        h.Host.Input.AddPointerEvent(card, down: false);
        h.Host.Input.PressKey(Key.Tab);
        h.Host.Input.PressKey(Key.Enter);
        h.Host.RunFrames(3);
        Assert.Equal(ScreenNames.Comperation, h.Runtime.ActiveScreen);
        Assert.True(h.Object("Shell/AdsPanel").ActiveInHierarchy);
    }
}
