using Armory.Content;

namespace Armory.Cli;

/// <summary>The catalogue as a player reads it in a terminal: plain column names, the tier as its letter, and as
/// many columns as the width allows (the long paragraph is left to <c>armory show</c> and the JSON and CSV forms).</summary>
internal static class CatalogueTable
{
    public static void Write(TextWriter output, IReadOnlyList<WeaponEntry> entries, int width)
    {
        var table = new TerminalTable();
        table.AddColumn("Name");
        table.AddColumn("Class");
        table.AddColumn("Tier");
        foreach (var figure in Enum.GetValues<Figure>())
        {
            table.AddColumn(WeaponSheet.ShortNameOf(figure), rightAligned: true);
        }

        table.AddColumn("Ammo");
        table.AddColumn("Magazines");
        table.AddColumn("Optics");
        table.AddColumn("Note", wrapAt: 30);
        table.AddColumn("Unlock", wrapAt: 24);

        foreach (var entry in entries)
        {
            var cells = new List<string> { entry.name, entry.group, WeaponSheet.TierText(entry) };
            foreach (var figure in Enum.GetValues<Figure>())
            {
                cells.Add(WeaponFigures.TextOf(entry, figure));
            }

            cells.AddRange([entry.ammo, entry.mags, entry.optics, entry.nots, entry.lvl]);
            table.AddRow([.. cells]);
        }

        table.Write(output, width);
    }
}
