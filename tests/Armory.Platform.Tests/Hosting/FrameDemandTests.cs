using System.Numerics;
using Armory.Platform.Ads;
using Armory.Platform.Frames;
using Armory.Platform.Hosting;
using Armory.Platform.Screens;
using Armory.Platform.Storage;
using Armory.Platform.Tests.Ads;
using Armory.Platform.Tests.Support;

namespace Armory.Platform.Tests.Hosting;

/// <summary>A host that sleeps while nothing changes asks when the runtime next needs a frame: never while all is
/// still, now while something moves, and at the time of the next timed event.</summary>
public sealed class FrameDemandTests
{
    private const string Screen = """
        { "screen": "S", "objects": [
          { "name": "Root", "children": [
            { "name": "Btn", "rect": [0, 0, 200, 200], "image": {}, "button": { "colors": { "normal": "#FFFFFF", "highlighted": "#808080", "fade": 0.1 } } },
            { "name": "List", "rect": [300, 0, 400, 400], "scroll": { "content": "#content" }, "children": [
              { "id": "content", "name": "Content", "rect": [0, 0, 400, 1200], "image": {} } ] } ] }
        ] }
        """;

    [Fact]
    public void FramesAreNeededWhileATintFadesAndAListSettlesAndUntilTheScrollbarHides()
    {
        var (runtime, host) = TestScreens.Start("S", Screen);
        host.RunFrames(5);
        Assert.Equal(double.PositiveInfinity, FrameDemand.NextFrameAt(runtime));

        // Hovering starts a 0.1 s fade: frames are needed until it ends, then none.
        host.Input.Pointer = new Vector2(100f, 1180f);
        host.RunFrames(1);
        Assert.True(FrameDemand.NextFrameAt(runtime) <= runtime.Time);
        host.RunFrames(8);
        Assert.Equal(double.PositiveInfinity, FrameDemand.NextFrameAt(runtime));

        // A drag pulls the list past its top: it eases back, then only the scroll bar's hiding is due.
        var list = runtime.FindObject("Root/List")!;
        var centre = list.WorldPosition;
        host.Drag(new Vector2(centre.X, centre.Y), new Vector2(centre.X, centre.Y - 150f));
        Assert.True(FrameDemand.NextFrameAt(runtime) <= runtime.Time, "the list settles");
        host.RunFrames(30);
        var bar = list.GetComponent<Platform.Widgets.ScrollView>()!.ScrollbarUntil;
        Assert.True(bar > runtime.Time);
        Assert.Equal(bar, FrameDemand.NextFrameAt(runtime));
        host.RunUntil(() => runtime.Time > bar, 120);
        host.RunFrames(1);
        Assert.Equal(double.PositiveInfinity, FrameDemand.NextFrameAt(runtime));

        runtime.LoadScreen("S");
        Assert.True(FrameDemand.NextFrameAt(runtime) <= runtime.Time, "a screen load waits for a frame");
    }

    [Fact]
    public void AnAdLoadIsDueAtTheEndOfItsLatencyAndAQueuedEventAtOnce()
    {
        var rig = new AdRig(OtherApp.Settings with { LatencyMs = 300 });
        rig.Host.RunFrames(1);
        var ad = rig.Interstitial();
        var requested = rig.Runtime.Time;
        ad.LoadAd(new AdRequest());
        Assert.Equal(requested + 0.3, FrameDemand.NextFrameAt(rig.Runtime), 6);

        // The frame at the due time ends the load and delivers its event; nothing else is due.
        Assert.True(rig.Host.RunUntil(() => ad.IsLoaded(), 60));
        Assert.InRange(rig.Runtime.Time - requested, 0.3, 0.3 + (1.5 / 60));
        Assert.Single(rig.Journal);
        Assert.Equal(double.PositiveInfinity, FrameDemand.NextFrameAt(rig.Runtime));

        // A show queues its opening event: the next frame must deliver it.
        ad.Show();
        Assert.True(FrameDemand.NextFrameAt(rig.Runtime) <= rig.Runtime.Time);
    }

    [Fact]
    public void AStoreChangeHeldBackByTheWriteIntervalIsDueWhenTheIntervalEnds()
    {
        var folder = Directory.CreateTempSubdirectory("armory-demand-");
        try
        {
            var store = new PrefsStore();
            using var file = new StoreFile(folder.FullName, store, Log.Memory().Write);
            var runtime = new Runtime(new LayoutLibrary(), store);
            runtime.AddService(new StoreWrites(file));
            var host = new HeadlessHost(runtime);
            store.SetInt("a", 1);
            host.RunFrames(1);
            Assert.Equal(double.PositiveInfinity, FrameDemand.NextFrameAt(runtime));

            // Written a moment ago: the next change waits for the rest of the interval.
            store.SetInt("a", 2);
            host.RunFrames(1);
            var due = FrameDemand.NextFrameAt(runtime);
            Assert.InRange(due - runtime.Time, 0.0, 1.0);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
