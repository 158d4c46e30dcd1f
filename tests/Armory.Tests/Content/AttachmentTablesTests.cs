/*
 * Pins the contents and limits of the two attachment tables without starting a screen: sample
 * rows, distinct names, and the exceptions for a bad index or a wrong number of cells.
 */
using Armory.Content;

namespace Armory.Tests.Content;

public class AttachmentTablesTests
{
    [Theory]
    [InlineData('A', 0, "-", "+2-5", "+2-5", "-")]
    [InlineData('A', 3, "-", "-", "+2-5", "+2-10")]
    [InlineData('A', 7, "-5-0", "-", "-", "-5-0")]
    [InlineData('A', 8, "+2-5", "-", "-", "+2-5")]
    [InlineData('B', 2, "-", "-", "+6", "-")]
    [InlineData('B', 4, "-", "-", "-", "-")]
    [InlineData('B', 7, "-", "-", "-", "-10")]
    [InlineData('B', 9, "-", "+10", "-", "-")]
    public void Rows_hold_their_exact_texts(char table, int row, string rate, string mobility, string accuracy, string range)
    {
        var t = table == 'A' ? AttachmentTables.A : AttachmentTables.B;

        // Reading through the named column constants ties each text to its column, so swapped
        // columns fail too.
        Assert.Equal(
            [rate, mobility, accuracy, range],
            [t.Cell(row, AttachmentTable.Rate), t.Cell(row, AttachmentTable.Mobility),
             t.Cell(row, AttachmentTable.Accuracy), t.Cell(row, AttachmentTable.Range)]);
    }

    [Fact]
    public void Each_table_names_ten_distinct_attachments()
    {
        Assert.Equal(AttachmentTable.RowCount, AttachmentTables.NamesA.Distinct().Count());
        Assert.Equal(AttachmentTable.RowCount, AttachmentTables.NamesB.Distinct().Count());
    }

    /// <summary>
    /// Each case breaks one index by one step. Assert.Throws wants this exact type, so an array's
    /// own IndexOutOfRangeException would not pass.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(10, 0)]
    [InlineData(0, -1)]
    [InlineData(0, 4)]
    public void Cell_outside_the_table_throws(int row, int column) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => AttachmentTables.A.Cell(row, column));

    /// <summary>
    /// Ten rows of four make forty; 39 is one short.
    /// </summary>
    [Fact]
    public void A_table_needs_exactly_forty_cells() =>
        Assert.Throws<ArgumentException>(() => new AttachmentTable(new string[39]));
}
