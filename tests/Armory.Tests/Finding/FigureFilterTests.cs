/*
 * Checks how figure conditions such as dps>400 narrow the weapon list, alone and together with
 * class chips and favourites. Some tests call WeaponListView directly through Shown and compare
 * names; the others run the whole app, type into the search or tap chips, and read back the header
 * count, the message labels and the chip colours. Entry numbers start at 1 throughout, so names
 * are looked up at n - 1. The last theory measures that a filtered list, once settled, allocates
 * nothing while frames run.
 */
using Armory.Content;
using Armory.Finding;
using Armory.Platform.Tests.Support;
using Armory.Platform.Widgets;
using Armory.Tests.Support;

namespace Armory.Tests.Finding;

/// <summary>Figure conditions in the search, chips that combine with Favourites, and the header's count.</summary>
public class FigureFilterTests
{
    private const string Content = "Main/WeaponList/List/Content";

    /// <summary>
    /// Runs one Update on a new view, so no filter carries over between cases. Without a favourites
    /// function no weapon counts as starred. Names come back in class order, which the expected
    /// arrays rely on.
    /// </summary>
    private static string[] Shown(string search, ClassFilter filter = ClassFilter.All, bool favouritesOnly = false, Func<int, bool>? favourites = null)
    {
        var view = new WeaponListView();
        view.Update(search, filter, ListOrder.Class, favourites ?? (static _ => false), favouritesOnly: favouritesOnly);
        return [.. view.Shown.ToArray().Select(n => WeaponCatalogue.Entries[n - 1].name)];
    }

    /// <summary>
    /// Words and conditions must all hold: dps&gt;400 finds seven weapons, and adding
    /// mobility&gt;=70 drops S36, UL736 and RPD. Spaces round the sign, letter case, several
    /// spellings of a figure and the comma in 5,000 make no difference. A condition that can't be
    /// read matches nothing instead of being ignored.
    /// </summary>
    [Theory]
    [InlineData("dps>400", new[] { "PDW-57", "AKS74U", "MSMC", "Chicom", "S36", "UL736", "RPD" })]
    [InlineData("dps>400 mobility>=70", new[] { "PDW-57", "AKS74U", "MSMC", "Chicom" })]
    [InlineData("DPS >= 385 assault", new[] { "AK47", "Type25" })]
    [InlineData("shotgun accuracy>80", new[] { "H20405", "Striker" })]
    [InlineData("rps=12.6", new[] { "BK57" })]
    [InlineData("rate > 65", new[] { "MSMC", "Type25", "AK117", "S36" })]
    [InlineData("fire-rate>65", new[] { "MSMC", "Type25", "AK117", "S36" })]
    [InlineData("FireRate>65", new[] { "MSMC", "Type25", "AK117", "S36" })]
    [InlineData("d/mag>=5000", new[] { "S36", "UL736", "RPD" })]
    [InlineData("damage-per-magazine>=5,000", new[] { "S36", "UL736", "RPD" })]
    [InlineData("rps<3", new[] { "Artic 50", "H20405" })]
    [InlineData("dps<=100", new[] { "Artic 50", "H20405", "SMRS", "FHJ" })]
    [InlineData("damage=90 sniper", new[] { "DL-Q33", "Artic 50" })]
    [InlineData("dmg>80 range>=90", new[] { "DL-Q33", "Artic 50", "M21 EBR", "FHJ" })]
    [InlineData("acc.>=90", new[] { "FHJ" })]
    [InlineData("mob>90", new string[0])]
    [InlineData("dps>", new string[0])]
    [InlineData("power>4", new string[0])]
    public void A_query_with_figure_conditions_shows_the_weapons_that_meet_them(string query, string[] expected) =>
        Assert.Equal(expected, Shown(query));

    /// <summary>
    /// The message quotes just the part that failed: "shotgun dps &gt;" is reported as "dps &gt;",
    /// and "dps&gt;400 mob&lt;" as "mob&lt;". The hint depends on what is wrong: no figure before
    /// the sign, an unknown figure, no number after it, or something there that isn't one number.
    /// </summary>
    [Theory]
    [InlineData(">400", "Can\u2019t read \u201C>400\u201D", "Put a figure before the sign, as in dps>400")]
    [InlineData("power>4", "Can\u2019t read \u201Cpower>4\u201D", "Figures: dps dmg rate acc mob range rps d/mag")]
    [InlineData("shotgun dps >", "Can\u2019t read \u201Cdps >\u201D", "Put a number after the sign, as in dps>400")]
    [InlineData("dps>fast", "Can\u2019t read \u201Cdps>fast\u201D", "After the sign comes one number, as in dps>400")]
    [InlineData("dps>>4", "Can\u2019t read \u201Cdps>>4\u201D", "After the sign comes one number, as in dps>400")]
    [InlineData("dps=>4", "Can\u2019t read \u201Cdps=>4\u201D", "After the sign comes one number, as in dps>400")]
    [InlineData("dps>400 mob<", "Can\u2019t read \u201Cmob<\u201D", "Put a number after the sign, as in dps>400")]
    public void A_condition_it_cannot_read_is_said_where_no_weapon_matches_shows(string query, string message, string hint)
    {
        using var app = AppHarness.Start();
        // Nothing is tapped first; typed text finds its own way to the search field, and one frame
        // is enough for the list and labels to follow.
        app.Host.Input.AddText(query);
        app.Host.RunFrames(1);

        Assert.True(app.Object(Content + "/NoMatch").ActiveInHierarchy);
        Assert.Equal(message, app.Object(Content + "/NoMatch/Message").GetComponent<TextField>()!.Text.ToString());
        Assert.Equal(hint, app.Object(Content + "/NoMatch/Hint").GetComponent<TextLabel>()!.Text);
        // The unreadable query stays in the field as typed, so the player can correct it.
        Assert.Equal(query, app.Object("Main/WeaponList/SearchRow/Search").GetComponent<TextField>()!.Text.ToString());
        Assert.Equal("0 of 29 weapons", Count(app));
        Assert.Empty(app.Runtime.Errors);
    }

