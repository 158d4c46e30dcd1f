/*
 * Plays whole ad journeys through the app's bound buttons and checks the active screen, the
 * overlay, the gate panel and two stored counters after each step. One counter leads to an
 * interstitial on the sixth counted screen change, the other raises the gate over the comparison
 * hub until a rewarded ad is watched. Each test starts its own harness and waits for both kinds of
 * ad to load first, since the taps that follow expect an ad to be ready.
 */
using System.Numerics;
using Armory.Ads;
using Armory.Platform.Ads;
using Armory.Platform.Widgets;
using Armory.Screens;
using Armory.Tests.Support;

namespace Armory.Tests.Ads;

public class AdsEndToEndTests
{
    /// <summary>
    /// Canvas position of the ad's close button in the portrait layout; on a wide canvas the ad is
    /// a centred column and this point would miss it.
    /// </summary>
    private static readonly Vector2 AdCloseButton = new(648, 1208);

    [Fact]
    public void SixCountedScreenChangesShowTheInterstitialAndClosingItReturnsToTheScreenTheUserWasOn()
    {
        using var h = AppHarness.Start();
        h.UntilAdsLoaded();
        string[] taps = ["GoToMainScreen", "GoToTips", "GoToMainScreen", "GoToTips", "GoToMainScreen"];
        foreach (var op in taps)
        {
            // Checked after each of the five taps, so an interstitial that comes early fails at
            // the tap that caused it.
            h.TapBound("BotBtnController." + op);
            Assert.False(h.Runtime.Overlay!.IsShown);
        }

        Assert.Equal(5, h.Stored(StoredKeys.NavigationCounter));
        h.TapBound("BotBtnController.GoToTips");
        Assert.Equal(ScreenNames.Tips, h.Runtime.ActiveScreen);
        Assert.Equal("interstitial", h.Ads().Overlay.Name);
        Assert.Equal(0, h.Stored(StoredKeys.NavigationCounter));

        // The close button appears after two seconds and takes a real tap; the app is where it was.
        h.Host.RunFrames(120);
        h.Host.TapAt(AdCloseButton);
        h.Host.RunFrames(1);
        Assert.False(h.Runtime.Overlay!.IsShown);
        Assert.Equal(ScreenNames.Tips, h.Runtime.ActiveScreen);
        Assert.True(h.Ads().Counts(AdKind.Interstitial).Created >= 3);

        h.TapBound("BotBtnController.GoToMainScreen");
        // The sixth change set the counter to 0 and closing the ad added nothing, so this tap
        // brings it to 1.
        Assert.Equal(1, h.Stored(StoredKeys.NavigationCounter));
        Assert.Single(h.Runtime.FindAll<Interstitial>());
        Assert.Empty(h.Runtime.Errors);
    }

    [Fact]
    public void FiveComparesOpenTheGateOnTheHubAndAWatchedAdClosesItAndStartsTheCountAgain()
    {
        using var h = AppHarness.Start();
        h.UntilAdsLoaded();
        var panel = h.First<RewordedAds>().canvasAds!.GameObject;
        for (var i = 0; i < 5; i++)
        {
            // Checked before each tap, so the gate may not rise early. Five taps leave the count
            // at 6 because it starts from 1: after four taps it is 5 and the panel is still
            // hidden.
            Assert.False(panel.ActiveInHierarchy);
            h.TapBound("BotBtnController.GoToComperation");
        }

        Assert.Equal(6, h.Stored(StoredKeys.ComparisonVisits));
        Assert.Equal(ScreenNames.Comperation, h.Runtime.ActiveScreen);
        Assert.True(panel.ActiveInHierarchy);

        // The panel covers and blocks the hub; the bottom bar stays usable.
        var hubButton = h.BoundButton("BotBtnController.GoToComperBtwWeapon1").GameObject.WorldPosition;
        Assert.IsType<Panel>(h.Runtime.HitTest(new Vector2(hubButton.X, hubButton.Y)));
        var compare = h.BoundButton("BotBtnController.GoToComperation").GameObject;
        Assert.Same(compare, h.Runtime.HitTest(new Vector2(compare.WorldPosition.X, compare.WorldPosition.Y))!.GameObject);

        // Leaving the hub hides the panel but does not settle the gate; it is up again on return
        // because no reward has been earned.
        h.Load(ScreenNames.Tips);
        Assert.False(panel.ActiveInHierarchy);
        h.Load(ScreenNames.Comperation);
        Assert.True(panel.ActiveInHierarchy);

        h.TapBound("RewordedAds.UserChoseToWatchAd");
        Assert.Equal("rewarded", h.Ads().Overlay.Name);
        // At 60 frames a second this is the ad's five-second countdown. The reward alone closes
        // the gate and puts the count back to 1, while the ad is still on screen.
        h.Host.RunFrames(300);
        Assert.False(panel.ActiveInHierarchy);
        Assert.Equal(1, h.Stored(StoredKeys.ComparisonVisits));
        Assert.Contains(RewordedAds.OpeningLine, h.Runtime.Log.Lines);

        h.Host.TapAt(AdCloseButton);
        h.Host.RunFrames(1);
        Assert.False(h.Runtime.Overlay!.IsShown);
        Assert.Equal(ScreenNames.Comperation, h.Runtime.ActiveScreen);
        Assert.False(panel.ActiveInHierarchy);

        h.TapBound("BotBtnController.GoToComperation");
        Assert.Equal(2, h.Stored(StoredKeys.ComparisonVisits));
        Assert.False(panel.ActiveInHierarchy);
        Assert.Empty(h.Runtime.Errors);
    }

    [Fact]
    public void NotNowOnTheGateGoesToTheMainScreenCountingNothingAndTheGateComesBackOnTheNextVisit()
    {
        using var h = AppHarness.Start();
        h.UntilAdsLoaded();
        var panel = h.First<RewordedAds>().canvasAds!.GameObject;
        for (var i = 0; i < 5; i++)
        {
            h.TapBound("BotBtnController.GoToComperation");
        }

        Assert.True(panel.ActiveInHierarchy);
        // Both counters are taken with the gate up, so the comparison below proves that turning it
        // down changes neither.
        var counted = (h.Stored(StoredKeys.NavigationCounter), h.Stored(StoredKeys.ComparisonVisits));

        Assert.NotNull(h.Host.Tap(h.Object("Shell/AdsPanel/Card/NotNow")));
        h.Host.RunFrames(1);
        Assert.Equal(ScreenNames.MainScreen, h.Runtime.ActiveScreen);
        Assert.False(panel.ActiveInHierarchy);
        Assert.False(h.Runtime.Overlay!.IsShown);
        Assert.Equal(counted, (h.Stored(StoredKeys.NavigationCounter), h.Stored(StoredKeys.ComparisonVisits)));
        Assert.Equal(Color.White, h.Object("Shell/Bar/Home").GetComponent<Image>()!.Color);

        // The visit count was left where it made the gate due, so the next Compare raises it
        // again.
        h.TapBound("BotBtnController.GoToComperation");
        Assert.True(panel.ActiveInHierarchy);
        Assert.Empty(h.Runtime.Errors);
    }
}
