using System.Numerics;
using Armory.Ads;
using Armory.Platform.Frames;
using Armory.Platform.Screens;
using Armory.Platform.Tests.Ads;
using Armory.Platform.Tests.Support;

namespace Armory.Tests.Ads;

/// <summary>The ad overlay with the app's house ads: where its buttons are, what it draws, and that the app
/// under it gets no tap while it is shown.</summary>
[Collection("journal")]
public class HouseAdOverlayTests
{
    // A full-window app button under the ad, and an app component that records the back key.
    private const string Layout = """
    { "screen": "App", "objects": [
      { "name": "Root", "components": [ { "type": "Probe", "fields": { "id": "app" } } ], "children": [
        { "name": "Under", "image": {}, "button": { "onClick": [ { "target": "Root", "component": "Probe", "op": "Tapped" } ] } } ] } ] }
    """;

    private static readonly Vector2 CloseButton = new(648, 1208);
    private static readonly Vector2 CallToAction = new(360, 216);

    private static AdRig Start()
    {
        Probe.Journal.Clear();
        var library = new LayoutLibrary();
        library.Add(LayoutCompiler.Compile(Layout, "app.json", new ComponentRegistry().Add<Probe>()));
        var runtime = new Runtime(library);
        runtime.LoadScreen("App");
        new HeadlessHost(runtime).RunFrames(1);
        return new AdRig(runtime: runtime, houseAd: new HouseAd());
    }

    [Fact]
    public void TheInterstitialTakesEveryTapItsCloseAppearsAfterTwoSecondsAndItsCallToActionLeavesTheApp()
    {
        var rig = Start();
        var ad = rig.Loaded(rig.Interstitial());
        ad.Show();
        var canvas = new RecordingCanvas();
        rig.Overlay.Draw(canvas, rig.Runtime);
        Assert.Contains(HouseAd.HousePicture, canvas.Pictures);
        Assert.Contains("Ad", canvas.Texts);
        Assert.DoesNotContain(HouseAd.ClosePicture, canvas.Pictures);

        // Before two seconds the close spot is just the ad: nothing closes, nothing reaches the app. (A tap in the ad's
        // first 0.3 s is not taken at all.)
        rig.Host.RunFrames(18);
        rig.Host.TapAt(CloseButton);
        Assert.True(rig.Overlay.IsShown);
        rig.Host.TapAt(CallToAction);
        rig.Host.RunFrames(1);
        Assert.Equal(["opening", "leaving"], rig.Events);
        Assert.True(rig.Overlay.IsShown);

        rig.Host.RunFrames(120);
        Assert.True(rig.Overlay.CloseOffered);
        canvas.Clear();
        rig.Overlay.Draw(canvas, rig.Runtime);
        Assert.Contains(HouseAd.ClosePicture, canvas.Pictures);

        // Pressed on the close button but released elsewhere: no close.
        rig.Host.Input.Pointer = CloseButton;
        rig.Host.Input.PointerDown = true;
        rig.Host.RunFrames(1);
        rig.Host.Input.Pointer = new Vector2(360, 640);
        rig.Host.Input.PointerDown = false;
        rig.Host.RunFrames(1);
        Assert.True(rig.Overlay.IsShown);

        rig.Host.TapAt(CloseButton);
        rig.Host.RunFrames(1);
        Assert.False(rig.Overlay.IsShown);
        Assert.Equal(["opening", "leaving", "closed"], rig.Events);
        Assert.DoesNotContain("app:tapped", Probe.Journal);

        // With the ad gone, the app gets its taps again.
        rig.Host.TapAt(new Vector2(360, 640));
        Assert.Contains("app:tapped", Probe.Journal);
    }

    [Fact]
    public void UntilItsCloseAppearsTheInterstitialShowsARingRunningDownInItsPlace()
    {
        var rig = Start();
        rig.Loaded(rig.Interstitial()).Show();
        var canvas = new RecordingCanvas();

        // From the first frame: a full track, the part still to wait, and the whole seconds left.
        rig.Overlay.Draw(canvas, rig.Runtime);
        Assert.Equal([1f, 1f], canvas.Rings);
        Assert.Contains("2", canvas.Texts);

        rig.Host.RunFrames(75);
        canvas.Clear();
        rig.Overlay.Draw(canvas, rig.Runtime);
        Assert.Equal(1f, canvas.Rings[0]);
        Assert.InRange(canvas.Rings[1], 0.35f, 0.40f);
        Assert.Contains("1", canvas.Texts);
        Assert.DoesNotContain(HouseAd.ClosePicture, canvas.Pictures);

        rig.Host.RunFrames(45);
        canvas.Clear();
        rig.Overlay.Draw(canvas, rig.Runtime);
        Assert.True(rig.Overlay.CloseOffered);
        Assert.Empty(canvas.Rings);
        Assert.Contains(HouseAd.ClosePicture, canvas.Pictures);
    }

