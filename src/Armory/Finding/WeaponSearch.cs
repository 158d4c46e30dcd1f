using Armory.Content;

namespace Armory.Finding;

/// <summary>Whether a weapon answers a search: the query is its whole name, ignoring case, blanks and hyphens
/// ("dlq33"), or every word of the query is found, ignoring case, in its name, its stored class or one of the
/// everyday names of its class ("shotgun", "launcher", "SMG"), and it meets every figure condition of the query
/// ("dps>400 mobility>=70", see <see cref="FigureConditions"/>). A condition that cannot be read lets no weapon through.</summary>
public static class WeaponSearch
{
    public static bool Matches(WeaponEntry entry, ReadOnlySpan<char> query)
    {
        if (IsWholeName(entry.name, query))
        {
            return true;
        }

        var number = NumberOf(entry);
        var rest = query;
        while (NextWord(ref rest, out var word))
        {
            if (FigureConditions.IsCondition(word))
            {
                if (number == 0 || FigureConditions.Read(word, out var condition) != ConditionProblem.None || !condition.Admits(number))
                {
                    return false;
                }
            }
            else if (!Contains(entry.name, word) && !Contains(entry.group, word) && !InCommonNames(entry.group, word))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>True when the query holds no word at all (empty or only blanks): it lets every weapon through.</summary>
    public static bool IsBlank(ReadOnlySpan<char> query) => query.IsWhiteSpace();

    /// <summary>Whether the text is the name, ignoring case, blanks and hyphens: "dlq33" and "dl q33" are "DL-Q33",
    /// "mw11" is "MW 11". A text of blanks and hyphens alone names nothing.</summary>
    public static bool IsWholeName(ReadOnlySpan<char> name, ReadOnlySpan<char> text)
    {
        if (!HasNameCharacters(text))
        {
            return false;
        }

        var i = 0;
        var j = 0;
        while (true)
        {
            while (i < name.Length && IsNameSeparator(name[i]))
            {
                i++;
            }

            while (j < text.Length && IsNameSeparator(text[j]))
            {
                j++;
            }

            if (i == name.Length || j == text.Length)
            {
                return i == name.Length && j == text.Length;
            }

            if (char.ToUpperInvariant(name[i]) != char.ToUpperInvariant(text[j]))
            {
                return false;
            }

            i++;
            j++;
        }
    }

    /// <summary>Whether the text holds anything but blanks and hyphens, which a name is compared without.</summary>
    public static bool HasNameCharacters(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
        {
            if (!IsNameSeparator(c))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsNameSeparator(char c) => c is ' ' or '-' or '\t';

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

    /// <summary>Takes the next word of the query off <paramref name="rest"/>; blanks around a comparison sign do not
    /// end one, so that "dps > 400" is one word as "dps>400" is.</summary>
    internal static bool NextWord(ref ReadOnlySpan<char> rest, out ReadOnlySpan<char> word)
    {
        rest = rest.TrimStart();
        if (rest.IsEmpty)
        {
            word = default;
            return false;
        }

        var end = 0;
        while (true)
        {
            while (end < rest.Length && !char.IsWhiteSpace(rest[end]))
            {
                end++;
            }

            var next = end;
            while (next < rest.Length && char.IsWhiteSpace(rest[next]))
            {
                next++;
            }

            if (next < rest.Length && (FigureConditions.IsSign(rest[end - 1]) || FigureConditions.IsSign(rest[next])))
            {
                end = next;
                continue;
            }

            break;
        }

        word = rest[..end];
        rest = rest[end..];
        return true;
    }

    private static int NumberOf(WeaponEntry entry)
    {
        var entries = WeaponCatalogue.Entries;
        for (var i = 0; i < entries.Count; i++)
        {
            if (ReferenceEquals(entries[i], entry))
            {
                return i + 1;
            }
        }

        return 0;
    }
}
