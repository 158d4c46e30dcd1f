using Armory.Desktop;
using Armory.Look;
using Armory.Platform.Hosting;

namespace Armory.WindowBench;

/// <summary>The app in its real window loop inside a benchmark child, watched by an observer: in memory, with the
/// benchmark's settings, at the benchmark's size.</summary>
internal static class AppHosting
{
    /// <summary>Runs the window until the observer quits the runtime; <paramref name="paced"/> windows wait for the
    /// display's interval between frames as the shipped window does, the others run frames back to back.</summary>
    public static int Run(IFrameObserver observer, bool paced, Action<ArmoryApp>? started = null)
    {
        using var app = ArmoryApp.Create(new AppOptions
        {
            MemoryOnly = true,
            LogConsole = null,
            Links = new RecordingLinkOpener(),
            Settings = ArmoryIdentity.Settings,
        });
        app.Runtime.LoadScreen(ArmoryApp.FirstScreen);
        started?.Invoke(app);
        return DesktopHost.Run(app.Runtime, new DesktopOptions
        {
            Look = AppLook.Window,
            AssetsDir = ArmoryApp.ShippedAssets,
            DataDir = Path.GetTempPath(),
            Width = BenchSettings.Width,
            Height = BenchSettings.Height,
            Vsync = paced,
            Observer = observer,
        });
    }
}
