/*
 * Writes the weapons given by entry number as a text table or as JSON. A weapon's position in the
 * numbers array is the index used throughout: it selects the table column, the JSON place name and
 * the weapon FigureLeads is asked about. Both forms take leads and summary from FigureLeads, so
 * they agree on who is ahead.
 */
using Armory.Content;

namespace Armory.Cli;

/// <summary>Two to four weapons side by side for <c>armory compare</c>, marked as the comparison screen marks them:
/// the best figure of each row followed by its lead over the next best, and the screen's summary line.</summary>
internal static class WeaponComparisonSheet
{
    // How the JSON names each weapon's place.
    private static readonly string[] Places = ["first", "second", "third", "fourth"];

    public static void WriteText(TextWriter output, int first, int second, int width) => WriteText(output, [first, second], width);

    public static void WriteText(TextWriter output, int[] numbers, int width)
    {
        var entries = Array.ConvertAll(numbers, n => WeaponCatalogue.FindEntry(n)!);
        var table = new TerminalTable();
        // One caption column, then a value column and a mark column for each weapon: five columns
        // for two weapons, nine for four. Row fills its cells in this same order, so the two must
        // change together.
        table.AddColumn("");
        for (var w = 0; w < entries.Length; w++)
        {
            table.AddColumn(entries[w].name, rightAligned: true);
            table.AddColumn(w == entries.Length - 1 ? "  " : " ", belongsToPrevious: true);
        }

        // Class and tier are not ranked, so their mark cells stay empty.
        table.AddRow(Row("Class", entries, e => Finding.ClassFilters.NameOf(e.group), _ => ""));
        table.AddRow(Row("Tier", entries, WeaponSheet.TierText, _ => ""));
        foreach (var fact in FigureFacts.All)
        {
            var figure = fact.Figure;
            table.AddRow(Row(fact.Caption, entries, e => WeaponFigures.TextOf(e, figure), w => FigureLeads.LeadOf(numbers, w, figure) ?? ""));
        }

        table.Write(output, width);
        output.WriteLine(FigureLeads.SummaryOf(numbers));
    }

    public static void WriteJson(Stream output, int[] numbers)
    {
        using var json = CommandJson.Writer(output);
        json.WriteStartObject();
        // Places has four names, so a fifth weapon would fail here with an index error.
        for (var w = 0; w < numbers.Length; w++)
        {
            // The name has to come first, because WeaponSheet.WriteJson writes only the object
            // that is its value.
            json.WritePropertyName(Places[w]);
            WeaponSheet.WriteJson(json, numbers[w]);
        }

        json.WriteStartArray("figures");
        foreach (var figure in Enum.GetValues<Figure>())
        {
            var leader = FigureLeads.LeaderOf(numbers, figure);
            json.WriteStartObject();
            json.WriteString("figure", FigureFacts.Of(figure).Caption);
            for (var w = 0; w < numbers.Length; w++)
            {
                json.WriteString(Places[w], WeaponFigures.TextOf(WeaponCatalogue.FindEntry(numbers[w])!, figure));
            }

            // A negative leader means no weapon is ahead: the place is then "neither", with three
            // or four weapons too, and the difference is an empty string.
            json.WriteString("ahead", leader >= 0 ? Places[leader] : "neither");
            json.WriteString("difference", leader >= 0 ? FigureLeads.LeadOf(numbers, leader, figure) : "");
            json.WriteEndObject();
        }

        json.WriteEndArray();
        json.WriteString("summary", FigureLeads.SummaryOf(numbers));
        json.WriteEndObject();
    }

    // A caption, then each weapon's value and the mark after it.
    private static string[] Row(string caption, WeaponEntry[] entries, Func<WeaponEntry, string> value, Func<int, string> mark)
    {
        // For two weapons this is five cells: the caption at 0, values at 1 and 3, marks at 2 and
        // 4.
        var cells = new string[1 + (2 * entries.Length)];
        cells[0] = caption;
        for (var w = 0; w < entries.Length; w++)
        {
            cells[1 + (2 * w)] = value(entries[w]);
            cells[2 + (2 * w)] = mark(w);
        }

        return cells;
    }
}
