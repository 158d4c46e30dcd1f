using Armory.Content;

namespace Armory.Cli;

/// <summary>One field of a weapon as the commands print it: its key in JSON and CSV (and for --columns and --sort),
/// its heading in a table, the text a table shows and, for a figure, the number the exports give.</summary>
/// <param name="Key">The JSON key and CSV heading ("fireRate").</param>
/// <param name="Heading">The table's heading ("Fire rate").</param>
/// <param name="Shown">The cell's text in a table: the stored text, as the window shows it.</param>
/// <param name="Figure">For a figure, which one: the exports give its number from the typed figures.</param>
/// <param name="Value">For any other field, the text the exports give (null for none). A column with neither is the
/// entry number.</param>
/// <param name="WrapAt">For a table, the width at which the column's text wraps; 0 for never.</param>
internal sealed record WeaponColumn(
    string Key,
    string Heading,
    Func<WeaponEntry, string> Shown,
    Figure? Figure = null,
    Func<WeaponEntry, string?>? Value = null,
    int WrapAt = 0);
