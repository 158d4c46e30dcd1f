using Armory.Content;

namespace Armory.Finding;

/// <summary>Whether a weapon answers a search: every word of the query is found, ignoring case, in its name, its
/// stored class or one of the everyday names of its class ("shotgun", "launcher", "SMG").</summary>
public static class WeaponSearch
{
    public static bool Matches(WeaponEntry entry, ReadOnlySpan<char> query)
    {
        var rest = query;
        while (NextWord(ref rest, out var word))
        {
            if (!Contains(entry.name, word) && !Contains(entry.group, word) && !InCommonNames(entry.group, word))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>True when the query holds no word at all (empty or only blanks): it lets every weapon through.</summary>
    public static bool IsBlank(ReadOnlySpan<char> query) => query.IsWhiteSpace();

    private static bool InCommonNames(string group, ReadOnlySpan<char> word)
    {
        foreach (var name in ClassFilters.CommonNamesOf(group))
        {
            if (Contains(name, word))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Contains(string text, ReadOnlySpan<char> word) =>
        text.AsSpan().Contains(word, StringComparison.OrdinalIgnoreCase);

    private static bool NextWord(ref ReadOnlySpan<char> rest, out ReadOnlySpan<char> word)
    {
        rest = rest.TrimStart();
        if (rest.IsEmpty)
        {
            word = default;
            return false;
        }

        var end = 0;
        while (end < rest.Length && !char.IsWhiteSpace(rest[end]))
        {
            end++;
        }

        word = rest[..end];
        rest = rest[end..];
        return true;
    }
}
