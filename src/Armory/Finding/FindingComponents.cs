using Armory.Platform.Screens;

namespace Armory.Finding;

/// <summary>The components of the main list's search, chips, sort and favourites that layouts may name.</summary>
public static class FindingComponents
{
    public static void Register(ComponentRegistry registry)
    {
        registry.Add<WeaponListState>();
        registry.Add<WeaponListArranger>();
        registry.Add<SearchBox>();
        registry.Add<ClassChips>();
        registry.Add<SortChooser>();
        registry.Add<FavouriteStar>();
    }
}
