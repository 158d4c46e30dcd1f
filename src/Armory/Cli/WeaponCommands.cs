/*
 * Builds the two commands that turn typed weapon names into entry numbers and hand those to the
 * sheet writers. Each factory declares its arguments and options, then sets an action that
 * captures the same objects, because the parse result is asked for a value by the argument or
 * option it belongs to. Resolve runs before StandardOutput.Run, so a name that fails is explained
 * on standard error, nothing goes to standard output, and the exit code is NameNotFound.
 */
using System.CommandLine;
using Armory.Content;

namespace Armory.Cli;

/// <summary>The <c>show</c> and <c>compare</c> commands: one weapon's sheet, or two to four side by side.</summary>
internal static class WeaponCommands
{
    /// <summary>Exit code for a name that matches no weapon, or more than one.</summary>
    public const int NameNotFound = 2;

    public static Command Show()
    {
        var name = WeaponNames.Argument("name", "The weapon: its name, or part of its name or class");
        var format = ChoiceOption.Create("--format", "Output format: the sheet, or JSON or CSV in the catalogue's schema", "text", "json", "csv");
        var show = new Command("show", "Prints one weapon's sheet: class, tier, the eight figures, kit and its paragraph");
        show.Arguments.Add(name);
        show.Options.Add(format);
        show.SetAction(parse =>
        {
            // Resolve has already written the explanation when it gives null, so only the exit
            // code is left to return.
            if (Resolve(parse.GetValue(name)!) is not { } number)
            {
                return NameNotFound;
            }

            return StandardOutput.Run(() =>
            {
                var chosen = parse.GetValue(format);
                if (chosen == "json")
                {
                    // The using declaration closes the stream at the end of this branch. WriteJson
                    // disposes its own JSON writer first, which flushes it, so the line break
                    // lands after the closing brace.
                    using var stdout = StandardOutput.Open();
                    WeaponSheet.WriteJson(stdout, number);
                    stdout.WriteByte((byte)'\n');
                }
                else if (chosen == "csv")
                {
                    // The encoding is made without a byte order mark, so the first header key is
                    // the first thing in the output. Disposing the writer flushes its buffer;
                    // without that the end of the record could be lost.
                    using var stdout = new StreamWriter(StandardOutput.Open(), new System.Text.UTF8Encoding(false));
                    WeaponExport.WriteCsv(stdout, [number], WeaponColumns.All, stored: true);
                }
                else
                {
                    WeaponSheet.WriteText(Console.Out, number, TerminalWidth.Get());
                }

                return 0;
            });
        });
        return show;
    }

    public static Command Compare()
    {
        var first = WeaponNames.Argument("first", "The first weapon");
        var second = WeaponNames.Argument("second", "The second weapon");
        var third = WeaponNames.Argument("third", "A third weapon, if any");
        var fourth = WeaponNames.Argument("fourth", "A fourth weapon, if any");

        // The parser offers the completions of every argument of the command at each place: one list of names
        // is enough for all four, where four would offer each name four times.
        foreach (var later in new[] { second, third, fourth })
        {
            later.CompletionSources.Clear();
        }

        // Without this arity the parser would demand four names. An omitted argument then reads as
        // null, which the action skips.
        third.Arity = ArgumentArity.ZeroOrOne;
        fourth.Arity = ArgumentArity.ZeroOrOne;
        var format = FormatOption();
        var compare = new Command("compare", "Prints two to four weapons side by side, each best figure marked with its lead");
        compare.Arguments.Add(first);
        compare.Arguments.Add(second);
        compare.Arguments.Add(third);
        compare.Arguments.Add(fourth);
        compare.Options.Add(format);
        compare.SetAction(parse =>
        {
            // Keeps the order the names were typed in, which becomes the column order and the
            // "first" to "fourth" of the JSON.
            var numbers = new List<int>(FigureLeads.MostWeapons);
            foreach (var argument in new[] { first, second, third, fourth })
            {
                if (parse.GetValue(argument) is not { } name)
                {
                    continue;
                }

                // The first name that fails ends the command, so later names are not looked up and
                // one run reports one bad name.
                if (Resolve(name) is not { } number)
                {
                    return NameNotFound;
                }

                numbers.Add(number);
            }

            return StandardOutput.Run(() =>
            {
                if (parse.GetValue(format) == "json")
                {
                    using var stdout = StandardOutput.Open();
                    WeaponComparisonSheet.WriteJson(stdout, [.. numbers]);
                    stdout.WriteByte((byte)'\n');
                }
                else
                {
                    WeaponComparisonSheet.WriteText(Console.Out, [.. numbers], TerminalWidth.Get());
                }

                return 0;
            });
        });
        return compare;
    }

    /// <summary>
    /// Offers no CSV, unlike the option Show builds for itself.
    /// </summary>
    private static Option<string> FormatOption() => ChoiceOption.Create("--format", "Output format", "text", "json");

    // One weapon for the text, or null after saying on standard error what the text matched: the nearest names for
    // one that matches none, the weapons it matches when it matches several.
    private static int? Resolve(string text)
    {
        // A whole-name match comes back alone even when other weapons contain the text, so several
        // results mean that no name equals it.
        var found = WeaponLookup.Find(text);
        if (found.Count == 1)
        {
            return found[0];
        }

        var error = Console.Error;
        if (found.Count == 0)
        {
            var nearest = WeaponNames.NearestTo(text);
            error.WriteLine(nearest.Count > 0
                ? $"armory: no weapon matches '{text}'; did you mean {Words.OneOf(nearest)}?"
                : $"armory: no weapon matches '{text}'");
        }
        else
        {
            // Find only returns numbers it has looked up in the catalogue, so each has an entry.
            // Three names read as "X, Y or Z".
            var names = found.Select(n => WeaponCatalogue.FindEntry(n)!.name).ToList();
            error.WriteLine($"armory: '{text}' matches {found.Count} weapons: {Words.OneOf(names)}; name one of them");
        }

        error.WriteLine("see 'armory catalogue' for every weapon's name");

        return null;
    }
}
