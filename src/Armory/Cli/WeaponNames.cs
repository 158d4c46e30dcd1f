using System.CommandLine;
using Armory.Content;

namespace Armory.Cli;

/// <summary>Weapon names on the command line: offered to shell completion, and the nearest ones for a misspelt name.</summary>
internal static class WeaponNames
{
    /// <summary>Every weapon's name as completion offers it: without its blanks ("MW11"), which the lookup ignores,
    /// so that no shell has to quote it.</summary>
    public static IEnumerable<string> Typed => WeaponCatalogue.Entries.Select(e => e.name.Replace(" ", "", StringComparison.Ordinal));

    /// <summary>An argument that takes a weapon's name.</summary>
    public static Argument<string> Argument(string name, string description)
    {
        var argument = new Argument<string>(name) { Description = description, HelpName = name };
        argument.CompletionSources.Add(_ => Typed);
        return argument;
    }

    /// <summary>The weapons' names nearest to a name that matched none (ignoring case, blanks and hyphens).</summary>
    public static IReadOnlyList<string> NearestTo(string text) =>
        NearestWords.Of(text, WeaponCatalogue.Entries.Select(e => e.name), Key);

    private static string Key(string name) =>
        string.Concat(name.Where(c => c is not (' ' or '-' or '\t'))).ToUpperInvariant();
}
