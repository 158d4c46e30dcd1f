using Armory.Ads;
using Armory.Platform.Ads;
using Armory.Screens;
using Armory.Tests.Ads;
using Armory.Tests.Support;

namespace Armory.Tests.Reliability;

/// <summary>The ads under faults, through the real app: a long time offline, failed shows, reward and close in
/// either order, an ad shown while a screen load is pending. No count is lost and no ad is shown twice.</summary>
public sealed class AdFaultTests
{
    private const string Tips = "BotBtnController.GoToTips";
    private const string Home = "BotBtnController.GoToMainScreen";
    private const string Hub = "BotBtnController.GoToComperation";
    private const string Watch = "RewordedAds.UserChoseToWatchAd";

    [Fact]
    public void TenMinutesOfflineLoseNoCountAndTheFirstChancesOnlineShowEachAdOnce()
    {
        using var h = AppHarness.Start(settings: ArmoryIdentity.Settings with { Offline = true });
        var ads = h.Ads();
        var panel = h.First<RewordedAds>().canvasAds!.GameObject;

        // Offline, the counts go on: six changes pass 5 with nothing to show, five hub visits open the gate.
        Tap(h, Tips, Home, Tips, Home, Tips, Home);
        Assert.Equal(0, h.Stored(StoredKeys.NavigationCounter));
        Tap(h, Hub, Hub, Hub, Hub, Hub);
        Assert.Equal(6, h.Stored(StoredKeys.ComparisonVisits));
        Assert.True(panel.ActiveInHierarchy);
        h.TapBound(Watch);
        Assert.False(ads.Overlay.IsShown);
        Assert.True(panel.ActiveInHierarchy);

        h.Host.RunFrames(10 * 60 * 60);
        Assert.Equal(0, ads.Counts(AdKind.Interstitial).Shown + ads.Counts(AdKind.Rewarded).Shown);
        Assert.True(panel.ActiveInHierarchy);
        Assert.InRange(ads.KeptAds, 2, AdNetwork.MaxKeptAds);

        // Back online: the next retries fill, and the gate still waits for its watched ad.
        ads.Offline = false;
        h.UntilAdsLoaded();
        h.TapBound(Watch);
        Assert.Equal("rewarded", ads.Overlay.Name);
        ads.Overlay.Reward();
        ads.Overlay.Close();
        h.Host.RunFrames(1);
        Assert.False(panel.ActiveInHierarchy);
        Assert.Equal(1, h.Stored(StoredKeys.ComparisonVisits));

        // The hub visits above counted six changes too: the interstitial comes at the next pass of 5.
        h.UntilAdsLoaded();
        var before = h.Stored(StoredKeys.NavigationCounter);
        Tap(h, Enumerable.Repeat(new[] { Tips, Home }, 3).SelectMany(p => p).Take(6 - before).ToArray());
        Assert.Equal("interstitial", ads.Overlay.Name);
        ads.Overlay.Close();
        h.Host.RunFrames(1);

        Assert.Equal(1, ads.Counts(AdKind.Interstitial).Shown);
        Assert.Equal(1, ads.Counts(AdKind.Rewarded).Shown);
        h.TapBound(Hub);
        Assert.Equal(2, h.Stored(StoredKeys.ComparisonVisits));
        Assert.Empty(h.Runtime.Errors);
    }

