/*
 * Checks how full-screen ads are paced by a navigation counter kept in the runtime's store: once
 * it passes five, a frame shows the loaded ad and stores zero. The tests build small JSON screens,
 * mostly through Shell, start them with AdScreens, then change the store and run frames by hand
 * before reading the overlay, the component and the network's request counts. The order matters,
 * because a frame sees only what was stored before it and an ad needs frames to load.
 */
using Armory.Ads;
using Armory.Platform.Ads;
using Armory.Platform.Frames;
using Armory.Screens;

namespace Armory.Tests.Ads;

public class InterstitialTests
{
    /// <summary>
    /// The fields text is spliced in unquoted, so it must be a JSON object; the default "{}" leaves
    /// the component's own starting values. SceneLoader sits on a second object because one test
    /// reads the copy it takes from Interstitial.
    /// </summary>
    private static string Shell(string interstitialFields = "{}") => $$"""
    { "screen": "A", "objects": [
      { "name": "Shell", "components": [ { "type": "Singletoon" }, { "type": "Interstitial", "fields": {{interstitialFields}} } ] },
      { "name": "List", "components": [ { "type": "SceneLoader" } ] } ] }
    """;

    /// <summary>
    /// Five is not enough and six is, so the test is "greater than five". The last case has no
    /// loaded ad: nothing is shown, yet 6 still becomes 0, so the reset does not depend on an ad
    /// appearing.
    /// </summary>
    [Theory]
    [InlineData(5, true, false, 5)]
    [InlineData(6, true, true, 0)]
    [InlineData(9, true, true, 0)]
    [InlineData(-1, true, false, -1)]
    [InlineData(6, false, false, 0)]
    public void ThePacingStepShowsALoadedAdOnceTheCounterPassesFiveAndStoresZero(int num, bool loaded, bool shows, int stored)
    {
        var s = AdScreens.Start(ArmoryIdentity.Settings with { Offline = !loaded }, null, Shell());
        // Sixty frames give the network time to load the ad; offline it stays unloaded, which the
        // next assertion confirms before the counter is touched.
        s.Host.RunFrames(60);
        Assert.Equal(loaded, s.Network.Newest(AdKind.Interstitial)!.IsLoaded());
        var interstitial = s.First<Interstitial>();

        s.Runtime.Store.SetInt(StoredKeys.NavigationCounter, num);
        s.Host.RunFrames(1);

        // In the frame that resets the counter, the published copy still holds the value read before.
        Assert.Equal(num, interstitial.numAddTo);
        Assert.Equal(stored, s.Runtime.Store.GetInt(StoredKeys.NavigationCounter));
        Assert.Equal(shows, s.Overlay.IsShown);
        // The next frame reads the store again, so a counter of 6 that was reset now reaches the
        // component as 0.
        s.Host.RunFrames(1);
        Assert.Equal(stored, interstitial.numAddTo);
        Assert.Empty(s.Runtime.Errors);
    }

    /// <summary>
    /// The copy comes from the field, not from the store: with 3 stored it is still 1, and with the
    /// field set to 4 it is 4. The first frame then overwrites numAddTo with the stored value.
    /// </summary>
    [Theory]
    [InlineData("{}", 0, 1, 0)]
    [InlineData("{}", 3, 1, 3)]
    [InlineData("""{ "numAddTo": 4 }""", 0, 4, 0)]
    public void ACopyTakenAtStartBeforeTheFirstFrameGetsTheStartingValue(string fields, int storedBefore, int copied, int afterFirstFrame)
    {
        var s = AdScreens.Start(null, rt => rt.Store.SetInt(StoredKeys.NavigationCounter, storedBefore), Shell(fields));
        Assert.Equal(copied, s.First<SceneLoader>().numAdd);
        Assert.Equal(afterFirstFrame, s.First<Interstitial>().numAddTo);
    }

