using Armory.Content;

namespace Armory.Finding;

/// <summary>The weapons the main list shows, in the order it shows them, for a search, a chip and a sort order.</summary>
/// <remarks>Worked out into buffers made once, so that narrowing or re-sorting the list allocates nothing.</remarks>
public sealed class WeaponListView
{
    private readonly int[] shown = new int[WeaponCatalogue.Count];

    /// <summary>Entry numbers of the shown weapons, top to bottom.</summary>
    public ReadOnlySpan<int> Shown => shown.AsSpan(0, Count);

    public int Count { get; private set; }

    /// <summary>Picks the weapons that pass the search and the chip, then sorts them; ties keep catalogue order.</summary>
    /// <param name="isFavourite">Whether an entry number is a favourite; only the Favourites chip and <paramref name="favouritesOnly"/> ask.</param>
    /// <param name="reversed">Sorts the other way round (see <see cref="ListOrders.Compare"/>).</param>
    /// <param name="favouritesOnly">Only starred weapons pass, of the chip's class.</param>
    /// <param name="minimums">The least value of each figure, in the order of <see cref="Figure"/>, NaN for none
    /// (left out: none at all); a weapon that shows "-" for a figure with a minimum does not pass.</param>
    public void Update(ReadOnlySpan<char> search, ClassFilter filter, ListOrder order, Func<int, bool> isFavourite, bool reversed = false, bool favouritesOnly = false, ReadOnlySpan<double> minimums = default)
    {
        var count = 0;
        var entries = WeaponCatalogue.Entries;
        for (var number = 1; number <= entries.Count; number++)
        {
            var entry = entries[number - 1];
            var passes = filter == ClassFilter.Favourites ? isFavourite(number) : ClassFilters.Admits(filter, entry.group);
            if (passes && (!favouritesOnly || isFavourite(number)) && MeetsMinimums(number, minimums) && WeaponSearch.Matches(entry, search))
            {
                shown[count++] = number;
            }
        }

        Count = count;
        SortStable(shown.AsSpan(0, count), order, reversed);
    }

    private static bool MeetsMinimums(int number, ReadOnlySpan<double> minimums)
    {
        for (var f = 0; f < minimums.Length; f++)
        {
            var least = minimums[f];
            if (!double.IsNaN(least) && !(WeaponFigures.Get(number, (Figure)f) >= least))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Insertion sort: stable, so equal weapons stay in catalogue order, and quick for 29 entries.</summary>
    private static void SortStable(Span<int> numbers, ListOrder order, bool reversed)
    {
        if (order == ListOrder.Class && !reversed)
        {
            return;
        }

        for (var i = 1; i < numbers.Length; i++)
        {
            var item = numbers[i];
            var j = i - 1;
            while (j >= 0 && ListOrders.Compare(order, numbers[j], item, reversed) > 0)
            {
                numbers[j + 1] = numbers[j];
                j--;
            }

            numbers[j + 1] = item;
        }
    }
}
