using Armory.Content;
using Armory.Platform.Frames;
using Armory.Platform.Widgets;
using Armory.Screens;
using Armory.Tests.Support;

namespace Armory.Tests.Content;

/// <summary>The weapon comparison's third and fourth columns: added with "+ Add weapon", removed with their close
/// buttons, marked against every column shown, drawn in the chart, copied with Ctrl+C; none of it a screen change.</summary>
public class AddedWeaponColumnsTests
{
    // Entry numbers: DL-Q33 1, Artic 50 3, M21 EBR 4, M4 10, AK47 11, M16 13, LK24 14, MW 11 26, SMRS 28, FHJ 29.
    // Marks per column in figure order (DPS, damage, fire rate, accuracy, mobility, range, rounds/s, damage/mag), as
    // read on the screen; "_" is no mark. Each lead is over the next best of all the columns.
    public static TheoryData<int[], string[], string> MarkCases => new()
    {
        {
            [11, 10, 13],
            ["+92 +5 _ _ _ +5 _ +150", "_ _ +5 +10 _ _ +1 _", "_ _ _ _ _ _ _ _"],
            "AK47 is ahead on 4 of 8 figures"
        },
        {
            [11, 10, 13, 26],
            ["+92 +5 _ _ _ +5 _ +150", "_ _ +5 +10 _ _ +1 _", "_ _ _ _ _ _ _ _", "_ _ _ _ +30 _ _ _"],
            "AK47 is ahead on 4 of 8 figures"
        },
        // A tie for the best marks nobody, though a third weapon is worse.
        {
            [10, 14, 13],
            ["_ _ _ +3 _ _ _ _", "_ _ _ _ _ _ _ _", "+23 +20 _ _ _ +10 _ +600"],
            "M16 is ahead on 4 of 8 figures"
        },
        // Two of three ahead on as many figures: counted, not named (the marks show which).
        {
            [10, 12, 13],
            ["_ _ _ +5 _ _ _ _", "+9 _ +3 _ _ _ +0.6 _", "_ +18 _ _ _ +10 _ +510"],
            "2 weapons are each ahead on 3 of 8 figures"
        },
        {
            [1, 3, 4],
            ["+7 _ _ _ _ _ _ _", "_ _ _ _ +5 _ _ _", "_ _ _ _ _ _ _ +50"],
            "3 weapons are each ahead on 1 of 8 figures"
        },
        // Two launchers without rounds per second or damage per magazine: those rows compare the other two only.
        {
            [28, 29, 11, 1],
            ["_ +5 _ _ +20 _ _ _", "_ _ _ +20 _ _ _ _", "+250 _ +40 _ _ _ +8 +1,560", "_ _ _ _ _ +5 _ _"],
            "AK47 is ahead on 4 of 8 figures"
        },
    };

    [Theory]
    [MemberData(nameof(MarkCases))]
    public void The_best_of_every_column_shown_is_marked_with_its_lead_over_the_next_best(int[] entries, string[] marks, string summary)
    {
        foreach (var wide in new[] { false, true })
        {
            using var app = Compare(entries, wide);
            var comparison = app.Runtime.FindFirst<WeaponComparison>()!;

            Assert.Equal(marks, Columns(app).Select(c => Marks(c.Figures, c.Leads)));
            Assert.Equal(summary, comparison.summary!.Text);
            Assert.Empty(app.Runtime.Errors);
        }
    }

    [Fact]
    public void Adding_and_removing_columns_counts_nothing_and_keeps_the_two_columns()
    {
        using var app = AppHarness.Start(ScreenNames.ComperBtwWeapon1);
        var comparison = app.Runtime.FindFirst<WeaponComparison>()!;
        comparison.leftChooser!.Choose(10);
        comparison.rightChooser!.Choose(9);
        app.Host.RunFrames(1);
        var stored = app.Runtime.Store.Entries.OrderBy(e => e.Key).ToList();

        // Each column starts on the first weapon after the last column's that is not yet shown.
        app.TapBound("WeaponComparison.AddWeapon");
        Assert.Equal([11, 10, 11 + 1], comparison.Shown.ToArray());
        app.TapBound("WeaponComparison.AddWeapon");
        Assert.Equal([11, 10, 12, 13], comparison.Shown.ToArray());
        Assert.Throws<InvalidOperationException>(() => app.BoundButton("WeaponComparison.AddWeapon"));

        // Removing the third moves the fourth into its place, and "+ Add weapon" comes back.
        app.TapBound("WeaponComparison.RemoveThird");
        Assert.Equal([11, 10, 13], comparison.Shown.ToArray());
        Assert.Equal("M16", Columns(app)[2].Chooser.Options[Columns(app)[2].Chooser.Value]);
        Assert.False(app.Object("CompareWeapons/Body/Content/Column4").ActiveSelf);
        app.TapBound("WeaponComparison.RemoveThird");
        Assert.Equal([11, 10], comparison.Shown.ToArray());
        Assert.Equal("AK47 is ahead on 4 of 8 figures", comparison.summary!.Text);

        Assert.Equal(("AK47", "M4"), (app.TextOf(StatTags.Name), app.TextOf(StatTags.Name2)));
        Assert.Equal(ScreenNames.ComperBtwWeapon1, app.Runtime.ActiveScreen);
        Assert.Equal(stored, app.Runtime.Store.Entries.OrderBy(e => e.Key).ToList());
        Assert.Empty(app.Runtime.Errors);
    }

