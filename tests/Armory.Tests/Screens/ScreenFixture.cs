using Armory.Platform.Hosting;
using Armory.Platform.Screens;
using Armory.Screens;
using Armory.Tests.Support;

namespace Armory.Tests.Screens;

/// <summary>Small in-memory screens over the app's own components, and the shipped layouts with stand-ins for
/// screens that are not shipped yet.</summary>
internal static class ScreenFixture
{
    private static readonly Lazy<string> StubbedLayouts = new(BuildStubbedLayouts);

    /// <summary>A runtime over the given layout documents and an empty "Start" screen, started there with one
    /// frame run, so that a test can fill the store before it loads the screen under test.</summary>
    public static (Runtime Runtime, HeadlessHost Host) Start(params string[] layouts)
    {
        var registry = new ComponentRegistry();
        AppComponents.Register(registry);
        var library = new LayoutLibrary();
        library.Add(LayoutCompiler.Compile(Screen("Start"), "start.json", registry));
        for (var i = 0; i < layouts.Length; i++)
        {
            library.Add(LayoutCompiler.Compile(layouts[i], $"fixture{i}.json", registry));
        }

        var runtime = new Runtime(library, links: new RecordingLinkOpener());
        runtime.AddService(new StoreLink(AppSettings.Default));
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

    /// <summary>The real app over the shipped layouts, plus a plain stand-in for each of the eight screens that is
    /// not shipped yet (with the back button that screen's layout will carry).</summary>
    public static AppHarness StartApp(string? screen = null) => AppHarness.StartIn(StubbedLayouts.Value, screen);

    private static string BuildStubbedLayouts()
    {
        var shipped = ArmoryApp.ShippedLayouts;
        var present = Directory.GetFiles(shipped, "*.json")
            .Select(f => System.Text.Json.JsonDocument.Parse(File.ReadAllText(f)).RootElement.GetProperty("screen").GetString())
            .ToHashSet(StringComparer.Ordinal);
        var missing = ScreenNames.All.Where(s => !present.Contains(s)).ToList();
        if (missing.Count == 0)
        {
            return shipped;
        }

        var dir = Path.Combine(Path.GetTempPath(), "armory-layouts-" + Environment.ProcessId);
        Directory.CreateDirectory(dir);
        foreach (var f in Directory.GetFiles(shipped, "*.json"))
        {
            File.Copy(f, Path.Combine(dir, Path.GetFileName(f)), overwrite: true);
        }

        for (var i = 0; i < missing.Count; i++)
        {
            var name = missing[i];
            var (component, op) = name == ScreenNames.WeaponDetails
                ? ("GoBackBtn", "GoBackToMainMenu")
                : ("BotBtnController", "BackToToComperation");
            var back = $$"""
                [ { "id": "back", "name": "Back", "rect": [16, 8, 144, 96], "image": { "color": "#3A3A3A" },
                    "button": { "onClick": [ { "target": "#root", "component": "{{component}}", "op": "{{op}}" } ] } } ]
                """;
            File.WriteAllText(Path.Combine(dir, $"zz-stub{i}.json"), Screen(name, $$"""[ { "type": "{{component}}" } ]""", back));
        }

        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(dir, recursive: true);
            }
            catch (IOException)
            {
            }
        };
        return dir;
    }
}
