using System.Text.Json.Nodes;

namespace Armory.LayoutGen;

/// <summary>The shell's rewarded-ad panel: hidden as loaded, it covers the screen above the bottom bar and offers an
/// ad with a button bound to the shell's RewordedAds.</summary>
/// <remarks>The panel widget blocks the hub below it, while the bar, outside its rect, stays usable.</remarks>
public static class AdsPanel
{
    public const string Id = "adsPanel";

    private const float CardWidth = Chrome.ContentWidth;
    private const float CardHeight = 576;
    private const float Inner = CardWidth - (2 * Theme.Padding);

    /// <summary>The RewordedAds component of the shell, with its panel.</summary>
    public static JsonObject Fields() => new() { ["canvasAds"] = "#" + Id };

    public static Node Build()
    {
        var top = (Chrome.ContentBottom - CardHeight) / 2;
        return new Node("AdsPanel").Id(Id).Hidden().At(0, 0, Chrome.CanvasWidth, Chrome.ContentBottom)
            .Image("#121212F0").Panel().Add(
                new Node("Card").At(Theme.Margin, top, CardWidth, CardHeight).Image(Theme.Surface2, radius: Theme.Radius).Add(
                    new Node("Picture").At((CardWidth - 192) / 2, 40, 192, 192).Image(picture: "ads/reward.png"),
                    new Node("Title").At(Theme.Padding, 256, Inner, 96)
                        .Label("Watch a short ad to keep comparing", Theme.Heading, align: "center", wrap: true, lineHeight: 1.25f),
                    new Node("Text").At(Theme.Padding, 360, Inner, 64)
                        .Label("A five-second ad unlocks the comparison screens again.", Theme.Body, Theme.TextSecondary, align: "center", valign: "top", wrap: true),
                    new Node("Watch").Id("watchAd").At(Theme.Padding, CardHeight - Theme.Padding - 112, Inner, 112)
                        .Image(Theme.Accent, radius: Theme.Radius).Button()
                        .OnClick("#shell", "RewordedAds", "UserChoseToWatchAd").Add(
                            new Node("Caption").At(0, 0, Inner, 112).Label("Watch ad", Theme.Heading, Theme.OnAccent, align: "center"))));
    }
}
