/*
 * Builds the catalogue command, whose option parsers check and normalise what was typed before its
 * action runs. The action settles which entry numbers to show and in what order, then which
 * columns, and only then opens standard output. JSON goes straight to the byte stream, while CSV
 * and the table share a text writer over it. Entry numbers, counted from 1, are what filtering and
 * sorting work on; entries are looked up from them when needed.
 */
using System.CommandLine;
using Armory.Content;
using Armory.Finding;

namespace Armory.Cli;

/// <summary><c>armory catalogue</c>: the weapons as a table that fits the terminal, or as JSON or CSV, of one class
/// or all, in the catalogue's order or sorted as the window's list sorts them, with the columns asked for.</summary>
internal static class CatalogueCommand
{
    /// <summary>
    /// Numbers handles the first three by name and looks up the rest among the figures, so a key
    /// added here needs a case there unless it is a figure's key.
    /// </summary>
    private static readonly string[] SortKeys = ["class", "name", "tier", .. FigureFacts.All.Select(f => f.Key)];

    public static Command Create()
    {
        var format = ChoiceOption.Create("--format", "Output format", "table", "json", "csv");
        var sort = ChoiceOption.Create("--sort", "Sort by a figure (highest first), the name (A to Z), the tier (S to D) or the class (the catalogue's order)", SortKeys);
        var reverse = new Option<bool>("--reverse") { Description = "Turn the order round (figures lowest first; weapons without the figure and untiered ones stay last)" };
        var only = ClassOption();
        var columns = ColumnsOption();
        var catalogue = new Command("catalogue", "Prints the 29 weapons: a table that fits the terminal, or JSON or CSV for tools (UTF-8)");
        catalogue.Options.Add(format);
        catalogue.Options.Add(only);
        catalogue.Options.Add(sort);
        catalogue.Options.Add(reverse);
        catalogue.Options.Add(columns);
        catalogue.SetAction(parse =>
        {
            var chosen = parse.GetValue(format);
            // Null stands for "no columns asked for", and an empty list is treated alike; the
            // defaults below depend on it.
            var keys = parse.GetValue(columns) is { Length: > 0 } given ? given : null;
            if (chosen == "table" && keys is not null && keys.Contains(WeaponColumns.Stored, StringComparer.Ordinal))
            {
                // Refused before standard output is opened, so a usage error leaves no partial
                // output behind.
                return UsageError.Report(parse.CommandResult, $"--columns {WeaponColumns.Stored} is for --format json or csv; a table shows the stored texts already");
            }

            var numbers = Numbers(parse.GetValue(only), parse.GetValue(sort)!, parse.GetValue(reverse));
            // Without --columns the default set depends on the format. With it, the typed order is
            // kept, and a key that Find has no column for is dropped by OfType; the stored texts
            // are requested through the separate flag below.
            IReadOnlyList<WeaponColumn> shown = keys is null
                ? chosen == "table" ? WeaponColumns.Table : WeaponColumns.All
                : [.. keys.Select(WeaponColumns.Find).OfType<WeaponColumn>()];
            var stored = keys is null || keys.Contains(WeaponColumns.Stored, StringComparer.Ordinal);
            return StandardOutput.Run(() =>
            {
                using var stdout = StandardOutput.Open();
                if (chosen == "json")
                {
                    WeaponExport.WriteJson(stdout, numbers, shown, stored);
                    return 0;
                }

                // Encoded without a byte order mark. Being declared after stdout, this writer is
                // disposed first and so flushes its text while the stream is still open.
                using var text = new StreamWriter(stdout, new System.Text.UTF8Encoding(false));
                if (chosen == "csv")
                {
                    WeaponExport.WriteCsv(text, numbers, shown, stored);
                }
                else
                {
                    CatalogueTable.Write(text, [.. numbers.Select(n => WeaponCatalogue.FindEntry(n)!)], TerminalWidth.Get(), shown);
                }

                return 0;
            });
        });
        return catalogue;
    }

    // The entry numbers shown: of one class or all, in the order asked for; ties keep the catalogue's order.
    private static List<int> Numbers(ClassFilter? only, string sortKey, bool reversed)
    {
        // Starts at 1 because entry numbers do; a null filter lets every number through.
        var numbers = Enumerable.Range(1, WeaponCatalogue.Count)
            .Where(n => only is not { } filter || ClassFilters.Admits(filter, WeaponCatalogue.FindEntry(n)!.group));
        var order = sortKey switch
        {
            "name" => ListOrder.Name,
            "tier" => ListOrder.Tier,
            "class" => ListOrder.Class,
            _ => FigureFacts.All.First(f => f.Key == sortKey).Order,
        };
        // OrderBy is stable, so equal entries stay in ascending number order. The direction goes
        // into the comparison instead of reversing the finished list, which would also turn ties
        // round and bring the weapons kept last to the front.
        return [.. numbers.OrderBy(n => n, Comparer<int>.Create((a, b) => ListOrders.Compare(order, a, b, reversed)))];
    }

    private static Option<ClassFilter?> ClassOption()
    {
        // Spellings for the error text and for completion: a name such as "Two Words" becomes
        // "two-words", and a filter with an empty name is not offered. Matching is left to
        // FindByName, so it has to accept these forms.
        var names = ClassFilters.All.Select(ClassFilters.NameOf).Where(n => n.Length > 0).Select(n => n.ToLowerInvariant().Replace(' ', '-')).ToArray();
        var option = new Option<ClassFilter?>("--class")
        {
            Description = "Only the weapons of one class",
            HelpName = "class",
            CustomParser = result =>
            {
                var typed = result.Tokens.Count > 0 ? result.Tokens[^1].Value : "";
                if (ClassFilters.FindByName(typed) is { } filter)
                {
                    return filter;
                }

                // The error has to go with the null, since null by itself means no class filter.
                result.AddError($"--class takes {Words.OneOf(names)}, not '{typed}'");
                return null;
            },
        };
        option.CompletionSources.Add(names);
        return option;
    }

    private static Option<string[]?> ColumnsOption()
    {
        var option = new Option<string[]?>("--columns")
        {
            Description = $"The columns to print, in this order, by their keys separated by commas: {string.Join(',', WeaponColumns.Keys)}",
            HelpName = "list",
            CustomParser = result =>
            {
                var keys = new List<string>();
                // Trimming allows "name, tier" when quoted. Empty pieces are kept, so "name,,tier"
                // has its middle piece looked up like any other, and a key given twice stays in
                // the list twice.
                foreach (var typed in (result.Tokens.Count > 0 ? result.Tokens[^1].Value : "").Split(',', StringSplitOptions.TrimEntries))
                {
                    if (ChoiceOption.Find(WeaponColumns.Keys, typed) is { } key)
                    {
                        keys.Add(key);
                        continue;
                    }

                    var nearest = NearestWords.Of(typed, WeaponColumns.Keys);
                    result.AddError(nearest.Count > 0
                        ? $"--columns: no column '{typed}'; did you mean {Words.OneOf([.. nearest.Select(n => $"'{n}'")])}?"
                        : $"--columns: no column '{typed}'; the columns are {string.Join(',', WeaponColumns.Keys)}");
                    // Stops at the first unknown key, so one mistake is reported at a time.
                    return null;
                }

                return [.. keys];
            },
        };
        option.CompletionSources.Add([.. WeaponColumns.Keys]);
        return option;
    }
}
