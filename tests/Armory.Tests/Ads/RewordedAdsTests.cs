/*
 * Checks a gate that covers the "Comperation" screen with a panel once a stored visit count
 * reaches six, and the rewarded ad that lifts it. Each frame copies the count into show and
 * switches the panel; earning the reward requests a new ad, hides the panel, stores 1 and then
 * updates the controller's copy. Tests seed the count through WithRnum, because the gate acts from
 * its first frame, and then tap, run frames and close the overlay to drive the ad's events.
 */
using Armory.Ads;
using Armory.Platform.Ads;
using Armory.Screens;

namespace Armory.Tests.Ads;

public class RewordedAdsTests
{
    /// <summary>
    /// The "#panel" reference points at the child's id. Passing null clears only the field, so the
    /// child object still exists and can be found by path. The booleans are written out as words
    /// because C# would print "True", which is not JSON.
    /// </summary>
    private static string Gate(string screen = "Comperation", string? panel = "#panel", bool panelActive = false, bool bot = true) => $$"""
    { "screen": "{{screen}}", "objects": [
      { "name": "Shell", "components": [
          { "type": "RewordedAds", "fields": { "canvasAds": {{(panel is null ? "null" : $"\"{panel}\"")}} } }
          {{(bot ? """, { "type": "BotBtnController" }""" : "")}} ], "children": [
        { "id": "panel", "name": "Panel", "panel": true, "active": {{(panelActive ? "true" : "false")}} } ] } ] }
    """;

    /// <summary>
    /// The count goes into the store through the set-up callback, so the first frame already finds
    /// it.
    /// </summary>
    private static AdScreens WithRnum(int rnum, string layout) =>
        AdScreens.Start(null, rt => rt.Store.SetInt(StoredKeys.ComparisonVisits, rnum), layout);

    /// <summary>
    /// At 5 the panel keeps whatever state it had. From 6 it is switched on for "Comperation" and
    /// off for other names; the lower-case spelling counts as another screen, so the match is
    /// case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("Comperation", 5, false, false)]
    [InlineData("Comperation", 5, true, true)]
    [InlineData("Tips", 5, true, true)]
    [InlineData("Comperation", 6, false, true)]
    [InlineData("Comperation", 40, false, true)]
    [InlineData("Tips", 6, true, false)]
    [InlineData("comperation", 6, true, false)]
    public void FromSixTheGateShowsThePanelOnTheHubAndHidesItElsewhereAndBelowSixLeavesItAlone(string screen, int rnum, bool activeBefore, bool activeAfter)
    {
        var s = WithRnum(rnum, Gate(screen, panelActive: activeBefore));
        Assert.Equal(activeAfter, s.Runtime.FindObject("Shell/Panel")!.ActiveSelf);
        Assert.Equal(rnum, s.First<RewordedAds>().show);
    }

    /// <summary>
    /// Above five the gate wants to switch the panel in every frame, so both an unset field and an
    /// object destroyed after start must be passed over without an error.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(6, false)]
    [InlineData(6, true)]
    [InlineData(100, true)]
    public void AnUnsetOrDestroyedPanelNeverFailsTheFrameOperation(int rnum, bool destroyed)
    {
        var s = WithRnum(rnum, Gate(panel: destroyed ? "#panel" : null));
        if (destroyed)
        {
            s.Runtime.Destroy(s.Runtime.FindObject("Shell/Panel")!);
        }

        s.Host.RunFrames(3);
        Assert.Empty(s.Runtime.Errors);
    }

    /// <summary>
    /// The rows show the order: new ad, panel, store, controller. A missing panel stops it before
    /// the store, which stays 7 and leaves the copy at 3. A missing controller stops it last, with
    /// the panel hidden and 1 stored.
    /// </summary>
    [Theory]
    [InlineData("present", true, 1, 1, false, null)]
    [InlineData("unset", true, 7, 3, true, "NullReferenceException")]
    [InlineData("destroyed", true, 7, 3, false, "NullReferenceException")]
    [InlineData("present", false, 1, 3, false, "NullReferenceException")]
    public void TheRewardStepsRunInOrderAndStopAtAMissingPanelOrController(string panel, bool bot, int storedAfter, int copyAfter, bool panelShownAfter, string? error)
    {
        var s = WithRnum(7, Gate(panel: panel == "unset" ? null : "#panel", bot: bot));
        // Fetched before it may be destroyed. With the field unset the gate cannot switch the
        // panel on, so the test does, and a panel still shown afterwards proves the hide step was
        // not done.
        var panelObject = s.Runtime.FindObject("Shell/Panel")!;
        panelObject.SetActive(true);
        if (panel == "destroyed")
        {
            s.Runtime.Destroy(panelObject);
        }

        var controller = s.Runtime.FindFirst<BotBtnController>();
        // Three differs from both the stored 7 and the reset value 1, so an untouched copy can be
        // told from a written one. Without a controller the assignment does nothing.
        controller?.rNum = 3;
        var gate = s.First<RewordedAds>();
        var before = gate.CurrentAd;
        var created = s.Network.Counts(AdKind.Rewarded).Created;

        gate.HandleUserEarnedReward(null, HouseAd.Comparisons);

        // Step 1 is always done: a new ad is current.
        Assert.Equal(created + 1, s.Network.Counts(AdKind.Rewarded).Created);
        Assert.NotSame(before, gate.CurrentAd);
        // A destroyed panel is not read at all; its row simply expects false.
        Assert.Equal(panelShownAfter, panel != "destroyed" && panelObject.ActiveSelf);
        Assert.Equal(storedAfter, s.Runtime.Store.GetInt(StoredKeys.ComparisonVisits));
        if (controller is not null)
        {
            Assert.Equal(copyAfter, controller.rNum);
        }

        var errors = s.Runtime.Errors.Select(e => (e.Operation, e.ExceptionType)).ToList();
        // The exception does not reach the caller; the runtime records it under the handler's
        // name.
        Assert.Equal(error is null ? [] : [(nameof(RewordedAds.HandleUserEarnedReward), error)], errors);
    }

