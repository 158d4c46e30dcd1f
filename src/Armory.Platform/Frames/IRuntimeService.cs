namespace Armory.Platform.Frames;

/// <summary>A service the runtime calls at fixed points of the frame, on the main thread.</summary>
public interface IRuntimeService
{
    /// <summary>After starts, before input and frame operations: queued events are delivered here.</summary>
    void BetweenFrames(Runtime runtime)
    {
    }

    /// <summary>After the frame operations of every frame.</summary>
    void AfterFrame(Runtime runtime)
    {
    }

    /// <summary>After a screen has been loaded and its creation operations have run.</summary>
    void ScreenLoaded(Runtime runtime)
    {
    }

    /// <summary>Host time at which the service next changes something by itself (a timed event falling due), for a
    /// host that sleeps while nothing changes: at or before <see cref="Runtime.Time"/> when it needs the next frame
    /// at once, <see cref="double.PositiveInfinity"/> when only the app can wake it.</summary>
    double NextFrameAt(Runtime runtime) => double.PositiveInfinity;

    /// <summary>After the quit operations, as the app ends.</summary>
    void Quitting(Runtime runtime)
    {
    }
}
