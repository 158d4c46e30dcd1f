using Armory.Content;
using Armory.Finding;

namespace Armory.Cli;

/// <summary>Finds a weapon from a name typed on the command line.</summary>
/// <remarks>
/// A name that equals a weapon's, ignoring case, blanks and hyphens ("dlq33", "mw11"), is that weapon. Otherwise the
/// weapons are those the main screen's search finds for the text (so "ak" finds the three AK rifles and "launcher"
/// the two launchers); one weapon found is the answer.
/// </remarks>
internal static class WeaponLookup
{
    /// <summary>The entry numbers the text could mean: one number for a match, several when it is ambiguous, none
    /// when nothing matches.</summary>
    public static IReadOnlyList<int> Find(string text)
    {
        if (!WeaponSearch.HasNameCharacters(text))
        {
            return [];
        }

        for (var n = 1; n <= WeaponCatalogue.Count; n++)
        {
            if (WeaponSearch.IsWholeName(WeaponCatalogue.FindEntry(n)!.name, text))
            {
                return [n];
            }
        }

        var found = new List<int>();
        for (var n = 1; n <= WeaponCatalogue.Count; n++)
        {
            if (WeaponSearch.Matches(WeaponCatalogue.FindEntry(n)!, text))
            {
                found.Add(n);
            }
        }

        return found;
    }
}
