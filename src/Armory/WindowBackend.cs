using Armory.Desktop;
using Armory.Look;
using Armory.Platform.Frames;

namespace Armory;

/// <summary>Opens the app's window; the place where the app meets the desktop backend.</summary>
internal static class WindowBackend
{
    /// <summary>Opens the window at once while <paramref name="create"/> builds the app, its first screen and first
    /// frame on a worker; the window is shown only once that has worked, and whatever <paramref name="create"/>
    /// throws (refused settings or layouts) comes back from here with the window closed unseen.</summary>
    public static int Run(Func<ArmoryApp> create, string dataDir) => DesktopHost.Run(
        () =>
        {
            var app = create();
            app.Start();
            return app.Runtime;
        },
        new DesktopOptions
        {
            AssetsDir = ArmoryApp.ShippedAssets,
            DataDir = dataDir,
            Title = AppVersion.WindowTitle,
            Look = AppLook.Window,
            RememberPlacement = true,
        });

    public static int Drive(ArmoryApp app, Func<IFrameHost, int> session)
    {
        WindowFrameHost host;
        try
        {
            host = new WindowFrameHost(app.Runtime, Options(app));
        }
        catch (DisplayUnavailableException e)
        {
            Console.Error.WriteLine("armory: " + e.Message);
            return 2;
        }

        using (host)
        {
            return session(host);
        }
    }

    private static DesktopOptions Options(ArmoryApp app) => new()
    {
        AssetsDir = ArmoryApp.ShippedAssets,
        DataDir = app.DataDir,
        Title = AppVersion.WindowTitle,
        Look = AppLook.Window,
    };
}
