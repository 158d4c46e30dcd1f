using Armory.Content;

namespace Armory.Finding;

/// <summary>The "Sort" options and how two weapons compare under each: figures highest first, tiers S to D then
/// untiered, names A to Z. Ties are left to the caller, which keeps catalogue order.</summary>
public static class ListOrders
{
    /// <summary>The options of the "Sort" dropdown, index for index the members of <see cref="ListOrder"/>: the
    /// figures' options are their names.</summary>
    public static IReadOnlyList<string> Labels { get; } = ["Class", "Name", "Tier", .. FigureFacts.All.Select(f => f.Caption)];

    /// <summary>The figure an order sorts by, or null for class, name and tier.</summary>
    public static Figure? FigureOf(ListOrder order) =>
        order > ListOrder.Tier && order - ListOrder.Dps < FigureFacts.Count ? (Figure)(order - ListOrder.Dps) : null;

    /// <summary>Negative when entry <paramref name="a"/> goes before entry <paramref name="b"/>, 0 for a tie.</summary>
    /// <param name="reversed">The other way round: figures lowest first, names Z to A, tiers D to S, the catalogue
    /// from its end. A missing figure and an untiered weapon still go last.</param>
    public static int Compare(ListOrder order, int a, int b, bool reversed = false)
    {
        var sign = reversed ? -1 : 1;
        if (FigureOf(order) is { } figure)
        {
            var x = WeaponFigures.Get(a, figure);
            var y = WeaponFigures.Get(b, figure);
            if (x is null || y is null)
            {
                // A weapon without the figure goes after every weapon that has it.
                return (x is null ? 1 : 0) - (y is null ? 1 : 0);
            }

            // Best first: the better value goes before the other.
            var byValue = FigureFacts.Of(figure).HigherIsBetter ? y.Value.CompareTo(x.Value) : x.Value.CompareTo(y.Value);
            return sign * byValue;
        }

        switch (order)
        {
            case ListOrder.Name:
                return sign * CompareNames(WeaponCatalogue.Entries[a - 1].name, WeaponCatalogue.Entries[b - 1].name);
            case ListOrder.Tier:
                var ta = WeaponFigures.TierOf(a);
                var tb = WeaponFigures.TierOf(b);
                if (ta == Tier.None || tb == Tier.None)
                {
                    return (ta == Tier.None ? 1 : 0) - (tb == Tier.None ? 1 : 0);
                }

                // As numbers: an enum's own CompareTo takes an object and would box both.
                return sign * ((int)ta).CompareTo((int)tb);
            default:
                return reversed ? b.CompareTo(a) : 0;
        }
    }

    /// <summary>Names A to Z as a player reads them: letters without regard to case, and runs of digits by their
    /// value, so that "M4" comes before "M16" and "AK47" before "AK117".</summary>
    public static int CompareNames(ReadOnlySpan<char> a, ReadOnlySpan<char> b)
    {
        int i = 0, j = 0;
        while (i < a.Length && j < b.Length)
        {
            if (char.IsAsciiDigit(a[i]) && char.IsAsciiDigit(b[j]))
            {
                var startA = i;
                var startB = j;
                while (i < a.Length && char.IsAsciiDigit(a[i]))
                {
                    i++;
                }

                while (j < b.Length && char.IsAsciiDigit(b[j]))
                {
                    j++;
                }

                var byValue = CompareDigits(a[startA..i], b[startB..j]);
                if (byValue != 0)
                {
                    return byValue;
                }

                continue;
            }

            var byLetter = char.ToUpperInvariant(a[i]).CompareTo(char.ToUpperInvariant(b[j]));
            if (byLetter != 0)
            {
                return byLetter;
            }

            i++;
            j++;
        }

        return (a.Length - i).CompareTo(b.Length - j);
    }

    private static int CompareDigits(ReadOnlySpan<char> a, ReadOnlySpan<char> b)
    {
        a = a.TrimStart('0');
        b = b.TrimStart('0');
        return a.Length != b.Length ? a.Length.CompareTo(b.Length) : a.SequenceCompareTo(b);
    }
}
