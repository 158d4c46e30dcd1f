/*
 * Checks the numeric view of the catalogue against the catalogue's own text, so that the two
 * cannot drift apart. One test walks the entries and compares each figure and tier with what is
 * stored; the others pin the number format by itself and the refusal of entry numbers out of
 * range.
 */
using Armory.Content;

namespace Armory.Tests.Content;

public class WeaponFiguresTests
{
    [Fact]
    public void Every_number_written_as_the_catalogue_writes_gives_its_stored_text_and_a_dash_has_no_number()
    {
        for (var number = 1; number <= WeaponCatalogue.Count; number++)
        {
            var entry = WeaponCatalogue.FindEntry(number)!;
            foreach (var figure in Enum.GetValues<Figure>())
            {
                var text = WeaponFigures.TextOf(entry, figure);
                var value = WeaponFigures.Get(number, figure);
                // A null value stands for the stored dash, so a figure that wrongly came out as
                // null would fail here against its text.
                Assert.Equal(text, value is { } v ? WeaponFigures.Format(v) : "-");
            }

            Assert.Equal(TierColors.Of(entry.rank), WeaponFigures.TierOf(number) switch
            {
                Tier.S => TierColors.S,
                Tier.A => TierColors.A,
                Tier.B => TierColors.B,
                Tier.C => TierColors.C,
                Tier.D => TierColors.D,
                _ => TierColors.None,
            });
        }
    }

    [Theory]
    [InlineData(2100, "2,100")]
    [InlineData(12.6, "12.6")]
    [InlineData(11, "11")]
    [InlineData(1250, "1,250")]
    [InlineData(0.5, "0.5")]
    public void Format_groups_thousands_and_keeps_one_decimal_only_when_there_is_one(double value, string text) =>
        Assert.Equal(text, WeaponFigures.Format(value));

    /// <summary>
    /// The catalogue runs from 1 to 29, so these are the nearest numbers outside it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(30)]
    public void An_entry_number_outside_the_catalogue_is_refused(int number) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => WeaponFigures.Get(number, Figure.Dps));
}
