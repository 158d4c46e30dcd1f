using Armory.Content;
using Armory.Platform.Frames;

namespace Armory.Finding;

/// <summary>What the main list shows for the whole run: the search text, the class chip, the figures' minimums and the
/// sort order, and the weapons that follow from them.</summary>
/// <remarks>
/// It is one of the runtime's services, so leaving the main screen and coming back finds the list as it was; each
/// run starts unfiltered, in class order. The components that show or change the list are given it when they start.
/// The minimums are kept the same way as the search text, for the run and in either arrangement. Anything may set the
/// values; the shown weapons are worked out again on the next read after a change,
/// without allocating.
/// </remarks>
public sealed class WeaponListState(Favourites favourites) : IRuntimeService
{
    /// <summary>The longest search text kept; typing beyond it is ignored.</summary>
    public const int MaxSearchLength = 40;

    private readonly char[] search = new char[MaxSearchLength];
    private readonly WeaponListView view = new();

    // One per figure, in the order of Figure; NaN where the figure has no minimum.
    private readonly double[] minimums = [.. Enumerable.Repeat(double.NaN, FigureFacts.Count)];
    private int minimumCount;
    private int searchLength;
    private ClassFilter filter;
    private bool favouritesOnly;
    private ListOrder order;
    private bool reversed;
    private int favouritesSeen = -1;
    private bool stale = true;
    private int version;

    public ReadOnlySpan<char> Search => search.AsSpan(0, searchLength);

    public ClassFilter Filter
    {
        get => filter;
        set => Change(ref filter, value);
    }

    /// <summary>Whether only starred weapons pass, beside the class chip: favourite shotguns are Shotguns with this on.</summary>
    public bool FavouritesOnly
    {
        get => favouritesOnly;
        set
        {
            if (value != favouritesOnly)
            {
                favouritesOnly = value;
                Invalidate();
            }
        }
    }

    /// <summary>The sort order; a new one always runs its own way round (<see cref="Reversed"/> false).</summary>
    public ListOrder Order
    {
        get => order;
        set
        {
            if (value != order)
            {
                reversed = false;
            }

            Change(ref order, value);
        }
    }

    /// <summary>Whether the order runs the other way round: figures lowest first, names Z to A, tiers D to S, the
    /// catalogue from its end (a missing figure and an untiered weapon still last).</summary>
    public bool Reversed
    {
        get => reversed;
        set
        {
            if (value != reversed)
            {
                reversed = value;
                Invalidate();
            }
        }
    }

    /// <summary>Grows by one whenever what the list shows may have changed (favourites included).</summary>
    public int Version
    {
        get
        {
            Refresh();
            return version;
        }
    }

    /// <summary>Entry numbers of the weapons the list shows, top to bottom.</summary>
    public ReadOnlySpan<int> Shown
    {
        get
        {
            Refresh();
            return view.Shown;
        }
    }

    /// <summary>The least value each figure must have, in the order of <see cref="Figure"/>: NaN where it has none.
    /// A weapon that shows "-" for a figure with a minimum never passes.</summary>
    public ReadOnlySpan<double> Minimums => minimums;

    /// <summary>How many figures have a minimum.</summary>
    public int MinimumCount => minimumCount;

    /// <summary>The starred weapons this state filters by.</summary>
    public Favourites Favourites => favourites;

    /// <summary>Replaces the search text; more than <see cref="MaxSearchLength"/> characters are cut.</summary>
    public void SetSearch(ReadOnlySpan<char> text)
    {
        text = text[..Math.Min(text.Length, MaxSearchLength)];
        if (text.SequenceEqual(Search))
        {
            return;
        }

        text.CopyTo(search);
        searchLength = text.Length;
        Invalidate();
    }

    /// <summary>The least value of a figure a weapon must have to be shown, or null for none.</summary>
    public double? MinimumOf(Figure figure) => double.IsNaN(minimums[(int)figure]) ? null : minimums[(int)figure];

    /// <summary>Sets or (with null, or a value that is not a finite number) removes a figure's minimum.</summary>
    public void SetMinimum(Figure figure, double? value)
    {
        var v = value is { } given && double.IsFinite(given) ? given : double.NaN;
        var old = minimums[(int)figure];
        if (v.Equals(old))
        {
            return;
        }

        minimums[(int)figure] = v;
        minimumCount += (double.IsNaN(v) ? 0 : 1) - (double.IsNaN(old) ? 0 : 1);
        Invalidate();
    }

    /// <summary>Removes every figure's minimum.</summary>
    public void ClearMinimums()
    {
        for (var f = 0; f < minimums.Length; f++)
        {
            SetMinimum((Figure)f, null);
        }
    }

    /// <summary>Sorts by <paramref name="by"/>; asked again for the order already in use, turns it round.</summary>
    public void SortBy(ListOrder by)
    {
        if (by == order)
        {
            Reversed = !reversed;
        }
        else
        {
            Order = by;
        }
    }

    /// <summary>Back to how a run starts: no search, no minimums, every class, class order.</summary>
    public void Reset()
    {
        SetSearch([]);
        ClearMinimums();
        Filter = ClassFilter.All;
        FavouritesOnly = false;
        Order = ListOrder.Class;
    }

    private void Change<T>(ref T field, T value)
        where T : struct, Enum
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Invalidate();
        }
    }

    private void Invalidate()
    {
        stale = true;
        version++;
    }

    private void Refresh()
    {
        var favs = Favourites;
        if (favs.Version != favouritesSeen)
        {
            favouritesSeen = favs.Version;
            if (filter == ClassFilter.Favourites || favouritesOnly)
            {
                Invalidate();
            }
        }

        if (!stale)
        {
            return;
        }

        stale = false;
        view.Update(Search, filter, order, favs.IsFavourite, reversed, favouritesOnly, minimums);
    }
}
