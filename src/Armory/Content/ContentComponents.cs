using Armory.Platform.Screens;

namespace Armory.Content;

/// <summary>The weapon content components layouts may name.</summary>
public static class ContentComponents
{
    public static void Register(ComponentRegistry registry)
    {
    }
}