    [Fact]
    public void AFailedShowCountsAsAPassAndTheSameLoadedAdIsShownOnceAtTheNext()
    {
        using var h = AppHarness.Start();
        h.UntilAdsLoaded();
        var ads = h.Ads();
        var interstitial = ads.Newest(AdKind.Interstitial)!;
        var created = ads.Counts(AdKind.Interstitial).Created;

        ads.Overlay.FailShow();
        Tap(h, Tips, Home, Tips, Home, Tips, Home);
        Assert.False(ads.Overlay.IsShown);
        Assert.Equal(0, h.Stored(StoredKeys.NavigationCounter));
        Assert.Same(interstitial, ads.Newest(AdKind.Interstitial));
        Assert.Equal(created, ads.Counts(AdKind.Interstitial).Created);

        Tap(h, Tips, Home, Tips, Home, Tips, Home);
        Assert.Same(interstitial, ads.Overlay.Showing);
        ads.Overlay.Close();
        h.Host.RunFrames(1);
        Assert.Equal(1, ads.Counts(AdKind.Interstitial).Shown);
        Assert.Equal(AdState.Spent, interstitial.State);

        // The rewarded ad the same way: a failed show keeps the panel and the ad, the next tap shows it.
        Tap(h, Hub, Hub, Hub, Hub, Hub);
        var rewarded = ads.Newest(AdKind.Rewarded)!;
        ads.Overlay.FailShow();
        h.TapBound(Watch);
        Assert.False(ads.Overlay.IsShown);
        Assert.Equal(6, h.Stored(StoredKeys.ComparisonVisits));
        h.TapBound(Watch);
        Assert.Same(rewarded, ads.Overlay.Showing);
        Assert.Equal(1, ads.Counts(AdKind.Rewarded).Shown);
        Assert.Empty(h.Runtime.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RewardAndCloseInEitherOrderEndWithTheCountAtOneThePanelHiddenAndTwoNewAds(bool rewardFirst)
    {
        using var h = AppHarness.Start();
        h.UntilAdsLoaded();
        var ads = h.Ads();
        var gate = h.First<RewordedAds>();
        Tap(h, Hub, Hub, Hub, Hub, Hub);
        h.TapBound(Watch);
        var shown = ads.Overlay.Showing!;
        var created = ads.Counts(AdKind.Rewarded).Created;

        if (rewardFirst)
        {
            ads.Overlay.Reward();
            ads.Overlay.Close();
            h.Host.RunFrames(1);
        }
        else
        {
            // An SDK that reports the reward after the close: the closed event is delivered first.
            ads.Overlay.Close();
            h.Host.RunFrames(1);
            Assert.True(gate.canvasAds!.GameObject.ActiveInHierarchy);
            gate.HandleUserEarnedReward(shown, HouseAd.Comparisons);
            h.Host.RunFrames(1);
        }

        Assert.False(ads.Overlay.IsShown);
        Assert.False(gate.canvasAds!.GameObject.ActiveInHierarchy);
        Assert.Equal(1, h.Stored(StoredKeys.ComparisonVisits));
        Assert.Equal(1, h.First<BotBtnController>().rNum);
        Assert.Equal(created + 2, ads.Counts(AdKind.Rewarded).Created);
        Assert.Same(ads.Newest(AdKind.Rewarded), gate.CurrentAd);
        Assert.Equal(1, ads.Counts(AdKind.Rewarded).Shown);

        h.TapBound(Hub);
        Assert.Equal(2, h.Stored(StoredKeys.ComparisonVisits));
        Assert.Empty(h.Runtime.Errors);
    }

    [Fact]
    public void AnAdShownWhileALoadIsPendingCoversTheNewScreenAndNothingIsLost()
    {
        using var h = AppHarness.Start();
        h.UntilAdsLoaded();
        var ads = h.Ads();
        Tap(h, Tips, Home, Tips, Home, Tips);

        // The sixth counted tap requests the main screen and, in the same frame, the pacing step shows the ad.
        Assert.NotNull(h.Host.Tap(h.BoundButton(Home).GameObject));
        Assert.True(h.Runtime.HasPendingLoad);
        Assert.Equal("interstitial", ads.Overlay.Name);
        h.Host.RunFrames(1);
        Assert.Equal(ScreenNames.MainScreen, h.Runtime.ActiveScreen);
        Assert.Equal("interstitial", ads.Overlay.Name);

        // Under the ad the app takes no tap.
        h.Host.Tap(h.BoundButton(Tips).GameObject);
        h.Host.RunFrames(1);
        Assert.Equal(ScreenNames.MainScreen, h.Runtime.ActiveScreen);
        Assert.Equal(0, h.Stored(StoredKeys.NavigationCounter));
        ads.Overlay.Close();
        h.Host.RunFrames(1);
        Assert.Equal(1, ads.Counts(AdKind.Interstitial).Shown);

        // A rewarded ad shown in the frame that requests another screen is rewarded on that screen.
        Tap(h, Hub, Hub, Hub, Hub, Hub);
        h.UntilAdsLoaded();
        h.Runtime.LoadScreen(ScreenNames.Tips);
        h.First<RewordedAds>().UserChoseToWatchAd();
        h.Host.RunFrames(1);
        Assert.Equal(ScreenNames.Tips, h.Runtime.ActiveScreen);
        Assert.Equal("rewarded", ads.Overlay.Name);
        h.Host.RunFrames((int)(AdOverlay.RewardSeconds * 60) + 1);
        ads.Overlay.Close();
        h.Host.RunFrames(1);
        Assert.Equal(1, h.Stored(StoredKeys.ComparisonVisits));
        Assert.Equal(1, ads.Counts(AdKind.Rewarded).Shown);
        Assert.Single(h.Runtime.FindAll<Interstitial>());
        Assert.Empty(h.Runtime.Errors);
    }

    private static void Tap(AppHarness h, params string[] bound)
    {
        foreach (var b in bound)
        {
            h.TapBound(b);
        }
    }
}
