/*
 * Checks which texts the two attachment columns write into tagged labels when a dropdown picks a
 * table row. The first tests drive the shipped screens through AppHarness, and the later ones load
 * a small "Pair" screen from ScreenFixture. Labels are read only after RunFrames, so each test
 * chooses or loads, runs frames, then asserts.
 */
using Armory.Content;
using Armory.Platform.Widgets;
using Armory.Screens;
using Armory.Tests.Screens;
using Armory.Tests.Support;
using static Armory.Tests.Content.ContentLayouts;

namespace Armory.Tests.Content;

public class AttachmentCompareTests
{
    [Theory]
    [InlineData(ScreenNames.BRComperBtwAttachments, "A")]
    [InlineData(ScreenNames.MPComperBtwAttachments1, "B")]
    public void Both_columns_follow_their_own_dropdown_over_the_screen_table(string screen, string table)
    {
        using var app = AppHarness.Start(screen);
        var rows = table == "A" ? AttachmentTables.A : AttachmentTables.B;
        var (left, right) = Choosers(app);

        for (var i = 0; i < AttachmentTable.RowCount; i++)
        {
            left.Choose(i);
            // The right side walks the ten rows backwards, so the two sides never stand on the
            // same row (0 with 9, 4 with 5) and a column following the other's dropdown would show
            // up.
            right.Choose(AttachmentTable.RowCount - 1 - i);
            app.Host.RunFrames(1);

            for (var c = 0; c < AttachmentTable.ColumnCount; c++)
            {
                Assert.All(app.LabelsTagged(AttachmentTags.Left[c]), l => Assert.Equal(rows.Cell(i, c), l.Text));
                Assert.All(app.LabelsTagged(AttachmentTags.Right[c]), l => Assert.Equal(rows.Cell(AttachmentTable.RowCount - 1 - i, c), l.Text));
            }
        }

        Assert.Empty(app.Runtime.Errors);
    }

    /// <summary>
    /// The valid rows are 0 to 9, so these are the nearest indexes outside at each end.
    /// </summary>
    [Theory]
    [InlineData(10)]
    [InlineData(-1)]
    public void An_index_outside_the_table_keeps_the_last_texts(int index)
    {
        using var app = AppHarness.Start(ScreenNames.BRComperBtwAttachments);
        var (left, right) = Choosers(app);
        left.Choose(7);
        right.Choose(2);
        app.Host.RunFrames(1);

        left.SetValueWithoutNotify(index);
        app.Host.RunFrames(2);

        // Row 7 of table A on the left, row 2 on the right: the bad index neither blanks the left
        // side nor disturbs the other.
        Assert.Equal(["-5-0", "-", "-", "-5-0"], AttachmentTags.Left.Select(app.TextOf));
        Assert.Equal(["-", "+2-5", "+2-5", "-"], AttachmentTags.Right.Select(app.TextOf));
    }

    [Fact]
    public void Only_the_exact_column_tags_are_written()
    {
        var components = """[ { "type": "A3ttachmentComplerDataController", "fields": { "dropdown": "#dd" } } ]""";
        var (rt, host) = ScreenFixture.Start(ScreenFixture.Screen("Pair", components,
            Children([Chooser("dd", AttachmentTables.NamesB, 9)], Labels("mobility", "mobility", "RATE", "rate", "RATE ", "Mobility", "mobility2", "name", "rps"))));
        rt.LoadScreen("Pair");
        host.RunFrames(1);

        // Row 9 of table B has "+10" for mobility and "-" for rate. Both "mobility" labels and
        // "RATE" take them, while tags differing in case, a trailing space or a suffix keep their
        // text.
        Assert.Equal(["+10", "+10", "-", "keep", "keep", "keep", "keep", "keep", "keep"], rt.AllLabels().Select(l => l.Text));
    }

    [Fact]
    public void A_missing_dropdown_fails_before_anything_is_written()
    {
        // No "fields" entry, so the component's dropdown stays unset.
        var components = """[ { "type": "AttachmentComplerDataController2" } ]""";
        var (rt, host) = ScreenFixture.Start(ScreenFixture.Screen("Pair", components, Children(Labels("RATE2", "range2"))));
        rt.LoadScreen("Pair");
        host.RunFrames(1);

        Assert.All(rt.AllLabels(), l => Assert.Equal("keep", l.Text));
        // The exception reaches the test as one entry in rt.Errors, not as a throw from LoadScreen
        // or RunFrames.
        var error = Assert.Single(rt.Errors);
        Assert.Equal(("AttachmentComplerDataController2", "NullReferenceException"), (error.Component, error.ExceptionType));
    }

    private static (Dropdown Left, Dropdown Right) Choosers(AppHarness app)
    {
        var all = app.Runtime.FindAll<Dropdown>();
        Assert.Equal(2, all.Count);
        return (all[0], all[1]);
    }
}
