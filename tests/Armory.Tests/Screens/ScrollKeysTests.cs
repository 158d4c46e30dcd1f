using System.Numerics;
using Armory.Platform.Frames;
using Armory.Platform.Widgets;
using Armory.Screens;
using Armory.Tests.Support;

namespace Armory.Tests.Screens;

/// <summary>The scroll keys: with nothing focused they scroll the screen's main scroll view (or an open panel's); with
/// the pointer over a list they scroll that list; a focused text field keeps its keys, so its Home and End never move
/// a view.</summary>
public sealed class ScrollKeysTests
{
    private static ScrollView View(AppHarness h, string path) => h.Object(path).GetComponent<ScrollView>()!;

    /// <summary>Moves the pointer off every list, onto the screen's header.</summary>
    private static void PointerAway(AppHarness h) => h.Host.Input.Pointer = new Vector2(360, 1240);

    [Theory]
    [InlineData("Tips", "Tips/List", Key.PageDown, "page")]
    [InlineData("Tips", "Tips/List", Key.Space, "page")]
    [InlineData("Tips", "Tips/List", Key.Down, "step")]
    [InlineData("Tips", "Tips/List", Key.End, "end")]
    [InlineData("Mapses", "Maps/List", Key.PageDown, "page")]
    [InlineData("Mapses", "Maps/List", Key.End, "end")]
    [InlineData("Weapen Deatels", "Details/Body", Key.Space, "page")]
    [InlineData("Weapen Deatels", "Details/Body", Key.End, "end")]
    [InlineData("ComperBtwWeapon 1", "CompareWeapons/Body", Key.PageDown, "page")]
    [InlineData("Main Screen", "Main/WeaponList/List", Key.End, "end")]
    public void WithNothingFocusedTheKeysScrollTheMainView(string screen, string view, Key key, string by)
    {
        using var h = AppHarness.Start(screen);
        PointerAway(h);
        h.Host.RunFrames(2);
        var s = View(h, view);
        Assert.Null(h.Runtime.Focused);
        Assert.Equal(0f, s.Offset, 0.5f);

        h.Host.HoldKey(key, 1);
        var expected = by switch
        {
            "page" => MathF.Min(s.MaxOffset, s.GameObject.Size.Y * 0.9f),
            "step" => MathF.Min(s.MaxOffset, 120f),
            _ => s.MaxOffset,
        };
        Assert.True(s.MaxOffset > 0f);
        Assert.Equal(expected, s.Offset, 0.5f);

        h.Host.HoldKey(Key.Home, 1);
        Assert.Equal(0f, s.Offset, 0.5f);
    }

    [Fact]
    public void AnOpenPanelsBodyScrollsAndTheListBehindItDoesNot()
    {
        using var h = AppHarness.Start();
        h.TapBound("MainLoader.SetBeastWeoapenActive");
        PointerAway(h);
        h.Host.RunFrames(1);
        var list = View(h, "Main/WeaponList/List");
        var body = View(h, "Main/BestPanel/Body");
        h.Host.HoldKey(Key.PageDown, 1);
        Assert.True(body.Offset > 0f);
        Assert.Equal(0f, list.Offset, 0.5f);
    }

    /// <summary>With "ak" typed into the focused search field and the pointer over the list, Home and End are the
    /// field's: the list stays where it is.</summary>
    [Theory]
    [InlineData(Key.Home)]
    [InlineData(Key.End)]
    [InlineData(Key.Space)]
    public void AFocusedFieldsKeysNeverMoveAView(Key key)
    {
        using var h = AppHarness.Start();
        var list = View(h, "Main/WeaponList/List");
        var centre = list.GameObject.WorldPosition;
        h.Host.Input.Pointer = new Vector2(centre.X, centre.Y);
        list.ScrollBy(list.MaxOffset / 2f, h.Runtime.Time);
        h.Host.Input.AddText("ak");
        h.Host.RunFrames(1);
        Assert.IsType<TextField>(h.Runtime.Focused);
        var offset = list.Offset;

        h.Host.HoldKey(key, 1);
        h.Host.RunFrames(1);
        Assert.Equal(offset, list.Offset, 0.5f);
        Assert.IsType<TextField>(h.Runtime.Focused);
    }

    /// <summary>Focus on an element leaves the main view alone (its keys are the element's), but the list under the
    /// pointer still scrolls.</summary>
    [Fact]
    public void WithFocusOnlyTheViewUnderThePointerScrolls()
    {
        using var h = AppHarness.Start(ScreenNames.WeaponDetails);
        PointerAway(h);
        h.Host.HoldKey(Key.Tab, 1);
        Assert.NotNull(h.Runtime.Focused);
        var body = View(h, "Details/Body");
        var before = body.Offset;
        h.Host.HoldKey(Key.PageDown, 1);
        Assert.Equal(before, body.Offset, 0.5f);

        var centre = body.GameObject.WorldPosition;
        h.Host.Input.Pointer = new Vector2(centre.X, centre.Y);
        h.Host.RunFrames(1);
        h.Host.HoldKey(Key.PageDown, 1);
        Assert.True(body.Offset > before);
    }
}
