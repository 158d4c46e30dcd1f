using Armory.Platform.Frames;
using Armory.Platform.Hosting;
using Armory.Screens;
using Armory.Tests.Support;

namespace Armory.Tests.Screens;

/// <summary>Small in-memory screens over the app's own components, and the real app for screen tests.</summary>
internal static class ScreenFixture
{
    /// <summary>A runtime over the given layout documents and an empty "Start" screen, started there with one
    /// frame run, so that a test can fill the store before it loads the screen under test.</summary>
    public static (Runtime Runtime, HeadlessHost Host) Start(params string[] layouts)
    {
        var (library, _) = FixtureLayouts.Compile("fixture", [Screen("Start"), .. layouts]);
        var runtime = new Runtime(library, links: new RecordingLinkOpener());
        runtime.AddService(new StoreLink(ArmoryIdentity.Settings));
        var host = new HeadlessHost(runtime);
        runtime.LoadScreen("Start");
        host.RunFrames(1);
        return (runtime, host);
    }

    /// <summary>A layout with one root object carrying the given components (a JSON array of component specs) and
    /// the given children (a JSON array of objects).</summary>
    public static string Screen(string name, string components = "[]", string children = "[]") =>
        $$"""
        { "screen": "{{name}}", "objects": [
            { "id": "root", "name": "Root", "rect": [0, 0, 720, 1152], "components": {{components}}, "children": {{children}} } ] }
        """;

    /// <summary>The real app over its shipped layouts, started on "Main Screen" (or another screen).</summary>
    public static AppHarness StartApp(string? screen = null) => AppHarness.Start(screen);
}
