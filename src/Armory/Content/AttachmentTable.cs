namespace Armory.Content;

/// <summary>A fixed ten-row table of attachment effects: rate, mobility, accuracy and range texts per row.</summary>
/// <remarks>Cells are display texts such as "+2-5" or "-"; they are shown as stored and never parsed.</remarks>
public sealed class AttachmentTable
{
    /// <summary>Rows in every table, one per dropdown option.</summary>
    public const int RowCount = 10;

    /// <summary>Columns in every row.</summary>
    public const int ColumnCount = 4;

    /// <summary>Column index of the change to the rate.</summary>
    public const int Rate = 0;

    /// <summary>Column index of the change to mobility.</summary>
    public const int Mobility = 1;

    /// <summary>Column index of the change to accuracy.</summary>
    public const int Accuracy = 2;

    /// <summary>Column index of the change to range.</summary>
    public const int Range = 3;

    // Row-major: cell (row, column) is at row * ColumnCount + column.
    private readonly string[] cells;

    /// <summary>Builds a table from its 40 cells, row by row, each row in rate, mobility, accuracy, range order.</summary>
    /// <exception cref="ArgumentException">There are not exactly 40 cells, or one of them is null.</exception>
    public AttachmentTable(params ReadOnlySpan<string> cells)
    {
        if (cells.Length != RowCount * ColumnCount)
        {
            throw new ArgumentException($"An attachment table has {RowCount * ColumnCount} cells, not {cells.Length}.", nameof(cells));
        }

        foreach (var cell in cells)
        {
            if (cell is null)
            {
                throw new ArgumentException("An attachment table cell cannot be null.", nameof(cells));
            }
        }

        this.cells = cells.ToArray();
    }

    /// <summary>The text of one cell.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The row is not 0 to 9 or the column not 0 to 3.</exception>
    public string Cell(int row, int column)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(row);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(row, RowCount);
        ArgumentOutOfRangeException.ThrowIfNegative(column);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(column, ColumnCount);
        return cells[(row * ColumnCount) + column];
    }

    /// <summary>Whether <paramref name="row"/> names a row of the table (0 to 9).</summary>
    public static bool HasRow(int row) => row is >= 0 and < RowCount;
}
