using Armory.Platform.Ads;
using Armory.Platform.Frames;
using Armory.Platform.Hosting;
using Armory.Platform.Screens;

namespace Armory.Platform.Tests.Ads;

/// <summary>A runtime with no screen, the ad network installed (serving the house ad given, by default one
/// that draws nothing), and an event journal of what the ads raised and in which frame.</summary>
internal sealed class AdRig
{
    public AdRig(AppSettings? settings = null, Runtime? runtime = null, IHouseAd? houseAd = null)
    {
        Runtime = runtime ?? new Runtime(new LayoutLibrary());
        Host = new HeadlessHost(Runtime);
        Network = AdNetwork.Install(Runtime, houseAd ?? new BlankHouseAd(), settings);
    }

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public AdNetwork Network { get; }

    public AdOverlay Overlay => Network.Overlay;

    public List<(string Event, long Frame)> Journal { get; } = [];

    /// <summary>
    /// Evaluated anew on each enumeration, so it follows later entries and a cleared journal.
    /// </summary>
    public IEnumerable<string> Events => Journal.Select(j => j.Event);

    public InterstitialAd Interstitial()
    {
        var ad = new InterstitialAd(Network, "unit-i");
        ad.OnAdLoaded += (_, _) => Note("loaded");
        ad.OnAdFailedToLoad += (_, e) => Note($"failed:{e.Message}");
        ad.OnAdOpening += (_, _) => Note("opening");
        ad.OnAdClosed += (_, _) => Note("closed");
        ad.OnAdLeavingApplication += (_, _) => Note("leaving");
        return ad;
    }

    public RewardedAd Rewarded()
    {
        var ad = new RewardedAd(Network, "unit-r");
        ad.OnAdLoaded += (_, _) => Note("loaded");
        ad.OnAdFailedToLoad += (_, e) => Note($"failed:{e.Message}");
        ad.OnAdOpening += (_, _) => Note("opening");
        ad.OnAdFailedToShow += (_, e) => Note($"failed-to-show:{e.Code}");
        ad.OnUserEarnedReward += (_, r) => Note($"reward:{r.Amount}");
        ad.OnAdClosed += (_, _) => Note("closed");
        return ad;
    }

    /// <summary>Runs frames until the ad has loaded; fails the test when it does not within a second.</summary>
    public T Loaded<T>(T ad)
        where T : Ad
    {
        ad.LoadAd(new AdRequest());
        Assert.True(Host.RunUntil(ad.IsLoaded, 120));
        // Events raised in this extra frame are cleared together with the loaded entry.
        Host.RunFrames(1);
        Journal.Clear();
        return ad;
    }

    private void Note(string e) => Journal.Add((e, Runtime.FrameCount));
}
