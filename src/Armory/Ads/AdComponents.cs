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
    }

    public static void RegisterServices(Runtime runtime, AppSettings settings)
    {
    }
}
