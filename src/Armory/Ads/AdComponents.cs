using Armory.Platform.Ads;
using Armory.Platform.Hosting;
using Armory.Platform.Screens;

namespace Armory.Ads;

/// <summary>The ad components layouts may name, and the ad network service they use.</summary>
public static class AdComponents
{
    public static void Register(ComponentRegistry registry)
    {
        registry.Add<Interstitial>();
        registry.Add<Singletoon>();
        registry.Add<RewordedAds>();
    }

    /// <summary>Installs the simulated ad network (and its overlay), the ad unit ids, and the drive mode's view of
    /// the network.</summary>
    public static void RegisterServices(Runtime runtime, AppSettings settings)
    {
        var network = AdNetwork.Install(runtime, settings);
        runtime.AddService(new AdUnits(settings));
        runtime.AddService(new DriveAds(network));
    }
}
