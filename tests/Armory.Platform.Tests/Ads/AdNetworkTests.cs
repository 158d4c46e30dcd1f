/*
 * Drives the ad network, its ads and the overlay that shows them, one host frame at a time. Each
 * test builds its own AdRig and calls LoadAd or Show. The resulting events arrive only while the
 * host runs frames, so a test acts, runs frames and then reads what was heard. Journal pairs each
 * event with its frame number, and Events gives the names alone. An ad obtained through rig.Loaded
 * is ready to show and leaves the journal empty, so later checks list only what followed.
 */
using Armory.Platform.Ads;
using Armory.Platform.Tests.Support;

namespace Armory.Platform.Tests.Ads;

public class AdNetworkTests
{
    [Fact]
    public void ALoadEndsAfterTheLatencyInHostFramesAndIsDeliveredBetweenFramesNeverInsideTheCall()
    {
        var rig = new AdRig();
        var ad = rig.Interstitial();
        Assert.Equal(AdState.New, ad.State);
        ad.LoadAd(new AdRequest());
        Assert.Empty(rig.Journal);
        Assert.Equal(AdState.Loading, ad.State);

        // 800 ms at 60 frames a second: the 48th frame.
        rig.Host.RunFrames(47);
        // 47 frames are about 783 ms, still short of the 800 ms latency.
        Assert.False(ad.IsLoaded());
        rig.Host.RunFrames(1);
        Assert.True(ad.IsLoaded());
        Assert.Equal([("loaded", 48L)], rig.Journal);

        // Loading again, or loading a loaded ad, starts nothing.
        ad.LoadAd(new AdRequest());
        Assert.Equal(1, rig.Network.Counts(AdKind.Interstitial).Loads);
    }

    /// <summary>
    /// Offline outranks fill: with both set, the third row still ends in a network error.
    /// </summary>
    [Theory]
    [InlineData(true, false, "loaded")]
    [InlineData(false, false, "failed:No fill")]
    [InlineData(true, true, "failed:Network error")]
    [InlineData(false, true, "failed:Network error")]
    public void FillAndOfflineDecideTheOutcomeOfLaterLoads(bool fill, bool offline, string outcome)
    {
        var rig = new AdRig(OtherApp.Settings with { LatencyMs = 100 });
        var before = rig.Rewarded();
        // This load starts while the network still fills and is online. It must end as loaded in
        // every row, because the outcome is settled when the load starts, not when it is
        // delivered.
        before.LoadAd(new AdRequest());
        rig.Network.Fill = fill;
        rig.Network.Offline = offline;
        var after = rig.Rewarded();
        after.LoadAd(new AdRequest());
        // 100 ms is 6 frames, so 10 are enough for both loads to end.
        rig.Host.RunFrames(10);
        Assert.Equal(["loaded", outcome], rig.Events);
        Assert.Equal(outcome == "loaded" ? AdState.Loaded : AdState.Failed, after.State);
    }

    /// <summary>
    /// 0 and 1 give the same frame, since even a load without latency waits for the next delivery.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(30, 30)]
    public void ALatencyGivenInFramesEndsThatManyFramesLaterAndNeverBeforeTheNextFrame(int frames, long expectedFrame)
    {
        var rig = new AdRig();
        rig.Network.LatencyFrames = frames;
        var ad = rig.Interstitial();
        ad.LoadAd(new AdRequest());
        rig.Host.RunUntil(ad.IsLoaded, 100);
        Assert.Equal([("loaded", expectedFrame)], rig.Journal);

        // Setting the latency in milliseconds clears the one in frames, so the last one set
        // applies.
        rig.Network.LatencyMs = 800;
        Assert.Null(rig.Network.LatencyFrames);
    }

