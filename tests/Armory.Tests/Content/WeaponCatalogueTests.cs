/*
 * Pins the weapon catalogue's data and its lookup rules. Entries are numbered from 1 to 29, while
 * list positions and picture slots run from 0 to 28, and the tests hold those two counts together.
 * Texts are compared character for character, including dashes and trailing spaces, because
 * screens show them as stored. FieldOf and IndexOf let the data rows name a field instead of
 * giving its index.
 */
using Armory.Content;

namespace Armory.Tests.Content;

public class WeaponCatalogueTests
{
    /// <summary>
    /// The slot is the number less one: 7 gives slot 6. The entry must also be the very object in
    /// the list, not an equal copy.
    /// </summary>
    [Theory]
    [InlineData(1, "DL-Q33", 0)]
    [InlineData(7, "HG40", 6)]
    [InlineData(29, "FHJ", 28)]
    public void FindEntry_gives_the_numbered_entry(int number, string name, int slot)
    {
        var entry = WeaponCatalogue.FindEntry(number);

        Assert.NotNull(entry);
        Assert.Equal(name, entry.name);
        Assert.Equal(slot, entry.pictureSlot);
        Assert.Same(WeaponCatalogue.Entries[number - 1], entry);
    }

    /// <summary>
    /// Besides the nearest numbers on each side, the two int extremes are tried: int.MinValue - 1
    /// wraps round to int.MaxValue in unchecked arithmetic.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(30)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void FindEntry_outside_1_to_29_gives_null(int number) =>
        Assert.Null(WeaponCatalogue.FindEntry(number));

    [Fact]
    public void Entries_run_in_class_order_with_slot_equal_to_position()
    {
        // The runs add up to 29 (4 + 5 + 8 + 4 + 4 + 2 + 2). Reordering entries would break stored
        // weapon numbers, picture slots and chooser options together.
        string[] classes =
        [
            .. Enumerable.Repeat("Sniper Rifles", 4),
            .. Enumerable.Repeat("Submachine Guns", 5),
            .. Enumerable.Repeat("Assault Rifles", 8),
            .. Enumerable.Repeat("Light Machine Guns", 4),
            .. Enumerable.Repeat("Shotgun", 4),
            .. Enumerable.Repeat("Pistols", 2),
            .. Enumerable.Repeat("Lanchuer", 2),
        ];

        Assert.Equal(WeaponCatalogue.Count, WeaponCatalogue.Entries.Count);
        Assert.Equal(classes, WeaponCatalogue.Entries.Select(e => e.group));
        Assert.Equal(Enumerable.Range(0, 29), WeaponCatalogue.Entries.Select(e => e.pictureSlot));
    }

    [Theory]
    [InlineData(3, "rank", "Ranked : Tier - ")]
    [InlineData(5, "rank", "Ranked : Tier -")]
    [InlineData(22, "optics", "\u2013")]
    [InlineData(23, "optics", "-")]
    [InlineData(26, "optics", "\u2013")]
    [InlineData(26, "ammo", "\u2013")]
    [InlineData(26, "mags", "\u2013")]
    [InlineData(27, "ammo", "-")]
    [InlineData(12, "rps", "12.6")]
    [InlineData(5, "dmgPerMag", "4,500")]
    [InlineData(4, "dmgPerMag", "680")]
    [InlineData(28, "rps", "-")]
    [InlineData(28, "dmgPerMag", "-")]
    [InlineData(29, "optics", "-")]
    [InlineData(29, "range", "90")]
    [InlineData(7, "lvl", "Must be Level 45 to Unlock this")]
    [InlineData(8, "lvl", "Must be Level 45 to Unlock this")]
    [InlineData(10, "lvl", "Must be at Level 2 to unlock this")]
    public void Texts_keep_their_exact_characters(int number, string field, string expected) =>
        Assert.Equal(expected, FieldOf(number, field));

    [Fact]
    public void En_dash_appears_only_in_its_four_cells()
    {
        // Each hit becomes "number:field", with the slot plus one giving the number back. The
        // query meets entry 26's optics before its ammo, so the result is sorted ordinally before
        // comparing.
        var cells = from entry in WeaponCatalogue.Entries
                    from f in Enumerable.Range(0, WeaponEntry.FieldCount)
                    where entry.GetField(f).Contains('\u2013', StringComparison.Ordinal)
                    select $"{entry.pictureSlot + 1}:{WeaponEntry.FieldNames[f]}";

        Assert.Equal(["22:optics", "26:ammo", "26:mags", "26:optics"], cells.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// The length differs from entry to entry, so each row is compared with a string of exactly
    /// that many hyphens.
    /// </summary>
    [Theory]
    [InlineData(2, 10)]
    [InlineData(4, 12)]
    [InlineData(18, 11)]
    [InlineData(19, 16)]
    [InlineData(26, 11)]
    [InlineData(27, 10)]
    [InlineData(28, 12)]
    [InlineData(29, 9)]
    public void Hyphen_notes_are_rows_of_hyphen_minus(int number, int length) =>
        Assert.Equal(new string('-', length), WeaponCatalogue.FindEntry(number)!.nots);

    [Fact]
    public void Field_names_follow_display_order_and_index_the_fields()
    {
        var entry = WeaponCatalogue.FindEntry(1)!;

        Assert.Equal(
            ["name", "dps", "lvl", "damage", "fireRate", "accueacy", "mobility", "range", "rps",
             "optics", "ammo", "mags", "dmgPerMag", "nots", "bigNots", "group", "rank"],
            WeaponEntry.FieldNames);
        // Position i in FieldNames must be the field that GetField(i) returns. The properties are
        // listed by hand in the same order, so swapping two cases in GetField fails here even if
        // the names are right.
        Assert.Equal(
            [entry.name, entry.dps, entry.lvl, entry.damage, entry.fireRate, entry.accueacy, entry.mobility,
             entry.range, entry.rps, entry.optics, entry.ammo, entry.mags, entry.dmgPerMag, entry.nots,
             entry.bigNots, entry.group, entry.rank],
            Enumerable.Range(0, WeaponEntry.FieldCount).Select(entry.GetField));
        // The valid indexes are 0 to FieldCount - 1, and the first one past either end throws
        // instead of returning null.
        Assert.Throws<ArgumentOutOfRangeException>(() => entry.GetField(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => entry.GetField(WeaponEntry.FieldCount));
    }

    private static string FieldOf(int number, string field) =>
        WeaponCatalogue.FindEntry(number)!.GetField(IndexOf(field));

    private static int IndexOf(string field)
    {
        // IndexOf gives -1 for an unknown name. Stopping here reports the misspelt name, where
        // GetField would only report a bad index.
        var index = WeaponEntry.FieldNames.ToList().IndexOf(field);
        Assert.True(index >= 0, $"no field named {field}");
        return index;
    }
}
