/*
 * Checks the colours that the shipped layouts give to the bottom bar, the tabs and the rate card.
 * Each test starts its own AppHarness, taps or scrolls, and reads the colours back from the
 * components. BarLook turns the whole bar into one text, so a single comparison covers the tapped
 * button and its neighbours.
 */
using Armory.Platform.Widgets;
using Armory.Tests.Support;

namespace Armory.Tests.Screens;

/// <summary>The highlighting as the shipped layouts wire it.</summary>
public class HighlightingLayoutTests
{
    /// <summary>
    /// This order is also the order of the entries in the expected texts below.
    /// </summary>
    private static readonly string[] Bar = ["Home", "Compare", "Tips", "RateUs"];

    /// <summary>Tile, icon and caption colour (grey values) of each bar button, in bar order.</summary>
    private static string BarLook(AppHarness app) => string.Join(" ", Bar.Select(name =>
    {
        // A button, child or component missing from the layout throws here and fails the test.
        var b = app.Object("Shell/Bar/" + name);
        return $"{name}:{b.GetComponent<Image>()!.Color.Rb}/{b.Find("Icon")!.GetComponent<Image>()!.Color.Rb}"
            + $"/{b.Find("Caption")!.GetComponent<TextLabel>()!.Color.Rb}";
    }));

    [Fact]
    public void TheBarShowsTheTappedButtonSelectedBesideItsNavigation()
    {
        using var app = AppHarness.Start();
        // The selected button has a 255 tile with 104 for icon and caption. The others have 255 on
        // a tile of 22 or 29, and which of the two can change with the selection: Tips goes from
        // 29 to 22 when Compare is selected.
        Assert.Equal("Home:255/104/104 Compare:22/255/255 Tips:29/255/255 RateUs:29/255/255", BarLook(app));

        app.TapBound("BotBtnController.GoToComperation");
        Assert.Equal("Comperation", app.Runtime.ActiveScreen);
        Assert.Equal("Home:22/255/255 Compare:255/104/104 Tips:22/255/255 RateUs:29/255/255", BarLook(app));

        app.TapBound("BotBtnController.GoToTips");
        Assert.Equal("Tips", app.Runtime.ActiveScreen);
        Assert.Equal("Home:29/255/255 Compare:22/255/255 Tips:255/104/104 RateUs:29/255/255", BarLook(app));

        app.TapBound("BotBtnController.GoToMainScreen");
        Assert.Equal("Main Screen", app.Runtime.ActiveScreen);
        // The same text as at the start, so the round trip leaves no trace of the earlier
        // selections.
        Assert.Equal("Home:255/104/104 Compare:22/255/255 Tips:29/255/255 RateUs:29/255/255", BarLook(app));
        Assert.Empty(app.Runtime.Errors);
    }

    [Fact]
    public void ATabTapSelectsThatTabAndShowsItsPanel()
    {
        using var app = AppHarness.Start();
        app.TapBound("MainLoader.SetAttachmentsActive");

        Assert.True(app.Object("Main/AttachmentsPanel").ActiveSelf);
        // Goes through all four tabs, so a tab that wrongly stayed selected would fail as well.
        // Tile and label swap white and grey 29.
        foreach (var tab in new[] { "Weapons", "Best", "Attachments", "Vehicles" })
        {
            var o = app.Object("Main/Tabs/" + tab);
            var selected = tab == "Attachments";
            Assert.Equal(selected ? Color.White : Color.Grey(29), o.GetComponent<Image>()!.Color);
            Assert.Equal(selected ? Color.Grey(29) : Color.White, o.Find("Label")!.GetComponent<TextLabel>()!.Color);
        }

        Assert.Empty(app.Runtime.Errors);
    }

    [Fact]
    public void TheRateCardStaysDarkUntilScrolledFullyIntoViewThenLightsUp()
    {
        using var app = AppHarness.Start();
        var card = app.Object("Main/WeaponList/List/Content/RateCard/Rate").GetComponent<Button>()!;
        var list = app.Object("Main/WeaponList/List").GetComponent<ScrollView>()!;
        Assert.Equal(Color.Black, card.Colors.Normal);

        // With the card's bottom on the list's edge it is still dark; at the end of the list it is lit.
        list.ScrollBy(list.MaxOffset - 24, app.Runtime.Time);
        // The list now stands 24 short of its end. The frames let the app react to the scroll
        // before the colours are read.
        app.Host.RunFrames(30);
        Assert.Equal(Color.Black, card.Colors.Normal);
        Assert.Equal(Color.Grey(106), card.Colors.Pressed);

        // Covers the remaining 24, which brings the list to MaxOffset.
        list.ScrollBy(24, app.Runtime.Time);
        app.Host.RunFrames(30);
        // Lighting up swaps the two colours: normal becomes grey 106 and pressed becomes black.
        Assert.Equal(Color.Grey(106), card.Colors.Normal);
        Assert.Equal(Color.Black, card.Colors.Pressed);

        Assert.NotNull(app.Host.Tap(card.GameObject));
        // Exactly one link also shows that the scrolling before the tap opened none.
        Assert.Single(app.Links.Opened);
        Assert.Empty(app.Runtime.Errors);
    }
}