    [Fact]
    public void An_added_column_shows_the_stored_texts_its_picture_and_its_bars()
    {
        using var app = Compare([11, 10, 28], wide: false);
        var third = Columns(app)[2];

        Assert.Equal(["100", "95", "10", "70", "80", "40", "-", "-"], third.Figures.Select(f => f.Text));
        Assert.True(app.Object("CompareWeapons/Body/Content/Column3/Pictures/W28").ActiveSelf);
        Assert.False(app.Object("CompareWeapons/Body/Content/Column3/Pictures/W11").ActiveSelf);

        // SMRS: DPS 100 on the catalogue's 45 to 563 is 11 %, at the launchers' median; no rounds per second.
        var dps = third.Figures[0].GameObject.GetComponent<FigureBar>()!;
        Assert.Equal((11, 11), ((int)MathF.Round(dps.Fill * 100), (int)MathF.Round(dps.Tick * 100)));
        Assert.True(float.IsNaN(third.Figures[6].GameObject.GetComponent<FigureBar>()!.Fill));
    }

    [Fact]
    public void Control_C_copies_every_column_shown()
    {
        using var app = Compare([11, 10, 13, 26], wide: false);
        app.Host.Input.SetKey(Key.Control, true);
        app.Host.Input.PressKey(Key.C);
        app.Host.RunFrames(1);
        app.Host.Input.SetKey(Key.Control, false);

        Assert.Equal(
            "AK47 | M4 | M16 | MW 11\nDPS: 385 | 270 | 293 | 260\nDamage: 70 | 45 | 65 | 65\nFire rate: 55 | 60 | 45 | 40\n"
            + "Accuracy: 45 | 70 | 60 | 55\nMobility: 60 | 60 | 60 | 90\nRange: 65 | 45 | 60 | 20\nRounds per second: 11 | 12 | 9 | 8\n"
            + "Damage per magazine: 2,100 | 1,350 | 1,950 | 780",
            app.Runtime.Clipboard.Text);
    }

