namespace Armory.Content;

/// <summary>The eight figures and the tier of every catalogue entry as numbers, for sorting, comparing and marking.</summary>
/// <remarks>
/// The catalogue's texts stay what is shown; this table only answers questions about size. Each number written
/// with <see cref="Format"/> gives exactly the entry's stored text, and a figure stored as "-" has no number.
/// </remarks>
public static class WeaponFigures
{
    private const double Missing = double.NaN;

    private static readonly Row[] Rows =
    [
        // Tier, DPS, damage, fire rate, accuracy, mobility, range, rounds per second, damage per magazine.
        new(Tier.S, 135, 90, 15, 60, 45, 95, 3, 540), // 1 DL-Q33
        new(Tier.B, 160, 80, 20, 55, 45, 90, 4, 800), // 2 XPR50
        new(Tier.None, 90, 90, 10, 60, 50, 95, 2, 630), // 3 Artic 50
        new(Tier.A, 128, 85, 15, 60, 45, 95, 3, 680), // 4 M21 EBR
        new(Tier.None, 450, 90, 50, 40, 75, 25, 10, 4500), // 5 PDW-57
        new(Tier.B, 480, 80, 60, 55, 75, 35, 12, 2880), // 6 AKS74U
        new(Tier.A, 300, 75, 40, 60, 75, 40, 8, 2400), // 7 HG40
        new(Tier.A, 525, 75, 70, 45, 80, 30, 14, 2250), // 8 MSMC
        new(Tier.S, 488, 75, 65, 60, 80, 40, 13, 2250), // 9 Chicom
        new(Tier.A, 270, 45, 60, 70, 60, 45, 12, 1350), // 10 M4
        new(Tier.S, 385, 70, 55, 45, 60, 65, 11, 2100), // 11 AK47
        new(Tier.None, 302, 47, 63, 65, 60, 50, 12.6, 1440), // 12 BK57
        new(Tier.B, 293, 65, 45, 60, 60, 60, 9, 1950), // 13 M16
        new(Tier.B, 270, 45, 60, 67, 60, 50, 12, 1350), // 14 LK24
        new(Tier.C, 330, 60, 55, 50, 55, 55, 11, 1800), // 15 ASM10
        new(Tier.S, 385, 55, 70, 50, 60, 40, 14, 1650), // 16 Type25
        new(Tier.A, 350, 50, 70, 55, 60, 45, 14, 1500), // 17 AK117
        new(Tier.None, 563, 75, 75, 35, 40, 50, 15, 7500), // 18 S36
        new(Tier.S, 420, 70, 60, 45, 40, 55, 12, 5250), // 19 UL736
        new(Tier.C, 330, 60, 55, 60, 40, 45, 11, 4500), // 20 M4LMG
        new(Tier.D, 423, 65, 65, 40, 40, 50, 13, 6500), // 21 RPD
        new(Tier.B, 170, 85, 20, 80, 75, 30, 4, 680), // 22 BY15
        new(Tier.A, 45, 90, 5, 85, 75, 30, 1, 720), // 23 H20405
        new(Tier.None, 338, 75, 45, 70, 80, 15, 9, 1200), // 24 H2126
        new(Tier.B, 245, 70, 35, 85, 75, 30, 7, 840), // 25 Striker
        new(Tier.None, 260, 65, 40, 55, 90, 20, 8, 780), // 26 MW 11
        new(Tier.None, 120, 80, 15, 70, 90, 35, 3, 480), // 27 J358
        new(Tier.None, 100, 95, 10, 70, 80, 40, Missing, Missing), // 28 SMRS
        new(Tier.None, 100, 90, 10, 90, 40, 90, Missing, Missing), // 29 FHJ
    ];

    /// <summary>The figure of the entry with the given 1-based number, or null when the entry shows "-" for it.</summary>
    public static double? Get(int number, Figure figure)
    {
        var value = RowOf(number).Values[(int)figure];
        return double.IsNaN(value) ? null : value;
    }

    /// <summary>The tier of the entry with the given 1-based number (<see cref="Tier.None"/> for an untiered one).</summary>
    public static Tier TierOf(int number) => RowOf(number).Tier;

    /// <summary>The stored text of a figure of an entry: the label a screen shows for it.</summary>
    public static string TextOf(WeaponEntry entry, Figure figure) => FigureFacts.Of(figure).TextOf(entry);

    /// <summary>A number written the way the catalogue writes figures: thousands grouped with commas ("2,100"),
    /// at most one decimal and none when whole ("12.6", "11").</summary>
    public static string Format(double value) =>
        value.ToString(value == Math.Floor(value) ? "#,0" : "#,0.0", System.Globalization.CultureInfo.InvariantCulture);

    private static Row RowOf(int number) =>
        number is >= 1 and <= WeaponCatalogue.Count
            ? Rows[number - 1]
            : throw new ArgumentOutOfRangeException(nameof(number), number, "Entry numbers run from 1 to 29.");

    private sealed class Row(Tier tier, params double[] values)
    {
        public Tier Tier { get; } = tier;

        public double[] Values { get; } = values;
    }
}
