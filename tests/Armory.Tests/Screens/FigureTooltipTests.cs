/*
 * Checks when, where and with what words tooltips appear, by driving the app frame by frame.
 * Pointer tests mostly go through Hover, which scrolls the target into view, puts the pointer on
 * it and runs one frame; the tests then count further frames up to the moment the tooltip is due.
 * Thirty frames at rest show nothing and the 31st shows it, so the checks that expect none wait
 * 45. Each test or block starts its own app, so pointer, focus and open panels do not carry over.
 */
using Armory.Finding;
using Armory.Platform.Frames;
using Armory.Platform.Objects;
using Armory.Platform.Widgets;
using Armory.Screens;
using Armory.Tests.Ads;
using Armory.Tests.Support;

namespace Armory.Tests.Screens;

/// <summary>A figure's caption, short caption or value, and a tier, explain themselves: the pointer resting on one for
/// half a second shows its full name and what it measures, clear of it, on every screen that shows figures.</summary>
public sealed class FigureTooltipTests
{
    /// <summary>
    /// Rows lie below this path and their shape depends on the window: the cases 1280 and 1920 wide
    /// find a figure under Cells, while the one 360 wide finds the tier directly on the row.
    /// </summary>
    private const string Content = "Main/WeaponList/List/Content";
    private const string TierText = "Where the weapon stands in ranked play: S is the strongest, then A, B, C and D; \u201c-\u201d where it has no tier.";

    /// <summary>Moves the pointer onto an object (scrolled into view first) and runs that frame.</summary>
    private static void Hover(AppHarness h, GameObject o)
    {
        // The point is the one BringIntoView returns, so it holds after scrolling. The frame run
        // next already counts as the first of the wait.
        h.Runtime.Input.Pointer = h.Runtime.BringIntoView(o);
        h.Host.RunFrames(1);
    }

    /// <summary>
    /// Start already shows the main screen, so only the others are loaded. The number is stored
    /// before the load, because the figures expected in Cases depend on what the screen finds when
    /// it opens.
    /// </summary>
    private static AppHarness Open(string screen, int width, int height)
    {
        var h = AppHarness.Start(beforeFirstFrame: rt => rt.SetWindow(width, height));
        if (screen != ScreenNames.MainScreen)
        {
            h.Runtime.Store.SetInt("num", 11);
            h.Load(screen);
            h.Host.RunFrames(2);
        }

        return h;
    }

