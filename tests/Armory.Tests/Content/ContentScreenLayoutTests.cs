/*
 * Checks the layouts of the weapon details, weapon comparison and two attachment comparison
 * screens against what their controllers rely on. The tests start a real screen through AppHarness
 * and inspect its objects for tags, picture arrays, chooser options, the back button and memory
 * use. Pictures and options are compared by position, because a chooser's index also selects the
 * entry or table row and, for weapons, the picture slot. A layout in a different order would show
 * the wrong data without raising an error.
 */
using Armory.Content;
using Armory.Platform.Objects;
using Armory.Platform.Tests.Support;
using Armory.Platform.Widgets;
using Armory.Screens;
using Armory.Tests.Support;

namespace Armory.Tests.Content;

public class ContentScreenLayoutTests
{
    /// <summary>
    /// Feeds both the tag test and the allocation test, so a screen added here is covered by the
    /// two.
    /// </summary>
    public static TheoryData<string> Screens => [ScreenNames.WeaponDetails, ScreenNames.ComperBtwWeapon1, ScreenNames.BRComperBtwAttachments, ScreenNames.MPComperBtwAttachments1];

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_tag_the_binding_needs_is_on_the_screen_and_everything_fits_the_canvas(string screen)
    {
        using var app = AppHarness.Start(screen);
        // Screens not named here fall to the attachment tags, so a new kind of screen needs an arm
        // of its own.
        var tags = screen switch
        {
            ScreenNames.WeaponDetails => StatTags.Left,
            ScreenNames.ComperBtwWeapon1 => [.. StatTags.Left, .. StatTags.Right],
            _ => [.. AttachmentTags.Left, .. AttachmentTags.Right],
        };

        Assert.All(tags, t => Assert.NotEmpty(app.LabelsTagged(t)));
        // The edges count as inside: an object spanning exactly 0 to 720 passes. Vertical
        // positions are not looked at.
        Assert.All(app.Runtime.Objects.Screen, o => Assert.True(o.WorldRect.X >= 0 && o.WorldRect.Right <= 720, $"{o.Path} leaves the canvas"));
        Assert.Empty(app.Runtime.Errors);
    }

    [Fact]
    public void The_weapon_screens_hold_the_29_pictures_and_names_in_entry_order()
    {
        using var details = AppHarness.Start(ScreenNames.WeaponDetails);
        var wimage = details.Runtime.FindFirst<BtnController>()!.WImage!;
        AssertPictures(wimage);
        // No weapon number has been stored, so no picture has been switched on.
        Assert.All(wimage, p => Assert.False(p.ActiveSelf));

        using var compare = AppHarness.Start(ScreenNames.ComperBtwWeapon1);
        var left = compare.Runtime.FindFirst<ControllerForDataCoumper>()!;
        var right = compare.Runtime.FindFirst<ControllerForDataCoumper2>()!;
        AssertPictures(left.WImage!);
        AssertPictures(right.WImage2!);
        // The columns need separate picture objects; with shared ones, one controller would hide
        // what the other had just shown.
        Assert.Empty(left.WImage!.Intersect(right.WImage2!));
        var names = WeaponCatalogue.Entries.Select(e => e.name);
        Assert.Equal(names, left.dropdown!.Options);
        Assert.Equal(names, right.dropdown2!.Options);
    }

    [Theory]
    [InlineData(ScreenNames.BRComperBtwAttachments, "A")]
    [InlineData(ScreenNames.MPComperBtwAttachments1, "B")]
    public void The_attachment_choosers_list_their_table_rows_in_order(string screen, string table)
    {
        using var app = AppHarness.Start(screen);
        var names = table == "A" ? AttachmentTables.NamesA : AttachmentTables.NamesB;

        Assert.All(app.Runtime.FindAll<Dropdown>(), d => Assert.Equal(names, d.Options));
    }

    [Theory]
    [InlineData(ScreenNames.WeaponDetails, "GoBackBtn", "GoBackToMainMenu")]
    [InlineData(ScreenNames.ComperBtwWeapon1, "BotBtnController", "BackToToComperation")]
    [InlineData(ScreenNames.BRComperBtwAttachments, "BotBtnController", "BackToToComperation")]
    [InlineData(ScreenNames.MPComperBtwAttachments1, "BotBtnController", "BackToToComperation")]
    public void The_back_button_leaves_the_screen(string screen, string component, string op)
    {
        using var app = AppHarness.Start(screen);

        // The button is found by the operation bound to it, so its name and place in the layout
        // may change.
        app.TapBound(component + "." + op);

        Assert.Equal(screen == ScreenNames.WeaponDetails ? ScreenNames.MainScreen : ScreenNames.Comperation, app.Runtime.ActiveScreen);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Running_a_screen_allocates_nothing_per_frame_while_choices_change(string screen)
    {
        using var app = AppHarness.Start(screen, beforeFirstFrame: rt => rt.Store.SetInt(StoredKeys.SelectedWeapon, 11));
        var choosers = app.Runtime.FindAll<Dropdown>();
        // Without choosers the loop in Step does nothing, and the 1 only avoids reading
        // choosers[0] from an empty list.
        var options = choosers.Count == 0 ? 1 : choosers[0].Options.Count;

        void Step(int frame)
        {
            for (var c = 0; c < choosers.Count; c++)
            {
                // Moves a chooser on by one option a frame and keeps neighbours three apart. With
                // 29 options, frame 28 gives the first two choosers 28 and 31 % 29 = 2.
                choosers[c].Choose((frame + (c * 3)) % options);
            }

            app.Host.RunFrames(1);
        }

        // Warm up past the first ad loads (0.8 s of host time), whose events allocate once when they arrive.
        for (var i = 0; i < 240; i++)
        {
            Step(i);
        }

        // With 29 options the 240 warm-up frames went round eight times, so the choices measured
        // here have all been made before and one-time work for them is done.
        var allocated = SteadyAllocation.Of(() =>
        {
            for (var i = 0; i < 300; i++)
            {
                Step(i);
            }
        });

        Assert.Equal(0, allocated);
        Assert.Empty(app.Runtime.Errors);
    }

    private static void AssertPictures(GameObject[] pictures) =>
        Assert.Equal(
            Enumerable.Range(1, 29).Select(n => $"weapons/w{n:00}.png"),
            pictures.Select(p => p.GetComponent<Image>()!.Picture));
}
