/*
 * Checks how StatSheet writes a weapon's fields into labels chosen by their tag. Each test builds
 * a screen with a single tagged label through OneLabel, fills it for the left or the right column
 * through Fill, and reads the text back. Known tags must receive exactly their own field, near
 * misses must leave the label alone, and a repeated fill must not count as a change.
 */
using Armory.Content;
using Armory.Platform.Widgets;
using Armory.Tests.Screens;
using static Armory.Tests.Content.ContentLayouts;

namespace Armory.Tests.Content;

public class StatSheetTests
{
    // Entry 12 has the catalogue's odd values: "12.6" rounds per second and "-" for ammo.
    private static readonly WeaponEntry Bk57 = WeaponCatalogue.FindEntry(12)!;

    // BK57's texts as the details screen shows them, field by field in tag order.
    private static readonly string[] Bk57Texts =
    [
        "BK57", "302", "Unlock", "47", "63", "65", "60", "50", "12.6", "Red -> Tac", "-", "20-40", "1,440",
        "Accurate, good all-around weapon",
        "The BK57 balances 47 damage with a fire rate of 63 and 65 accuracy, so it\u2019s reliable in most fights. Its range of 50 beats the M4, and 60 mobility keeps it quick, but low damage per hit lets stronger rifles win trades at a distance.",
        "Assault Rifles", "Ranked : Tier -",
    ];

    public static TheoryData<string, bool, string> BoundTags()
    {
        // The order must match Bk57Texts, since the two arrays are paired by index: "rps" at index
        // 8 goes with "12.6". The spelling "accueacy" and the capital in "Ammo" are part of the
        // tags; the corrected forms are listed below among those that match nothing.
        string[] tags = ["name", "dps", "lvl", "damage", "fire rate", "accueacy", "mobility", "range", "rps", "optics", "Ammo", "mags", "dmg/mag", "nots", "big nots", "group", "rank"];
        var data = new TheoryData<string, bool, string>();
        for (var i = 0; i < tags.Length; i++)
        {
            data.Add(tags[i], false, Bk57Texts[i]);
            // The right column uses the same tags with a 2 at the end, so "name2" must receive the
            // text that "name" receives on the left.
            data.Add(tags[i] + "2", true, Bk57Texts[i]);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(BoundTags))]
    public void A_bound_tag_receives_its_field_and_nothing_else(string tag, bool rightColumn, string expected)
    {
        var label = OneLabel(tag);

        Fill(label, Bk57, rightColumn);

        Assert.Equal(expected, label.Text);
    }

    /// <summary>
    /// Matching is exact in case and spacing, and each column ignores the other's tags: "name2"
    /// does nothing on the left, and "name" does nothing on the right.
    /// </summary>
    [Theory]
    [InlineData("Name", false)]
    [InlineData(" name", false)]
    [InlineData("name ", false)]
    [InlineData("ammo", false)]
    [InlineData("AMMO", false)]
    [InlineData("accuracy", false)]
    [InlineData("Accueacy", false)]
    [InlineData("firerate", false)]
    [InlineData("fire  rate", false)]
    [InlineData("dmg / mag", false)]
    [InlineData("bignots", false)]
    [InlineData("big nots ", false)]
    [InlineData("Nots", false)]
    [InlineData("", false)]
    [InlineData("Untagged", false)]
    [InlineData("name2", false)]
    [InlineData("big nots2", false)]
    [InlineData("RATE", false)]
    [InlineData("name", true)]
    [InlineData("big nots", true)]
    [InlineData("Name2", true)]
    [InlineData("name 2", true)]
    [InlineData("ammo2", true)]
    [InlineData("name22", true)]
    [InlineData("RATE2", true)]
    public void Any_other_tag_keeps_its_text(string tag, bool rightColumn)
    {
        var label = OneLabel(tag);

        Fill(label, Bk57, rightColumn);

        Assert.Equal("keep", label.Text);
    }

    [Fact]
    public void A_second_fill_replaces_the_first_and_repeating_it_changes_nothing()
    {
        var label = OneLabel(StatTags.Rps);
        var lanchuer = WeaponCatalogue.FindEntry(28)!;

        StatSheet.FillLabel(label, Bk57);
        Assert.Equal("12.6", label.Text);
        StatSheet.FillLabel(label, lanchuer);
        // Taken after the label already holds the second weapon's text, so an equal version
        // afterwards shows that writing the same text again did not touch the label.
        var version = label.Version;
        StatSheet.FillLabel(label, lanchuer);

        Assert.Equal("-", label.Text);
        Assert.Equal(version, label.Version);
    }

    private static void Fill(TextLabel label, WeaponEntry entry, bool rightColumn)
    {
        if (rightColumn)
        {
            StatSheet.FillRightLabel(label, entry);
        }
        else
        {
            StatSheet.FillLabel(label, entry);
        }
    }

    /// <summary>
    /// The label is fetched only after the screen has loaded and run one frame, so the tests fill a
    /// live label. It starts with the text "keep", which is how an untouched label is recognised.
    /// </summary>
    private static TextLabel OneLabel(string tag)
    {
        var (runtime, _) = ScreenFixture.Start(ScreenFixture.Screen("Sheet", children: Children(Labels(tag))));
        runtime.LoadScreen("Sheet");
        runtime.Frame(1f / 60f);
        return runtime.FindObject("Root/L1")!.GetComponent<TextLabel>()!;
    }
}
