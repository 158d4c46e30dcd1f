using Armory.Platform.Ads;
using Armory.Platform.Frames;
using Armory.Platform.Hosting;
using Armory.Tests.Support;

namespace Armory.Tests.Ads;

/// <summary>Small in-memory layouts over the app's components with the ad network installed; the first layout's
/// screen is loaded and one frame run.</summary>
internal sealed class AdScreens
{
    private AdScreens(Runtime runtime)
    {
        Runtime = runtime;
        Host = new HeadlessHost(runtime);
        Network = runtime.GetService<AdNetwork>()!;
    }

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public AdNetwork Network { get; }

    public AdOverlay Overlay => Network.Overlay;

    public static AdScreens Start(params string[] layouts) => Start(null, null, layouts);

    public static AdScreens Start(AppSettings? settings, Action<Runtime>? beforeFirstFrame, params string[] layouts)
    {
        var (library, templates) = FixtureLayouts.Compile("ads", layouts);
        var first = templates[0].Name;
        var runtime = new Runtime(library);
        AppRegistration.AddAds(runtime, settings ?? ArmoryIdentity.Settings);
        var screens = new AdScreens(runtime);
        beforeFirstFrame?.Invoke(runtime);
        runtime.LoadScreen(first);
        screens.Host.RunFrames(1);
        return screens;
    }

    public T First<T>()
        where T : class => Runtime.FindFirst<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name}");

    /// <summary>Runs frames until the newest ad of a kind has loaded (at most two seconds).</summary>
    public void UntilLoaded(AdKind kind) =>
        Assert.True(Host.RunUntil(() => Network.Newest(kind)?.IsLoaded() == true, 120), $"no {kind} ad loaded");
}
