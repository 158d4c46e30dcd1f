using System.Text.Json.Nodes;
using Armory.Ads;
using Armory.Look;
using Armory.Screens;

namespace Armory.LayoutGen.Screens;

/// <summary>The shell every screen shares, built with the main screen: the bottom bar, the ads and the list state.</summary>
/// <remarks>
/// The shell is kept alive across loads by its Singletoon and drawn above every screen, so every screen ends
/// 128 units above the bottom.
/// </remarks>
public static class MainShell
{
    /// <summary>The bar sits on the app's background, so that the buttons not chosen, which the highlight paints
    /// grey 22 or grey 29, all read as dark tiles beside the chosen one in the selected look.</summary>
    private const string BarSurface = Theme.Background;

    /// <summary>Grey 104: what the highlighting paints the chosen bar button's icon and caption with.</summary>
    private const string BarDimmed = Palette.OnSelected;

    /// <summary>The width of a button's cell in the wide arrangement's compact bar.</summary>
    private const float WideCell = 232;

    /// <summary>The object every screen shares; the ads components sit on it beside the navigation ones.</summary>
    public static Node Build()
    {
        // In the wide arrangement the bar is a compact one sized for a desktop: the same buttons, centred, each with
        // its icon beside its caption.
        var bar = new Node("Bar").Id("bar").At(0, Chrome.ContentBottom, Chrome.CanvasWidth, Theme.BottomBar)
            .Wide(0, Chrome.WideContentBottom, Chrome.WideCanvasWidth, Chrome.WideBar).VAnchor("bottom").Image(BarSurface).Panel()
            .Add(new Node("Divider").At(0, 0, Chrome.CanvasWidth, 2).Wide(0, 0, Chrome.WideCanvasWidth, 2).Image(Theme.Raised));
        (string Name, string Id, string Caption, string Icon, string Component, string Op)[] buttons =
        [
            ("Home", "home", "Home", "icons/home.png", nameof(BotBtnController), nameof(BotBtnController.GoToMainScreen)),
            ("Compare", "compare", "Compare", "icons/compare.png", nameof(BotBtnController), nameof(BotBtnController.GoToComperation)),
            ("Tips", "tipsButton", "Tips", "icons/tips.png", nameof(BotBtnController), nameof(BotBtnController.GoToTips)),
            ("RateUs", "rateUs", "Rate us", "icons/rate.png", nameof(Rateus), nameof(Rateus.RateUs)),
        ];
        // ColorBotBtn paints the tapped button white with a grey 104 icon and caption (its imageBtn[0] is its own
        // icon) and the others dark with white icons. The button is a rounded tile inset in its cell, and the white
        // marks it chosen: the window draws that tile in the selected look, its icon and caption in the look's dark
        // ink, never as a white block. The bar starts as HomeBtn leaves it: the app opens on Home.
        string[] highlight = [nameof(ColorBotBtn.HomeBtn), nameof(ColorBotBtn.CompareBtn), nameof(ColorBotBtn.TipsBtn), nameof(ColorBotBtn.RateUsBtn)];
        string[] startTiles = [Palette.ChosenTile, Theme.Surface, Theme.Surface2, Theme.Surface2];
        var width = Chrome.CanvasWidth / buttons.Length;
        const float inset = 12;
        var tile = width - (2 * inset);
        const float tileHeight = Theme.BottomBar - 2 - 16;
        for (var i = 0; i < buttons.Length; i++)
        {
            var b = buttons[i];
            var selected = i == 0;
            var others = new JsonArray();
            var icons = new JsonArray { $"#{b.Id}Icon" };
            for (var j = 0; j < buttons.Length; j++)
            {
                if (j != i)
                {
                    others.Add($"#{buttons[j].Id}");
                    icons.Add($"#{buttons[j].Id}Icon");
                }
            }

            var wideLeft = ((Chrome.WideCanvasWidth - (buttons.Length * WideCell)) / 2) + (i * WideCell) + 6;
            bar.Add(new Node(b.Name).Id(b.Id).At((i * width) + inset, 10, tile, tileHeight)
                .Wide(wideLeft, 8, WideCell - 12, Chrome.WideBar - 14, "center").Image(startTiles[i], radius: Theme.Radius, selectedWhen: Palette.ChosenTile)
                .Button(Theme.ButtonColors(highlighted: Palette.BarTintHover, pressed: Palette.BarTintPressed))
                .OnClick("#shell", b.Component, b.Op)
                .OnClick($"#{b.Id}", nameof(ColorBotBtn), highlight[i])
                .Component(nameof(ColorBotBtn), new JsonObject { ["myBtn"] = others, ["imageBtn"] = icons })
                .Add(
                    new Node("Icon").Id($"{b.Id}Icon").At((tile - 48) / 2, 14, 48, 48).Wide(24, 13, 40, 40, "left")
                        .Image(selected ? BarDimmed : Theme.TextPrimary, b.Icon),
                    new Node("Caption").At(0, 64, tile, 36).Wide(72, 0, WideCell - 12 - 88, Chrome.WideBar - 14, "left")
                        .Label(b.Caption, Theme.Caption, selected ? BarDimmed : Theme.TextPrimary, align: "center")));
        }

        return new Node("Shell").Id("shell")
            .Component(nameof(Singletoon))
            .Component(nameof(Interstitial))
            .Component(nameof(BotBtnController))
            .Component(nameof(EscapBTN))
            .Component(nameof(Rateus))
            .Component(nameof(RewordedAds), AdsPanel.Fields())
            .Component(nameof(BarFollowsScreen), new JsonObject { ["home"] = "#home", ["compare"] = "#compare", ["tips"] = "#tipsButton" })
            .Add(bar, AdsPanel.Build());
    }
}
