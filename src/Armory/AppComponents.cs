using Armory.Platform.Screens;

namespace Armory;

/// <summary>Every component kind the app's layouts may name.</summary>
public static class AppComponents
{
    public static void Register(ComponentRegistry registry)
    {
        Content.ContentComponents.Register(registry);
        Screens.ScreenComponents.Register(registry);
        Ads.AdComponents.Register(registry);
        Finding.FindingComponents.Register(registry);
    }
}
