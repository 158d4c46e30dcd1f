/*
 * Builds the two commands that look weapons up by name and print them as text or JSON. Each action
 * first turns its names into catalogue numbers through Resolve, which reports a failure itself,
 * and only then opens the output and hands the numbers to a sheet writer. Names are therefore
 * settled before anything reaches standard output, and error text goes to standard error, apart
 * from the JSON a caller may be piping.
 */
using System.CommandLine;
using Armory.Content;

namespace Armory.Cli;

/// <summary>The <c>show</c> and <c>compare</c> commands: one weapon's sheet, or two side by side.</summary>
internal static class WeaponCommands
{
    /// <summary>Exit code for a name that matches no weapon, or more than one.</summary>
    public const int NameNotFound = 2;

    public static Command Show()
    {
        var name = new Argument<string>("name") { Description = "The weapon: its name, or part of its name or class" };
        var format = FormatOption();
        var show = new Command("show", "Prints one weapon's sheet: class, tier, the eight figures, kit and its paragraph");
        show.Arguments.Add(name);
        show.Options.Add(format);
        show.SetAction(parse =>
        {
            // Resolve has already printed the reason, so only the exit code is left to give.
            if (Resolve(parse.GetValue(name)!) is not { } number)
            {
                return NameNotFound;
            }

            return StandardOutput.Run(() =>
            {
                if (parse.GetValue(format) == "json")
                {
                    // Disposed at the end of this block, after the closing newline and before the
                    // action returns its code.
                    using var stdout = StandardOutput.Open();
                    WeaponSheet.WriteJson(stdout, number);
                    stdout.WriteByte((byte)'\n');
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
        var first = new Argument<string>("first") { Description = "The first weapon" };
        var second = new Argument<string>("second") { Description = "The second weapon" };
        var format = FormatOption();
        var compare = new Command("compare", "Prints two weapons side by side, each higher figure marked with its lead");
        compare.Arguments.Add(first);
        compare.Arguments.Add(second);
        compare.Options.Add(format);
        compare.SetAction(parse =>
        {
            // The second name is looked up only if the first one resolved, so a run with two bad
            // names reports the first alone. Both names may resolve to the same weapon.
            if (Resolve(parse.GetValue(first)!) is not { } a || Resolve(parse.GetValue(second)!) is not { } b)
            {
                return NameNotFound;
            }

            return StandardOutput.Run(() =>
            {
                if (parse.GetValue(format) == "json")
                {
                    using var stdout = StandardOutput.Open();
                    WeaponComparisonSheet.WriteJson(stdout, a, b);
                    stdout.WriteByte((byte)'\n');
                }
                else
                {
                    WeaponComparisonSheet.WriteText(Console.Out, a, b, TerminalWidth.Get());
                }

                return 0;
            });
        });
        return compare;
    }

    private static Option<string> FormatOption()
    {
        var format = new Option<string>("--format") { Description = "Output format", DefaultValueFactory = _ => "text" };
        // Other values are refused while parsing, so the actions need to test only for "json" and
        // can treat the rest as text; leaving the option out gives "text".
        format.AcceptOnlyFromAmong("text", "json");
        return format;
    }

    // One weapon for the text, or null after saying on standard error what the text matched.
    private static int? Resolve(string text)
    {
        var found = WeaponLookup.Find(text);
        if (found.Count == 1)
        {
            return found[0];
        }

        var error = Console.Error;
        if (found.Count == 0)
        {
            error.WriteLine($"armory: no weapon matches '{text}'. The weapons are:");
            // With no match the whole catalogue takes the place of the empty result, so the loop
            // below lists every weapon; with several matches it lists just those. Numbers start at
            // 1, not 0.
            found = [.. Enumerable.Range(1, WeaponCatalogue.Count)];
        }
        else
        {
            error.WriteLine($"armory: '{text}' matches {found.Count} weapons; name one of them:");
        }

        foreach (var n in found)
        {
            // The null-forgiving mark relies on each number from 1 to Count, and each one the
            // lookup returns, having an entry.
            var entry = WeaponCatalogue.FindEntry(n)!;
            error.WriteLine($"  {entry.name,-10} {entry.group}");
        }

        return null;
    }
}
