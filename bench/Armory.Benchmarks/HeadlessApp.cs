using Armory.Platform.Frames;
using Armory.Platform.Hosting;

namespace Armory.Benchmarks;

/// <summary>The app in memory on one screen, run a few frames, for the benchmarks to work on.</summary>
public sealed class HeadlessApp : IDisposable
{
    private readonly ArmoryApp app;

    public HeadlessApp(string screen, int frames = 10)
    {
        app = ArmoryApp.Create(new AppOptions
        {
            MemoryOnly = true,
            LogConsole = null,
            Links = new RecordingLinkOpener(),
            Settings = ArmoryIdentity.Settings,
        });
        app.Start();
        Host = new HeadlessHost(app.Runtime);
        app.Runtime.Store.SetInt("num", 7);
        app.Runtime.LoadScreen(screen);
        Host.RunFrames(frames);
    }

    public Runtime Runtime => app.Runtime;

    public HeadlessHost Host { get; }

    public void Dispose() => app.Dispose();
}
