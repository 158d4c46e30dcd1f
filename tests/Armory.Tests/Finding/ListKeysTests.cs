/*
 * Works the main list by keyboard alone and checks where the focus lands after each key. Three
 * tests cover unstarring rows while Favourites is on, paging and jumping through the list, and
 * choosing a sort option before typing. Focus is compared by object path, and InView checks that
 * the list has scrolled to the focused row. Keys are held for one frame each, and some results are
 * read a frame later.
 */
using Armory.Finding;
using Armory.Platform.Frames;
using Armory.Platform.Widgets;
using Armory.Tests.Support;

namespace Armory.Tests.Finding;

/// <summary>The main list from the keyboard: one Tab stop whose rows the arrows and the page keys walk, scrolling
/// with the focus; Space or F stars the focused row; a row that leaves the list hands the focus to the next one.</summary>
public sealed class ListKeysTests
{
    private const string Content = "Main/WeaponList/List/Content";

    private static string? Focused(AppHarness h) => h.Runtime.Focused?.GameObject.Path;

    /// <summary>
    /// Presses Tab until the focused object is a direct child of the list's content. The limit of
    /// 20 ends the loop if the list is never reached; the caller's next assertion then fails.
    /// </summary>
    private static void TabIntoList(AppHarness h)
    {
        for (var i = 0; i < 20 && h.Runtime.Focused?.GameObject.Parent?.Path != Content; i++)
        {
            h.Host.HoldKey(Key.Tab, 1);
        }
    }

    [Fact]
    public void UnstarringInFavouritesKeepsTheFocusOnTheNextRowAndOnTheLastOneThePrevious()
    {
        using var h = AppHarness.Start();
        var favourites = h.Runtime.GetService<Favourites>()!;
        // Three starred rows give a middle one and a last one to remove, the two cases the focus
        // has to handle.
        foreach (var n in new[] { 2, 3, 4 })
        {
            favourites.Toggle(n);
        }

        h.TapBound("ClassChips.ShowFavourites");
        TabIntoList(h);
        Assert.Equal($"{Content}/Weapon02", Focused(h));
        h.Host.HoldKey(Key.Down, 1);
        Assert.Equal($"{Content}/Weapon03", Focused(h));

        // Unstarring row 3 takes it out of the filtered list, and the extra frame lets the focus
        // move on to row 4.
        h.Host.HoldKey(Key.Space, 1);
        h.Host.RunFrames(1);
        Assert.False(favourites.Contains(3));
        Assert.Equal($"{Content}/Weapon04", Focused(h));

        // A letter key arrives both as text and as a key, so both are sent. Row 4 is last, so the
        // focus has to go back to row 2.
        h.Host.Input.AddText("f");
        h.Host.HoldKey(Key.F, 1);
        h.Host.RunFrames(1);
        Assert.False(favourites.Contains(4));
        Assert.Equal($"{Content}/Weapon02", Focused(h));
        Assert.True(h.Runtime.FocusRingShown);

        // The letter starred the row; it started no search.
        Assert.Equal("", h.Runtime.GetService<WeaponListState>()!.Search.ToString());
        Assert.Empty(h.Runtime.Errors);
    }

    [Fact]
    public void ThePageKeysAndEndWalkTheRowsAndTheListScrollsWithTheFocus()
    {
        using var h = AppHarness.Start();
        var list = h.Object("Main/WeaponList/List").GetComponent<ScrollView>()!;
        Assert.True(h.Runtime.FindFirst<WeaponListArranger>()!.FocusFirstShown());
        Assert.Equal($"{Content}/Weapon01", Focused(h));

        h.Host.HoldKey(Key.PageDown, 1);
        var paged = Focused(h);
        // The row a page lands on depends on the list's height, so the test asks just that the
        // focus moved and is visible.
        Assert.NotEqual($"{Content}/Weapon01", paged);
        Assert.True(InView(h, list));

        h.Host.HoldKey(Key.End, 1);
        // End goes past the last weapon to the rate card's button, and Home stops at Maps, above
        // the first weapon.
        Assert.Equal($"{Content}/RateCard/Rate", Focused(h));
        Assert.True(InView(h, list));
        Assert.True(list.Offset > list.MaxOffset - 100f);

        h.Host.HoldKey(Key.Home, 1);
        Assert.Equal($"{Content}/Maps", Focused(h));
        Assert.True(InView(h, list));
        Assert.True(list.Offset < 100f);
    }

    /// <summary>
    /// Requires a focused object. Y is the lower edge and Top the upper, each with half a unit of
    /// slack: a view from 100 to 500 accepts a row from 99.5 to 500.5.
    /// </summary>
    private static bool InView(AppHarness h, ScrollView list)
    {
        var view = list.GameObject.WorldRect;
        var r = h.Runtime.Focused!.GameObject.WorldRect;
        return r.Y >= view.Y - 0.5f && r.Top <= view.Top + 0.5f;
    }

    /// <summary>A sort option chosen from the keyboard keeps the focus on Sort, and letters typed then are a search,
    /// not lost.</summary>
    [Fact]
    public void AfterChoosingASortOptionTypedLettersSearch()
    {
        using var h = AppHarness.Start();
        var sort = h.Object("Main/WeaponList/SearchRow/Sort").GetComponent<Dropdown>()!;
        h.Runtime.Focus(sort, showRing: true);
        h.Host.HoldKey(Key.Enter, 1);
        Assert.Same(sort, h.Runtime.OpenDropdown);
        // The arrows move within the open options, and the second Enter takes one and closes them,
        // leaving the value at 2.
        h.Host.HoldKey(Key.Down, 1);
        h.Host.HoldKey(Key.Down, 1);
        h.Host.HoldKey(Key.Enter, 1);
        Assert.Null(h.Runtime.OpenDropdown);
        Assert.Same(sort, h.Runtime.Focused);
        Assert.Equal(2, sort.Value);

        h.Host.Input.AddText("m4");
        h.Host.RunFrames(2);
        Assert.Equal("m4", h.Runtime.GetService<WeaponListState>()!.Search.ToString());
        Assert.Null(h.Runtime.OpenDropdown);
    }
}
