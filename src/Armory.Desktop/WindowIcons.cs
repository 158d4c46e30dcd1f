using Raylib_cs;

namespace Armory.Desktop;

/// <summary>The app's icons, handed to the window manager.</summary>
internal static class WindowIcons
{
    /// <summary>The icon's sizes in assets/app (icon-N.png).</summary>
    private static readonly int[] IconSizes = [48, 128, 256];

    /// <summary>Hands the window manager every icon size there is, so it can pick the one that fits where it shows
    /// it (title bar, task switcher, dock) instead of scaling one.</summary>
    public static unsafe void Set(string folder)
    {
        Span<Image> icons = stackalloc Image[IconSizes.Length];
        var count = 0;
        foreach (var size in IconSizes)
        {
            var icon = TextureCache.Decode(Path.Combine(folder, $"icon-{size}.png"));
            if (icon.Data == null || icon.Width <= 0)
            {
                continue;
            }

            Raylib.ImageFormat(ref icon, PixelFormat.UncompressedR8G8B8A8);
            icons[count++] = icon;
        }

        if (count > 0)
        {
            fixed (Image* first = icons)
            {
                Raylib.SetWindowIcons(first, count);
            }
        }

        for (var i = 0; i < count; i++)
        {
            Raylib.UnloadImage(icons[i]);
        }
    }
}
