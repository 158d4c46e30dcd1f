namespace ArtGen;

/// <summary>stub</summary>
internal static class IconArt
{
    public static IReadOnlyList<string> Render(string folder) => [];
}
