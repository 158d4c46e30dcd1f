namespace Armory.Content;

/// <summary>The direction of every cell of the two attachment tables, typed, so that screens colour gains and
/// costs without reading the cells' texts.</summary>
/// <remarks>A test checks each direction against the sign its cell's text is written with.</remarks>
public static class AttachmentChanges
{
    private const AttachmentChange N = AttachmentChange.None;
    private const AttachmentChange G = AttachmentChange.Gain;
    private const AttachmentChange C = AttachmentChange.Cost;

    private static readonly AttachmentChange[] A =
    [
        // Rate, mobility, accuracy, range.
        N, G, G, N,
        N, N, N, G,
        N, G, G, N,
        N, N, G, G,
        N, N, G, G,
        N, N, G, N,
        N, N, G, N,
        C, N, N, C,
        G, N, N, G,
        N, G, G, N,
    ];

    private static readonly AttachmentChange[] B =
    [
        N, N, G, G,
        N, N, G, G,
        N, N, G, N,
        N, N, N, N,
        N, N, N, N,
        N, N, G, N,
        N, N, G, N,
        N, N, N, C,
        N, N, N, G,
        N, G, N, N,
    ];

    /// <summary>The direction of a cell of <see cref="AttachmentTables.A"/> or <see cref="AttachmentTables.B"/>.</summary>
    public static AttachmentChange Of(AttachmentTable table, int row, int column)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(row);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(row, AttachmentTable.RowCount);
        ArgumentOutOfRangeException.ThrowIfNegative(column);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(column, AttachmentTable.ColumnCount);
        var cells = ReferenceEquals(table, AttachmentTables.A) ? A
            : ReferenceEquals(table, AttachmentTables.B) ? B
            : throw new ArgumentException("not one of the built-in attachment tables", nameof(table));
        return cells[(row * AttachmentTable.ColumnCount) + column];
    }

    /// <summary>The caption of a table column as the screens and copied text name it.</summary>
    public static string CaptionOf(int column) => column switch
    {
        AttachmentTable.Rate => "Rate",
        AttachmentTable.Mobility => "Mobility",
        AttachmentTable.Accuracy => "Accuracy",
        AttachmentTable.Range => "Range",
        _ => throw new ArgumentOutOfRangeException(nameof(column)),
    };
}
