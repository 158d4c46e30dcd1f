/*
 * Checks how an attachment's changes are classified and shown. The first two tests read the
 * tables, AttachmentChanges and AttachmentGuide directly, with no screen running. The next picks a
 * row on the right side of a shipped screen and compares its texts, colours, kind, icon and
 * description with those sources. The last works out the contrast of the mark colours by itself,
 * from their hex values.
 */
using Armory.Content;
using Armory.Platform.Widgets;
using Armory.Screens;
using Armory.Tests.Support;

namespace Armory.Tests.Content;

public class AttachmentComparisonTests
{
    [Fact]
    public void Every_cells_typed_direction_agrees_with_the_sign_its_text_is_written_with()
    {
        foreach (var table in new[] { AttachmentTables.A, AttachmentTables.B })
        {
            for (var row = 0; row < AttachmentTable.RowCount; row++)
            {
                for (var column = 0; column < AttachmentTable.ColumnCount; column++)
                {
                    var text = table.Cell(row, column);
                    // The lone "-" must be tested before the first character, since a cost starts
                    // with the same sign: "-" is None, "-5-0" is Cost and "+2-5" is Gain.
                    var expected = text == "-" ? AttachmentChange.None : text[0] == '+' ? AttachmentChange.Gain : AttachmentChange.Cost;
                    Assert.True(expected == AttachmentChanges.Of(table, row, column), $"row {row} column {column} \"{text}\"");
                }
            }
        }
    }

    [Fact]
    public void Every_attachment_of_both_tables_has_a_kind_and_a_line_of_its_own()
    {
        // A name found in both tables counts once, so the comparison of counts below fails only
        // when two different attachments share a line.
        var names = AttachmentTables.NamesA.Concat(AttachmentTables.NamesB).Distinct().ToList();
        var lines = names.Select(AttachmentGuide.AboutOf).ToList();

        Assert.Equal(names.Count, lines.Distinct().Count());
        Assert.All(lines, l => Assert.InRange(l.Length, 20, 80));
        // An enum variable can hold a number that has no member, which IsDefined rules out.
        Assert.All(names, n => Assert.True(Enum.IsDefined(AttachmentGuide.KindOf(n))));
    }

    // Colours per rate, mobility, accuracy, range: G gain, C cost, N no change.
    [Theory]
    [InlineData(ScreenNames.BRComperBtwAttachments, 7, "CNNC", "Suppressor", "Muzzle")]
    [InlineData(ScreenNames.BRComperBtwAttachments, 8, "GNNG", "Tuned Barrel", "Barrel")]
    [InlineData(ScreenNames.MPComperBtwAttachments1, 3, "NNNN", "Red Dot Sight", "Sight")]
    [InlineData(ScreenNames.MPComperBtwAttachments1, 9, "NGNN", "Light Stock", "Stock")]
    public void Gains_are_green_costs_red_and_no_change_dimmed_beside_the_attachments_kind_icon_and_use(string screen, int row, string colours, string name, string kind)
    {
        using var app = AppHarness.Start(screen);
        var comparison = app.Runtime.FindFirst<AttachmentComparison>()!;
        comparison.rightChooser!.Choose(row);
        app.Host.RunFrames(1);

        var table = screen == ScreenNames.BRComperBtwAttachments ? AttachmentTables.A : AttachmentTables.B;
        for (var column = 0; column < AttachmentTable.ColumnCount; column++)
        {
            var label = comparison.rightChanges![column];
            Assert.Equal(table.Cell(row, column), label.Text);
            // Row 7 of table A reads "-5-0", "-", "-", "-5-0", hence "CNNC": the colour follows
            // the direction of each cell, not the column.
            Assert.Equal(Colour(colours[column]), label.Color);
        }

        Assert.Equal(kind, comparison.rightKind!.Text);
        Assert.Equal(AttachmentGuide.AboutOf(name), comparison.rightAbout!.Text);
        var shown = comparison.rightIcons!.Where(i => i.ActiveInHierarchy).Select(i => i.GetComponent<Image>()!.Picture);
        // Exactly one icon may be active, and its file name is the kind in lower case: "Muzzle"
        // gives icons/attachment_muzzle.png.
        Assert.Equal([$"icons/attachment_{kind.ToLowerInvariant()}.png"], shown);

        // An index outside the table leaves the side as it was, as the column's texts are.
        comparison.rightChooser.SetValueWithoutNotify(10);
        app.Host.RunFrames(1);
        Assert.Equal(kind, comparison.rightKind.Text);
        Assert.Equal(Colour(colours[0]), comparison.rightChanges![0].Color);
        Assert.Empty(app.Runtime.Errors);
    }

    [Theory]
    [InlineData(MarkColors.Better)]
    [InlineData(MarkColors.Worse)]
    [InlineData(MarkColors.NoChange)]
    public void Each_mark_colour_keeps_4_5_to_1_on_the_page_and_both_row_greys(string hex)
    {
        foreach (var grey in new[] { 18, 22, 29 })
        {
            var (a, b) = (Luminance(Colour(hex)), Luminance(Color.Grey(grey)));
            // Max and Min put the lighter colour on top whichever it is. Against pure black a
            // colour would need a luminance of 0.175, as 0.225 / 0.05 is 4.5, and a lighter grey
            // asks for more.
            Assert.True((Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05) >= 4.5, $"{hex} on grey {grey}");
        }

        static Color Colour(string hex) => Color.TryParse(hex, out var c) ? c : throw new ArgumentException(hex);

        // Relative luminance as the WCAG contrast ratio defines it.
        static double Luminance(Color c)
        {
            static double Channel(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
            // The weights add up to 1, so with channels from 0 to 1 black gives 0 and white 1, a
            // ratio of 21 between them.
            return (0.2126 * Channel(c.R)) + (0.7152 * Channel(c.G)) + (0.0722 * Channel(c.B));
        }
    }

    /// <summary>
    /// 'N' has no arm of its own and takes the default. A constant that does not parse throws, so a
    /// label is never compared with a default colour.
    /// </summary>
    private static Color Colour(char change) => Color.TryParse(change switch
    {
        'G' => MarkColors.Better,
        'C' => MarkColors.Worse,
        _ => MarkColors.NoChange,
    }, out var c) ? c : throw new ArgumentException(change.ToString());
}
