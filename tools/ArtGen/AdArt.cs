namespace ArtGen;

/// <summary>stub</summary>
internal static class AdArt
{
    public static IReadOnlyList<string> Render(string folder) => [];
}