    [Fact]
    public void Tab_reaches_add_weapon_and_enter_presses_it()
    {
        using var app = AppHarness.Start(ScreenNames.ComperBtwWeapon1);
        var comparison = app.Runtime.FindFirst<WeaponComparison>()!;
        void TabTo(Button target)
        {
            for (var i = 0; i < 40 && app.Runtime.Focused != target; i++)
            {
                app.Host.Input.PressKey(Key.Tab);
                app.Host.RunFrames(1);
            }

            Assert.Same(target, app.Runtime.Focused);
        }

        var add = app.BoundButton("WeaponComparison.AddWeapon");
        TabTo(add);
        app.Host.Input.PressKey(Key.Enter);
        app.Host.RunFrames(1);
        Assert.Equal(3, comparison.Shown.Length);

        // The new column's chooser takes the focus from the card it replaced.
        Assert.Same(Columns(app)[2].Chooser, app.Runtime.Focused);

        // The column's close button comes next in the order, and Space presses it.
        TabTo(app.BoundButton("WeaponComparison.RemoveThird"));
        app.Host.Input.PressKey(Key.Space);
        app.Host.RunFrames(1);
        Assert.Equal(2, comparison.Shown.Length);

        // And "+ Add weapon", back in the column's place, takes it again.
        Assert.Same(add, app.Runtime.Focused);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Four_columns_and_the_chart_follow_new_choices_without_allocating(bool wide)
    {
        using var app = Compare([11, 10, 13, 26], wide);
        var comparison = app.Runtime.FindFirst<WeaponComparison>()!;
        var columns = Columns(app);

        // Every pick makes a set of weapons not compared before, in the measured runs too: nothing may be made for a
        // new set.
        var picks = 0;
        Action<int>[] steps =
        [
            i => comparison.leftChooser!.Choose(picks % 29),
            i => columns[2].Chooser.Choose(picks / 29 % 29),
            i => columns[3].Chooser.Choose(picks++ / 841 % 29),
            i => { },
        ];

        Assert.Equal(0, app.AllocatedRunning(steps));

        // Adding and removing the fourth column, over and over.
        Action<int>[] toggles = [i => comparison.RemoveFourth(), i => { }, i => comparison.AddWeapon(), i => { }];
        Assert.Equal(0, app.AllocatedRunning(toggles, frames: 120));
        Assert.Empty(app.Runtime.Errors);
    }

    [Fact]
    public void The_chart_draws_a_bar_per_weapon_and_figure_the_leader_in_the_better_colour()
    {
        using var app = Compare([11, 10, 13], wide: false);
        const string chart = "CompareWeapons/Body/Content/Chart";

        // DPS: AK47 385 is 66 % of the catalogue's 45 to 563, M4 270 43 %, M16 293 48 %; no fourth bar.
        var track = app.Object($"{chart}/Track0");
        var widths = Enumerable.Range(0, 3).Select(c => (int)MathF.Round(app.Object($"{chart}/Track0/Bar{c}").Size.X / track.Size.X * 100));
        Assert.Equal([66, 43, 48], widths);
        Assert.False(app.Object($"{chart}/Track0/Bar3").ActiveSelf);
        Assert.Equal(Colour(MarkColors.Better), app.Object($"{chart}/Track0/Bar0").GetComponent<Image>()!.Color);
        Assert.NotEqual(Colour(MarkColors.Better), app.Object($"{chart}/Track0/Bar1").GetComponent<Image>()!.Color);

        // Each bar starts at its track's left edge.
        Assert.All(Enumerable.Range(0, 3), c => Assert.Equal(track.WorldRect.X, app.Object($"{chart}/Track0/Bar{c}").WorldRect.X, 0.01f));
        Assert.Equal(["AK47", "M4", "M16"], Enumerable.Range(0, 3).Select(c => app.Object($"{chart}/Key{c}/Name").GetComponent<TextLabel>()!.Text));
        Assert.False(app.Object($"{chart}/Key3").ActiveSelf);
    }

    private static AppHarness Compare(int[] entries, bool wide)
    {
        var app = AppHarness.Start(ScreenNames.ComperBtwWeapon1, beforeFirstFrame: rt =>
        {
            if (wide)
            {
                rt.SetWindow(1280, 720);
            }
        });
        var comparison = app.Runtime.FindFirst<WeaponComparison>()!;
        comparison.leftChooser!.Choose(entries[0] - 1);
        comparison.rightChooser!.Choose(entries[1] - 1);
        app.Host.RunFrames(1);
        for (var c = 2; c < entries.Length; c++)
        {
            app.TapBound("WeaponComparison.AddWeapon");
            Columns(app)[c].Chooser.Choose(entries[c] - 1);
            app.Host.RunFrames(1);
        }

        Assert.Equal(entries, comparison.Shown.ToArray());
        return app;
    }

    /// <summary>Every column shown, from the left: its chooser, figure labels and lead labels.</summary>
    private static List<(Dropdown Chooser, TextLabel[] Figures, TextLabel[] Leads)> Columns(AppHarness app)
    {
        var comparison = app.Runtime.FindFirst<WeaponComparison>()!;
        var columns = new List<(Dropdown, TextLabel[], TextLabel[])>
        {
            (comparison.leftChooser!, comparison.leftFigures!, comparison.leftLeads!),
            (comparison.rightChooser!, comparison.rightFigures!, comparison.rightLeads!),
        };
        foreach (var extra in app.Runtime.FindAll<ExtraWeaponColumn>().Where(e => e.IsShown).OrderBy(e => e.GameObject.Name, StringComparer.Ordinal))
        {
            columns.Add((extra.chooser!, extra.figures!, extra.leads!));
        }

        return columns;
    }

    /// <summary>The shown lead of each figure ("_" for none), each checked to stand in its figure's row, its value
    /// green exactly when marked.</summary>
    private static string Marks(TextLabel[] figures, TextLabel[] leads)
    {
        var marks = new List<string>();
        for (var f = 0; f < figures.Length; f++)
        {
            var lead = leads[f];
            var shown = lead.GameObject.ActiveInHierarchy && lead.Text.Length > 0;
            Assert.Same(figures[f].GameObject.Parent, lead.GameObject.Parent);
            Assert.Equal(shown, figures[f].Color == Colour(MarkColors.Better));
            marks.Add(shown ? lead.Text : "_");
        }

        return string.Join(' ', marks);
    }

    private static Color Colour(string hex) => Color.TryParse(hex, out var c) ? c : throw new ArgumentException(hex);
}
