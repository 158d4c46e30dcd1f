/*
 * Gives tests a running app without a window: Start compiles the JSON layouts against the
 * registry, puts them in a library, loads the named screen and runs one frame.
 */
using Armory.Platform.Frames;
using Armory.Platform.Screens;

namespace Armory.Platform.Tests.Support;

/// <summary>Builds a runtime over small in-memory layouts for tests.</summary>
internal static class TestScreens
{
    public static ComponentRegistry Registry() => new ComponentRegistry()
        .Add<Probe>()
        .Add<Thrower>()
        .Add<Keeper>()
        .Add<LabelWriter>()
        .Add<KeyWatcher>()
        .Add<KeysSeen>()
        .Add<Toggler>();

    public static (Runtime Runtime, HeadlessHost Host) Start(string firstScreen, params string[] layouts)
    {
        var registry = Registry();
        var library = new LayoutLibrary();
        var n = 0;
        foreach (var json in layouts)
        {
            // Layouts are named test0.json, test1.json and so on, in argument order.
            library.Add(LayoutCompiler.Compile(json, $"test{n++}.json", registry));
        }

        var runtime = new Runtime(library);
        var host = new HeadlessHost(runtime);
        runtime.LoadScreen(firstScreen);
        // Counters may already have moved when callers get the runtime, so compare against a value
        // read first.
        host.RunFrames(1);
        return (runtime, host);
    }
}
