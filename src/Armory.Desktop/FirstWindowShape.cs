using System.Text.Json;
using Armory.Platform.Hosting;
using Armory.Platform.Storage;

namespace Armory.Desktop;

/// <summary>The shape the app's window opens at, told before it opens, so that the first screen is built in the
/// arrangement the window shows: the saved window's (window.json) where it fits the screen, else the first-run
/// size.</summary>
/// <remarks>Only the window that remembers its placement reads the file here; a file that cannot be read counts as
/// none, and the window itself sets it aside when it opens.</remarks>
internal static class FirstWindowShape
{
    /// <summary>The window's expected canvas at 1x, and the zoom window.json keeps (1 without one).</summary>
    public static CanvasMapping? Expected(DesktopOptions options, out float zoom)
    {
        var saved = options.RememberPlacement ? Saved(options) : null;
        zoom = saved?.Zoom ?? 1f;
        if (options.Width is null && saved is { } placement && Display.ScreenSize is { Width: > 0, Height: > 0 } screen
            && ForSaved(placement, screen, options) is { } mapping)
        {
            return mapping;
        }

        return FirstWindowPlacement.ExpectedMapping(options);
    }

    /// <summary>The canvas a saved window gets on a screen: the screen's while it was fullscreen, its own when it
    /// fits the screen and is no smaller than the least the window allows, else null (the first-run size).</summary>
    public static CanvasMapping? ForSaved(WindowPlacement saved, (int Width, int Height) screen, DesktopOptions options)
    {
        if (saved.Width < options.MinWidth || saved.Height < options.MinHeight)
        {
            return null;
        }

        if (saved.Fullscreen)
        {
            return CanvasMapping.For(screen.Width, screen.Height);
        }

        return saved.Width <= screen.Width && saved.Height <= screen.Height ? CanvasMapping.For(saved.Width, saved.Height) : null;
    }

    private static WindowPlacement? Saved(DesktopOptions options)
    {
        if (options.DataDir is not { } dataDir)
        {
            return null;
        }

        try
        {
            var path = Path.Combine(dataDir, WindowPlacementFile.FileName);
            return LocalFiles.ReadRegular(path, WindowPlacementFile.MaxFileBytes) is { } bytes ? WindowPlacementFile.Parse(bytes) : null;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException or UnauthorizedAccessException or NoHomeFolderException)
        {
            return null;
        }
    }
}
