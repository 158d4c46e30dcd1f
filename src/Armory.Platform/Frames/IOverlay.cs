namespace Armory.Platform.Frames;

/// <summary>Something drawn over the whole app that takes all input while shown (an ad).</summary>
public interface IOverlay
{
    /// <summary>Whether it covers the app now.</summary>
    bool IsShown { get; }

    /// <summary>Receives the frame's input while shown; the app then sees none.</summary>
    void HandleInput(InputState input, Runtime runtime);
}
