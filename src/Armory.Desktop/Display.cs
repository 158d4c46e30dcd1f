namespace Armory.Desktop;

/// <summary>Whether a display can be had, checked before the native window is asked for.</summary>
public static class Display
{
    private const string HowToRun =
        "run it in a desktop session, under a virtual display with 'xvfb-run -a armory', or headless with 'armory drive'";

    /// <summary>Why no window can be opened, or null when a display is announced.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        var x = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        return string.IsNullOrEmpty(x) && string.IsNullOrEmpty(wayland)
            ? "no display (neither DISPLAY nor WAYLAND_DISPLAY is set); " + HowToRun
            : null;
    }

    /// <summary>The message for a display that is announced but refused the window.</summary>
    internal static string Refused()
    {
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        var name = string.IsNullOrEmpty(x) ? Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") : x;
        return $"cannot open a window on display '{name}'; " + HowToRun;
    }
}
