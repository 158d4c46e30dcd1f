/*
 * Exercises the two columns of the weapon comparison, ControllerForDataCoumper on the left and
 * ControllerForDataCoumper2 on the right, which turn a dropdown's index into label texts and one
 * visible picture. Two tests run the real screen through AppHarness; the others build a small
 * "Compare" screen from ContentLayouts JSON, with the left controller alone, to try short arrays,
 * nulls and missing labels. The controllers work during a frame, so the host is advanced between a
 * choice and its assertions. Their exceptions are collected in Runtime.Errors and do not reach the
 * test by themselves.
 */
using Armory.Content;
using Armory.Platform.Frames;
using Armory.Platform.Objects;
using Armory.Screens;
using Armory.Tests.Screens;
using Armory.Tests.Support;
using static Armory.Tests.Content.ContentLayouts;

namespace Armory.Tests.Content;

public class CompareWeaponsTests
{
    [Fact]
    public void Each_column_shows_its_own_choice_and_a_new_choice_changes_only_that_column()
    {
        using var app = AppHarness.Start(ScreenNames.ComperBtwWeapon1);
        var left = app.Runtime.FindFirst<ControllerForDataCoumper>()!;
        var right = app.Runtime.FindFirst<ControllerForDataCoumper2>()!;

        // 0 and 28 are the first and last of the 29 entries.
        left.dropdown!.Choose(0);
        right.dropdown2!.Choose(28);
        app.Host.RunFrames(1);

        AssertColumn(app, StatTags.Left, left.WImage!, 0);
        AssertColumn(app, StatTags.Right, right.WImage2!, 28);
        Assert.Equal(["DL-Q33", "135", "Unlocked at Level 1"], [app.TextOf("name"), app.TextOf("dps"), app.TextOf("lvl")]);
        Assert.Equal(["FHJ", "---------"], [app.TextOf("name2"), app.TextOf("nots2")]);

        // ToArray takes the versions now; a lazy query would read them after the right column's
        // change and compare the labels with themselves.
        var leftVersions = StatTags.Left.SelectMany(app.LabelsTagged).Select(l => l.Version).ToArray();
        right.dropdown2.Choose(10);
        app.Host.RunFrames(1);

        AssertColumn(app, StatTags.Right, right.WImage2!, 10);
        AssertColumn(app, StatTags.Left, left.WImage!, 0);
        Assert.Equal(leftVersions, StatTags.Left.SelectMany(app.LabelsTagged).Select(l => l.Version));
        // FindEntry takes the weapon's number, which starts at 1, so dropdown index 10 is number
        // 11.
        Assert.Equal(WeaponCatalogue.FindEntry(11)!.bigNots, app.TextOf("big nots2"));
        Assert.Empty(app.Runtime.Errors);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(29)]
    public void An_index_outside_the_catalogue_leaves_the_column_as_it_was(int index)
    {
        using var app = AppHarness.Start(ScreenNames.ComperBtwWeapon1);
        var right = app.Runtime.FindFirst<ControllerForDataCoumper2>()!;
        right.dropdown2!.Choose(5);
        app.Host.RunFrames(1);

        right.dropdown2.SetValueWithoutNotify(index);
        app.Host.RunFrames(2);

        AssertColumn(app, StatTags.Right, right.WImage2!, 5);
        Assert.Empty(app.Runtime.Errors);
    }

    [Fact]
    public void A_picture_array_of_28_fails_each_frame_after_switching_slots_0_to_27_and_writes_no_label()
    {
        // The 28 references fill slots 0 to 27 and the choice is slot 27. The controller switches
        // that far, leaving only p28 on, then fails at slot 28 before it writes a label.
        var (rt, host) = Load(Left(Refs("p", 28), "#dd"), [Chooser("dd", WeaponNames, 27)], Pictures("p", 28, active: true), Labels("name", "rank"));
        host.RunFrames(4);

        Assert.Equal(Enumerable.Range(1, 28).Select(n => n == 28), PicturesOn(rt, 28).Select(p => p.ActiveSelf));
        Assert.All(rt.AllLabels(), l => Assert.Equal("keep", l.Text));
        var error = Assert.Single(rt.Errors);
        // Load has already run one frame, so with the four above the same failure occurs five
        // times, kept as one error with a count.
        Assert.Equal(("frame", "IndexOutOfRangeException", 5), (error.Operation, error.ExceptionType, error.Count));
    }

