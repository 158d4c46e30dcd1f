/*
 * Drives the weapon comparison screen through its two choosers and checks the columns, the lead
 * marks, the summary sentence and the swap button. Further tests arrive from the details screen
 * and check which weapons are chosen and how the stored counters move. Weapon numbers start at 1
 * while chooser values start at 0, so weapon 11 is choice 10 throughout. ShownMarks turns the
 * marks visible on one side into a string such as "_ +10 _", which the tests compare with the
 * expected row.
 */
using Armory.Content;
using Armory.Platform.Widgets;
using Armory.Screens;
using Armory.Tests.Support;

namespace Armory.Tests.Content;

public class WeaponComparisonTests
{
    // Leads per figure in figure order (DPS, damage, fire rate, accuracy, mobility, range, rounds/s, damage/mag);
    // "_" is no mark on that side.
    public static TheoryData<int, int, string, string, string> Pairs => new()
    {
        // Ahead on all but one figure.
        { 9, 11, "+103 +5 +10 +15 +20 _ +2 +150", "_ _ _ _ _ +25 _ _", "Chicom is ahead on 7 of 8 figures" },
        { 11, 2, "+225 _ +35 _ +15 _ +7 +1,300", "_ +10 _ +10 _ +25 _ _", "AK47 is ahead on 5 of 8 figures" },
        { 11, 11, "_ _ _ _ _ _ _ _", "_ _ _ _ _ _ _ _", "Even on every figure" },
        // Equal on six figures, one each way.
        { 10, 14, "_ _ _ +3 _ _ _ _", "_ _ _ _ _ +5 _ _", "M4 and LK24 are each ahead on 1 of 8 figures" },
        // Launchers show "-" for rounds per second and damage per magazine: those rows are not compared.
        { 28, 29, "_ +5 _ _ +40 _ _ _", "_ _ _ +20 _ +50 _ _", "SMRS and FHJ are each ahead on 2 of 6 figures" },
        { 11, 28, "+285 _ +45 _ _ +25 _ _", "_ +25 _ +25 +20 _ _ _", "AK47 and SMRS are each ahead on 3 of 6 figures" },
        // A decimal figure and thousands.
        { 12, 11, "_ _ +8 +20 _ _ +1.6 _", "+83 +23 _ _ _ +15 _ +660", "AK47 is ahead on 4 of 8 figures" },
        { 18, 1, "+428 _ +60 _ _ _ +12 +6,960", "_ +15 _ +25 +5 +45 _ _", "S36 and DL-Q33 are each ahead on 4 of 8 figures" },
    };

    /// <summary>
    /// The summary counts compared rows, ties included. For 11 against 2 the left leads five rows
    /// and the right three, giving 5 of 8. For 28 against 29 each side leads two and two rows tie,
    /// while the two rows with "-" drop out, giving 2 of 6.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pairs))]
    public void The_higher_figure_of_each_row_is_marked_with_its_lead_on_its_own_side(int left, int right, string leftLeads, string rightLeads, string summary)
    {
        using var app = AppHarness.Start(ScreenNames.ComperBtwWeapon1);
        var comparison = app.Runtime.FindFirst<WeaponComparison>()!;

        // A different pair first, so that the marks must follow the change.
        comparison.leftChooser!.Choose(right - 1);
        // Left and right are exchanged for this first pair, so marks left over from it would stand
        // on the wrong side.
        comparison.rightChooser!.Choose(left - 1);
        app.Host.RunFrames(1);
        comparison.leftChooser.Choose(left - 1);
        comparison.rightChooser.Choose(right - 1);
        // The marks and summary are read only after a frame has run with the new choices.
        app.Host.RunFrames(1);

        Assert.Equal(leftLeads, ShownMarks(app, comparison.leftFigures!, left: true));
        Assert.Equal(rightLeads, ShownMarks(app, comparison.rightFigures!, left: false));
        Assert.Equal(summary, comparison.summary!.Text);
        Assert.True(comparison.summary.GameObject.ActiveInHierarchy);

        // The figures keep the stored texts; only the marked ones turn green.
        var (l, r) = (WeaponCatalogue.FindEntry(left)!, WeaponCatalogue.FindEntry(right)!);
        // The stored texts are compared as they stand, so "12.6", "1,440" and "-" must reach the
        // label without being reformatted.
        for (var f = 0; f < FigureComparison.FigureCount; f++)
        {
            Assert.Equal(WeaponFigures.TextOf(l, (Figure)f), comparison.leftFigures![f].Text);
            Assert.Equal(WeaponFigures.TextOf(r, (Figure)f), comparison.rightFigures![f].Text);
            // Comparing two booleans checks both directions: a marked figure must be green, and an
            // unmarked one must not be.
            Assert.Equal(leftLeads.Split(' ')[f] != "_", comparison.leftFigures[f].Color == Colour(MarkColors.Better));
            Assert.Equal(rightLeads.Split(' ')[f] != "_", comparison.rightFigures[f].Color == Colour(MarkColors.Better));
        }

        Assert.Empty(app.Runtime.Errors);
    }

