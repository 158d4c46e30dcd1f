using Armory.Content;

namespace Armory.Cli;

/// <summary>Two weapons side by side for <c>armory compare</c>: each figure with the higher one marked by its lead.</summary>
internal static class WeaponComparisonSheet
{
    /// <summary>"AK47 is ahead on 5 of 8 figures", or "Even on every figure" when neither leads more often.</summary>
    public static string Summary(int first, int second)
    {
        int firstAhead = 0, secondAhead = 0;
        foreach (var figure in Enum.GetValues<Figure>())
        {
            var verdict = FigureVerdict.Of(first, second, figure);
            firstAhead += verdict.Ahead < 0 ? 1 : 0;
            secondAhead += verdict.Ahead > 0 ? 1 : 0;
        }

        var count = Enum.GetValues<Figure>().Length;
        if (firstAhead == secondAhead)
        {
            return firstAhead == 0 ? "Even on every figure" : $"Level: each is ahead on {firstAhead} of {count} figures";
        }

        var (leader, leads) = firstAhead > secondAhead ? (first, firstAhead) : (second, secondAhead);
        return $"{WeaponCatalogue.FindEntry(leader)!.name} is ahead on {leads} of {count} figures";
    }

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
        table.AddRow("Class", a.group, "", b.group, "");
        table.AddRow("Tier", WeaponSheet.TierText(a), "", WeaponSheet.TierText(b), "");
        foreach (var figure in Enum.GetValues<Figure>())
        {
            var verdict = FigureVerdict.Of(first, second, figure);
            table.AddRow(
                WeaponFigures.NameOf(figure),
                WeaponFigures.TextOf(a, figure),
                verdict.Ahead < 0 ? verdict.Difference : "",
                WeaponFigures.TextOf(b, figure),
                verdict.Ahead > 0 ? verdict.Difference : "");
        }

        table.Write(output, width);
        output.WriteLine(Summary(first, second));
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
            var verdict = FigureVerdict.Of(first, second, figure);
            json.WriteStartObject();
            json.WriteString("figure", WeaponFigures.NameOf(figure));
            json.WriteString("first", WeaponFigures.TextOf(WeaponCatalogue.FindEntry(first)!, figure));
            json.WriteString("second", WeaponFigures.TextOf(WeaponCatalogue.FindEntry(second)!, figure));
            json.WriteString("ahead", verdict.Ahead switch { < 0 => "first", > 0 => "second", _ => "neither" });
            json.WriteString("difference", verdict.Difference);
            json.WriteEndObject();
        }

        json.WriteEndArray();
        json.WriteString("summary", Summary(first, second));
        json.WriteEndObject();
    }
}
