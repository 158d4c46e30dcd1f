using Armory.Platform.Ads;
using Armory.Tests.Support;

namespace Armory.Tests.Ads;

/// <summary>What the ad tests ask of the real app.</summary>
internal static class AdHarness
{
    public static AdNetwork Ads(this AppHarness h) => h.Runtime.GetService<AdNetwork>()!;

    public static T First<T>(this AppHarness h)
        where T : class => h.Runtime.FindFirst<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name}");

    public static int Stored(this AppHarness h, string key) => h.Runtime.Store.GetInt(key);

    /// <summary>Runs frames until both kinds of ad are loaded (at most two seconds).</summary>
    public static void UntilAdsLoaded(this AppHarness h)
    {
        var ads = h.Ads();
        Assert.True(h.Host.RunUntil(
            () => ads.Newest(AdKind.Interstitial)?.IsLoaded() == true && ads.Newest(AdKind.Rewarded)?.IsLoaded() == true, 120));
    }
}
