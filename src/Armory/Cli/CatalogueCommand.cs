using System.CommandLine;
using Armory.Content;

namespace Armory.Cli;

/// <summary><c>armory catalogue</c>: the weapons as a table that fits the terminal, or as JSON or CSV.</summary>
internal static class CatalogueCommand
{
    public static Command Create()
    {
        var format = ChoiceOption.Create("--format", "Output format", "table", "json", "csv");
        var catalogue = new Command("catalogue", "Prints the 29 weapons: a table that fits the terminal, or all 17 fields exactly as stored as JSON or CSV (UTF-8)");
        catalogue.Options.Add(format);
        catalogue.SetAction(parse =>
        {
            var chosen = parse.GetValue(format) switch
            {
                "json" => CatalogueFormat.Json,
                "csv" => CatalogueFormat.Csv,
                _ => CatalogueFormat.Table,
            };
            return StandardOutput.Run(() =>
            {
                using var stdout = new StreamWriter(StandardOutput.Open(), new System.Text.UTF8Encoding(false));
                if (chosen == CatalogueFormat.Table)
                {
                    CatalogueTable.Write(stdout, WeaponCatalogue.Entries, TerminalWidth.Get());
                }
                else
                {
                    CatalogueExport.Write(stdout, chosen);
                }

                return 0;
            });
        });
        return catalogue;
    }
}
