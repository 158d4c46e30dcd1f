using Armory.Content;

namespace Armory.Cli;

/// <summary>One weapon's sheet for <c>armory show</c>: identity, the eight figures, kit and the paragraph.</summary>
internal static class WeaponSheet
{
    /// <summary>The 1-based entry number of a catalogue entry, or 0 for an entry that is not in the catalogue.</summary>
    public static int NumberOf(WeaponEntry entry)
    {
        for (var n = 1; n <= WeaponCatalogue.Count; n++)
        {
            if (ReferenceEquals(WeaponCatalogue.FindEntry(n), entry))
            {
                return n;
            }
        }

        return 0;
    }

    /// <summary>The tier as its letter ("S"), or "-" for an untiered weapon.</summary>
    public static string TierText(WeaponEntry entry)
    {
        var number = NumberOf(entry);
        var tier = number == 0 ? Tier.None : WeaponFigures.TierOf(number);
        return tier == Tier.None ? "-" : tier.ToString();
    }

    /// <summary>A figure's name short enough for a column heading.</summary>
    public static string ShortNameOf(Figure figure) => FigureFacts.Of(figure).CaptionWithin(FigureFact.RoomyLetters);

    public static void WriteText(TextWriter output, int number, int width)
    {
        var entry = WeaponCatalogue.FindEntry(number)!;
        output.WriteLine($"{entry.name}  ({Finding.ClassFilters.NameOf(entry.group)}, tier {TierText(entry)})");
        output.WriteLine(entry.lvl);
        output.WriteLine();
        var table = new TerminalTable();
        table.AddColumn("Figure");
        table.AddColumn("Value", rightAligned: true);
        foreach (var fact in FigureFacts.All)
        {
            table.AddRow(fact.Caption, fact.TextOf(entry));
        }

        table.AddRow("Ammo", entry.ammo);
        table.AddRow("Magazines", entry.mags);
        table.AddRow("Optics", entry.optics);
        table.Write(output, width);
        output.WriteLine(entry.nots);
        output.WriteLine();
        foreach (var line in LineWrap.Lines(entry.bigNots, Math.Max(20, width)))
        {
            output.WriteLine(line);
        }
    }

    public static void WriteJson(Stream output, int number)
    {
        using var json = CommandJson.Writer(output);
        WriteJson(json, number);
    }

    /// <summary>The weapon in the export's schema (see <see cref="WeaponExport"/>): every column, then the stored texts.</summary>
    public static void WriteJson(System.Text.Json.Utf8JsonWriter json, int number) =>
        WeaponExport.WriteObject(json, number, WeaponColumns.All, stored: true);
}
