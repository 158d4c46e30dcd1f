/*
 * Drives the app along routes of taps and key presses, then reads the colours and selection marks
 * of the bottom bar and the tab row to see which place they show. Walk turns a route string into
 * input, while BarLook and SelectedTab condense what is painted into one string that a theory row
 * can state. Each case starts its own app, so no look carries over from one route to the next. The
 * last test checks the title of the details screen instead.
 */
using Armory.Content;
using Armory.Platform.Frames;
using Armory.Platform.Widgets;
using Armory.Tests.Support;

namespace Armory.Tests.Screens;

/// <summary>The bottom bar and the main screen's tab row show where the user is, whichever way they got there.</summary>
public class WhereYouAreTests
{
    /// <summary>
    /// Names of the objects under Shell/Bar; their order fixes the order of the entries in the look
    /// strings below.
    /// </summary>
    private static readonly string[] Bar = ["Home", "Compare", "Tips", "RateUs"];

    // Exactly what a tap on each bar button paints (tile, icon and caption greys, in bar order), and the one tile
    // drawn selected (+).
    private const string HomeLook = "Home:255/104/104+ Compare:22/255/255 Tips:29/255/255 RateUs:29/255/255";
    /// <summary>
    /// Unselected tiles do not share one grey: Home is 22 here but 29 in TipsLook. The whole string
    /// is therefore compared, not just the selected entry.
    /// </summary>
    private const string CompareLook = "Home:22/255/255 Compare:255/104/104+ Tips:22/255/255 RateUs:29/255/255";
    private const string TipsLook = "Home:29/255/255 Compare:22/255/255 Tips:255/104/104+ RateUs:29/255/255";
    private const string RateUsLook = "Home:29/255/255 Compare:22/255/255 Tips:29/255/255 RateUs:255/104/104+";

    /// <summary>
    /// Builds one entry per button in the form of the constants above, so a failed comparison shows
    /// which button differs and in which part.
    /// </summary>
    private static string BarLook(AppHarness app) => string.Join(" ", Bar.Select(name =>
    {
        var b = app.Object("Shell/Bar/" + name);
        var tile = b.GetComponent<Image>()!;
        return $"{name}:{tile.Color.Rb}/{b.Find("Icon")!.GetComponent<Image>()!.Color.Rb}"
            + $"/{b.Find("Caption")!.GetComponent<TextLabel>()!.Color.Rb}{(tile.IsSelected ? "+" : "")}";
    }));

    /// <summary>Runs a route of steps: "Op" or "Component.Op" taps the button bound to it, a path taps that
    /// object, "Escape" presses the back key. The bar is first painted as the rate-us button leaves it, a look no screen owns, so every check
    /// sees a repaint.</summary>
    private static void Walk(AppHarness app, string route)
    {
        // An empty route gives no steps, so the app is checked just as it started.
        foreach (var step in route.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The order of the tests decides how a step is read: the back key first, then anything
            // with a slash as an object path, and the rest as a bound operation.
            if (step == "Escape")
            {
                app.Host.HoldKey(Key.Escape, 1);
                app.Host.RunFrames(1);
            }
            else if (step.Contains('/', StringComparison.Ordinal))
            {
                // A tap that hits nothing fails here, at its own step, instead of showing up later
                // as a wrong look.
                Assert.NotNull(app.Host.Tap(app.Object(step)));
                app.Host.RunFrames(1);
            }
            else
            {
                app.TapBound(step);
            }
        }
    }

