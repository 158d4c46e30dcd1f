/*
 * Pins the long paragraphs of the catalogue's entries: their length, their single-line form, which
 * of them repeat and which apostrophe they use. Lengths feeds entry numbers and targets to the
 * length test, while the other tests read the catalogue as a whole.
 */
using Armory.Content;

namespace Armory.Tests.Content;

public class WeaponParagraphTests
{
    // The intended length of each entry's long paragraph, entry 1 first.
    private static readonly int[] TargetLengths =
    [
        179, 152, 182, 144, 122, 133, 103, 103, 111, 329, 148, 232, 187, 192, 132,
        148, 122, 122, 106, 235, 58, 122, 175, 176, 143, 85, 187, 71, 159,
    ];

    public static TheoryData<int, int> Lengths()
    {
        var data = new TheoryData<int, int>();
        for (var i = 0; i < TargetLengths.Length; i++)
        {
            data.Add(i + 1, TargetLengths[i]);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Paragraph_is_one_line_within_a_tenth_of_its_length(int number, int target)
    {
        var text = WeaponCatalogue.FindEntry(number)!.bigNots;

        // Integer division rounds both bounds down: a target of 58 allows 52 to 63 characters.
        Assert.InRange(text.Length, target * 9 / 10, target * 11 / 10);
        Assert.DoesNotContain('\n', text);
        Assert.DoesNotContain('\r', text);
        Assert.Equal(text.Trim(), text);
    }

    [Fact]
    public void Entries_7_and_8_share_one_paragraph_and_no_other_text_repeats()
    {
        var paragraphs = WeaponCatalogue.Entries.Select(e => e.bigNots).ToList();

        // Indexes 6 and 7 hold entries 7 and 8. Same asks for one shared string object, not just
        // equal text.
        Assert.Same(paragraphs[6], paragraphs[7]);
        // 29 entries with one shared pair leave 28 distinct texts.
        Assert.Equal(28, paragraphs.Distinct(StringComparer.Ordinal).Count());
    }

    [Fact]
    public void Eleven_paragraphs_use_the_curly_apostrophe_and_none_the_straight_one()
    {
        var curly = WeaponCatalogue.Entries.Count(e => e.bigNots.Contains('\u2019', StringComparison.Ordinal));

        Assert.Equal(11, curly);
        Assert.All(WeaponCatalogue.Entries, e => Assert.DoesNotContain('\'', e.bigNots));
    }
}