    /// <summary>
    /// The pacer has no Singletoon of its own. With none or one elsewhere it survives and is kept
    /// alive; with two it is destroyed.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void AnInterstitialWithoutSingletoonIsKeptOrDestroyedByTheOtherSingletoons(int singletoons, bool kept)
    {
        // Each extra object brings its own leading comma, so zero of them still leaves a valid
        // JSON list.
        var others = string.Concat(Enumerable.Range(0, singletoons).Select(i => $$""", { "name": "S{{i}}", "components": [ { "type": "Singletoon" } ] }"""));
        var s = AdScreens.Start($$"""
        { "screen": "K", "objects": [ { "name": "Pacer", "components": [ { "type": "Interstitial" } ] }{{others}} ] }
        """);
        var pacer = s.Runtime.FindObject("Pacer");
        Assert.Equal(kept, pacer is not null);
        Assert.Equal(kept, pacer?.IsKeptAlive ?? false);
        // Zero requests for a destroyed pacer show that it went before its start step could ask
        // for an ad.
        Assert.Equal(kept ? 1 : 0, s.Network.Counts(AdKind.Interstitial).Created);
    }

    /// <summary>
    /// Loading "A" again brings a second Shell, and the first instance must be the one that
    /// survives, with its ad and network set-up untouched.
    /// </summary>
    [Fact]
    public void AScreenLoadedAgainDestroysItsCopyOfTheShellBeforeItStarts()
    {
        var s = AdScreens.Start(Shell());
        var shell = s.First<Interstitial>();
        s.Runtime.LoadScreen("A");
        s.Host.RunFrames(2);
        Assert.Same(shell, s.First<Interstitial>());
        Assert.Equal(1, s.Runtime.Count<Interstitial>());

        // The copy never started: one ad requested and one initialisation in all.
        Assert.Equal(1, s.Network.Counts(AdKind.Interstitial).Created);
        Assert.Equal(1, s.Network.InitializeCalls);
        Assert.True(s.Network.IsInitialized);
    }

    /// <summary>
    /// Opening, leaving the app and closing each request one ad, so the count goes from before to
    /// before + 1 and then to before + 3. Only the newest of them is CurrentAd.
    /// </summary>
    [Fact]
    public void AShownAdRequestsANewOneWhenItOpensLeavesTheAppAndClosesAndTheLastIsCurrent()
    {
        var s = AdScreens.Start(Shell());
        s.UntilLoaded(AdKind.Interstitial);
        var interstitial = s.First<Interstitial>();
        var shown = interstitial.CurrentAd;
        // Taken after loading, so the request made at start is not counted among the three.
        var before = s.Network.Counts(AdKind.Interstitial).Created;

        s.Runtime.Store.SetInt(StoredKeys.NavigationCounter, 6);
        s.Host.RunFrames(2);
        Assert.Same(shown, s.Overlay.Showing);
        Assert.Equal(before + 1, s.Network.Counts(AdKind.Interstitial).Created);

        s.Overlay.Click();
        s.Host.RunFrames(1);
        s.Overlay.Close();
        s.Host.RunFrames(1);
        Assert.Equal(before + 3, s.Network.Counts(AdKind.Interstitial).Created);
        Assert.Same(s.Network.Newest(AdKind.Interstitial), interstitial.CurrentAd);
        Assert.Equal(AdState.Spent, shown!.State);

        // The replaced ads still load, and the newest is shown at the next chance.
        s.UntilLoaded(AdKind.Interstitial);
        s.Runtime.Store.SetInt(StoredKeys.NavigationCounter, 7);
        s.Host.RunFrames(1);
        Assert.Same(interstitial.CurrentAd, s.Overlay.Showing);
        Assert.Empty(s.Runtime.Errors);
    }

    /// <summary>
    /// The counter is 6, so the frame step gets as far as the show, which is where the missing
    /// service is met.
    /// </summary>
    [Fact]
    public void WithoutTheAdNetworkTheStartFailsAtItsFirstStepAndThePacingAtTheShow()
    {
        var s = AdScreens.Start(Shell());

        // A second runtime with the same layout but no services: every ad call meets a missing reference.
        var bare = new Runtime(s.Runtime.Layouts);
        var host = new HeadlessHost(bare);
        bare.LoadScreen("A");
        bare.Store.SetInt(StoredKeys.NavigationCounter, 6);
        host.RunFrames(2);
        Assert.Equal(
            [("start", "NullReferenceException"), ("frame", "NullReferenceException")],
            bare.Errors.Where(e => e.Component == nameof(Interstitial)).Select(e => (e.Operation, e.ExceptionType)));

        // The show failed, so the counter was not set back.
        Assert.Equal(6, bare.Store.GetInt(StoredKeys.NavigationCounter));
        Assert.Equal(6, bare.FindFirst<Interstitial>()!.numAddTo);
    }
}
