using System.Collections.ObjectModel;

namespace Armory.Content;

/// <summary>The label tags that select a weapon's texts: the stat sheet's own and the comparison's right column.</summary>
/// <remarks>
/// Both lists run in <see cref="WeaponEntry.FieldNames"/> order, which is also the order the binding tests them in:
/// the first <see cref="FirstMatchCount"/> stop at the first equal one, the rest are each tested on their own.
/// </remarks>
public static class StatTags
{
    /// <summary>How many tags, from the start of a list, form the first-match group.</summary>
    public const int FirstMatchCount = 9;

    public const string Name = "name";
    public const string Dps = "dps";
    public const string Lvl = "lvl";
    public const string Damage = "damage";
    public const string FireRate = "fire rate";
    public const string Accueacy = "accueacy";
    public const string Mobility = "mobility";
    public const string Range = "range";
    public const string Rps = "rps";
    public const string Optics = "optics";
    public const string Ammo = "Ammo";
    public const string Mags = "mags";
    public const string DmgPerMag = "dmg/mag";
    public const string Nots = "nots";
    public const string BigNots = "big nots";
    public const string Group = "group";
    public const string Rank = "rank";

    /// <summary>What the comparison's right column appends to every tag.</summary>
    public const string RightSuffix = "2";

    public const string Name2 = Name + RightSuffix;
    public const string Dps2 = Dps + RightSuffix;
    public const string Lvl2 = Lvl + RightSuffix;
    public const string Damage2 = Damage + RightSuffix;
    public const string FireRate2 = FireRate + RightSuffix;
    public const string Accueacy2 = Accueacy + RightSuffix;
    public const string Mobility2 = Mobility + RightSuffix;
    public const string Range2 = Range + RightSuffix;
    public const string Rps2 = Rps + RightSuffix;
    public const string Optics2 = Optics + RightSuffix;
    public const string Ammo2 = Ammo + RightSuffix;
    public const string Mags2 = Mags + RightSuffix;
    public const string DmgPerMag2 = DmgPerMag + RightSuffix;
    public const string Nots2 = Nots + RightSuffix;
    public const string BigNots2 = BigNots + RightSuffix;
    public const string Group2 = Group + RightSuffix;
    public const string Rank2 = Rank + RightSuffix;

    internal static readonly string[] LeftOrder =
    [
        Name, Dps, Lvl, Damage, FireRate, Accueacy, Mobility, Range, Rps,
        Optics, Ammo, Mags, DmgPerMag, Nots, BigNots, Group, Rank,
    ];

    internal static readonly string[] RightOrder =
    [
        Name2, Dps2, Lvl2, Damage2, FireRate2, Accueacy2, Mobility2, Range2, Rps2,
        Optics2, Ammo2, Mags2, DmgPerMag2, Nots2, BigNots2, Group2, Rank2,
    ];

    /// <summary>The stat sheet's 17 tags (details screen, comparison's left column), in testing order.</summary>
    public static IReadOnlyList<string> Left { get; } = new ReadOnlyCollection<string>(LeftOrder);

    /// <summary>The comparison's right-column tags, in testing order; "big nots2" carries the long paragraph.</summary>
    public static IReadOnlyList<string> Right { get; } = new ReadOnlyCollection<string>(RightOrder);
}
