/*
 * Tests which entries are chosen and how they are ordered, without starting the app. Shown gives a
 * fresh view one search, filter, order and favourites test and returns the resulting entry
 * numbers, which are compared with fixed lists or with rules over the figures. Further tests pin
 * the name comparison and the captions held by ListOrders and ClassFilters.
 */
using Armory.Content;
using Armory.Finding;

namespace Armory.Tests.Finding;

/// <summary>Which weapons the main list shows, and in which order, for a search, a chip and a sort order.</summary>
public class WeaponListViewTests
{
    /// <summary>
    /// Used when a test passes no favourites; the favourites filter then has nothing to show.
    /// </summary>
    private static readonly Func<int, bool> NoFavourites = static _ => false;

    private static int[] Shown(string search, ClassFilter filter = ClassFilter.All, ListOrder order = ListOrder.Class, Func<int, bool>? favourites = null)
    {
        // A new view for each call keeps one query from affecting the next.
        var view = new WeaponListView();
        view.Update(search, filter, order, favourites ?? NoFavourites);
        return view.Shown.ToArray();
    }

    /// <summary>
    /// Entry numbers start at 1, so entry n stands at index n - 1.
    /// </summary>
    private static string[] Names(IEnumerable<int> numbers) => [.. numbers.Select(n => WeaponCatalogue.Entries[n - 1].name)];

    /// <summary>Queries against names and classes, stored or everyday, ignoring case; every word must be found.</summary>
    [Theory]
    [InlineData("", new[] { -29 })]
    [InlineData("   ", new[] { -29 })]
    [InlineData("ak", new[] { 6, 11, 17 })]
    [InlineData("AK47", new[] { 11 })]
    [InlineData("  ak47 ", new[] { 11 })]
    [InlineData("ak 47", new[] { 11 })]
    [InlineData("mw 11", new[] { 26 })]
    [InlineData("shotgun", new[] { 22, 23, 24, 25 })]
    [InlineData("SHOTGUNS", new[] { 22, 23, 24, 25 })]
    [InlineData("launcher", new[] { 28, 29 })]
    [InlineData("lanchuer", new[] { 28, 29 })]
    [InlineData("sniper", new[] { 1, 2, 3, 4 })]
    [InlineData("smg", new[] { 5, 6, 7, 8, 9 })]
    [InlineData("lmg", new[] { 18, 19, 20, 21 })]
    [InlineData("machine", new[] { 5, 6, 7, 8, 9, 18, 19, 20, 21 })]
    [InlineData("handgun", new[] { 26, 27 })]
    [InlineData("assault rifle", new[] { 10, 11, 12, 13, 14, 15, 16, 17 })]
    [InlineData("striker shotgun", new[] { 25 })]
    [InlineData("striker pistol", new int[0])]
    [InlineData("zzz", new int[0])]
    [InlineData("ak\u2019", new int[0])]
    public void SearchFindsNamesAndClassesIgnoringCase(string query, int[] expected)
    {
        // A single negative number is shorthand for the whole catalogue: -29 becomes 1 to 29.
        int[] want = expected is [< 0] ? [.. Enumerable.Range(1, -expected[0])] : expected;
        // The words of a query may be found in different places. "striker shotgun" takes one from
        // the name and one from the class and gives 25, while "striker pistol" fails on its second
        // word. "ak 47" gives 11 because AK47 holds both parts, where AKS74U and AK117 lack the
        // 47.
        Assert.Equal(want, Shown(query));
    }

    /// <summary>One chip at a time; a chip and a search narrow together.</summary>
    [Theory]
    [InlineData(ClassFilter.All, "", 29)]
    [InlineData(ClassFilter.Snipers, "", 4)]
    [InlineData(ClassFilter.Smgs, "", 5)]
    [InlineData(ClassFilter.AssaultRifles, "", 8)]
    [InlineData(ClassFilter.Lmgs, "", 4)]
    [InlineData(ClassFilter.Shotguns, "", 4)]
    [InlineData(ClassFilter.Pistols, "", 2)]
    [InlineData(ClassFilter.Launchers, "", 2)]
    [InlineData(ClassFilter.AssaultRifles, "ak", 2)]
    [InlineData(ClassFilter.Smgs, "ak", 1)]
    [InlineData(ClassFilter.Pistols, "shotgun", 0)]
    public void ChipsPassOneClassAndEveryWeaponHasOne(ClassFilter filter, string search, int count)
    {
        var shown = Shown(search, filter);
        // The seven class counts, 4 + 5 + 8 + 4 + 4 + 2 + 2, add up to the 29 under All.
        Assert.Equal(count, shown.Length);
        Assert.All(shown, n => Assert.True(filter == ClassFilter.All || ClassFilters.ForGroup(WeaponCatalogue.Entries[n - 1].group) == filter));
        // An entry whose group mapped to All would be missing under each of the class chips.
        Assert.All(WeaponCatalogue.Entries, e => Assert.NotEqual(ClassFilter.All, ClassFilters.ForGroup(e.group)));
    }

    [Fact]
    public void TheFavouritesChipShowsOnlyStarredWeaponsInTheChosenOrder()
    {
        var starred = new HashSet<int> { 2, 18, 27 };
        Assert.Equal([2, 18, 27], Shown("", ClassFilter.Favourites, favourites: starred.Contains));
        // The same three weapons by DPS: 18 moves ahead of 2.
        Assert.Equal([18, 2, 27], Shown("", ClassFilter.Favourites, ListOrder.Dps, starred.Contains));
        Assert.Equal([27], Shown("pistol", ClassFilter.Favourites, favourites: starred.Contains));
        // With nothing starred the chip gives an empty list and does not fall back to the full
        // one.
        Assert.Empty(Shown("", ClassFilter.Favourites));
    }

