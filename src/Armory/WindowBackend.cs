using Armory.Platform.Hosting;

namespace Armory;

/// <summary>Opens the app's window; the place where the app meets the desktop backend.</summary>
internal static class WindowBackend
{
    public static int Run(ArmoryApp app)
    {
        Console.Error.WriteLine("armory: the window backend is not built yet; run 'armory drive' for the headless host");
        return 2;
    }

    public static int Bench(ArmoryApp app, List<Bench.ScreenFigures> screens, Dictionary<string, double> once, int frames)
    {
        Console.Error.WriteLine("armory: the window backend is not built yet; run 'armory bench' without --window");
        return 2;
    }

    public static int Drive(ArmoryApp app, Func<IFrameHost, int> session)
    {
        Console.Error.WriteLine("armory: the window backend is not built yet; run 'armory drive' without --window");
        return 2;
    }
}
