/*
 * Checks the service that lets an outside driver act on ads and read their state as JSON. Acts go
 * through Act by name and throw DriveException when they don't fit the ad on the overlay;
 * WriteState gives the counts and the current state for each kind. The tests run frames after an
 * act before reading its effects.
 */
using System.Text.Json;
using Armory.Ads;
using Armory.Drive;
using Armory.Platform.Ads;
using Armory.Screens;
using Armory.Tests.Support;

namespace Armory.Tests.Ads;

public class DriveAdsTests
{
    /// <summary>
    /// The writer is disposed before the bytes are taken, because disposing flushes it. The
    /// document is left undisposed, since the returned element reads from it.
    /// </summary>
    private static JsonElement State(IDriveAds ads)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            ads.WriteState(w);
        }

        return JsonDocument.Parse(stream.ToArray()).RootElement;
    }

    [Fact]
    public void ActsNeedAShownAdOfTheRightKindAndTheSnapshotFollowsTheAds()
    {
        using var h = AppHarness.Start();
        var ads = h.Runtime.GetService<IDriveAds>()!;
        Assert.Equal("none", ads.OverlayName);
        Assert.Equal("no ad is shown", Assert.Throws<DriveException>(() => ads.Act("close")).Message);
        Assert.Throws<DriveException>(() => ads.Act("dance"));

        var state = State(ads);
        Assert.True(state.GetProperty("initialized").GetBoolean());
        Assert.Equal("loading", state.GetProperty("interstitial").GetProperty("current").GetString());

        h.UntilAdsLoaded();
        // Setting the counter to 6 directly makes the next frame show the interstitial, with no
        // screen changes needed.
        h.Runtime.Store.SetInt(StoredKeys.NavigationCounter, 6);
        h.Host.RunFrames(1);
        Assert.Equal("interstitial", ads.OverlayName);
        Assert.Throws<DriveException>(() => ads.Act("reward"));
        ads.Act("click");
        ads.Act("close");
        h.Host.RunFrames(1);

        var interstitial = State(ads).GetProperty("interstitial");
        Assert.Equal(1, interstitial.GetProperty("shown").GetInt32());
        // The first ad plus one request each for opening, click and close make four.
        Assert.True(interstitial.GetProperty("created").GetInt32() >= 4);
        Assert.Equal("loading", interstitial.GetProperty("current").GetString());
        Assert.Equal("loaded", State(ads).GetProperty("rewarded").GetProperty("current").GetString());
    }

    [Fact]
    public void AFailedShowActLeavesTheRewardedAdLoadedAndSettingsApplyToLaterLoads()
    {
        using var h = AppHarness.Start();
        var ads = h.Runtime.GetService<IDriveAds>()!;
        h.UntilAdsLoaded();
        // The rewarded ad is already loaded, so these settings leave it alone and only affect
        // loads begun from here on.
        ads.SetLatencyFrames(2);
        ads.SetFill(false);

        h.First<RewordedAds>().UserChoseToWatchAd();
        Assert.Throws<DriveException>(() => ads.Act("click"));
        ads.Act("fail-show");
        h.Host.RunFrames(1);
        Assert.Equal("none", ads.OverlayName);
        Assert.Equal("loaded", State(ads).GetProperty("rewarded").GetProperty("current").GetString());

        // Later loads fail after two frames, and each failure is answered by a new ad at once: one load per two frames.
        var loads = h.Ads().Counts(AdKind.Rewarded).Loads;
        h.First<RewordedAds>().CreateAndLoadRewardedAd();
        h.Host.RunFrames(20);
        // One load begins with the call itself, then 20 frames at two frames a load give ten
        // retries: 11 in all.
        Assert.Equal(11, h.Ads().Counts(AdKind.Rewarded).Loads - loads);
        Assert.Empty(h.Runtime.Errors);
    }
}
