using Armory.Platform.Frames;
using Raylib_cs;

namespace Armory.Desktop;

/// <summary>The desktop window stepped frame by frame by its caller (drive mode): each <see cref="Step"/> runs one
/// frame of 1/60 s and draws it without waiting for the display refresh. Input comes only from the caller,
/// through <see cref="Runtime.Input"/>; the real mouse and keyboard are not read.</summary>
public sealed class WindowFrameHost : IFrameHost, IDisposable
{
    public const float TimeStep = 1f / 60f;

    private readonly DesktopWindow window;
    private readonly bool ownsWindow;

    /// <summary>Opens the window.</summary>
    /// <exception cref="DisplayUnavailableException">No display can be had; the message says how to run instead.</exception>
    public WindowFrameHost(Runtime runtime, DesktopOptions options)
        : this(runtime, DesktopWindow.Open(options, runtime.Log, stepped: true), ownsWindow: true)
    {
    }

    internal WindowFrameHost(Runtime runtime, DesktopWindow window, bool ownsWindow)
    {
        Runtime = runtime;
        this.window = window;
        this.ownsWindow = ownsWindow;
        runtime.Clipboard = new WindowClipboard();
    }

    public Runtime Runtime { get; }

    public bool CanScreenshot => true;

    internal DesktopWindow Window => window;

    public void Step()
    {
        window.FitCanvas(Runtime);
        Runtime.Frame(TimeStep);
        window.Present(Runtime, null, 0, null);
        Raylib.PollInputEvents();
    }

    /// <summary>Resizes the window; the canvas follows at once.</summary>
    public void Resize(int width, int height)
    {
        Raylib.SetWindowSize(width, height);
        window.FitCanvas(Runtime);
    }

    /// <summary>Writes a PNG of the window as it shows the runtime now (the window size, bars included).</summary>
    public void Screenshot(string path) => window.Capture(Runtime, path);

    /// <summary>Closes the window. The runtime's quit operations are the caller's to run.</summary>
    public void Dispose()
    {
        if (ownsWindow)
        {
            window.Dispose();
        }
    }
}
