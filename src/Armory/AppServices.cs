using Armory.Platform.Hosting;

namespace Armory;

/// <summary>Runtime services the app adds besides the store file (the store link, the ad network).</summary>
public static class AppServices
{
    public static void Register(Runtime runtime, AppSettings settings)
    {
        runtime.AddService(new Screens.StoreLink(settings));
        runtime.AddService(new Content.ComparisonRequest());
        Ads.AdComponents.RegisterServices(runtime, settings);
    }
}
