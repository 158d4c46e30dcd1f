using Armory.Platform.Ads;
using Armory.Platform.Frames;
using Armory.Screens;
using Armory.Tests.Ads;
using Armory.Tests.Support;

namespace Armory.Tests.Screens;

/// <summary>Focus lives in the topmost layer: with the gate, a main-screen panel, an open list or an ad up, Tab and
/// the arrows reach only what that layer holds, and nothing behind it moves or opens.</summary>
public sealed class FocusConfinementTests
{
    /// <summary>The paths Tab reaches in <paramref name="tabs"/> presses.</summary>
    private static SortedSet<string> TabWalk(AppHarness h, int tabs)
    {
        var reached = new SortedSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < tabs; i++)
        {
            h.Host.HoldKey(Key.Tab, 1);
            reached.Add(h.Runtime.Focused?.GameObject.Path ?? "(none)");
        }

        return reached;
    }

    public static TheoryData<string, string[]> Layers => new()
    {
        { "MainLoader.SetVehiciesActive", ["Main/VehiclesPanel/Close"] },
        { "MainLoader.SetAttachmentsActive", ["Main/AttachmentsPanel/Close"] },
        { "MainLoader.SetBeastWeoapenActive", ["Main/BestPanel/"] },
        { "gate", ["Shell/AdsPanel/Card/NotNow", "Shell/AdsPanel/Card/Watch"] },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void TabStaysInTheTopmostLayerAndNothingBehindItMoves(string open, string[] expected)
    {
        using var h = AppHarness.Start();
        h.UntilAdsLoaded();
        if (open == "gate")
        {
            for (var i = 0; i < 5; i++)
            {
                h.TapBound("BotBtnController.GoToComperation");
            }

            h.Host.RunFrames(18);
        }
        else
        {
            h.TapBound(open);
        }

        var list = h.Runtime.Store.GetFloat(StoredKeys.ListPosition);
        var counts = (h.Stored(StoredKeys.NavigationCounter), h.Stored(StoredKeys.SelectedWeapon));
        var reached = TabWalk(h, 24);
        if (expected is [var prefix] && prefix.EndsWith('/'))
        {
            Assert.All(reached, p => Assert.StartsWith(prefix, p, StringComparison.Ordinal));
            Assert.True(reached.Count > 10, string.Join(", ", reached));
        }
        else
        {
            Assert.Equal(expected, reached);
        }

        // Arrows and the scroll keys leave what lies behind alone.
        foreach (var key in new[] { Key.Down, Key.PageDown, Key.End })
        {
            h.Host.HoldKey(key, 1);
        }

        Assert.Equal(list, h.Runtime.Store.GetFloat(StoredKeys.ListPosition));
        Assert.Equal(counts, (h.Stored(StoredKeys.NavigationCounter), h.Stored(StoredKeys.SelectedWeapon)));
        Assert.Empty(h.Runtime.Errors);
    }

    /// <summary>An open list keeps Tab, the arrows and Enter to itself: Tab moves its highlight, Enter chooses, and
    /// the focus is the dropdown's again, nowhere behind.</summary>
    [Fact]
    public void AnOpenListKeepsTheKeysToItself()
    {
        using var h = AppHarness.Start(ScreenNames.ComperBtwWeapon1);
        var chooser = h.Object("CompareWeapons/LeftChooser");
        h.Host.Tap(chooser);
        Assert.NotNull(h.Runtime.OpenDropdown);
        var list = h.Runtime.OpenDropdown!;
        var value = list.Value;
        for (var i = 0; i < 3; i++)
        {
            h.Host.HoldKey(Key.Tab, 1);
            Assert.Same(list, h.Runtime.OpenDropdown);
            Assert.Same(list, h.Runtime.Focused);
        }

        // The first Tab highlights the chosen option, each next one the option after.
        h.Host.HoldKey(Key.Enter, 1);
        Assert.Null(h.Runtime.OpenDropdown);
        Assert.Same(list, h.Runtime.Focused);
        Assert.Equal(value + 2, list.Value);
        Assert.Equal(ScreenNames.ComperBtwWeapon1, h.Runtime.ActiveScreen);

        // A back key closes an open list and goes no further back.
        h.Host.HoldKey(Key.Enter, 1);
        Assert.Same(list, h.Runtime.OpenDropdown);
        h.Host.HoldKey(Key.Backspace, 1);
        h.Host.RunFrames(2);
        Assert.Null(h.Runtime.OpenDropdown);
        Assert.Equal(ScreenNames.ComperBtwWeapon1, h.Runtime.ActiveScreen);
    }

    /// <summary>The interstitial takes Tab and Enter: its call to action at once, its close only once offered; nothing
    /// of the screen below gets the focus.</summary>
    [Fact]
    public void TheInterstitialsButtonsTakeTabAndEnterItsCloseOnlyOnceOffered()
    {
        using var h = AppHarness.Start();
        h.UntilAdsLoaded();
        foreach (var op in new[] { "GoToTips", "GoToMainScreen", "GoToTips", "GoToMainScreen", "GoToTips", "GoToMainScreen" })
        {
            h.TapBound("BotBtnController." + op);
        }

        var ad = h.Ads().Overlay;
        Assert.Equal("interstitial", ad.Name);
        var seen = new HashSet<AdOverlayButton>();
        for (var i = 0; i < 4; i++)
        {
            h.Host.HoldKey(Key.Tab, 1);
            seen.Add(ad.Focused);
        }

        Assert.Equal([AdOverlayButton.CallToAction], seen);
        Assert.True(ad.FocusRingShown);
        Assert.Null(h.Runtime.Focused);

        h.Host.RunFrames(120);
        seen.Clear();
        for (var i = 0; i < 4; i++)
        {
            h.Host.HoldKey(Key.Tab, 1);
            seen.Add(ad.Focused);
        }

        Assert.Equal([AdOverlayButton.Close, AdOverlayButton.CallToAction], seen);
        while (ad.Focused != AdOverlayButton.Close)
        {
            h.Host.HoldKey(Key.Tab, 1);
        }

        h.Host.HoldKey(Key.Enter, 1);
        h.Host.RunFrames(1);
        Assert.False(ad.IsShown);
        Assert.Equal(ScreenNames.MainScreen, h.Runtime.ActiveScreen);
    }

    /// <summary>The order Tab reads the main screen's top in: the search field, its clear button, Sort, the chips
    /// (one stop), then the list (one stop).</summary>
    [Fact]
    public void TabReadsSearchClearSortChipsThenTheList()
    {
        using var h = AppHarness.Start();
        // Typed as a user would, so that the field shows its clear button; then nothing focused.
        h.Host.Input.AddText("a");
        h.Host.RunFrames(2);
        h.Runtime.Focus(null);
        h.Host.RunFrames(1);
        var stops = new List<string>();
        for (var i = 0; i < 12 && stops.Count < 5; i++)
        {
            h.Host.HoldKey(Key.Tab, 1);
            var path = h.Runtime.Focused?.GameObject.Path ?? "";
            if (path.StartsWith("Main/WeaponList/", StringComparison.Ordinal))
            {
                stops.Add(path);
            }
        }

        Assert.Equal(
            ["Main/WeaponList/SearchRow/Search", "Main/WeaponList/SearchRow/Search/Clear", "Main/WeaponList/SearchRow/Sort", "Main/WeaponList/Chips/ChipAll"],
            stops.Take(4));
        Assert.StartsWith("Main/WeaponList/List/Content/Weapon", stops[4], StringComparison.Ordinal);
    }

    /// <summary>A panel opened from the keyboard takes it, and closing it gives the focus back to the tab that opened
    /// it.</summary>
    [Fact]
    public void ClosingAPanelGivesTheFocusBackToWhatOpenedIt()
    {
        using var h = AppHarness.Start();
        var tab = h.Object("Main/Tabs/Vehicles").GetComponent<Platform.Widgets.Button>()!;
        h.Runtime.Focus(tab, showRing: true);
        h.Host.HoldKey(Key.Enter, 1);
        h.Host.RunFrames(1);
        Assert.NotNull(h.Runtime.TopLayer);
        Assert.Null(h.Runtime.Focused);

        h.Host.HoldKey(Key.Tab, 1);
        Assert.Equal("Main/VehiclesPanel/Close", h.Runtime.Focused?.GameObject.Path);
        h.Host.HoldKey(Key.Enter, 1);
        h.Host.RunFrames(1);
        Assert.Null(h.Runtime.TopLayer);
        Assert.Same(tab, h.Runtime.Focused);
    }
}
