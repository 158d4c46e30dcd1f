/*
 * Exercises the weapon details screen, where BtnController reads the stored weapon number at
 * start, shows that weapon's picture and then writes its fields into the tagged labels. The first
 * two tests use the real screen; the rest load a small "Details" screen built from ContentLayouts
 * JSON, with arrays and labels chosen to provoke edge cases. Numbers run from 1 to 29, while
 * entries and picture slots count from 0. The number must be stored before the screen starts, and
 * a failure in the controller shows up in Runtime.Errors.
 */
using Armory.Content;
using Armory.Platform.Frames;
using Armory.Platform.Objects;
using Armory.Screens;
using Armory.Tests.Screens;
using Armory.Tests.Support;
using static Armory.Tests.Content.ContentLayouts;

namespace Armory.Tests.Content;

public class DetailsScreenTests
{
    [Theory]
    [InlineData(7, "HG40", "2,400", "Ranked : Tier A")]
    [InlineData(29, "FHJ", "-", "Ranked : Tier -")]
    [InlineData(3, "Artic 50", "630", "Ranked : Tier - ")]
    public void The_stored_weapon_fills_every_tagged_label_and_shows_only_its_picture(int num, string name, string dmgPerMag, string rank)
    {
        using var app = AppHarness.Start(ScreenNames.WeaponDetails, beforeFirstFrame: rt => rt.Store.SetInt(StoredKeys.SelectedWeapon, num));
        var entry = WeaponCatalogue.FindEntry(num)!;

        Assert.Equal(name, app.TextOf(StatTags.Name));
        Assert.Equal(dmgPerMag, app.TextOf(StatTags.DmgPerMag));
        Assert.Equal(rank, app.TextOf(StatTags.Rank));
        for (var i = 0; i < WeaponEntry.FieldCount; i++)
        {
            // StatTags.Left and the entry's fields share one order, so index i names the same
            // figure in both.
            Assert.All(app.LabelsTagged(StatTags.Left[i]), l => Assert.Equal(entry.GetField(i), l.Text));
        }

        var pictures = app.Runtime.FindFirst<BtnController>()!.WImage!;
        // Number 7, for example, shows slot 6 alone.
        Assert.Equal(Enumerable.Range(0, 29).Select(s => s == num - 1), pictures.Select(p => p.ActiveSelf));
        Assert.Empty(app.Runtime.Errors);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(30)]
    [InlineData(-1)]
    public void A_number_outside_the_catalogue_leaves_the_screen_as_laid_out(int? num)
    {
        using var app = AppHarness.Start(ScreenNames.WeaponDetails, beforeFirstFrame: rt =>
        {
            if (num is { } n)
            {
                rt.Store.SetInt(StoredKeys.SelectedWeapon, n);
            }
        });

        Assert.All(StatTags.Left.SelectMany(app.LabelsTagged), l => Assert.Equal("", l.Text));
        Assert.All(app.Runtime.FindFirst<BtnController>()!.WImage!, p => Assert.False(p.ActiveSelf));
        Assert.Empty(app.Runtime.Errors);
    }

    [Fact]
    public void Two_labels_with_one_tag_both_get_the_text_and_visible_pictures_stay_visible()
    {
        // p1 to p3 start visible and the rest hidden. Number 9 turns on p9 but hides nothing,
        // unlike the comparison columns, which also switch the other pictures off.
        var layout = Details(Refs("p", 29), Pictures("p", 3, active: true), Pictures("p", 29, from: 4), Labels("dps", "dps", "Untagged"));
        var (rt, _) = Load(layout, num: 9);

        Assert.Equal(["488", "488", "keep"], Texts(rt));
        Assert.All(PicturesOn(rt, 3), p => Assert.True(p.ActiveSelf));
        Assert.True(rt.FindObject("Root/p9")!.ActiveSelf);
    }

