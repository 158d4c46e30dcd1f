using Armory.Platform.Objects;

namespace Armory.Screens;

/// <summary>The rate-us button (opens the app's store page) and the button that opens the maps screen.</summary>
public sealed class Rateus : Component
{
    public void MoreApps() => Runtime.LoadScreen(ScreenNames.Mapses);

    public void RateUs() => Runtime.Links.Open(Runtime.GetService<StoreLink>()!.Link);
}
