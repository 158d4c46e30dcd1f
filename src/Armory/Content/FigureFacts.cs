namespace Armory.Content;

/// <summary>The eight figures, one row each, in the order the details screen lists them: every screen, the list's
/// sort, the wide table, the comparisons, the command line and the layout generator read a figure's names, tags,
/// key and direction here.</summary>
/// <remarks>Adding a figure is a member of <see cref="Figure"/>, a row here and its column of numbers in
/// <see cref="WeaponFigures"/>.</remarks>
public static class FigureFacts
{
    private static readonly FigureFact[] Rows =
    [
        new(Figure.Dps, "DPS", "DPS", "Damage per second: what the weapon deals in a second of steady fire.", StatTags.Dps, "dps", true),
        new(Figure.Damage, "Damage", "Dmg", "What one hit deals, out of 100.", StatTags.Damage, "damage", true),
        new(Figure.FireRate, "Fire rate", "Rate", "How quickly it fires, out of 100.", StatTags.FireRate, "fireRate", true),
        new(Figure.Accuracy, "Accuracy", "Acc.", "How closely the shots keep to the sights, out of 100.", StatTags.Accueacy, "accuracy", true),
        new(Figure.Mobility, "Mobility", "Mob.", "How quickly you move and aim while carrying it, out of 100.", StatTags.Mobility, "mobility", true),
        new(Figure.Range, "Range", "Range", "How far the damage carries before it falls off, out of 100.", StatTags.Range, "range", true),
        new(Figure.RoundsPerSecond, "Rounds per second", "RPS", "How many rounds leave the barrel each second.", StatTags.Rps, "roundsPerSecond", true),
        new(Figure.DamagePerMagazine, "Damage per magazine", "D/mag", "What one full magazine deals if every round hits.", StatTags.DmgPerMag, "damagePerMagazine", true),
    ];

    /// <summary>How many figures every weapon has.</summary>
    public const int Count = 8;

    /// <summary>Every row, in the order of <see cref="Figure"/>.</summary>
    public static IReadOnlyList<FigureFact> All { get; } = Rows;

    /// <summary>The row of a figure.</summary>
    public static FigureFact Of(Figure figure) => Rows[(int)figure];

    /// <summary>The figure a player names: its caption, short caption or key, ignoring case, blanks, hyphens and
    /// underscores ("fire rate", "RPS", "d/mag", "roundsPerSecond"); null for any other text.</summary>
    public static FigureFact? FindByName(ReadOnlySpan<char> name)
    {
        foreach (var row in Rows)
        {
            if (SameName(row.Caption, name) || SameName(row.ShortCaption, name) || SameName(row.Key, name))
            {
                return row;
            }
        }

        return null;
    }

    /// <summary>Whether a typed name is a figure's name, ignoring case, blanks, hyphens, underscores and a short
    /// caption's full stop.</summary>
    private static bool SameName(string name, ReadOnlySpan<char> typed)
    {
        int i = 0, j = 0;
        while (true)
        {
            while (i < name.Length && IsIgnored(name[i]))
            {
                i++;
            }

            while (j < typed.Length && IsIgnored(typed[j]))
            {
                j++;
            }

            if (i == name.Length || j == typed.Length)
            {
                return i == name.Length && j == typed.Length && j > 0;
            }

            if (char.ToUpperInvariant(name[i]) != char.ToUpperInvariant(typed[j]))
            {
                return false;
            }

            i++;
            j++;
        }
    }

    private static bool IsIgnored(char c) => c is ' ' or '-' or '_' or '.';
}