    /// <summary>Every figure order: highest first, a tie in catalogue order, a weapon without the figure last.</summary>
    [Theory]
    [InlineData(ListOrder.Dps, Figure.Dps)]
    [InlineData(ListOrder.Damage, Figure.Damage)]
    [InlineData(ListOrder.FireRate, Figure.FireRate)]
    [InlineData(ListOrder.Accuracy, Figure.Accuracy)]
    [InlineData(ListOrder.Mobility, Figure.Mobility)]
    [InlineData(ListOrder.Range, Figure.Range)]
    [InlineData(ListOrder.RoundsPerSecond, Figure.RoundsPerSecond)]
    [InlineData(ListOrder.DamagePerMagazine, Figure.DamagePerMagazine)]
    public void FigureOrdersGoHighestFirstWithTiesInCatalogueOrderAndMissingLast(ListOrder order, Figure figure)
    {
        var shown = Shown("", order: order);
        // Sorted back, the result is 1 to 29, so no entry was lost or doubled, including those
        // without the figure.
        Assert.Equal(Enumerable.Range(1, 29), shown.Order());
        for (var i = 1; i < shown.Length; i++)
        {
            var (a, b) = (WeaponFigures.Get(shown[i - 1], figure), WeaponFigures.Get(shown[i], figure));
            // Checking neighbours is enough to prove the whole order. Two missing figures fall
            // back to the entry number, a missing one may not stand before a present one, and
            // equal values need the lower number first: with 270 for both, 10 before 14 passes.
            var inOrder = (a, b) switch
            {
                (null, null) => shown[i - 1] < shown[i],
                (null, _) => false,
                (_, null) => true,
                _ => a > b || (a == b && shown[i - 1] < shown[i]),
            };
            Assert.True(inOrder, $"{order}: entry {shown[i - 1]} ({a}) before entry {shown[i]} ({b})");
        }
    }

    [Fact]
    public void FigureOrdersMeetTheCataloguesOwnExtremes()
    {
        // Fixed names catch an error in the figures themselves, which the neighbour check would
        // miss because it reads the same figures.
        Assert.Equal(["S36", "MSMC", "Chicom"], Names(Shown("", order: ListOrder.Dps)[..3]));
        Assert.Equal(["SMRS", "FHJ"], Names(Shown("", order: ListOrder.RoundsPerSecond)[^2..]));
        Assert.Equal(["SMRS", "FHJ"], Names(Shown("", order: ListOrder.DamagePerMagazine)[^2..]));

        // 270 DPS twice: M4 (10) before LK24 (14), as the catalogue has them.
        var dps = Shown("", order: ListOrder.Dps).ToList();
        // Asking for adjacent positions also rules out a third entry between the two.
        Assert.True(dps.IndexOf(10) == dps.IndexOf(14) - 1);
    }

    [Fact]
    public void TiersGoFromSToDThenUntieredEachInCatalogueOrder()
    {
        // Numbers climb within a tier; a drop, as from 19 to 4 or from 23 to 2, marks the start of
        // a later one.
        Assert.Equal(
            [1, 9, 11, 16, 19, 4, 7, 8, 10, 17, 23, 2, 6, 13, 14, 22, 25, 15, 20, 21, 3, 5, 12, 18, 24, 26, 27, 28, 29],
            Shown("", order: ListOrder.Tier));
    }

    [Fact]
    public void NamesGoFromAToZReadingDigitsAsNumbers()
    {
        // Runs of digits are weighed by value, so AK47 comes before AK117, M4 before M16 and H2126
        // before H20405. Digits go before letters, which puts H20405 ahead of HG40.
        Assert.Equal(
            ["AK47", "AK117", "AKS74U", "Artic 50", "ASM10", "BK57", "BY15", "Chicom", "DL-Q33", "FHJ", "H2126", "H20405", "HG40",
             "J358", "LK24", "M4", "M4LMG", "M16", "M21 EBR", "MSMC", "MW 11", "PDW-57", "RPD", "S36", "SMRS", "Striker", "Type25",
             "UL736", "XPR50"],
            Names(Shown("", order: ListOrder.Name)));
    }

    [Theory]
    [InlineData("M4", "M16", -1)]
    [InlineData("m16", "M16", 0)]
    [InlineData("A07", "A7", 0)]
    [InlineData("A7", "A7B", -1)]
    [InlineData("", "A", -1)]
    public void NameComparisonReadsDigitRunsAsNumbersAndIgnoresCase(string a, string b, int sign)
    {
        // Just the sign counts, not the size of the result. The swapped call must give the
        // opposite sign, as a sort needs; A07 and A7 are equal and give 0 both ways.
        Assert.Equal(sign, Math.Sign(ListOrders.CompareNames(a, b)));
        Assert.Equal(-sign, Math.Sign(ListOrders.CompareNames(b, a)));
    }

    [Fact]
    public void TheSortOptionsAndChipCaptionsReadAsTheScreenShowsThem()
    {
        // The order of the captions matters as well as their wording, because the dropdown is set
        // by using a ListOrder value as an index.
        Assert.Equal(
            ["Class", "Name", "Tier", "DPS", "Damage", "Fire rate", "Accuracy", "Mobility", "Range", "Rounds per second", "Damage per magazine"],
            ListOrders.Labels);
        // Catches an order added to the enum without a caption.
        Assert.Equal(Enum.GetValues<ListOrder>().Length, ListOrders.Labels.Count);
        Assert.Equal(
            ["All", "Snipers", "SMGs", "Assault rifles", "LMGs", "Shotguns", "Pistols", "Launchers", "Favourites"],
            ClassFilters.All.Select(ClassFilters.LabelOf));
    }
}
