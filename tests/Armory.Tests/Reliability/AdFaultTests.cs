using Armory.Ads;
using Armory.Platform.Ads;
using Armory.Screens;
using Armory.Tests.Ads;
using Armory.Tests.Support;

namespace Armory.Tests.Reliability;

/// <summary>The ads under faults, through the real app: a long time offline (the one ten-minute run, at each way
/// of giving the latency), failed shows, reward and close in either order, an ad shown while a screen load is
/// pending. No count is lost and no ad is shown twice.</summary>
public sealed class AdFaultTests
{
    private const string Tips = "BotBtnController.GoToTips";
    private const string Home = "BotBtnController.GoToMainScreen";
    private const string Hub = "BotBtnController.GoToComperation";
    private const string Watch = "RewordedAds.UserChoseToWatchAd";

    /// <summary>Ten minutes offline, with the latency in milliseconds, none at all, and in frames: each ad kind
    /// retries once per latency (every failed load answered at once by a new ad), memory stays flat (ads kept,
    /// loads pending and events queued all bounded), no count is lost, and once back online the first chances
    /// show each ad once.</summary>
    [Theory]
    [InlineData(800, 0)]
    [InlineData(0, 0)]
    [InlineData(800, 30)]
    public void TenMinutesOfflineRetryOncePerLatencyKeepMemoryFlatLoseNoCountAndTheFirstChancesOnlineShowEachAdOnce(int latencyMs, int latencyFrames)
    {
        using var h = AppHarness.Start(settings: ArmoryIdentity.Settings with { Offline = true, LatencyMs = latencyMs });
        var ads = h.Ads();
        if (latencyFrames > 0)
        {
            ads.LatencyFrames = latencyFrames;
        }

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

        var createdBefore = (ads.Counts(AdKind.Interstitial).Created, ads.Counts(AdKind.Rewarded).Created);
        var (maxKept, maxPending, maxQueued) = (0, 0, 0);
        for (var frame = 0; frame < 10 * 60 * 60; frame++)
        {
            h.Host.RunFrames(1);
            maxKept = Math.Max(maxKept, ads.KeptAds);
            maxPending = Math.Max(maxPending, ads.PendingLoads);
            maxQueued = Math.Max(maxQueued, ads.QueuedEvents);
        }

        // One load per latency period (a frame at least) for each kind: at 800 ms, 750 in the 600 s.
        var period = latencyFrames > 0 ? latencyFrames / 60.0 : Math.Max(latencyMs / 1000.0, 1 / 60.0);
        var bound = (int)(600 / period);
        Assert.InRange(ads.Counts(AdKind.Interstitial).Created - createdBefore.Item1, bound - 2, bound + 1);
        Assert.InRange(ads.Counts(AdKind.Rewarded).Created - createdBefore.Item2, bound - 2, bound + 1);
        foreach (var kind in new[] { AdKind.Interstitial, AdKind.Rewarded })
        {
            Assert.Equal(ads.Counts(kind).Created, ads.Counts(kind).Loads);
        }

        Assert.Equal(0, ads.Counts(AdKind.Interstitial).Shown + ads.Counts(AdKind.Rewarded).Shown);
        Assert.InRange(maxKept, 2, AdNetwork.MaxKeptAds);
        Assert.Equal(2, maxPending);
        Assert.Equal(0, maxQueued);
        Assert.True(panel.ActiveInHierarchy);
        Assert.DoesNotContain(RewordedAds.LoadedLine, h.Runtime.Log.Lines);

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
