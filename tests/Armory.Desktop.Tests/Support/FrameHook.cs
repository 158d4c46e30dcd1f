using Armory.Platform.Frames;

namespace Armory.Desktop.Tests.Support;

/// <summary>Watches the window loop for a test: runs a hook in every pass before its frame, and counts the frames
/// drawn.</summary>
internal sealed class FrameHook(Action<Runtime> beforeFrame) : IFrameObserver
{
    public int FramesDrawn { get; private set; }

    public void BeforeFrame(Runtime runtime) => beforeFrame(runtime);

    public void FrameStarting()
    {
    }

    public void FrameDrawn(long passStart, DrawCounts counts) => FramesDrawn++;
}
