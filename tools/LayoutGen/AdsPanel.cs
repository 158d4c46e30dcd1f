using System.Text.Json.Nodes;
using Armory.Ads;
using Armory.Look;
using Armory.Screens;

namespace Armory.LayoutGen;

/// <summary>The shell's rewarded-ad panel: hidden as loaded, it covers the screen above the bottom bar and offers an
/// ad with a button bound to the shell's RewordedAds, and a way to decline that goes back to the main screen.</summary>
/// <remarks>The panel widget blocks the hub below it, while the bar, outside its rect, stays usable. "Not now" is the
/// hub's own uncounted return to the main screen; the gate hides itself once the hub is no longer shown.</remarks>
public static class AdsPanel
{
    public const string Id = "adsPanel";

    private const float CardWidth = Chrome.ContentWidth;
    private const float WatchTop = 448;
    private const float WatchHeight = 112;
    private const float DeclineTop = WatchTop + WatchHeight + 16;
    private const float DeclineHeight = 96;
    private const float CardHeight = DeclineTop + DeclineHeight + Theme.Padding;
    private const float Inner = CardWidth - (2 * Theme.Padding);

    /// <summary>The RewordedAds component of the shell, with its panel.</summary>
    public static JsonObject Fields() => new() { ["canvasAds"] = "#" + Id };

    public static Node Build()
    {
        var top = (Chrome.ContentBottom - CardHeight) / 2;
        return new Node("AdsPanel").Id(Id).Hidden().At(0, 0, Chrome.CanvasWidth, Chrome.ContentBottom).Wide(0, 0, Chrome.WideCanvasWidth, Chrome.WideContentBottom).VAnchor("stretch")
            .Image(Palette.Scrim).Panel("overlay").Add(
                new Node("Card").At(Theme.Margin, top, CardWidth, CardHeight).Image(Theme.Surface2, radius: Theme.Radius).Add(
                    new Node("Picture").At((CardWidth - 192) / 2, 40, 192, 192).Image(picture: "ads/reward.png"),
                    new Node("Title").At(Theme.Padding, 256, Inner, 96)
                        .Label("Watch a short ad to keep comparing", Theme.Heading, align: "center", wrap: true, lineHeight: 1.25f),
                    new Node("Text").At(Theme.Padding, 360, Inner, 64)
                        .Label("A five-second ad unlocks the comparison screens again.", Theme.Body, Theme.TextSecondary, align: "center", valign: "top", wrap: true),
                    new Node("Watch").Id("watchAd").At(Theme.Padding, WatchTop, Inner, WatchHeight)
                        .Image(Theme.Accent, radius: Theme.Radius).Button()
                        .OnClick("#shell", nameof(RewordedAds), nameof(RewordedAds.UserChoseToWatchAd)).Add(
                            new Node("Caption").At(0, 0, Inner, WatchHeight).Label("Watch ad", Theme.Heading, Theme.OnAccent, align: "center")),
                    new Node("NotNow").Id("notNow").At(Theme.Padding, DeclineTop, Inner, DeclineHeight)
                        .Image(Theme.Raised, radius: Theme.Radius).Button().Back()
                        .OnClick("#shell", nameof(BotBtnController), nameof(BotBtnController.BackToToMainScreen)).Add(
                            new Node("Caption").At(0, 0, Inner, DeclineHeight).Label("Not now", Theme.Body, align: "center"))));
    }
}