    /// <summary>Screen, window, the object, the text it shows, and the tooltip's heading and text.</summary>
    public static TheoryData<string, int, int, string, string, string, string> Cases => new()
    {
        { ScreenNames.MainScreen, 1280, 720, "Main/WeaponList/TableHeader/RoundsPerSecond/Caption", "RPS", "Rounds per second", "How many rounds leave the barrel each second." },
        { ScreenNames.MainScreen, 1280, 720, "Main/WeaponList/TableHeader/DamagePerMagazine/Caption", "D/mag", "Damage per magazine", "What one full magazine deals if every round hits." },
        { ScreenNames.MainScreen, 1920, 1080, "Main/WeaponList/TableHeader/Tier/Caption", "Tier", "Tier", TierText },
        { ScreenNames.MainScreen, 1920, 1080, Content + "/Weapon11/Cells/DamagePerMagazine", "2,100", "Damage per magazine", "What one full magazine deals if every round hits." },
        { ScreenNames.MainScreen, 1280, 720, Content + "/Weapon11/Cells/Tier", "S", "Tier", TierText },
        { ScreenNames.MainScreen, 360, 640, Content + "/Weapon01/Tier", "Ranked : Tier S", "Tier", TierText },
        { ScreenNames.WeaponDetails, 360, 640, "Details/Body/Content/Figures/Row03/Caption", "Fire rate", "Fire rate", "How quickly it fires, out of 100." },
        { ScreenNames.WeaponDetails, 360, 640, "Details/Body/Content/Figures/Row03/Value", "55", "Fire rate", "How quickly it fires, out of 100." },
        { ScreenNames.WeaponDetails, 1920, 1080, "Details/Body/Content/Figures/Row07/Caption", "Rounds per second", "Rounds per second", "How many rounds leave the barrel each second." },
        { ScreenNames.WeaponDetails, 1920, 1080, "Details/Body/Content/PictureCard/Tier", "Ranked : Tier S", "Tier", TierText },
        { ScreenNames.ComperBtwWeapon1, 360, 640, "CompareWeapons/Body/Content/Table/Row11/Caption", "D/mag", "Damage per magazine", "What one full magazine deals if every round hits." },
        { ScreenNames.ComperBtwWeapon1, 360, 640, "CompareWeapons/Body/Content/Table/Row04/Right", "160", "DPS", "Damage per second: what the weapon deals in a second of steady fire." },
        { ScreenNames.ComperBtwWeapon1, 360, 640, "CompareWeapons/Body/Content/Table/Row04/RightLead", "+25", "DPS", "Damage per second: what the weapon deals in a second of steady fire." },
        { ScreenNames.ComperBtwWeapon1, 1920, 1080, "CompareWeapons/Body/Content/Table/Row02/Left", "Ranked : Tier S", "Tier", TierText },
        { ScreenNames.ComperBtwWeapon1, 1920, 1080, "CompareWeapons/Body/Content/Table/Row10/Caption", "RPS", "Rounds per second", "How many rounds leave the barrel each second." },
        { ScreenNames.ComperBtwWeapon1, 360, 640, "CompareWeapons/Body/Content/Chart/Caption7", "D/mag", "Damage per magazine", "What one full magazine deals if every round hits." },
        { ScreenNames.ComperBtwWeapon1, 1280, 720, "CompareWeapons/Body/Content/Column3/Row6/Caption", "RPS", "Rounds per second", "How many rounds leave the barrel each second." },
        { ScreenNames.ComperBtwWeapon1, 1280, 720, "CompareWeapons/Body/Content/Column3/Row0/Value", "90", "DPS", "Damage per second: what the weapon deals in a second of steady fire." },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void HalfASecondOnAFigureOrATierShowsItsNameAndWhatItMeasuresClearOfIt(string screen, int width, int height, string path, string shows, string heading, string text)
    {
        using var h = Open(screen, width, height);
        if (path.Contains("/Column3/", StringComparison.Ordinal))
        {
            // The third column, added (it starts on the weapon after the right column's: Artic 50).
            h.Runtime.FindFirst<Armory.Content.WeaponComparison>()!.AddWeapon();
            h.Host.RunFrames(1);
        }

        var target = h.Object(path);
        // The label is checked first, so a path that leads to another figure fails here and not
        // later as a puzzling tooltip.
        Assert.Equal(shows, target.GetComponent<TextLabel>()!.Text);
        Hover(h, target);
        // With Hover's own frame this makes 30 at rest, still without a tooltip; the single frame
        // after the null check must bring it. A delay one frame shorter or longer fails.
        h.Host.RunFrames(29);
        Assert.Null(h.Runtime.Tooltip);
        h.Host.RunFrames(1);
        var shown = Assert.IsType<ShownTooltip>(h.Runtime.Tooltip);
        Assert.Equal((path, heading, text), (shown.Target.Path, shown.Tip.Heading, shown.Tip.Text));

        var box = shown.Box;
        var rect = target.WorldRect;
        // One separating side is enough: the box lies wholly left of, right of, below or above the
        // target. Y grows upwards, so Top is the larger value, and edges that merely touch count
        // as clear.
        Assert.True(box.Right <= rect.X || box.X >= rect.Right || box.Top <= rect.Y || box.Y >= rect.Top, $"{box} covers {rect}");
        Assert.True(box.X >= 0 && box.Right <= h.Runtime.CanvasWidth && box.Y >= 0 && box.Top <= h.Runtime.CanvasHeight, $"{box} outside the canvas");
        Assert.Empty(h.Runtime.Errors);
    }

    /// <summary>A phone row shows the figure the list is sorted by, and explains the one it shows.</summary>
    [Fact]
    public void AListRowsFigureExplainsTheFigureTheSortShows()
    {
        using var h = AppHarness.Start();
        var sort = h.Object("Main/WeaponList/SearchRow/Sort").GetComponent<Dropdown>()!;
        // Range reads the same as caption and heading, while "D/mag" and "Damage per magazine"
        // differ, so the second order shows that the heading is not simply the caption repeated.
        foreach (var (order, caption, heading) in new[] { (ListOrder.Range, "Range", "Range"), (ListOrder.DamagePerMagazine, "D/mag", "Damage per magazine") })
        {
            sort.Choose((int)order);
            h.Host.RunFrames(2);
            Assert.Equal(caption, h.Object(Content + "/Weapon11/Figure/Caption").GetComponent<TextLabel>()!.Text);
            Hover(h, h.Object(Content + "/Weapon11/Figure/Value"));
            h.Host.RunFrames(30);
            // The pointer rests on the Value child, yet the tooltip's target is its parent,
            // Figure, which holds both the caption and the value.
            Assert.Equal((Content + "/Weapon11/Figure", heading), (h.Runtime.Tooltip?.Target.Path, h.Runtime.Tooltip?.Tip.Heading));
        }
    }

    /// <summary>
    /// Each block covers the screen in a different way and points at something behind the cover for
    /// longer than the delay. The first also points at a heading inside the panel, to show that the
    /// cover silences only what lies behind it.
    /// </summary>
    [Fact]
    public void NothingBehindAnOpenPanelAnOpenListOrTheGateShowsATooltip()
    {
        // The Best panel over the phone list.
        using (var h = AppHarness.Start())
        {
            // The point is taken while the list is still uncovered and set directly once the panel
            // is open, since Hover would try to scroll the row into view again behind the panel.
            var tier = h.Runtime.BringIntoView(h.Object(Content + "/Weapon01/Tier"));
            h.TapBound("MainLoader.SetBeastWeoapenActive");
            h.Runtime.Input.Pointer = tier;
            h.Host.RunFrames(45);
            Assert.Null(h.Runtime.Tooltip);

            // The panel's own tier headings explain themselves.
            Hover(h, h.Object("Main/BestPanel/Body/Content/Class1/Tier1"));
            h.Host.RunFrames(30);
            Assert.Equal(("Main/BestPanel/Body/Content/Class1/Tier1", "Tier"), (h.Runtime.Tooltip?.Target.Path, h.Runtime.Tooltip?.Tip.Heading));
        }

        // The sort's open list over the wide table: the pointer is the list's alone.
        using (var h = AppHarness.Start(beforeFirstFrame: rt => rt.SetWindow(1920, 1080)))
        {
            h.Host.Tap(h.Object("Main/WeaponList/SearchRow/Sort"));
            // Tells a list that failed to open from a tooltip that got past an open one; both
            // would otherwise show up as the same failure below.
            Assert.NotNull(h.Runtime.OpenDropdown);
            foreach (var path in new[] { "Main/WeaponList/TableHeader/Dps/Caption", Content + "/Weapon11/Cells/Range" })
            {
                Hover(h, h.Object(path));
                h.Host.RunFrames(45);
                Assert.Null(h.Runtime.Tooltip);
            }
        }

        // The gate over the hub: even an object of the hub given words shows none behind it.
        using (var h = AppHarness.Start())
        {
            // The gate comes up after five visits to the hub with ads loaded, and 18 frames let
            // its panel appear. The assert on the panel makes sure something really covers the hub
            // before an object behind it is chosen.
            h.UntilAdsLoaded();
            for (var i = 0; i < 5; i++)
            {
                h.TapBound("BotBtnController.GoToComperation");
            }

            h.Host.RunFrames(18);
            Assert.True(h.Object("Shell/AdsPanel").ActiveInHierarchy);
            // Takes a visible label of the hub that is not part of the top layer, as an object of
            // the gate itself would not be behind it. It is then given words of its own, so a
            // missing tooltip cannot be explained by there being nothing to show.
            var behind = h.Runtime.Objects.LiveObjects().Last(o =>
                o.Screen == ScreenNames.Comperation && o.ActiveInHierarchy && !FocusLayersHold(h, o) && o.GetComponent<TextLabel>() is not null);
            behind.Tooltip = new Tooltip("Behind", "Never shown.");
            Hover(h, behind);
            h.Host.RunFrames(45);
            Assert.Null(h.Runtime.Tooltip);
        }
    }

    /// <summary>
    /// Climbs from the object through its parents to see whether the top layer is, or holds, it.
    /// With no top layer the comparison is with null, which no object in the loop equals, so the
    /// answer is false.
    /// </summary>
    private static bool FocusLayersHold(AppHarness h, GameObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            if (p == h.Runtime.TopLayer?.GameObject)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Keyboard focus on a column's heading shows its tooltip after the delay, as the pointer does.</summary>
    [Fact]
    public void FocusOnAColumnsHeadingShowsItsExplanation()
    {
        using var h = AppHarness.Start(beforeFirstFrame: rt => rt.SetWindow(1920, 1080));
        const string Header = "Main/WeaponList/TableHeader/";
        // With nothing focused the expression is null, which differs from true, so tabbing goes
        // on. The cap of 30 ends the loop if the header never gets focus, and the path assert
        // below then fails instead of the test hanging.
        for (var i = 0; i < 30 && h.Runtime.Focused?.GameObject.Path.StartsWith(Header, StringComparison.Ordinal) != true; i++)
        {
            h.Host.HoldKey(Key.Tab, 1);
        }

        // Tab only brings the focus into the header; Right then steps from heading to heading
        // until Mobility has it.
        for (var i = 0; i < 12 && h.Runtime.Focused?.GameObject.Path != Header + "Mobility"; i++)
        {
            h.Host.HoldKey(Key.Right, 1);
        }

        Assert.Equal(Header + "Mobility", h.Runtime.Focused?.GameObject.Path);
        // The tooltip must arrive in the last two of the 30 frames run after the key press, which
        // leaves one frame more play than the pointer test allows.
        h.Host.RunFrames(28);
        Assert.Null(h.Runtime.Tooltip);
        h.Host.RunFrames(2);
        var shown = Assert.IsType<ShownTooltip>(h.Runtime.Tooltip);
        Assert.Equal((Header + "Mobility", "Mobility", "How quickly you move and aim while carrying it, out of 100."), (shown.Target.Path, shown.Tip.Heading, shown.Tip.Text));
    }

    [Fact]
    public void WaitingForAndShowingTooltipsAllocatesNothing()
    {
        using var h = AppHarness.Start(beforeFirstFrame: rt => rt.SetWindow(1920, 1080));
        // Both points are found before the measured run, so that looking up objects and scrolling
        // do not count towards its bytes.
        var a = h.Runtime.BringIntoView(h.Object("Main/WeaponList/TableHeader/Dps/Caption"));
        var b = h.Runtime.BringIntoView(h.Object(Content + "/Weapon01/Cells/Range"));
        var input = h.Runtime.Input;
        // The pointer rests 45 frames on each point: i from 0 to 44 gives a, 45 to 89 gives b, and
        // 90 gives a again. That outlasts the 31 frames a tooltip needs, so waiting, showing and
        // moving away are all measured.
        var bytes = h.AllocatedRunning([i => input.Pointer = i % 90 < 45 ? a : b]);
        Assert.Equal(0, bytes);
        // Zero bytes would also result if no tooltip ever came up, so this confirms that resting
        // on b does show one.
        input.Pointer = b;
        h.Host.RunFrames(31);
        Assert.NotNull(h.Runtime.Tooltip);
    }
}
