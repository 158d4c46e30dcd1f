using Armory.Content;

namespace Armory.Cli;

/// <summary>The catalogue as a player reads it in a terminal: plain column names, the tier as its letter, the
/// everyday class names, and as many columns as the width allows (the long paragraph is left to <c>armory show</c>
/// and the JSON and CSV forms unless asked for).</summary>
internal static class CatalogueTable
{
    public static void Write(TextWriter output, IReadOnlyList<WeaponEntry> entries, int width, IReadOnlyList<WeaponColumn>? columns = null)
    {
        columns ??= WeaponColumns.Table;
        var table = new TerminalTable();
        foreach (var column in columns)
        {
            table.AddColumn(column.Heading, rightAligned: column.Figure is not null || column.Value is null, wrapAt: column.WrapAt);
        }

        foreach (var entry in entries)
        {
            table.AddRow([.. columns.Select(c => c.Shown(entry))]);
        }

        table.Write(output, width);
    }
}
