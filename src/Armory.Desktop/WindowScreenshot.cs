using Armory.Platform.Hosting;
using Raylib_cs;

namespace Armory.Desktop;

/// <summary>Where an F12 screenshot goes, and writing one.</summary>
internal static class WindowScreenshot
{
    /// <summary>The file an F12 screenshot goes to: the pictures folder (made when missing; the data folder when it
    /// cannot be), a name made of the time.</summary>
    public static string PathFor(string dataDir)
    {
        var folder = AppPaths.PicturesDir() ?? dataDir;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            folder = dataDir;
        }

        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, $"armory-{stamp}.png");
        for (var n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(folder, $"armory-{stamp}-{n}.png");
        }

        return path;
    }

    /// <summary>Writes an image read back from the window to a PNG file, and frees it.</summary>
    public static void Save(Image shot, string path)
    {
        try
        {
            if (shot.Width <= 0 || shot.Height <= 0)
            {
                throw new IOException("the window could not be read back");
            }

            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            if (!Raylib.ExportImage(shot, path))
            {
                throw new IOException($"cannot write {path}");
            }
        }
        finally
        {
            Raylib.UnloadImage(shot);
        }
    }
}