    [Fact]
    public void Labels_outside_the_vocabulary_stay_while_the_picture_is_shown()
    {
        // One label is enough for the picture to be shown, even when its tag is not among those
        // filled. Tags are matched by case, so "Name" is not "name".
        var (rt, _) = Load(Details(Refs("p", 29), Pictures("p", 29), Labels("Name", "RATE", "name2")), num: 4);

        Assert.Equal(["keep", "keep", "keep"], Texts(rt));
        Assert.True(rt.FindObject("Root/p4")!.ActiveSelf);
        Assert.Empty(rt.Errors);
    }

    [Fact]
    public void Without_labels_no_picture_is_shown_and_nothing_fails()
    {
        // With no label the controller does not reach the picture array, so even a null one raises
        // no error.
        var (rt, _) = Load(Details("null", Pictures("p", 29)), num: 5);

        Assert.All(PicturesOn(rt, 29), p => Assert.False(p.ActiveSelf));
        Assert.Empty(rt.Errors);
    }

    [Theory]
    [InlineData("null", 29, 7, "NullReferenceException")]
    [InlineData("short", 28, 29, "IndexOutOfRangeException")]
    [InlineData("hole", 29, 12, "NullReferenceException")]
    public void A_bad_picture_array_fails_before_any_label_is_written(string kind, int count, int num, string exception)
    {
        var refs = kind switch
        {
            "null" => "null",
            "hole" => Refs("p", count, nullAt: num),
            _ => Refs("p", count),
        };
        var (rt, _) = Load(Details(refs, Pictures("p", count), Labels("name", "dps")), num);

        Assert.Equal(["keep", "keep"], Texts(rt));
        var error = Assert.Single(rt.Errors);
        Assert.Equal(("BtnController", "start", exception), (error.Component, error.Operation, error.ExceptionType));
    }

    [Fact]
    public void A_short_picture_array_still_serves_the_numbers_it_holds()
    {
        // Number 28 uses slot 27, the last one there. The array's length matters only when the
        // wanted slot is missing.
        var (rt, _) = Load(Details(Refs("p", 28), Pictures("p", 28), Labels("name")), num: 28);

        Assert.Equal(["SMRS"], Texts(rt));
        Assert.True(rt.FindObject("Root/p28")!.ActiveSelf);
        Assert.Empty(rt.Errors);
    }

    [Fact]
    public void Running_the_fill_again_changes_nothing_visible()
    {
        var (rt, host) = Load(Details(Refs("p", 29), Pictures("p", 29), Labels("name", "big nots")), num: 22);
        var before = Texts(rt);
        // Copied to an array before the second fill, as a lazy query would read the later versions
        // on both sides.
        var versions = rt.AllLabels().Select(l => l.Version).ToArray();

        // Called directly because the controller fills the screen at start, not on each frame.
        rt.FindFirst<BtnController>()!.LoadTextWeapen();
        host.RunFrames(1);

        Assert.Equal(before, Texts(rt));
        Assert.Equal(versions, rt.AllLabels().Select(l => l.Version));
        // A single visible picture shows that the second fill neither hid it nor turned on
        // another.
        Assert.Single(PicturesOn(rt, 29), p => p.ActiveSelf);
    }

    private static string Details(string wimage, params IEnumerable<string>[] children) =>
        ScreenFixture.Screen("Details", $$"""[ { "type": "BtnController", "fields": { "WImage": {{wimage}} } } ]""", Children(children));

    private static (Runtime Runtime, HeadlessHost Host) Load(string layout, int num)
    {
        var (rt, host) = ScreenFixture.Start(layout);
        // Has to come before LoadScreen: BtnController would otherwise start without a number and
        // leave the screen as laid out.
        rt.Store.SetInt(StoredKeys.SelectedWeapon, num);
        rt.LoadScreen("Details");
        host.RunFrames(1);
        return (rt, host);
    }

    private static string[] Texts(Runtime rt) => [.. rt.AllLabels().Select(l => l.Text)];

    private static IEnumerable<GameObject> PicturesOn(Runtime rt, int count) =>
        Enumerable.Range(1, count).Select(n => rt.FindObject("Root/p" + n)!);
}
