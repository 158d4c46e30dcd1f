namespace ArtGen;

/// <summary>stub</summary>
internal static class MapCardArt
{
    public static IReadOnlyList<string> Render(string folder) => [];
}
