namespace ArtGen;

/// <summary>stub</summary>
internal static class AppIconArt
{
    public static string Render(string folder) => folder;
}
