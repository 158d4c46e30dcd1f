using Armory.Content;
using Armory.Platform.Widgets;
using Armory.Screens;
using Armory.Tests.Support;

namespace Armory.Tests.Content;

/// <summary>What a player reads on the shipped screens: each figure's caption and the value drawn on its line.</summary>
/// <remarks>The pairs are found by where they are drawn, not by their tags, so that a caption left beside another
/// figure's label fails here.</remarks>
public class CaptionBesideValueTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_details_screen_draws_each_of_AK47s_figures_beside_its_caption(bool wide)
    {
        using var app = AppHarness.Start(ScreenNames.WeaponDetails, beforeFirstFrame: rt =>
        {
            rt.Store.SetInt(StoredKeys.SelectedWeapon, 11);
            if (wide)
            {
                rt.SetWindow(1280, 720);
            }
        });

        string[][] expected =
        [
            ["DPS", "385"], ["Damage", "70"], ["Fire rate", "55"], ["Accuracy", "45"], ["Mobility", "60"], ["Range", "65"],
            ["Rounds per second", "11"], ["Damage per magazine", "2,100"], ["Optics", "Red -> 4X"], ["Ammo", "7.62mm"], ["Magazine", "20-40"],
        ];
        Assert.Equal(expected, expected.Select(p => new[] { p[0], Beside(app, p[0], right: true) }));
    }

    [Fact]
    public void The_comparison_draws_both_weapons_figures_either_side_of_each_caption()
    {
        using var app = AppHarness.Start(ScreenNames.ComperBtwWeapon1);
        app.Runtime.FindFirst<ControllerForDataCoumper>()!.dropdown!.Choose(10);
        app.Runtime.FindFirst<ControllerForDataCoumper2>()!.dropdown2!.Choose(9);
        app.Host.RunFrames(1);

        string[][] expected =
        [
            ["385 +115", "DPS", "270"], ["70 +25", "Damage", "45"], ["55", "Fire rate", "60 +5"], ["45", "Accuracy", "70 +25"],
            ["60", "Mobility", "60"], ["65 +20", "Range", "45"], ["11", "RPS", "12 +1"], ["2,100 +750", "D/mag", "1,350"],
        ];
        Assert.Equal(expected, expected.Select(p => new[] { Beside(app, p[1], right: false), p[1], Beside(app, p[1], right: true) }));
    }

    [Fact]
    public void The_main_list_sorted_by_a_figure_draws_its_caption_over_the_value_on_each_row()
    {
        using var app = AppHarness.Start();
        app.Runtime.GetService<Armory.Finding.WeaponListState>()!.Order = Armory.Finding.ListOrder.DamagePerMagazine;
        app.Host.RunFrames(1);

        var figure = app.Object("Main/WeaponList/List/Content/Weapon11/Figure");
        Assert.Equal(["D/mag", "2,100"], [figure.Find("Caption")!.GetComponent<TextLabel>()!.Text, figure.Find("Value")!.GetComponent<TextLabel>()!.Text]);
    }

    /// <summary>The texts of the shown labels of the caption's row on its line, to its right or its left, left to right.</summary>
    private static string Beside(AppHarness app, string caption, bool right)
    {
        // The comparison's chart names the figures too, beside bars rather than values: only its table counts here.
        var labels = app.Runtime.AllLabels().Where(l => l.GameObject.ActiveInHierarchy && !l.GameObject.Path.Contains("/Chart/", StringComparison.Ordinal)).ToArray();
        var captionLabel = Assert.Single(labels, l => l.Text == caption && !StatTags.Left.Contains(l.Tag) && !StatTags.Right.Contains(l.Tag));
        var c = captionLabel.GameObject.WorldRect;
        var middle = c.Y + (c.Height / 2f);
        return labels
            .Where(l => l != captionLabel && l.Text.Length > 0 && l.GameObject.Parent == captionLabel.GameObject.Parent)
            .Select(l => (Label: l, Rect: l.GameObject.WorldRect))
            .Where(x => x.Rect.Y <= middle && middle <= x.Rect.Y + x.Rect.Height)
            .Where(x => right ? x.Rect.X >= c.X + c.Width - 1 : x.Rect.X + x.Rect.Width <= c.X + 1)
            .OrderBy(x => x.Rect.X)
            .Select(x => x.Label.Text)
            .DefaultIfEmpty("(nothing)")
            .Aggregate((a, b) => a + " " + b);
    }
}
