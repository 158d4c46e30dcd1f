/*
 * Drives interstitial and rewarded ads with a house ad that reports the same button at every
 * point, so a tap anywhere counts as a tap on that button. Each test loads and shows an ad through
 * AdRig, taps once too early, waits, taps again, and reads whether the overlay is still shown.
 */
using System.Numerics;
using Armory.Platform.Ads;

namespace Armory.Platform.Tests.Ads;

/// <summary>Whatever button a house ad says lies under the pointer, the overlay acts only on the buttons the shown ad
/// offers at that moment.</summary>
public class HouseAdSeamTests
{
    private static readonly Vector2 Anywhere = new(360, 640);

    [Theory]
    [InlineData(AdOverlayButton.Close)]
    [InlineData(AdOverlayButton.Continue)]
    public void AnInterstitialClosesOnlyOnceItsCloseIsOffered(AdOverlayButton claimed)
    {
        var rig = new AdRig(houseAd: new BlankHouseAd(claimed));
        rig.Loaded(rig.Interstitial()).Show();
        rig.Host.TapAt(Anywhere);
        rig.Host.RunFrames(1);
        Assert.True(rig.Overlay.IsShown);

        rig.Host.RunFrames(120);
        rig.Host.TapAt(Anywhere);
        rig.Host.RunFrames(1);
        // Both cases share this line: a Close claim must have closed the ad by now, while a
        // Continue claim must leave it shown.
        Assert.Equal(claimed == AdOverlayButton.Close, !rig.Overlay.IsShown);
    }

    [Theory]
    [InlineData(AdOverlayButton.Close)]
    [InlineData(AdOverlayButton.Continue)]
    [InlineData(AdOverlayButton.CallToAction)]
    public void ARewardedAdCannotBeLeftOrClosedBeforeItsReward(AdOverlayButton claimed)
    {
        var rig = new AdRig(houseAd: new BlankHouseAd(claimed));
        rig.Loaded(rig.Rewarded()).Show();
        rig.Host.RunFrames(1);
        rig.Host.TapAt(Anywhere);
        rig.Host.RunFrames(1);
        Assert.True(rig.Overlay.IsShown);
        Assert.Equal(["opening"], rig.Events);

        rig.Host.RunFrames(300);
        rig.Host.TapAt(Anywhere);
        rig.Host.RunFrames(1);
        // After the wait Close and Continue both end the ad; only CallToAction leaves the overlay
        // up.
        Assert.Equal(claimed != AdOverlayButton.CallToAction, !rig.Overlay.IsShown);
        Assert.DoesNotContain("leaving", rig.Events);
    }
}
