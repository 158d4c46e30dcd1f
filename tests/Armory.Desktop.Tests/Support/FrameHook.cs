using Armory.Platform.Frames;

namespace Armory.Desktop.Tests.Support;

/// <summary>Watches the window loop for a test: runs a hook in every pass before its frame, and counts the frames
/// run and painted.</summary>
internal sealed class FrameHook(Action<Runtime> beforeFrame) : IFrameObserver
{
    /// <summary>Frames painted (that changed pixels).</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>Frames run, painted or not.</summary>
    public int FramesRun { get; private set; }

    /// <summary>When the hook wants its next pass at the latest; by default whenever the window wakes by itself.</summary>
    public long NextPassAt { get; set; } = long.MaxValue;

    public void BeforeFrame(Runtime runtime) => beforeFrame(runtime);

    public void FrameStarting() => FramesRun++;

    public void FrameDrawn(long passStart, DrawCounts counts) => FramesDrawn++;
}
