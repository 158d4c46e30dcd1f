using System.Numerics;
using Armory.Platform.Widgets;
using Armory.Tests.Support;

namespace Armory.Tests.Screens;

/// <summary>In the default portrait window the list gets the room as it scrolls: the title row and the tabs go away
/// with it, the search row stays pinned, and the wheel anywhere over the screen scrolls the list.</summary>
public sealed class PortraitListTests
{
    private const string List = "Main/WeaponList/List";

    /// <summary>The weapon rows at least half shown between the search row's bottom and the bar's top.</summary>
    private static int RowsShown(AppHarness app)
    {
        var top = app.Object("Main/WeaponList/SearchRow").WorldRect.Y;
        var bottom = app.Object("Shell/Bar").WorldRect.Top;
        return app.Object(List + "/Content").Children.Count(c =>
            c.ActiveInHierarchy && c.Name.StartsWith("Weapon", StringComparison.Ordinal)
            && MathF.Min(c.WorldRect.Top, top) - MathF.Max(c.WorldRect.Y, bottom) >= c.WorldRect.Height / 2f);
    }

    [Theory]
    [InlineData(574, 1020)]
    [InlineData(360, 640)]
    public void ScrolledTheListShowsSevenRowsUnderThePinnedSearchRow(int width, int height)
    {
        using var app = AppHarness.Start(beforeFirstFrame: rt => rt.SetWindow(width, height));
        var search = app.Object("Main/WeaponList/SearchRow").WorldRect;
        Assert.InRange(RowsShown(app), 2, 4);

        app.Host.Wheel(app.Object(List).WorldPosition.AsVector2(), -8);
        app.Host.RunFrames(10);
        Assert.True(RowsShown(app) >= 7, $"{RowsShown(app)} rows");
        Assert.Equal(app.Runtime.CanvasHeight, app.Object("Main/WeaponList/SearchRow").WorldRect.Top, 0.5f);
        Assert.False(app.Object("Main/Header").WorldRect.Y < app.Runtime.CanvasHeight, "the title row is still shown");

        // Back at the top, everything is where the layout has it.
        app.Host.Wheel(app.Object(List).WorldPosition.AsVector2(), 30);
        app.Host.RunFrames(10);
        Assert.Equal(search, app.Object("Main/WeaponList/SearchRow").WorldRect);
        Assert.Empty(app.Runtime.Errors);
    }

    [Fact]
    public void TheWheelOverTheHeaderScrollsTheList()
    {
        using var app = AppHarness.Start(beforeFirstFrame: rt => rt.SetWindow(574, 1020));
        var view = app.Object(List).GetComponent<ScrollView>()!;
        app.Host.Wheel(app.Object("Main/Header/Title").WorldPosition.AsVector2(), -2);
        Assert.Equal(2 * ScrollView.WheelStep, view.Offset, 0.5f);
        Assert.Empty(app.Runtime.Errors);
    }
}
