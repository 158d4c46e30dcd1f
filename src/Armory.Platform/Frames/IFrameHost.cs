namespace Armory.Platform.Frames;

/// <summary>A host the drive mode steps frame by frame: headless, or a real window.</summary>
public interface IFrameHost
{
    Runtime Runtime { get; }

    /// <summary>Runs one frame (and draws it, where there is a window) without waiting for a display refresh.</summary>
    void Step();

    /// <summary>Gives the app a window of this size in pixels (headless: the canvas such a window would have).</summary>
    void Resize(int width, int height);

    /// <summary>Whether <see cref="Screenshot"/> can work here.</summary>
    bool CanScreenshot { get; }

    /// <summary>Writes a PNG of what the window shows now.</summary>
    void Screenshot(string path);
}
