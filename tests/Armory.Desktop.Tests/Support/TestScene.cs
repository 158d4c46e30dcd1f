using Armory.Platform.Frames;
using Armory.Platform.Objects;
using Armory.Platform.Screens;

namespace Armory.Desktop.Tests.Support;

/// <summary>A runtime over one test layout, stepped in the shared window.</summary>
internal sealed class TestScene
{
    private TestScene(Runtime runtime, WindowFrameHost host)
    {
        Runtime = runtime;
        Host = host;
    }

    public Runtime Runtime { get; }

    public WindowFrameHost Host { get; }

    public DesktopWindow Window => Host.Window;

    /// <summary>Builds the screen "Test" from layout JSON, loads it (in a window of the given size, if one is given;
    /// each test starts in the fixture's portrait window) and runs one frame (drawn unless told not to).</summary>
    public static TestScene Load(DesktopWindow window, string json, bool draw = true, (int Width, int Height)? size = null)
    {
        var registry = new ComponentRegistry().Add<ClickCounter>();
        var library = new LayoutLibrary();
        library.Add(LayoutCompiler.Compile(json, "t.json", registry));
        var runtime = new Runtime(library);
        var scene = new TestScene(runtime, new WindowFrameHost(runtime, window, ownsWindow: false));
        if (size is { } given)
        {
            scene.Resize(given.Width, given.Height);
        }

        runtime.LoadScreen("Test");
        if (draw)
        {
            scene.Host.Step();
        }
        else
        {
            runtime.Frame(WindowFrameHost.TimeStep);
        }

        return scene;
    }

    public GameObject Object(string path) => Runtime.FindObject(path) ?? throw new InvalidOperationException("no object " + path);

    public T Component<T>(string path)
        where T : class => Object(path).GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on {path}");

    /// <summary>Presses and releases the real pointer path at a window pixel: mapped to canvas units as the
    /// window's own input is.</summary>
    public void ClickAtWindowPixel(float x, float y)
    {
        var input = Runtime.Input;
        WindowInput.MapPointer(input, Window.Mapping, new System.Numerics.Vector2(x, y), down: true, onWindow: true);
        Host.Step();
        WindowInput.MapPointer(input, Window.Mapping, new System.Numerics.Vector2(x, y), down: false, onWindow: true);
        Host.Step();
    }

    /// <summary>Clicks the centre of an object, through the window's pointer mapping.</summary>
    public void Click(string path)
    {
        var c = Object(path).WorldPosition;
        var px = Window.Mapping.ToWindow(new System.Numerics.Vector2(c.X, c.Y));
        ClickAtWindowPixel(px.X, px.Y);
    }

    /// <summary>Resizes the window and runs frames until the new size is seen.</summary>
    public void Resize(int width, int height)
    {
        Raylib_cs.Raylib.SetWindowSize(width, height);
        for (var i = 0; i < 30 && (Raylib_cs.Raylib.GetScreenWidth() != width || Raylib_cs.Raylib.GetScreenHeight() != height); i++)
        {
            Host.Step();
        }

        Host.Step();
    }

    /// <summary>Screenshots the window and returns its pixels.</summary>
    public Pixels Screenshot(string name)
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "screenshots");
        var path = Path.Combine(dir, name + ".png");
        Host.Screenshot(path);
        return Pixels.Load(path);
    }
}
