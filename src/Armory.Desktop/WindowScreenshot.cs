using Armory.Platform.Hosting;
using Armory.Platform.Storage;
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

        return FreeName(folder);
    }

    /// <summary>A name in <paramref name="folder"/> made of the time that no file there has yet.</summary>
    private static string FreeName(string folder)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var path = Path.Combine(Path.GetFullPath(folder), $"armory-{stamp}.png");
        for (var n = 2; File.Exists(path) || Directory.Exists(path); n++)
        {
            path = Path.Combine(Path.GetFullPath(folder), $"armory-{stamp}-{n}.png");
        }

        return path;
    }

    /// <summary>Writes an image read back from the window to a PNG file, and frees it; returns the file written.
    /// The file is written as every file the app writes is (a new temporary file renamed into place, so a link put
    /// where it goes is replaced, never written through); where that fails and <paramref name="fallbackFolder"/> is
    /// given (an F12 screenshot, whose pictures folder may be read-only or full), it goes there instead.</summary>
    public static unsafe string Save(Image shot, string path, string? fallbackFolder = null)
    {
        byte[] png;
        try
        {
            if (shot.Width <= 0 || shot.Height <= 0)
            {
                throw new IOException("the window could not be read back");
            }

            var size = 0;
            var type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'p', (sbyte)'n', (sbyte)'g', 0 };
            var data = Raylib.ExportImageToMemory(shot, type, &size);
            if (data == null || size <= 0)
            {
                throw new IOException($"cannot encode {path}");
            }

            png = new ReadOnlySpan<byte>(data, size).ToArray();
            Raylib.MemFree(data);
        }
        finally
        {
            Raylib.UnloadImage(shot);
        }

        try
        {
            LocalFiles.Replace(Path.GetFullPath(path), png);
            return path;
        }
        catch (Exception e) when (fallbackFolder is not null && e is IOException or UnauthorizedAccessException
            && !string.Equals(Path.GetDirectoryName(Path.GetFullPath(path)), Path.GetFullPath(fallbackFolder), StringComparison.Ordinal))
        {
            var instead = FreeName(fallbackFolder);
            LocalFiles.Replace(instead, png);
            return instead;
        }
    }
}
