using Armory.Platform.Frames;
using Armory.Screens;
using Armory.Tests.Ads;
using Armory.Tests.Support;

namespace Armory.Tests.Screens;

/// <summary>Alt+Left, the mouse's back button and Backspace outside a text field press the shown screen's own Back or
/// Close button, through the click path: they end where a click on it ends and store what it stores. Escape stays
/// the back key as it was, doing nothing where it does nothing.</summary>
public sealed class BackKeysTests
{
    private static readonly Key[] BackKeys = [Key.Backspace, Key.MouseBack, Key.Left];

    /// <summary>Reaches a screen the way a user does; the button the user would click to go back.</summary>
    private static string Reach(AppHarness h, string where)
    {
        switch (where)
        {
            case "details":
                h.TapBound("SceneLoader.LoadScreen7");
                return "Details/Header/Back";
            case "hub":
                h.TapBound("BotBtnController.GoToComperation");
                return "Hub/Header/Back";
            case "tips":
                h.TapBound("BotBtnController.GoToTips");
                return "Tips/Header/Back";
            case "maps":
                h.TapBound("Rateus.MoreApps");
                return "Maps/Header/Back";
            case "weapons":
                h.TapBound("BotBtnController.GoToComperation");
                h.TapBound("BotBtnController.GoToComperBtwWeapon1");
                return "CompareWeapons/Header/Back";
            case "battle royale":
                h.TapBound("BotBtnController.GoToComperation");
                h.TapBound("BotBtnController.GoToBRComperBtwAttachments");
                return "CompareAttachments/Header/Back";
            case "vehicles panel":
                h.TapBound("MainLoader.SetVehiciesActive");
                return "Main/VehiclesPanel/Close";
            default:
                for (var i = 0; i < 5; i++)
                {
                    h.TapBound("BotBtnController.GoToComperation");
                    if (h.Ads().Overlay.IsShown)
                    {
                        h.Ads().Overlay.Close();
                        h.Host.RunFrames(1);
                    }
                }

                h.Host.RunFrames(18);
                return "Shell/AdsPanel/Card/NotNow";
        }
    }

    private static void Press(AppHarness h, Key key)
    {
        if (key == Key.Left)
        {
            h.Host.Input.SetKey(Key.Alt, true);
        }

        h.Host.HoldKey(key, 1);
        h.Host.Input.SetKey(Key.Alt, false);
        h.Host.RunFrames(2);
    }

    private static (string Screen, bool Panel, Dictionary<string, string> Store) Outcome(AppHarness h) =>
        (h.Runtime.ActiveScreen, h.Runtime.TopLayer is not null,
         h.Runtime.Store.Entries.Where(e => e.Key != StoredKeys.ListPosition).ToDictionary(e => e.Key, e => e.Value.ToString()!, StringComparer.Ordinal));

    [Theory]
    [InlineData("details", "Main Screen")]
    [InlineData("hub", "Main Screen")]
    [InlineData("tips", "Main Screen")]
    [InlineData("maps", "Main Screen")]
    [InlineData("weapons", "Comperation")]
    [InlineData("battle royale", "Comperation")]
    [InlineData("vehicles panel", "Main Screen")]
    [InlineData("gate", "Main Screen")]
    public void EachBackKeyEndsWhereAClickOnTheScreensBackButtonEnds(string where, string ends)
    {
        using var clicked = AppHarness.Start();
        var back = Reach(clicked, where);
        clicked.Host.Tap(clicked.Object(back));
        clicked.Host.RunFrames(2);
        var expected = Outcome(clicked);
        Assert.Equal(ends, expected.Screen);
        Assert.False(expected.Panel);

        foreach (var key in BackKeys)
        {
            using var keyed = AppHarness.Start();
            Reach(keyed, where);
            Press(keyed, key);
            var got = Outcome(keyed);
            Assert.Equal((expected.Screen, expected.Panel), (got.Screen, got.Panel));
            Assert.Equal(expected.Store, got.Store);
            Assert.Empty(keyed.Runtime.Errors);
        }
    }

    /// <summary>Where no Back or Close shows (the main screen with no panel open) the keys do nothing; Escape still
    /// does nothing on the hub, Tips and Maps; a text field with focus keeps Backspace for its text.</summary>
    [Fact]
    public void WithoutAWayBackTheKeysDoNothingAndEscapeIsUnchanged()
    {
        using var h = AppHarness.Start();
        foreach (var key in BackKeys)
        {
            Press(h, key);
            Assert.Equal(ScreenNames.MainScreen, h.Runtime.ActiveScreen);
        }

        foreach (var where in new[] { "hub", "tips", "maps" })
        {
            using var e = AppHarness.Start();
            Reach(e, where);
            var screen = e.Runtime.ActiveScreen;
            e.Host.HoldKey(Key.Escape, 3);
            e.Host.RunFrames(2);
            Assert.Equal(screen, e.Runtime.ActiveScreen);
        }

        h.Host.Input.AddText("ak");
        h.Host.RunFrames(1);
        Press(h, Key.Backspace);
        Assert.Equal(ScreenNames.MainScreen, h.Runtime.ActiveScreen);
        Assert.Equal("a", h.Runtime.GetService<Armory.Finding.WeaponListState>()!.Search.ToString());
    }
}
