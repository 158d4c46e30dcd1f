using Armory.Platform.Storage;

namespace Armory.Platform.Frames;

/// <summary>Ties a store file to the frame loop: a change is handed to its writer after a frame once the write
/// interval has passed, and the file is written at once at every screen load and at quit.</summary>
public sealed class StoreWrites(StoreFile file) : IRuntimeService
{
    public StoreFile File { get; } = file;

    void IRuntimeService.AfterFrame(Runtime runtime) => File.WriteWhenDue();

    double IRuntimeService.NextFrameAt(Runtime runtime) => File.NextWriteAt(runtime.Time);

    void IRuntimeService.ScreenLoaded(Runtime runtime) => File.Flush();

    void IRuntimeService.Quitting(Runtime runtime) => File.Flush();
}
