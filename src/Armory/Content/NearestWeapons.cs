namespace Armory.Content;

/// <summary>For every weapon, the three others nearest to it by their figures, each figure scaled to the catalogue's
/// range of it.</summary>
/// <remarks>
/// The distance is the root of the mean square of the scaled differences over the figures both weapons have (a figure
/// shown as "-" is left out); ties go to the weapon earlier in the catalogue. Worked out once, from the typed figures.
/// </remarks>
public static class NearestWeapons
{
    /// <summary>How many near weapons the details screen lists.</summary>
    public const int Count = 3;

    private static readonly int[][] Nearest = Build();

    /// <summary>The entry numbers of the weapons nearest to entry <paramref name="number"/>, nearest first.</summary>
    public static ReadOnlySpan<int> Of(int number) =>
        number is >= 1 and <= WeaponCatalogue.Count
            ? Nearest[number - 1]
            : throw new ArgumentOutOfRangeException(nameof(number), number, "Entry numbers run from 1 to 29.");

    /// <summary>The scaled distance between two entries; infinite when they share no figure.</summary>
    public static double Distance(int a, int b)
    {
        double sum = 0;
        var compared = 0;
        foreach (var fact in FigureFacts.All)
        {
            if (fact.ValueOf(a) is not { } x || fact.ValueOf(b) is not { } y)
            {
                continue;
            }

            var scaled = FigureScale.Fraction(fact.Figure, x) - FigureScale.Fraction(fact.Figure, y);
            sum += scaled * scaled;
            compared++;
        }

        return compared == 0 ? double.PositiveInfinity : Math.Sqrt(sum / compared);
    }

    private static int[][] Build()
    {
        var nearest = new int[WeaponCatalogue.Count][];
        for (var n = 1; n <= WeaponCatalogue.Count; n++)
        {
            nearest[n - 1] = [.. Enumerable.Range(1, WeaponCatalogue.Count).Where(o => o != n).OrderBy(o => Distance(n, o)).ThenBy(o => o).Take(Count)];
        }

        return nearest;
    }
}
