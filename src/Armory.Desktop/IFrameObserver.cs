using Armory.Platform.Frames;

namespace Armory.Desktop;

/// <summary>Watches the window loop's frames from outside the app (a benchmark, a test): it may set each frame's
/// input and request screens before the frame runs, and it is told when each drawn frame starts and what it drew.</summary>
internal interface IFrameObserver
{
    /// <summary>Called in every pass of the loop once the devices are read, before it decides whether a frame runs.</summary>
    void BeforeFrame(Runtime runtime);

    /// <summary>Called as a frame that will be drawn starts running.</summary>
    void FrameStarting();

    /// <summary>When the observer wants the loop's next pass at the latest (a <see cref="System.Diagnostics.Stopwatch"/>
    /// timestamp; 0 for at once, long.MaxValue for whenever the window wakes by itself).</summary>
    long NextPassAt { get; }

    /// <summary>Called once a frame has been painted (it changed pixels), just before it is shown; <paramref name="passStart"/> is the
    /// <see cref="System.Diagnostics.Stopwatch"/> timestamp its pass of the loop began at.</summary>
    void FrameDrawn(long passStart, DrawCounts counts);
}