    [Fact]
    public void ShowingCoversTheAppOnceAndTheAdIsSingleUse()
    {
        var rig = new AdRig();
        var ad = rig.Loaded(rig.Interstitial());
        ad.Show();
        Assert.True(rig.Overlay.IsShown);
        Assert.Equal("interstitial", rig.Overlay.Name);
        Assert.False(ad.IsLoaded());
        // The overlay covers the app at once, but the opening event waits for the next frame.
        Assert.Empty(rig.Journal);
        // A second show of the ad already on screen adds no event: only one opening is heard
        // below.
        ad.Show();
        rig.Host.RunFrames(1);
        Assert.Equal(["opening"], rig.Events);

        rig.Overlay.Close();
        Assert.False(rig.Overlay.IsShown);
        rig.Host.RunFrames(1);
        Assert.Equal(["opening", "closed"], rig.Events);
        Assert.Equal(AdState.Spent, ad.State);

        ad.LoadAd(new AdRequest());
        ad.Show();
        // 60 frames outlast the 48 a load takes, so a load wrongly started on the spent ad would
        // have ended by now and changed its state or the counts.
        rig.Host.RunFrames(60);
        Assert.Equal(AdState.Spent, ad.State);
        Assert.Equal(new AdKindCounts(1, 1, 1, AdState.Spent), rig.Network.Counts(AdKind.Interstitial));
        Assert.Throws<InvalidOperationException>(rig.Overlay.Close);
    }

    [Fact]
    public void ARewardedAdThatIsNotReadyOrMeetsAnotherShownAdFailsToShowAndStaysAsItWas()
    {
        var rig = new AdRig();
        var rewarded = rig.Rewarded();
        rewarded.LoadAd(new AdRequest());
        // Shown while still loading: the show fails, yet the load carries on and ends within the
        // 120 frames allowed below.
        rewarded.Show();
        rig.Host.RunFrames(1);
        Assert.Equal([$"failed-to-show:{AdErrorEventArgs.NotReadyCode}"], rig.Events);
        Assert.True(rig.Host.RunUntil(rewarded.IsLoaded, 120));
        var interstitial = rig.Loaded(rig.Interstitial());

        interstitial.Show();
        // One ad holds the overlay at a time. The second is refused with the same code as an ad
        // that is not ready, but it stays loaded and can be shown later.
        rewarded.Show();
        rig.Host.RunFrames(1);
        Assert.Equal(["opening", $"failed-to-show:{AdErrorEventArgs.NotReadyCode}"], rig.Events);
        Assert.True(rewarded.IsLoaded());
        Assert.Same(interstitial, rig.Overlay.Showing);
    }

    [Fact]
    public void AFailedShowRaisesFailedToShowAndKeepsTheAdLoaded()
    {
        var rig = new AdRig();
        var ad = rig.Loaded(rig.Rewarded());

        // Armed before the show: the next show does not open.
        rig.Overlay.FailShow();
        ad.Show();
        Assert.False(rig.Overlay.IsShown);
        rig.Host.RunFrames(1);
        Assert.Equal([$"failed-to-show:{AdErrorEventArgs.ShowFailedCode}"], rig.Events);
        Assert.True(ad.IsLoaded());

        // During the show: the ad leaves the window, still loaded.
        rig.Journal.Clear();
        // Opening normally here also shows that the earlier FailShow was used up by a single show.
        ad.Show();
        rig.Host.RunFrames(30);
        rig.Overlay.FailShow();
        rig.Host.RunFrames(1);
        Assert.Equal(["opening", $"failed-to-show:{AdErrorEventArgs.ShowFailedCode}"], rig.Events);
        Assert.False(rig.Overlay.IsShown);
        Assert.True(ad.IsLoaded());
    }

    [Fact]
    public void ARewardedAdEarnsItsRewardOnceAtTheEndOfItsBarThenOffersClose()
    {
        var rig = new AdRig();
        var ad = rig.Loaded(rig.Rewarded());
        // Loading has already used up frames, so the expected frame numbers are counted from here:
        // opening one frame later, the reward 300 frames later, which is 5 seconds at 60 frames a
        // second.
        var shownAt = rig.Runtime.FrameCount;
        ad.Show();
        rig.Host.RunFrames(299);
        Assert.False(rig.Overlay.CloseOffered);
        rig.Host.RunFrames(1);
        Assert.Equal([("opening", shownAt + 1), ("reward:1", shownAt + 300)], rig.Journal);
        Assert.True(rig.Overlay.CloseOffered);

        // The reward was already earned when the bar ended; asking again must not raise a second
        // one.
        rig.Overlay.Reward();
        rig.Host.RunFrames(10);
        rig.Overlay.Close();
        rig.Host.RunFrames(1);
        Assert.Equal(["opening", "reward:1", "closed"], rig.Events);
        Assert.Throws<InvalidOperationException>(rig.Overlay.Reward);
    }

