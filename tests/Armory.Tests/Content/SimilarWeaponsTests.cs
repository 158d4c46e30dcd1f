/*
 * Checks the three similar-weapon buttons of the details screen in the running app. One test
 * starts that screen directly for a stored weapon number and compares the button names in the
 * default and in a wide window. The other comes from the main list, taps a button and follows the
 * navigation to the new weapon. Both find the buttons by their object paths through Buttons, so
 * renaming those objects breaks them.
 */
using Armory.Content;
using Armory.Platform.Widgets;
using Armory.Screens;
using Armory.Tests.Support;

namespace Armory.Tests.Content;

/// <summary>The three weapons nearest to a weapon by its figures, on its details screen.</summary>
public class SimilarWeaponsTests
{
    [Theory]
    [InlineData(1, "M21 EBR", "Artic 50", "XPR50")]
    [InlineData(5, "AKS74U", "MSMC", "Chicom")]
    [InlineData(11, "ASM10", "M16", "Type25")]
    [InlineData(22, "J358", "H20405", "SMRS")]
    [InlineData(26, "H2126", "HG40", "Striker")]
    [InlineData(29, "DL-Q33", "M21 EBR", "Artic 50")]
    public void The_details_screen_lists_the_three_nearest_weapons(int number, string first, string second, string third)
    {
        foreach (var wide in new[] { false, true })
        {
            // The number goes into the store before the first frame because no tap chooses a
            // weapon here.
            using var app = AppHarness.Start(ScreenNames.WeaponDetails, beforeFirstFrame: rt =>
            {
                rt.Store.SetInt(StoredKeys.SelectedWeapon, number);
                if (wide)
                {
                    rt.SetWindow(1280, 720);
                }
            });

            Assert.Equal([first, second, third], Names(app));
            Assert.All(Buttons(app), b => Assert.True(b.ActiveInHierarchy));
        }
    }

    [Fact]
    public void A_similar_weapon_opens_its_details_counted_as_the_main_lists_row_of_it_is()
    {
        using var app = AppHarness.Start();
        app.TapBound("SceneLoader.LoadScreen11");
        Assert.Equal("AK47", app.TextOf(StatTags.Name));
        var counted = app.Runtime.Store.GetInt(StoredKeys.NavigationCounter);

        // Index 1 is the second button. For AK47, number 11, it holds M16, which is number 13.
        app.Host.Tap(Buttons(app)[1]);
        app.Host.RunFrames(1);

        Assert.Equal(ScreenNames.WeaponDetails, app.Runtime.ActiveScreen);
        Assert.Equal(13, app.Runtime.Store.GetInt(StoredKeys.SelectedWeapon));
        Assert.Equal("M16", app.TextOf(StatTags.Name));
        // The count was read after the details had opened, so only the tap on the button can add
        // this one.
        Assert.Equal(counted + 1, app.Runtime.Store.GetInt(StoredKeys.NavigationCounter));
        Assert.Empty(app.Runtime.Errors.Select(e => e.ToString()));
    }

    private static Platform.Objects.GameObject[] Buttons(AppHarness app) =>
        [.. Enumerable.Range(1, 3).Select(i => app.Runtime.FindObject($"Details/Body/Content/Similar/Similar{i}")!)];

    private static string[] Names(AppHarness app) => [.. Buttons(app).Select(b => b.Find("Name")!.GetComponent<TextLabel>()!.Text)];
}
