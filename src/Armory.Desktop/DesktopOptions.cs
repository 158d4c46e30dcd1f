using Armory.Platform.Frames;

namespace Armory.Desktop;

/// <summary>How the desktop window is opened and run.</summary>
public sealed class DesktopOptions
{
    /// <summary>The assets folder (pictures, fonts/, app/icon-48.png, -128 and -256).</summary>
    public string AssetsDir { get; init; } = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The window title; the app puts its version in it.</summary>
    public string Title { get; init; } = "Armory";

    /// <summary>The window's class for the desktop (X11 WM_CLASS), which matches the desktop entry's
    /// StartupWMClass; it stays the same from version to version where the title does not.</summary>
    public string WindowClass { get; init; } = "Armory";

    /// <summary>The app's data folder: the window's place is kept there (with <see cref="RememberPlacement"/>), and
    /// F12 screenshots fall back to it when there is no pictures folder. Without one, neither is kept, and
    /// screenshots fall back to the temporary folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>First window size in pixels; null for 9:16 at 85 % of the monitor's height.</summary>
    public int? Width { get; init; }

    public int? Height { get; init; }

    public int MinWidth { get; init; } = 360;

    /// <summary>Whether the window opens where it was last closed (window.json in the data folder) and is kept
    /// there when it closes; the app's own window does, test and drive windows do not.</summary>
    public bool RememberPlacement { get; init; }

    public int MinHeight { get; init; } = 640;

    /// <summary>Whether the desktop host paces frames to the display refresh.</summary>
    public bool Vsync { get; init; } = true;

    /// <summary>Runs and draws a frame in every pass of the loop, even when nothing changes (by default the window
    /// sleeps until input or a timed event).</summary>
    public bool DrawEveryFrame { get; init; }

    /// <summary>The app's colours and text sizes for what the window draws outside the layouts.</summary>
    public required WindowLook Look { get; init; }

    /// <summary>Lets the native library print its own log lines (warnings and worse) to standard output.</summary>
    public bool NativeLog { get; init; }

    /// <summary>Watches every frame of the loop (the window benchmark, tests); the app itself has none.</summary>
    internal IFrameObserver? Observer { get; init; }
}
