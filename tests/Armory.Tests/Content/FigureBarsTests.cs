using Armory.Content;
using Armory.Platform.Widgets;
using Armory.Screens;
using Armory.Tests.Support;

namespace Armory.Tests.Content;

/// <summary>The figure bars: each against its figure's range in the catalogue (DPS 45 to 563, damage 45 to 95, fire
/// rate 5 to 75, rounds per second 1 to 15), the tick at the weapon's class median, on the details screen, in the
/// comparison's rows and in the wide table, where the best of each column among the rows shown is marked.</summary>
public class FigureBarsTests
{
    private const string Figures = "Details/Body/Content/Figures";
    private const string Table = "CompareWeapons/Body/Content/Table";

    // AK47: DPS 385 is (385 - 45) / 518 = 66 % of the track, the assault rifles' median (302 + 330) / 2 = 316 at
    // 52 %; damage 70 at 50 %, their median 52.5 at 15 %; fire rate 55 at 71 %, their median 60 at 79 %; 11 rounds a
    // second at 71 %, their median 12 at 79 %. H20405: the shotguns' median DPS 207.5 at 31 %; S36: the LMGs' 421.5 at 73 %.
    // H20405's 45 DPS is the catalogue's lowest; FHJ has no rounds per second, nor has any launcher.
    [Theory]
    [InlineData(11, "Row01", 66, 52)]
    [InlineData(11, "Row02", 50, 15)]
    [InlineData(11, "Row03", 71, 79)]
    [InlineData(11, "Row07", 71, 79)]
    [InlineData(23, "Row01", 0, 31)]
    [InlineData(18, "Row01", 100, 73)]
    [InlineData(29, "Row07", null, null)]
    public void A_details_figure_is_drawn_with_its_bar_and_the_class_median_tick(int number, string row, int? fill, int? tick)
    {
        foreach (var wide in new[] { false, true })
        {
            using var app = AppHarness.Start(ScreenNames.WeaponDetails, beforeFirstFrame: rt =>
            {
                rt.Store.SetInt(StoredKeys.SelectedWeapon, number);
                if (wide)
                {
                    rt.SetWindow(1280, 720);
                }
            });

            var value = app.Object($"{Figures}/{row}/Value");
            Assert.Equal((fill, tick), Percent(value.GetComponent<FigureBar>()!));
            Assert.False(value.GetComponent<FigureBar>()!.Marked);
        }
    }

    [Fact]
    public void The_details_number_stays_the_stored_text_beside_its_bar()
    {
        using var app = AppHarness.Start(ScreenNames.WeaponDetails, beforeFirstFrame: rt => rt.Store.SetInt(StoredKeys.SelectedWeapon, 11));
        Assert.Equal(["385", "70", "55", "45", "60", "65", "11", "2,100"],
            Enumerable.Range(1, 8).Select(i => app.Object($"{Figures}/Row{i:00}/Value").GetComponent<TextLabel>()!.Text));
    }

    [Fact]
    public void The_comparison_rows_bars_follow_each_chooser()
    {
        using var app = AppHarness.Start(ScreenNames.ComperBtwWeapon1);
        var comparison = app.Runtime.FindFirst<WeaponComparison>()!;
        comparison.leftChooser!.SetValueWithoutNotify(10);
        comparison.rightChooser!.SetValueWithoutNotify(28);
        app.Host.RunFrames(1);

        // AK47 on the left, FHJ on the right: DPS 100 is 11 %, at the launchers' median; no rounds per second.
        Assert.Equal((66, 52), Percent(app.Object($"{Table}/Row04/Left").GetComponent<FigureBar>()!));
        Assert.Equal((11, 11), Percent(app.Object($"{Table}/Row04/Right").GetComponent<FigureBar>()!));
        Assert.Equal((71, 79), Percent(app.Object($"{Table}/Row10/Left").GetComponent<FigureBar>()!));
        Assert.Equal((null, null), Percent(app.Object($"{Table}/Row10/Right").GetComponent<FigureBar>()!));
        Assert.Equal(("385", "100"), (app.Object($"{Table}/Row04/Left").GetComponent<TextLabel>()!.Text, app.Object($"{Table}/Row04/Right").GetComponent<TextLabel>()!.Text));

        // A new right weapon (M4) changes the right bars only.
        comparison.rightChooser.SetValueWithoutNotify(9);
        app.Host.RunFrames(1);
        Assert.Equal((43, 52), Percent(app.Object($"{Table}/Row04/Right").GetComponent<FigureBar>()!));
        Assert.Equal((66, 52), Percent(app.Object($"{Table}/Row04/Left").GetComponent<FigureBar>()!));
        Assert.Empty(app.Runtime.Errors);
    }

    [Theory]
    [InlineData("", "Dps", new[] { "S36" })]
    [InlineData("", "Range", new[] { "DL-Q33", "Artic 50", "M21 EBR" })]
    [InlineData("", "RoundsPerSecond", new[] { "S36" })]
    [InlineData("smg", "Dps", new[] { "MSMC" })]
    [InlineData("smg", "Range", new[] { "HG40", "Chicom" })]
    [InlineData("assault", "Damage", new[] { "AK47" })]
    [InlineData("launcher", "RoundsPerSecond", new string[0])]
    public void The_wide_table_marks_the_best_of_each_column_among_the_rows_shown(string search, string column, string[] marked)
    {
        using var app = AppHarness.Start(beforeFirstFrame: rt => rt.SetWindow(1280, 720));
        app.Host.Input.AddText(search);
        app.Host.RunFrames(1);

        var cells = WeaponCatalogue.Entries.Select((e, i) => (e.name, cell: app.Object($"Main/WeaponList/List/Content/Weapon{i + 1:00}/Cells/{column}"))).ToArray();
        Assert.Equal(marked, cells.Where(c => c.cell.GetComponent<FigureBar>()!.Marked).Select(c => c.name));
        Assert.Equal(marked, cells.Where(c => c.cell.GetComponent<TextLabel>()!.Color == Color.Parse("#5BD17A")).Select(c => c.name));
    }

    [Fact]
    public void The_wide_table_cells_bars_keep_the_stored_text_beside_them()
    {
        using var app = AppHarness.Start(beforeFirstFrame: rt => rt.SetWindow(1280, 720));
        var dps = app.Object("Main/WeaponList/List/Content/Weapon11/Cells/Dps");
        Assert.Equal("385", dps.GetComponent<TextLabel>()!.Text);
        Assert.Equal((66, 52), Percent(dps.GetComponent<FigureBar>()!));
        Assert.Equal("2,100", app.Object("Main/WeaponList/List/Content/Weapon11/Cells/DamagePerMagazine").GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void The_comparison_bars_follow_new_weapons_without_allocating()
    {
        using var app = AppHarness.Start(ScreenNames.ComperBtwWeapon1, beforeFirstFrame: rt => rt.SetWindow(1280, 720));
        var comparison = app.Runtime.FindFirst<WeaponComparison>()!;
        Action<int>[] steps =
        [
            i => comparison.leftChooser!.Choose(i % 29),
            i => comparison.rightChooser!.Choose((i * 7) % 29),
            i => { },
        ];

        Assert.Equal(0, app.AllocatedRunning(steps));
        Assert.Empty(app.Runtime.Errors);
    }

    private static (int?, int?) Percent(FigureBar bar) => (Percent(bar.Fill), Percent(bar.Tick));

    private static int? Percent(float share) => float.IsNaN(share) ? null : (int)MathF.Round(share * 100f);
}