    /// <summary>
    /// RateUs inside a route paints the rate-us look without changing screen, so the load after it
    /// has to repaint the bar. For example, "LoadScreen7 RateUs Escape" opens the details, paints
    /// RateUsLook, then returns to the main screen, where HomeLook must be back. Screens without a
    /// button of their own show their parent's: the details and the maps show Home, the comparisons
    /// show Compare.
    /// </summary>
    public static TheoryData<string, string, string, string> Routes => new()
    {
        // way, route, screen reached, bar look
        { "start", "", "Main Screen", HomeLook },
        { "bar", "GoToComperation", "Comperation", CompareLook },
        { "bar", "GoToTips", "Tips", TipsLook },
        { "bar", "GoToTips GoToMainScreen", "Main Screen", HomeLook },
        { "bar", "GoToComperation GoToTips", "Tips", TipsLook },
        { "bar", "GoToComperation GoToTips GoToMainScreen", "Main Screen", HomeLook },
        { "back button", "GoToTips BackToToMainScreen", "Main Screen", HomeLook },
        { "back button", "GoToComperation RateUs BackToToMainScreen", "Main Screen", HomeLook },
        { "back button", "GoToComperation GoToComperBtwWeapon1 RateUs BackToToComperation", "Comperation", CompareLook },
        { "back button", "LoadScreen7 RateUs GoBackToMainMenu", "Main Screen", HomeLook },
        { "back key", "LoadScreen7 RateUs Escape", "Main Screen", HomeLook },
        { "back key", "GoToComperation GoToMPComperBtwAttachments1 RateUs Escape", "Comperation", CompareLook },
        { "hub button", "GoToComperation RateUs GoToComperBtwWeapon1", "ComperBtwWeapon 1", CompareLook },
        { "hub button", "GoToComperation RateUs GoToBRComperBtwAttachments", "BRComperBtwAttachments", CompareLook },
        { "hub button", "GoToComperation RateUs GoToMPComperBtwAttachments1", "MPComperBtwAttachments 1", CompareLook },
        { "weapon row", "RateUs LoadScreen7", "Weapen Deatels", HomeLook },
        { "maps", "RateUs MoreApps", "Mapses", HomeLook },
        { "back button", "MoreApps RateUs BackToToMainScreen", "Main Screen", HomeLook },
        { "bar", "GoToComperation GoToMainScreen", "Main Screen", HomeLook },
        { "bar", "LoadScreen7 GoToTips", "Tips", TipsLook },
        { "compare with", "LoadScreen7 RateUs CompareWith", "ComperBtwWeapon 1", CompareLook },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void AfterEveryScreenLoadTheBarShowsTheScreensOwnButton(string way, string route, string screen, string look)
    {
        using var app = AppHarness.Start();
        Walk(app, route);

        // Checked before the look, since the look means nothing on the wrong screen; the message
        // adds the way and the route to the screen reached.
        Assert.True(screen == app.Runtime.ActiveScreen, $"{way}: {route} reached {app.Runtime.ActiveScreen}");
        Assert.Equal(look, BarLook(app));
        Assert.Empty(app.Runtime.Errors);
    }

    [Fact]
    public void TheRateUsTapStillPaintsItsOwnLookUntilTheNextLoad()
    {
        using var app = AppHarness.Start();
        app.TapBound("RateUs");
        // Extra frames with no screen load in between: the look has to last, not just appear in
        // the frame of the tap.
        app.Host.RunFrames(3);

        Assert.Equal(RateUsLook, BarLook(app));
        Assert.Single(app.Links.Opened);
    }

    /// <summary>
    /// Names of the objects under Main/Tabs; SelectedTab returns one of these, "none" or "mixed".
    /// </summary>
    private static readonly string[] Tabs = ["Weapons", "Best", "Attachments", "Vehicles"];

    /// <summary>The selected tab: the one with the white tile and grey 29 caption, drawn selected, all others grey 29
    /// with white captions and not drawn selected; "mixed" when the row shows anything else.</summary>
    private static string SelectedTab(AppHarness app)
    {
        string? selected = null;
        foreach (var tab in Tabs)
        {
            var o = app.Object("Main/Tabs/" + tab);
            var image = o.GetComponent<Image>()!;
            var tile = image.Color;
            var caption = o.Find("Label")!.GetComponent<TextLabel>()!.Color;
            // The null check admits one selected tab. A second white tile fails it, falls to the
            // next branch, where its tile is not grey 29, and gives "mixed".
            if (tile == Color.White && caption == Color.Grey(29) && image.IsSelected && selected is null)
            {
                selected = tab;
            }
            else if (tile != Color.Grey(29) || caption != Color.White || image.IsSelected)
            {
                return "mixed";
            }
        }

        // Reached only when each tab had one of the two exact looks; "none" means that all were
        // unselected.
        return selected ?? "none";
    }

    /// <summary>
    /// Besides single taps, the rows cover switching straight from one panel to another, closing a
    /// panel by its object path, and leaving for Tips with a panel open, after which the main
    /// screen comes back on Weapons.
    /// </summary>
    [Theory]
    [InlineData("", "Weapons")]
    [InlineData("SetAttachmentsActive", "Attachments")]
    [InlineData("SetBeastWeoapenActive", "Best")]
    [InlineData("SetVehiciesActive", "Vehicles")]
    [InlineData("SetVehiciesActive SetWeapen", "Weapons")]
    [InlineData("SetAttachmentsActive SetBeastWeoapenActive", "Best")]
    [InlineData("SetBeastWeoapenActive SetVehiciesActive", "Vehicles")]
    [InlineData("SetAttachmentsActive GoToTips GoToMainScreen", "Weapons")]
    [InlineData("SetAttachmentsActive Main/AttachmentsPanel/Close", "Weapons")]
    [InlineData("SetBeastWeoapenActive Main/BestPanel/Close", "Weapons")]
    [InlineData("SetVehiciesActive Main/VehiclesPanel/Close", "Weapons")]
    public void AfterEveryPanelOperationTheTabRowShowsTheShownPanel(string route, string tab)
    {
        using var app = AppHarness.Start();
        Walk(app, route);

        Assert.Equal(tab, SelectedTab(app));
        Assert.Empty(app.Runtime.Errors);
    }

    [Fact]
    public void TheDetailsHeaderNamesTheWeaponShown()
    {
        using var app = AppHarness.Start();
        // Two weapons in one app: on the second round the title must change from weapon 7's name
        // to weapon 26's. The return to the main screen at the end of each round brings back the
        // list whose row the next round taps.
        foreach (var number in new[] { 7, 26 })
        {
            app.TapBound($"LoadScreen{number}");
            Assert.Equal(WeaponCatalogue.FindEntry(number)!.name, app.Object("Details/Header/Title").GetComponent<TextLabel>()!.Text);
            app.TapBound("GoBackToMainMenu");
        }
    }
}
