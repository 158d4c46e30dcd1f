using Armory.Content;

namespace Armory.Cli;

/// <summary>Two weapons side by side for <c>armory compare</c>, marked as the comparison screen marks them: the
/// higher figure followed by its lead, and the screen's summary line.</summary>
internal static class WeaponComparisonSheet
{
    public static void WriteText(TextWriter output, int first, int second, int width)
    {
        var a = WeaponCatalogue.FindEntry(first)!;
        var b = WeaponCatalogue.FindEntry(second)!;
        var table = new TerminalTable();
        table.AddColumn("");
        table.AddColumn(a.name, rightAligned: true);
        table.AddColumn(" ");
        table.AddColumn(b.name, rightAligned: true);
        table.AddColumn("  ");
        table.AddRow("Class", Finding.ClassFilters.NameOf(a.group), "", Finding.ClassFilters.NameOf(b.group), "");
        table.AddRow("Tier", WeaponSheet.TierText(a), "", WeaponSheet.TierText(b), "");
        foreach (var fact in FigureFacts.All)
        {
            var figure = fact.Figure;
            table.AddRow(
                fact.Caption,
                WeaponFigures.TextOf(a, figure),
                FigureComparison.LeadOf(first, second, figure) ?? "",
                WeaponFigures.TextOf(b, figure),
                FigureComparison.LeadOf(second, first, figure) ?? "");
        }

        table.Write(output, width);
        output.WriteLine(FigureComparison.SummaryOf(first, second));
    }

    public static void WriteJson(Stream output, int first, int second)
    {
        using var json = CommandJson.Writer(output);
        json.WriteStartObject();
        json.WritePropertyName("first");
        WeaponSheet.WriteJson(json, first);
        json.WritePropertyName("second");
        WeaponSheet.WriteJson(json, second);
        json.WriteStartArray("figures");
        foreach (var figure in Enum.GetValues<Figure>())
        {
            var firstLead = FigureComparison.LeadOf(first, second, figure);
            var secondLead = FigureComparison.LeadOf(second, first, figure);
            json.WriteStartObject();
            json.WriteString("figure", FigureFacts.Of(figure).Caption);
            json.WriteString("first", WeaponFigures.TextOf(WeaponCatalogue.FindEntry(first)!, figure));
            json.WriteString("second", WeaponFigures.TextOf(WeaponCatalogue.FindEntry(second)!, figure));
            json.WriteString("ahead", firstLead is not null ? "first" : secondLead is not null ? "second" : "neither");
            json.WriteString("difference", firstLead ?? secondLead ?? "");
            json.WriteEndObject();
        }

        json.WriteEndArray();
        json.WriteString("summary", FigureComparison.SummaryOf(first, second));
        json.WriteEndObject();
    }
}
