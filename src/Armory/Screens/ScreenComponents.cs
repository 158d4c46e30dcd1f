/*
 * Maps component types to a ComponentRegistry in one call, which must come before a layout naming
 * any of them is loaded. Static helpers such as MainReturn are absent because they are called
 * directly, not attached to objects.
 */
using Armory.Platform.Screens;

namespace Armory.Screens;

/// <summary>The navigation, main-screen and highlighting components layouts may name.</summary>
public static class ScreenComponents
{
    public static void Register(ComponentRegistry registry)
    {
        registry.Add<SceneLoader>();
        registry.Add<BotBtnController>();
        registry.Add<EscapBTN>();
        registry.Add<GoBackBtn>();
        registry.Add<Rateus>();
        registry.Add<MainLoader>();
        registry.Add<ScrollController>();
        registry.Add<ColorBotBtn>();
        registry.Add<ColorController>();
        registry.Add<RateUsColorChange>();
        registry.Add<BarFollowsScreen>();
        registry.Add<TabsFollowPanel>();
    }
}
