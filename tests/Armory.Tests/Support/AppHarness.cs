using Armory.Platform.Frames;
using Armory.Platform.Hosting;
using Armory.Platform.Objects;
using Armory.Platform.Tests.Support;
using Armory.Platform.Widgets;

namespace Armory.Tests.Support;

/// <summary>The real app over its shipped layouts, headless, in memory: load screens, tap, step frames, read.</summary>
internal sealed class AppHarness : IDisposable
{
    private AppHarness(ArmoryApp app)
    {
        App = app;
        Host = new HeadlessHost(app.Runtime);
    }

    public ArmoryApp App { get; }

    public HeadlessHost Host { get; }

    public Runtime Runtime => App.Runtime;

    public RecordingLinkOpener Links => (RecordingLinkOpener)Runtime.Links;

    /// <summary>Starts the app on "Main Screen" (or another screen) with one frame run.</summary>
    public static AppHarness Start(string? screen = null, AppSettings? settings = null, Action<Runtime>? beforeFirstFrame = null)
    {
        var app = ArmoryApp.Create(new AppOptions
        {
            MemoryOnly = true,
            LogConsole = null,
            Links = new RecordingLinkOpener(),
            Settings = settings ?? ArmoryIdentity.Settings,
        });
        var h = new AppHarness(app);
        beforeFirstFrame?.Invoke(app.Runtime);
        app.Runtime.LoadScreen(screen ?? ArmoryApp.FirstScreen);
        h.Host.RunFrames(1);
        return h;
    }

    /// <summary>Requests a screen as a component would and runs one frame.</summary>
    public void Load(string screen)
    {
        Runtime.LoadScreen(screen);
        Host.RunFrames(1);
    }

    public GameObject Object(string path) =>
        Runtime.FindObject(path) ?? throw new InvalidOperationException($"no object '{path}' on {Runtime.ActiveScreen}");

    /// <summary>The first shown, interactable button bound to an operation ("Op" or "Component.Op").</summary>
    public Button BoundButton(string bound)
    {
        var dot = bound.IndexOf('.', StringComparison.Ordinal);
        var (component, op) = dot < 0 ? (null, bound) : (bound[..dot], bound[(dot + 1)..]);
        foreach (var b in Runtime.FindAll<Button>())
        {
            if (b.Interactable && b.GameObject.ActiveInHierarchy && b.IsBoundTo(op, component))
            {
                return b;
            }
        }

        throw new InvalidOperationException($"no button bound to {bound} on {Runtime.ActiveScreen}");
    }

    /// <summary>Taps the button bound to an operation through hit testing, then runs one more frame so that a
    /// requested load has taken effect.</summary>
    public void TapBound(string bound)
    {
        var hit = Host.Tap(BoundButton(bound).GameObject);
        Assert.NotNull(hit);
        Host.RunFrames(1);
    }

    /// <summary>Managed bytes this thread allocates over <paramref name="frames"/> frames, each after one of the steps
    /// in turn (given the frame's number), measured after as many frames of the same steps to warm up past the first
    /// ad loads, whose events allocate once when they arrive (the least of a few runs; see
    /// <see cref="SteadyAllocation"/>).</summary>
    public long AllocatedRunning(IReadOnlyList<Action<int>> steps, int frames = 300)
    {
        void Run()
        {
            for (var i = 0; i < frames; i++)
            {
                steps[i % steps.Count](i);
                Host.RunFrames(1);
            }
        }

        Run();
        return SteadyAllocation.Of(Run);
    }

    public IEnumerable<TextLabel> LabelsTagged(string tag) => Runtime.AllLabels().Where(l => l.Tag == tag);

    public string TextOf(string tag) => LabelsTagged(tag).First().Text;

    /// <summary>Types <paramref name="text"/> as one frame's text, then runs that frame.</summary>
    public void Type(string text)
    {
        Host.Input.AddText(text);
        Host.RunFrames(1);
    }

    /// <summary>Presses <paramref name="key"/> (with Control held if asked) for one frame.</summary>
    public void Press(Key key, bool control = false)
    {
        Host.Input.SetKey(Key.Control, control);
        Host.Input.PressKey(key);
        Host.RunFrames(1);
        Host.Input.SetKey(Key.Control, false);
    }

    public void Dispose() => App.Dispose();
}