    [Fact]
    public void ARewardedAdClosedBeforeItsEndEarnsNothing()
    {
        var rig = new AdRig();
        var ad = rig.Loaded(rig.Rewarded());
        ad.Show();
        rig.Host.RunFrames(60);
        rig.Overlay.Close();
        // Runs well past the 300 frames of the bar, so a reward still pending after the close
        // would show up.
        rig.Host.RunFrames(400);
        Assert.Equal(["opening", "closed"], rig.Events);
    }

    [Fact]
    public void InitialisationCompletesAtTheNextDeliveryAndEveryCallbackIsTold()
    {
        var rig = new AdRig();
        var told = 0;
        rig.Network.Initialize(_ => told++);
        rig.Network.Initialize(s => told += s.IsReady ? 10 : 0);
        Assert.Equal(0, told);
        Assert.False(rig.Network.IsInitialized);
        rig.Host.RunFrames(2);
        // 1 from the first callback plus 10 from the second, which adds 10 only if the status says
        // ready: 11 means each ran exactly once.
        Assert.Equal(11, told);
        Assert.True(rig.Network.IsInitialized);
        Assert.Equal(2, rig.Network.InitializeCalls);
    }

    [Fact]
    public void EveryHandlerOfAnEventHearsItEvenWhenOneOfThemThrows()
    {
        var rig = new AdRig();
        var ad = rig.Interstitial();
        var heard = 0;
        // The throwing handler is added first, so the second is heard only if the exception is
        // caught for each handler separately.
        ad.OnAdLoaded += (_, _) => throw new InvalidOperationException("boom");
        ad.OnAdLoaded += (_, _) => heard++;
        rig.Loaded(ad);
        Assert.Equal(1, heard);
        Assert.Contains(rig.Runtime.Log.Lines, l => l.Contains("OnAdLoaded failed: InvalidOperationException: boom", StringComparison.Ordinal));
    }

    [Fact]
    public void TheNetworkKeepsABoundedNumberOfAdsDroppingSpentAndFailedOnesFirstAndADroppedAdFallsSilent()
    {
        // Offline with no latency, so the first ad has failed after a single frame; the network
        // then goes online for the others.
        var rig = new AdRig(OtherApp.Settings with { Offline = true, LatencyMs = 0 });
        var failed = rig.Interstitial();
        failed.LoadAd(new AdRequest());
        rig.Host.RunFrames(1);
        rig.Network.Offline = false;
        var shown = rig.Loaded(rig.Rewarded());
        shown.Show();

        var quiet = rig.Interstitial();
        // No frame runs before the loop below, so this load is still pending when the ad is
        // dropped. It must then end without an event and leave no pending load behind.
        quiet.LoadAd(new AdRequest());
        rig.Journal.Clear();
        for (var i = 0; i < AdNetwork.MaxKeptAds; i++)
        {
            _ = new InterstitialAd(rig.Network, "unit-i");
        }

        // Three earlier ads and MaxKeptAds new ones are three too many. The failed one, the quiet
        // one and one from the loop go, while the ad on screen stays.
        Assert.Equal(AdNetwork.MaxKeptAds, rig.Network.KeptAds);
        Assert.False(failed.IsKept);
        Assert.False(quiet.IsKept);
        Assert.True(shown.IsKept);
        rig.Host.RunFrames(5);
        Assert.Equal(["opening"], rig.Events);
        Assert.Equal(0, rig.Network.PendingLoads);
    }

    [Fact]
    public void AQuietNetworkAndAShownAdAllocateNothingPerFrame()
    {
        var rig = new AdRig();
        var ad = rig.Loaded(rig.Rewarded());
        var canvas = new RecordingCanvas();
        // Warms up first, so that one-time allocations are not counted as a cost per frame.
        rig.Host.RunFrames(120);
        Assert.Equal(0, SteadyAllocation.Of(() => rig.Host.RunFrames(120)));

        ad.Show();
        rig.Host.RunFrames(2);
        canvas.Clear();
        rig.Overlay.Draw(canvas, rig.Runtime);
        var allocated = SteadyAllocation.Of(() =>
        {
            for (var i = 0; i < 200; i++)
            {
                // The pointer moves each frame, so every draw handles a new position; clearing the
                // canvas keeps its recording from growing.
                rig.Host.Input.Pointer = new(360, 200 + i);
                rig.Host.RunFrames(1);
                canvas.Clear();
                rig.Overlay.Draw(canvas, rig.Runtime);
            }
        });

        Assert.Equal(0, allocated);
    }
}
