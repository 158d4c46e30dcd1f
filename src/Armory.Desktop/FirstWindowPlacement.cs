using Raylib_cs;

namespace Armory.Desktop;

/// <summary>The first window's size and place: what the options ask for, else where it was last closed when that fits
/// a monitor now, else 9:16 at 85 % of the monitor's height; and the canvas that window is expected to show, as far
/// as it can be told before it opens.</summary>
internal static class FirstWindowPlacement
{
    private const float FirstWindowShare = 0.85f;

    /// <summary>Sizes and places the first window: the given size; else where it was last time, when that fits a
    /// connected monitor (returned); else 9:16 at 85 % of the monitor's height, centred on it.</summary>
    public static WindowPlacement? Place(DesktopOptions options, WindowPlacement? saved, float scale, int minWidth, int minHeight)
    {
        if (options.Width is not null && options.Height is not null)
        {
            return null;
        }

        Span<MonitorArea> monitors = stackalloc MonitorArea[Math.Clamp(Raylib.GetMonitorCount(), 0, 16)];
        for (var i = 0; i < monitors.Length; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors[i] = new MonitorArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }

        if (saved?.On(monitors, minWidth, minHeight) is { } place)
        {
            Raylib.SetWindowSize(place.Width, place.Height);
            Raylib.SetWindowPosition(place.X, place.Y);
            return place;
        }

        var monitor = Raylib.GetCurrentMonitor();
        var mw = Raylib.GetMonitorWidth(monitor);
        var mh = Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0)
        {
            Raylib.SetWindowSize((int)MathF.Round(450 * scale), (int)MathF.Round(800 * scale));
            return null;
        }

        var (w, h) = FirstSize(options, mh, scale);
        Raylib.SetWindowSize(w, h);
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + ((mw - w) / 2), (int)origin.Y + Math.Max(0, (mh - h) / 2));
        return null;
    }

    /// <summary>The first window's size on a monitor of the given height, at a desktop scale.</summary>
    public static (int Width, int Height) FirstSize(DesktopOptions options, int monitorHeight, float scale = 1f)
    {
        var h = Math.Min(monitorHeight, Math.Max((int)MathF.Round(options.MinHeight * scale), (int)(monitorHeight * FirstWindowShare)));
        var w = Math.Max((int)MathF.Round(options.MinWidth * scale), (int)MathF.Round(h * 9f / 16f));
        return (w, h);
    }

    /// <summary>The desktop's content scale for the window's monitor (2 on a desktop set to 200 %); 1 when it cannot
    /// be told.</summary>
    public static float ContentScale()
    {
        var dpi = Raylib.GetWindowScaleDPI();
        var scale = MathF.Max(dpi.X, dpi.Y);
        return float.IsFinite(scale) && scale >= 1f ? MathF.Min(scale, 4f) : 1f;
    }

    /// <summary>The canvas the first window will have, as far as it can be told before it opens; null if not.</summary>
    public static CanvasMapping? ExpectedMapping(DesktopOptions options)
    {
        if (options.Width is { } w && options.Height is { } h)
        {
            return CanvasMapping.For(w, h);
        }

        if (Display.ScreenSize is { Height: > 0 } screen)
        {
            var (fw, fh) = FirstSize(options, screen.Height);
            return CanvasMapping.For(fw, fh);
        }

        return null;
    }
}
