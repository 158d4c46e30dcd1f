using Armory.Content;

namespace Armory.Cli;

/// <summary>Finds a weapon from a name typed on the command line.</summary>
/// <remarks>
/// A name that equals a weapon's, ignoring case, blanks and hyphens ("dlq33", "mw11"), is that weapon. Otherwise the
/// text is looked for in the names and classes, ignoring case, as the main screen's search looks for it (so "ak"
/// finds the three AK rifles and "launcher" the two launchers); one weapon found is the answer.
/// </remarks>
internal static class WeaponLookup
{
    // The usual English names of the classes whose stored texts spell them otherwise.
    private static readonly (string Stored, string Usual)[] ClassNames =
    [
        ("Lanchuer", "Launchers"),
        ("Shotgun", "Shotguns"),
        ("Submachine Guns", "SMGs"),
        ("Light Machine Guns", "LMGs"),
        ("Sniper Rifles", "Snipers"),
    ];

    /// <summary>The entry numbers the text could mean: one number for a match, several when it is ambiguous, none
    /// when nothing matches.</summary>
    public static IReadOnlyList<int> Find(string text)
    {
        var wanted = Compact(text);
        if (wanted.Length == 0)
        {
            return [];
        }

        for (var n = 1; n <= WeaponCatalogue.Count; n++)
        {
            if (Compact(WeaponCatalogue.FindEntry(n)!.name) == wanted)
            {
                return [n];
            }
        }

        var found = new List<int>();
        var needle = text.Trim();
        for (var n = 1; n <= WeaponCatalogue.Count; n++)
        {
            var entry = WeaponCatalogue.FindEntry(n)!;
            if (Contains(entry.name, needle) || Contains(entry.group, needle) || Contains(UsualClassName(entry.group), needle))
            {
                found.Add(n);
            }
        }

        return found;
    }

    /// <summary>The name a player usually gives a class ("Launchers" for the stored "Lanchuer").</summary>
    public static string UsualClassName(string stored)
    {
        foreach (var (s, usual) in ClassNames)
        {
            if (s == stored)
            {
                return usual;
            }
        }

        return stored;
    }

    private static bool Contains(string haystack, string needle) =>
        haystack.Contains(needle, StringComparison.OrdinalIgnoreCase);

    private static string Compact(string text) =>
        string.Concat(text.Where(c => c is not (' ' or '-' or '\t'))).ToUpperInvariant();
}