    /// <summary>
    /// The reward requests one ad and the close another, hence created + 1 and then created + 2.
    /// </summary>
    [Fact]
    public void AWatchedAndClosedAdRequestsTwoNewAdsAndLogsItsLoadedAndOpeningEvents()
    {
        var s = WithRnum(6, Gate());
        s.UntilLoaded(AdKind.Rewarded);
        Assert.Contains(RewordedAds.LoadedLine, s.Runtime.Log.Lines);
        var gate = s.First<RewordedAds>();
        var created = s.Network.Counts(AdKind.Rewarded).Created;

        gate.UserChoseToWatchAd();
        s.Host.RunFrames(1);
        Assert.Equal("rewarded", s.Overlay.Name);
        Assert.Contains(RewordedAds.OpeningLine, s.Runtime.Log.Lines);
        s.Host.RunFrames(300);
        Assert.True(s.Overlay.RewardEarned);
        // The count is now 1, below six, so later frames leave the panel hidden instead of
        // switching it back on.
        Assert.False(s.Runtime.FindObject("Shell/Panel")!.ActiveSelf);
        Assert.Equal(1, s.Runtime.Store.GetInt(StoredKeys.ComparisonVisits));
        Assert.Equal(created + 1, s.Network.Counts(AdKind.Rewarded).Created);

        s.Overlay.Close();
        s.Host.RunFrames(1);
        Assert.Equal(created + 2, s.Network.Counts(AdKind.Rewarded).Created);
        Assert.Same(s.Network.Newest(AdKind.Rewarded), gate.CurrentAd);

        // Only those two lines are ever logged, once per event.
        Assert.Equal([RewordedAds.LoadedLine, RewordedAds.OpeningLine], s.Runtime.Log.Lines);
    }

    /// <summary>
    /// The first tap comes before the ad has loaded and shows nothing. The second fails although
    /// the ad is loaded, and must neither use it up nor request another.
    /// </summary>
    [Fact]
    public void AFailedShowKeepsTheSameAdWhichALaterTapShowsAndAnAdNotLoadedShowsNothing()
    {
        var s = WithRnum(6, Gate());
        var gate = s.First<RewordedAds>();
        gate.UserChoseToWatchAd();
        s.Host.RunFrames(1);
        Assert.False(s.Overlay.IsShown);

        s.UntilLoaded(AdKind.Rewarded);
        var ad = gate.CurrentAd;
        var created = s.Network.Counts(AdKind.Rewarded).Created;
        // Set before the tap, so that the next show is the one that fails.
        s.Overlay.FailShow();
        gate.UserChoseToWatchAd();
        s.Host.RunFrames(2);
        Assert.False(s.Overlay.IsShown);
        Assert.Same(ad, gate.CurrentAd);
        Assert.Equal(created, s.Network.Counts(AdKind.Rewarded).Created);
        Assert.True(s.Runtime.FindObject("Shell/Panel")!.ActiveSelf);

        gate.UserChoseToWatchAd();
        Assert.Same(ad, s.Overlay.Showing);
        Assert.Empty(s.Runtime.Errors);
    }

    /// <summary>
    /// Closing after 60 frames, against the 300 used for a full view, earns no reward: the count
    /// stays 6 and the panel stays up, but the close still requests a new ad.
    /// </summary>
    [Fact]
    public void AnAdClosedBeforeItsEndKeepsThePanelAndRequestsANewAd()
    {
        var s = WithRnum(6, Gate());
        s.UntilLoaded(AdKind.Rewarded);
        var gate = s.First<RewordedAds>();
        var ad = gate.CurrentAd;
        gate.UserChoseToWatchAd();
        s.Host.RunFrames(60);
        s.Overlay.Close();
        s.Host.RunFrames(1);
        Assert.True(s.Runtime.FindObject("Shell/Panel")!.ActiveSelf);
        Assert.Equal(6, s.Runtime.Store.GetInt(StoredKeys.ComparisonVisits));
        Assert.NotSame(ad, gate.CurrentAd);
    }
}
