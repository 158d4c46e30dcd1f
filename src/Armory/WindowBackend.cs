using Armory.Desktop;
using Armory.Platform.Hosting;

namespace Armory;

/// <summary>Opens the app's window; the place where the app meets the desktop backend.</summary>
internal static class WindowBackend
{
    public static int Run(ArmoryApp app) => DesktopHost.Run(app.Runtime, Options(app));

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

    public static int Bench(ArmoryApp app, List<Bench.ScreenFigures> screens, Dictionary<string, double> once, int frames)
    {
        // The window figures need child processes and a bare Raylib-cs reference beside the app, which the
        // benchmark project under bench/ has; it prints these headless figures too.
        Console.Error.WriteLine("armory: window figures come from the window benchmark: dotnet run --project bench/Armory.WindowBench -c Release (see the README, Performance)");
        return 0;
    }

    private static DesktopOptions Options(ArmoryApp app) => new()
    {
        AssetsDir = ArmoryApp.ShippedAssets,
        DataDir = app.DataDir,
        Title = AppVersion.WindowTitle,
    };
}
