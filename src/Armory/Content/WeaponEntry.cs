using System.Collections.ObjectModel;

namespace Armory.Content;

/// <summary>One weapon's display texts and the slot of its picture; built once and never changed.</summary>
/// <remarks>
/// The lower-case field names are the names the layouts, the exports and the label binding use,
/// so they stay exactly as they are. Every text is shown as stored: nothing here is parsed.
/// </remarks>
public sealed class WeaponEntry
{
    /// <summary>How many text fields an entry has.</summary>
    public const int FieldCount = 17;

    /// <summary>The names of the text fields in display order; <see cref="GetField"/> uses the same indexes.</summary>
    public static IReadOnlyList<string> FieldNames { get; } = new ReadOnlyCollection<string>(
    [
        "name", "dps", "lvl", "damage", "fireRate", "accueacy", "mobility", "range", "rps",
        "optics", "ammo", "mags", "dmgPerMag", "nots", "bigNots", "group", "rank",
    ]);

    public readonly string name;
    public readonly string dps;
    public readonly string lvl;
    public readonly string damage;
    public readonly string fireRate;
    public readonly string accueacy;
    public readonly string mobility;
    public readonly string range;
    public readonly string rps;
    public readonly string optics;
    public readonly string ammo;
    public readonly string mags;
    public readonly string dmgPerMag;
    public readonly string nots;
    public readonly string bigNots;
    public readonly string group;
    public readonly string rank;

    /// <summary>0-based index of the weapon's picture in a screen's picture array.</summary>
    public readonly int pictureSlot;

    public WeaponEntry(
        string name,
        string dps,
        string lvl,
        string damage,
        string fireRate,
        string accueacy,
        string mobility,
        string range,
        string rps,
        string optics,
        string ammo,
        string mags,
        string dmgPerMag,
        string nots,
        string bigNots,
        string group,
        string rank,
        int pictureSlot)
    {
        this.name = name;
        this.dps = dps;
        this.lvl = lvl;
        this.damage = damage;
        this.fireRate = fireRate;
        this.accueacy = accueacy;
        this.mobility = mobility;
        this.range = range;
        this.rps = rps;
        this.optics = optics;
        this.ammo = ammo;
        this.mags = mags;
        this.dmgPerMag = dmgPerMag;
        this.nots = nots;
        this.bigNots = bigNots;
        this.group = group;
        this.rank = rank;
        this.pictureSlot = pictureSlot;
    }

    /// <summary>The text of the field at <paramref name="index"/> in <see cref="FieldNames"/> order.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="index"/> is not 0 to 16.</exception>
    public string GetField(int index) => index switch
    {
        0 => name,
        1 => dps,
        2 => lvl,
        3 => damage,
        4 => fireRate,
        5 => accueacy,
        6 => mobility,
        7 => range,
        8 => rps,
        9 => optics,
        10 => ammo,
        11 => mags,
        12 => dmgPerMag,
        13 => nots,
        14 => bigNots,
        15 => group,
        16 => rank,
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, "A weapon entry has fields 0 to 16."),
    };
}