    [Fact]
    public void A_chooser_outside_the_catalogue_leaves_its_column_and_the_marks_as_they_were()
    {
        using var app = AppHarness.Start(ScreenNames.ComperBtwWeapon1);
        var comparison = app.Runtime.FindFirst<WeaponComparison>()!;
        // Choice 10 is AK47. The right chooser keeps the layout's choice 1, weapon 2, so the
        // summary expected below is that of the pair 11 and 2.
        comparison.leftChooser!.Choose(10);
        app.Host.RunFrames(1);
        var before = ShownMarks(app, comparison.leftFigures!, left: true);

        // The value is set without a change notification, so the screen can meet the bad value
        // only while running its frames. Two frames give it that chance before the old texts are
        // checked.
        comparison.leftChooser.SetValueWithoutNotify(-1);
        app.Host.RunFrames(2);

        Assert.Equal("AK47", app.TextOf(StatTags.Name));
        Assert.Equal(before, ShownMarks(app, comparison.leftFigures!, left: true));
        Assert.Equal("AK47 is ahead on 5 of 8 figures", comparison.summary!.Text);
    }

    [Fact]
    public void Swap_exchanges_the_two_choices_and_both_columns_follow()
    {
        using var app = AppHarness.Start(ScreenNames.ComperBtwWeapon1);
        var comparison = app.Runtime.FindFirst<WeaponComparison>()!;
        comparison.leftChooser!.Choose(10);
        comparison.rightChooser!.Choose(1);
        app.Host.RunFrames(1);

        app.TapBound("WeaponComparison.Swap");

        // The choices were 10 on the left and 1 on the right, so after the swap they must read 1
        // and 10.
        Assert.Equal((1, 10), (comparison.leftChooser.Value, comparison.rightChooser.Value));
        Assert.Equal(("XPR50", "AK47"), (app.TextOf(StatTags.Name), app.TextOf(StatTags.Name2)));
        // These are the right-hand leads of the pair 11 and 2, now on the left, which shows that
        // the marks moved along with the names.
        Assert.Equal("_ +10 _ +10 _ +25 _ _", ShownMarks(app, comparison.leftFigures!, left: true));
        Assert.Equal(ScreenNames.ComperBtwWeapon1, app.Runtime.ActiveScreen);
    }

    /// <summary>
    /// The viewed weapon's choice is its number less one. Weapon 11 gives 10 and leaves the right
    /// at 1; weapon 2 gives 1, which would compare it with itself, so the right goes to 2.
    /// </summary>
    [Theory]
    [InlineData(11, 10, 1)]
    [InlineData(2, 1, 2)] // the right column's first choice is the viewed weapon: it moves to the next one
    [InlineData(29, 28, 1)]
    public void Compare_with_opens_the_comparison_with_the_viewed_weapon_on_the_left_and_counts_one_hub_arrival(int weapon, int left, int right)
    {
        using var app = AppHarness.Start();
        app.TapBound($"SceneLoader.LoadScreen{weapon}");
        Assert.Equal(ScreenNames.WeaponDetails, app.Runtime.ActiveScreen);
        // Read on the details screen, after the arrival there has been counted, so that the later
        // check sees only what the way to the comparison adds.
        var count = app.Runtime.Store.GetInt(StoredKeys.NavigationCounter);

        app.TapBound("WeaponDetailsActions.CompareWith");

        Assert.Equal(ScreenNames.ComperBtwWeapon1, app.Runtime.ActiveScreen);
        var comparison = app.Runtime.FindFirst<WeaponComparison>()!;
        Assert.Equal((left, right), (comparison.leftChooser!.Value, comparison.rightChooser!.Value));
        Assert.Equal(WeaponCatalogue.FindEntry(weapon)!.name, app.TextOf(StatTags.Name));
        // One change and the bar's first hub visit, which stores 2.
        Assert.Equal((count + 1, 2), (app.Runtime.Store.GetInt(StoredKeys.NavigationCounter), app.Runtime.Store.GetInt(StoredKeys.ComparisonVisits)));
        // Opening the comparison must leave the selected weapon as it was.
        Assert.Equal(weapon, app.Runtime.Store.GetInt(StoredKeys.SelectedWeapon));

        // The request was for that one visit: the hub's own button opens the layout's first choices.
        app.TapBound("BotBtnController.BackToToComperation");
        app.TapBound("BotBtnController.GoToComperBtwWeapon1");
        // The component is looked up again because the screen has been left and reopened, and the
        // earlier reference belongs to the previous visit.
        comparison = app.Runtime.FindFirst<WeaponComparison>()!;
        Assert.Equal((0, 1), (comparison.leftChooser!.Value, comparison.rightChooser!.Value));
        Assert.Empty(app.Runtime.Errors);
    }

