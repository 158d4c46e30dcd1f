using Armory.Platform.Widgets;
using Armory.Tests.Support;

namespace Armory.Tests.Screens;

/// <summary>The highlighting as the shipped layouts wire it (the bar's, route by route, in
/// <see cref="WhereYouAreTests"/>).</summary>
public class HighlightingLayoutTests
{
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
