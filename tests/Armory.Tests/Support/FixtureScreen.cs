/*
 * Start compiles one layout into its own library, puts a runtime and headless host over it,
 * requests the template by its compiled name and runs the frame in which the load takes effect.
 * Object and Get then look things up by name and throw instead of returning null.
 */
using Armory.Platform.Frames;
using Armory.Platform.Objects;

namespace Armory.Tests.Support;

/// <summary>One small in-memory layout, compiled against the app's components, loaded and run one frame.</summary>
internal sealed class FixtureScreen
{
    private FixtureScreen(Runtime runtime)
    {
        Runtime = runtime;
        Host = new HeadlessHost(runtime);
    }

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public static FixtureScreen Start(string json)
    {
        var (library, templates) = FixtureLayouts.Compile("fixture", json);
        var fixture = new FixtureScreen(new Runtime(library));
        fixture.Runtime.LoadScreen(templates[0].Name);
        fixture.Host.RunFrames(1);
        return fixture;
    }

    /// <summary>The object with this name anywhere on the screen.</summary>
    public GameObject Object(string name)
    {
        // The first match wins, so a name used twice gives whichever object is listed first.
        foreach (var o in Runtime.Objects.LiveObjects())
        {
            if (o.Name == name)
            {
                return o;
            }
        }

        throw new InvalidOperationException($"no object named '{name}'");
    }

    public T Get<T>(string name)
        where T : class => Object(name).GetComponent<T>() ?? throw new InvalidOperationException($"'{name}' has no {typeof(T).Name}");
}