    [Fact]
    public void Compare_with_counts_as_the_bottom_bars_compare_button_counts_an_arrival_at_the_hub()
    {
        // Both roads, from the same counters, store the same values: one hub visit and one change.
        using var viaBar = AppHarness.Start();
        using var viaDetails = AppHarness.Start();
        foreach (var app in new[] { viaBar, viaDetails })
        {
            app.TapBound("SceneLoader.LoadScreen5");
            // Both apps get the same starting count of 3, so one change must give 4 whichever road
            // is taken.
            app.Runtime.Store.SetInt(StoredKeys.NavigationCounter, 3);
            app.Host.RunFrames(2);
        }

        viaBar.TapBound("BotBtnController.GoToComperation");
        viaDetails.TapBound("WeaponDetailsActions.CompareWith");

        Assert.Equal(
            (viaBar.Runtime.Store.GetInt(StoredKeys.NavigationCounter), viaBar.Runtime.Store.GetInt(StoredKeys.ComparisonVisits)),
            (viaDetails.Runtime.Store.GetInt(StoredKeys.NavigationCounter), viaDetails.Runtime.Store.GetInt(StoredKeys.ComparisonVisits)));
        // The comparison above would also pass if neither road counted anything, so the exact
        // values are checked as well.
        Assert.Equal((4, 2), (viaDetails.Runtime.Store.GetInt(StoredKeys.NavigationCounter), viaDetails.Runtime.Store.GetInt(StoredKeys.ComparisonVisits)));
        Assert.Equal(ScreenNames.ComperBtwWeapon1, viaDetails.Runtime.ActiveScreen);
    }

    [Fact]
    public void Both_lists_group_the_29_names_under_class_headings_that_are_not_options()
    {
        using var app = AppHarness.Start(ScreenNames.ComperBtwWeapon1);
        var comparison = app.Runtime.FindFirst<WeaponComparison>()!;
        foreach (var chooser in new[] { comparison.leftChooser!, comparison.rightChooser! })
        {
            // The options must be the catalogue's names in catalogue order, with no heading among
            // them. That keeps a choice equal to the catalogue index, on which the other tests
            // rely.
            Assert.Equal(WeaponCatalogue.Entries.Select(e => e.name), chooser.Options);
            Assert.Equal(
                ["Snipers", "SMGs", "Assault rifles", "LMGs", "Shotguns", "Pistols", "Launchers"],
                chooser.Headings.Select(h => h.Text));

            // Each heading stands over the first weapon of its class.
            Assert.All(chooser.Headings, h => Assert.True(h.FirstOption == 0
                || WeaponCatalogue.Entries[h.FirstOption].group != WeaponCatalogue.Entries[h.FirstOption - 1].group));
        }
    }

    /// <summary>The shown marks of the eight figure rows, each checked to stand in the row of its figure and on the
    /// figure's side of the row's caption.</summary>
    private static string ShownMarks(AppHarness app, TextLabel[] figures, bool left)
    {
        var marks = new List<string>();
        foreach (var figure in figures)
        {
            var row = figure.GameObject.Parent!;
            var caption = row.Children.Single(c => c.Name == "Caption").WorldRect;
            // Only active labels in the figure's own row that start with "+" are taken, then
            // filtered by position: a left mark must end at or before the caption's left edge, and
            // a right mark must begin at or after its right edge. A mark on the wrong side is
            // therefore not counted and the row reads "_", which makes the comparison with the
            // expected string fail.
            var shown = app.Runtime.AllLabels()
                .Where(l => l.GameObject.Parent == row && l.GameObject.ActiveInHierarchy && l.Text.StartsWith('+'))
                .Where(l => left ? l.GameObject.WorldRect.Right <= caption.X : l.GameObject.WorldRect.X >= caption.Right)
                .Select(l => l.Text).ToList();
            Assert.True(shown.Count <= 1, $"more than one mark in {row.Path}");
            marks.Add(shown.Count == 0 ? "_" : shown[0]);
        }

        return string.Join(' ', marks);
    }

    /// <summary>
    /// Throws on text that is no colour, so a bad constant stops the test instead of being compared
    /// as a default colour.
    /// </summary>
    private static Color Colour(string hex) => Color.TryParse(hex, out var c) ? c : throw new ArgumentException(hex);
}