    [Fact]
    public void A_hole_in_the_picture_array_stops_the_switch_there()
    {
        // Position 4 is slot 3. With choice 0, slots 0 to 2 are switched to on, off, off; then the
        // null throws, and p4, which exists but is not referenced, keeps its laid-out state.
        var (rt, _) = Load(Left(Refs("p", 29, nullAt: 4), "#dd"), [Chooser("dd", WeaponNames, 0)], Pictures("p", 29, active: true), Labels("name"));

        Assert.Equal([true, false, false, true], PicturesOn(rt, 4).Select(p => p.ActiveSelf));
        Assert.Equal("keep", rt.AllLabels()[0].Text);
        Assert.Equal("NullReferenceException", Assert.Single(rt.Errors).ExceptionType);
    }

    [Fact]
    public void Without_a_dropdown_nothing_is_switched_or_written()
    {
        var (rt, _) = Load(Left(Refs("p", 29), "null"), Pictures("p", 29, active: true), Labels("name"));

        Assert.All(PicturesOn(rt, 29), p => Assert.True(p.ActiveSelf));
        Assert.Equal("keep", rt.AllLabels()[0].Text);
        Assert.Equal("NullReferenceException", Assert.Single(rt.Errors).ExceptionType);
    }

    [Fact]
    public void Without_labels_the_pictures_stay_as_laid_out_even_with_bad_references()
    {
        // Both references are null and yet no error is recorded: with no label on the screen the
        // controller uses neither.
        var (rt, _) = Load(Left("null", "null"), Pictures("p", 29, active: true));

        Assert.All(PicturesOn(rt, 29), p => Assert.True(p.ActiveSelf));
        Assert.Empty(rt.Errors);
    }

    [Fact]
    public void Pictures_past_the_29th_are_never_touched_and_foreign_tags_are_never_written()
    {
        // Index 3 shows p4 and hides the rest of p1 to p29, while p30 and p31 stay visible
        // although the array refers to them. Of the labels, both "dps" are filled; "Name" differs
        // from the known tag in case, and "name2" belongs to the right column.
        var (rt, _) = Load(Left(Refs("p", 31), "#dd"), [Chooser("dd", WeaponNames, 3)], Pictures("p", 29), Pictures("p", 31, active: true, from: 30),
            Labels("dps", "dps", "RATE", "name2", "big nots2", "Name"));

        Assert.Equal(Enumerable.Range(1, 31).Select(n => n == 4 || n > 29), PicturesOn(rt, 31).Select(p => p.ActiveSelf));
        Assert.Equal(["128", "128", "keep", "keep", "keep", "keep"], rt.AllLabels().Select(l => l.Text));
        Assert.Empty(rt.Errors);
    }

    /// <summary>
    /// Relies on tags and entry fields sharing one order: tags[i] labels the text of GetField(i).
    /// </summary>
    private static void AssertColumn(AppHarness app, IReadOnlyList<string> tags, GameObject[] pictures, int index)
    {
        var entry = WeaponCatalogue.Entries[index];
        for (var i = 0; i < tags.Count; i++)
        {
            var labels = app.LabelsTagged(tags[i]).ToList();
            // Assert.All passes on an empty list, so a missing label has to be caught first.
            Assert.NotEmpty(labels);
            Assert.All(labels, l => Assert.Equal(entry.GetField(i), l.Text));
        }

        Assert.Equal(Enumerable.Range(0, 29).Select(s => s == index), pictures.Select(p => p.ActiveSelf));
    }

    /// <summary>
    /// The pictures argument goes in as raw JSON, while the dropdown is quoted as a reference
    /// unless it is the text "null".
    /// </summary>
    private static string Left(string pictures, string dropdown) =>
        $$"""[ { "type": "ControllerForDataCoumper", "fields": { "WImage": {{pictures}}, "dropdown": {{(dropdown == "null" ? "null" : Q(dropdown))}} } } ]""";

    private static (Runtime Runtime, HeadlessHost Host) Load(string components, params IEnumerable<string>[] children)
    {
        var (rt, host) = ScreenFixture.Start(ScreenFixture.Screen("Compare", components, Children(children)));
        rt.LoadScreen("Compare");
        // The controller has run once when Load returns, which tests that count failures must
        // include.
        host.RunFrames(1);
        return (rt, host);
    }

    private static IEnumerable<GameObject> PicturesOn(Runtime rt, int count) =>
        Enumerable.Range(1, count).Select(n => rt.FindObject("Root/p" + n)!);
}