    [Fact]
    public void The_header_counts_what_is_shown_and_the_condition_stays_across_a_visit_to_a_weapon()
    {
        using var app = AppHarness.Start();
        // With nothing filtered the header gives the plain total; the "of 29" form appears once
        // the list is narrowed.
        Assert.Equal("29 weapons", Count(app));

        app.Host.Input.AddText("dps>400 mobility>=70");
        app.Host.RunFrames(1);
        Assert.Equal("4 of 29 weapons", Count(app));

        // Opening a weapon and going back leaves the main screen and returns to it, so the query
        // and the count must survive the change of screen.
        app.TapBound("SceneLoader.LoadScreen8");
        app.TapBound("GoBackBtn.GoBackToMainMenu");
        Assert.Equal("dps>400 mobility>=70", app.Object("Main/WeaponList/SearchRow/Search").GetComponent<TextField>()!.Text.ToString());
        Assert.Equal("4 of 29 weapons", Count(app));
    }

    [Fact]
    public void Favourites_turns_on_beside_a_class_chip_and_All_shows_every_weapon_again()
    {
        using var app = AppHarness.Start();
        var favourites = app.Runtime.GetService<Favourites>()!;
        // These entries are AK47, BY15 and Striker: one assault rifle and two shotguns.
        foreach (var n in new[] { 11, 22, 25 })
        {
            favourites.Toggle(n);
        }

        app.TapBound("ClassChips.ShowShotguns");
        app.TapBound("ClassChips.ShowFavourites");
        Assert.Equal(["BY15", "Striker"], ShownNames(app));
        Assert.Equal("2 of 29 weapons", Count(app));
        Assert.Equal(["Shotguns", "Favourites"], ChipsOn(app));

        // A class chip replaces the class before it but leaves Favourites on, so AK47 is the one
        // starred weapon left.
        app.TapBound("ClassChips.ShowAssaultRifles");
        Assert.Equal(["AK47"], ShownNames(app));
        // A second tap turns Favourites off and keeps the class, which brings back the eight
        // assault rifles.
        app.TapBound("ClassChips.ShowFavourites");
        Assert.Equal(8, ShownNames(app).Length);
        Assert.Equal(["Assault rifles"], ChipsOn(app));

        // Favourites goes on again first, so that All has both a class and Favourites to turn off.
        app.TapBound("ClassChips.ShowFavourites");
        app.TapBound("ClassChips.ShowAll");
        Assert.Equal("29 weapons", Count(app));
        Assert.Equal(["All"], ChipsOn(app));
        Assert.Empty(app.Runtime.Errors);
    }

    [Fact]
    public void The_view_combines_a_class_with_favourites_only()
    {
        // Entries 2, 18 and 22 are XPR50, S36 and BY15. Each assertion adds a different condition
        // to the same stars: a class, none, then a figure.
        Func<int, bool> starred = n => n is 2 or 18 or 22;
        Assert.Equal(["BY15"], Shown("", ClassFilter.Shotguns, favouritesOnly: true, favourites: starred));
        Assert.Equal(["XPR50", "S36", "BY15"], Shown("", favouritesOnly: true, favourites: starred));
        Assert.Equal(["S36"], Shown("dps>500", favouritesOnly: true, favourites: starred));
    }

    [Theory]
    [InlineData("dps>400 mobility>=70", false)]
    [InlineData("power>4", false)]
    [InlineData("dps>300", true)]
    public void A_filtered_list_allocates_nothing_per_frame(string query, bool favouriteShotguns)
    {
        using var app = AppHarness.Start();
        // Entry 22 is a shotgun, so the case with both chips on has a weapon that passes class and
        // favourites.
        app.Runtime.GetService<Favourites>()!.Toggle(22);
        if (favouriteShotguns)
        {
            app.TapBound("ClassChips.ShowShotguns");
            app.TapBound("ClassChips.ShowFavourites");
        }

        app.Host.Input.AddText(query);
        // Thirty frames let the typing and the new layout finish, so their allocations fall
        // outside the sixty frames measured next.
        app.Host.RunFrames(30);

        Assert.Equal(0, SteadyAllocation.Of(() => app.Host.RunFrames(60)));
    }

    private static string Count(AppHarness app) => app.Object("Main/Header/Subtitle").GetComponent<TextLabel>()!.Text;

    /// <summary>
    /// Reads the list state's entry numbers, not the rows drawn on the canvas.
    /// </summary>
    private static string[] ShownNames(AppHarness app) =>
        [.. app.Runtime.GetService<WeaponListState>()!.Shown.ToArray().Select(n => WeaponCatalogue.Entries[n - 1].name)];

    /// <summary>
    /// A chip counts as on when its image has the accent colour. Labels come in the order of the
    /// chips array, so Favourites follows the class whichever was tapped first.
    /// </summary>
    private static string[] ChipsOn(AppHarness app)
    {
        var chips = app.Runtime.FindFirst<ClassChips>()!.chips!;
        return [.. chips.Where(c => c.GetComponent<Image>()!.Color == Armory.Look.AppLook.Accent).Select(c => c.Find("Label")!.GetComponent<TextLabel>()!.Text)];
    }
}