    [Fact]
    public void OnAWideCanvasTheAdIsACentredColumnAndItsCloseIsWhereItIsDrawn()
    {
        var rig = Start();
        rig.Runtime.SetWindow(800, 640);
        var ad = rig.Loaded(rig.Interstitial());
        ad.Show();
        rig.Host.RunFrames(121);
        Assert.True(rig.Overlay.CloseOffered);

        // Where the close would be on a portrait canvas is now just the backdrop.
        rig.Host.TapAt(CloseButton);
        rig.Host.RunFrames(1);
        Assert.True(rig.Overlay.IsShown);
        rig.Host.TapAt(CloseButton + new Vector2(440, 0));
        rig.Host.RunFrames(1);
        Assert.False(rig.Overlay.IsShown);
        Assert.DoesNotContain("app:tapped", Probe.Journal);
    }

    [Fact]
    public void ThePressThatLedToTheAdAndTheBackKeyBeforeTheCloseBelongToNobody()
    {
        var rig = Start();
        var ad = rig.Loaded(rig.Interstitial());

        // The pointer is already down when the ad appears; its release is no click on the ad.
        rig.Host.Input.Pointer = CallToAction;
        rig.Host.Input.PointerDown = true;
        rig.Host.RunFrames(1);
        ad.Show();
        rig.Host.Input.PointerDown = false;
        rig.Host.RunFrames(1);
        Assert.Equal(["opening"], rig.Events);

        rig.Host.Input.SetKey(Key.Escape, true);
        rig.Host.RunFrames(30);
        Assert.True(rig.Overlay.IsShown);
        Assert.False(rig.Runtime.Input.IsKeyHeld(Key.Escape));
        rig.Host.Input.SetKey(Key.Escape, false);
        rig.Host.RunFrames(120);
        rig.Host.HoldKey(Key.Escape, 1);
        rig.Host.RunFrames(1);
        Assert.False(rig.Overlay.IsShown);
        Assert.Equal(["opening", "closed"], rig.Events);
        Assert.DoesNotContain("app:tapped", Probe.Journal);
    }

    [Fact]
    public void TheRewardedAdCountsDownOffersContinueOnlyAfterTheRewardAndDrawsTheSameTextsEachFrame()
    {
        var rig = Start();
        var ad = rig.Loaded(rig.Rewarded());
        ad.Show();
        rig.Host.RunFrames(1);
        rig.Host.TapAt(CallToAction);
        Assert.True(rig.Overlay.IsShown);

        var canvas = new RecordingCanvas();
        rig.Overlay.Draw(canvas, rig.Runtime);
        var first = canvas.Texts.ToList();
        Assert.Contains("Reward in 5 s", first);
        rig.Overlay.Draw(canvas, rig.Runtime);
        Assert.All(first, (t, i) => Assert.Same(t, canvas.Texts[first.Count + i]));

        rig.Host.RunFrames(300);
        canvas.Clear();
        rig.Overlay.Draw(canvas, rig.Runtime);
        Assert.Contains("Reward earned", canvas.Texts);
        Assert.Contains("Continue", canvas.Texts);
        rig.Host.TapAt(CallToAction);
        rig.Host.RunFrames(1);
        Assert.Equal(["opening", "reward:1", "closed"], rig.Events);
        Assert.DoesNotContain("app:tapped", Probe.Journal);
    }

    /// <summary>An ad takes no press that began before it appeared nor one in its first 0.3 s, and its button acts
    /// only on a press and a release both on it.</summary>
    [Theory]
    [InlineData("a tap at once", false)]
    [InlineData("a tap after 0.3 s", true)]
    [InlineData("a press held from before the ad, released on its button", false)]
    [InlineData("a press on the button released beside it", false)]
    [InlineData("a press beside the button released on it", false)]
    public void TheAdsButtonTakesOnlyAPressAndReleaseOnItAfterItsFirstMoments(string how, bool leaves)
    {
        var rig = Start();
        var ad = rig.Loaded(rig.Interstitial());
        var input = rig.Host.Input;
        var beside = new Vector2(360, 700);
        if (how.StartsWith("a press held", StringComparison.Ordinal))
        {
            input.Pointer = CallToAction;
            input.PointerDown = true;
            rig.Host.RunFrames(1);
        }

        ad.Show();
        rig.Host.RunFrames(how == "a tap at once" ? 1 : 20);
        switch (how)
        {
            case "a tap at once" or "a tap after 0.3 s":
                rig.Host.TapAt(CallToAction);
                break;
            case "a press held from before the ad, released on its button":
                input.PointerDown = false;
                rig.Host.RunFrames(1);
                break;
            default:
                var (from, to) = how.EndsWith("beside it", StringComparison.Ordinal) ? (CallToAction, beside) : (beside, CallToAction);
                input.Pointer = from;
                input.PointerDown = true;
                rig.Host.RunFrames(1);
                input.Pointer = to;
                rig.Host.RunFrames(1);
                input.PointerDown = false;
                rig.Host.RunFrames(1);
                break;
        }

        rig.Host.RunFrames(1);
        Assert.Equal(leaves, rig.Events.Contains("leaving"));
        Assert.DoesNotContain(Probe.Journal, j => j.EndsWith(":tapped", StringComparison.Ordinal));
    }
}
