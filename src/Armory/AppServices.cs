using Armory.Platform.Hosting;

namespace Armory;

/// <summary>Runtime services the app adds besides the store file (the ad network).</summary>
public static class AppServices
{
    public static void Register(Runtime runtime, AppSettings settings)
    {
        Ads.AdComponents.RegisterServices(runtime, settings);
    }
}
