/*
 * Plays through the main list's search, class chips, sort order and stars in a running app, and
 * checks the rows that end up on screen. Most tests start AppHarness, type or tap, then read the
 * rows back with ShownRows, which judges by active objects and their positions. One test builds
 * the app twice on the same data directory to see what outlives a quit, and the last measures
 * allocation while the filters keep changing. The fixed entry numbers depend on the catalogue: 10
 * to 17 are assault rifles, 22 to 25 shotguns, 26 and 27 pistols, 28 and 29 launchers.
 */
using System.Numerics;
using Armory.Content;
using Armory.Finding;
using Armory.Platform.Frames;
using Armory.Platform.Hosting;
using Armory.Platform.Widgets;
using Armory.Screens;
using Armory.Tests.Support;

namespace Armory.Tests.Finding;

/// <summary>The main list's search field, chips, "Sort" dropdown and stars, driven as a player would.</summary>
public class MainListFindTests
{
    private const string Content = "Main/WeaponList/List/Content";

    private static WeaponListState State(AppHarness app) => app.Runtime.GetService<WeaponListState>()!;

    private static TextField Field(AppHarness app) => app.Object("Main/WeaponList/SearchRow/Search").GetComponent<TextField>()!;

    /// <summary>The rows that are shown, by entry number, top to bottom on the canvas.</summary>
    private static int[] ShownRows(AppHarness app)
    {
        var content = app.Object(Content);
        // Looks up each row by its two-digit name, as in Weapon07, and drops the inactive ones. Y
        // grows upwards, so descending Y is top to bottom. The order comes from positions, so a
        // list sorted in its state but not laid out again would fail. A missing row object throws.
        return [.. Enumerable.Range(1, WeaponCatalogue.Count)
            .Select(n => (n, o: content.Find($"Weapon{n:00}")!))
            .Where(r => r.o.ActiveInHierarchy)
            .OrderByDescending(r => r.o.WorldPosition.Y)
            .Select(r => r.n)];
    }

    /// <summary>
    /// Class headings are the content's direct children whose names start with "Class", read in the
    /// same top-to-bottom way as the rows.
    /// </summary>
    private static string[] ShownHeadings(AppHarness app) =>
        [.. app.Object(Content).Children.Where(c => c.Name.StartsWith("Class", StringComparison.Ordinal) && c.ActiveInHierarchy)
            .OrderByDescending(c => c.WorldPosition.Y).Select(c => c.GetComponent<TextLabel>()!.Text)];

    [Fact]
    public void TypingWithNothingFocusedNarrowsTheListLiveAndLaysItOutInTheSameFrame()
    {
        using var app = AppHarness.Start();
        Assert.Equal(Enumerable.Range(1, 29), ShownRows(app));

        // The first letter both focuses the field and is kept in it, so the text ends up as
        // "shotgun" and not "hotgun".
        app.Type("s");
        Assert.True(Field(app).IsFocused);
        app.Type("hotgun");
        Assert.Equal("shotgun", Field(app).Text.ToString());
        Assert.Equal([22, 23, 24, 25], ShownRows(app));
        Assert.Equal(["Shotguns"], ShownHeadings(app));
        // The Maps entry is hidden too while a search narrows the list.
        Assert.False(app.Object(Content + "/Maps").ActiveInHierarchy);

        // Rows stack without gaps from the list's top, and the content is as long as what it shows.
        var list = app.Object("Main/WeaponList/List").GetComponent<ScrollView>()!;
        Assert.Equal(0f, list.Offset);
        // Four rows need little room; a far larger MaxOffset would mean the hidden rows still take
        // up height.
        Assert.True(list.MaxOffset < 600f, $"content still scrolls {list.MaxOffset}");

        // Control with Backspace removes the whole word in one press, which brings back the 29
        // rows.
        app.Press(Key.Backspace, control: true);
        Assert.Equal(Enumerable.Range(1, 29), ShownRows(app));
        Assert.Empty(app.Runtime.Errors);
    }

    [Fact]
    public void HiddenRowsTakeNoClicksAndEnterOpensTheFirstShownThroughItsOwnButton()
    {
        using var app = AppHarness.Start();
        var ak47 = app.Object(Content + "/Weapon11");
        // The position is taken while the row is still shown, to aim at the same spot once it is
        // hidden.
        var before = ak47.WorldPosition;
        app.Type("launcher");
        Assert.False(ak47.ActiveInHierarchy);
        // Hitting nothing is as good as hitting another object; what matters is that the hidden
        // row isn't found.
        Assert.NotEqual(ak47, app.Runtime.HitTest(new Vector2(before.X, before.Y))?.GameObject);

        // "launcher" leaves entries 28 and 29, so Enter opens 28, and that number is what the
        // store holds for the details screen.
        app.Press(Key.Enter);
        app.Host.RunFrames(1);
        Assert.Equal(ScreenNames.WeaponDetails, app.Runtime.ActiveScreen);
        Assert.Equal(28, app.Runtime.Store.GetInt(StoredKeys.SelectedWeapon));
    }

    [Fact]
    public void SlashAndCtrlFFocusTheFieldWithoutTypingAndAClickElsewhereLetsGo()
    {
        using var app = AppHarness.Start();
        // The slash is sent as text and as a key, as a keyboard would. The field must take the
        // focus without keeping the character.
        app.Host.Input.AddText("/");
        app.Press(Key.Slash);
        Assert.True(Field(app).IsFocused);
        Assert.True(Field(app).Text.IsEmpty);

        // The tap must land on something, or the lost focus would prove nothing.
        Assert.NotNull(app.Host.Tap(app.Object("Main/WeaponList/Chips/ChipAll")));
        Assert.False(Field(app).IsFocused);

        app.Press(Key.F, control: true);
        Assert.True(Field(app).IsFocused);
        app.Type("m4");
        Assert.Equal([10, 20], ShownRows(app));
    }

    [Fact]
    public void TabReachesTheFieldInReadingOrderAndTypingThenGoesIntoIt()
    {
        using var app = AppHarness.Start();
        // Twelve tabs are the most allowed; if the field isn't reached by then, the Same assertion
        // below fails.
        for (var i = 0; i < 12 && app.Runtime.Focused is not TextField; i++)
        {
            app.Press(Key.Tab);
        }

        Assert.Same(Field(app), app.Runtime.Focused);
        Assert.True(Field(app).IsFocused);
        app.Type("rpd");
        Assert.Equal([21], ShownRows(app));
        app.Press(Key.Tab);
        Assert.False(Field(app).IsFocused);
    }

    [Fact]
    public void EscapeEmptiesTheFieldFirstAndThenLetsGoOfTheKeyboard()
    {
        using var app = AppHarness.Start();
        app.Type("ak");
        // The first Escape clears the text but keeps both the screen and the focus; the second, on
        // an empty field, gives up the focus.
        app.Press(Key.Escape);
        Assert.Equal(ScreenNames.MainScreen, app.Runtime.ActiveScreen);
        Assert.True(Field(app).Text.IsEmpty);
        Assert.True(Field(app).IsFocused);
        Assert.Equal(29, State(app).Shown.Length);

        app.Press(Key.Escape);
        Assert.False(Field(app).IsFocused);
    }

    /// <summary>The road back from a weapon, by the back key and by the Back button: same search, chip, sort and
    /// position; the Escape still held when the list comes back does not empty the field.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ComingBackFromAWeaponFindsTheListAsItWasLeft(bool backKey)
    {
        using var app = AppHarness.Start();
        // Class, search, sort and scroll position are each moved away from their starting values,
        // so a list rebuilt from defaults on return would fail at least one check below.
        app.TapBound("ClassChips.ShowAssaultRifles");
        app.Host.Tap(app.Object("Main/WeaponList/SearchRow/Search"));
        app.Type("a");
        var sort = app.Object("Main/WeaponList/SearchRow/Sort").GetComponent<Dropdown>()!;
        sort.Choose((int)ListOrder.Dps);
        app.Host.RunFrames(1);
        var order = ShownRows(app);
        // The eight assault rifles all pass the search for "a", so the sort decides this order,
        // with entry 11 and its 385 DPS first.
        Assert.Equal([11, 16, 17, 15, 12, 13, 10, 14], order);
        app.Host.Wheel(app.Object("Main/WeaponList/List").WorldPosition.AsVector2(), -2);
        // The frames give the wheel's scrolling time to finish; the next check makes sure the list
        // has really left its starting position.
        app.Host.RunFrames(30);
        Assert.True(app.Object(Content).WorldPosition.Y > app.Object("Main/WeaponList/List").GetComponent<ScrollView>()!.Bounds.Min);

        // The tap scrolls its row into view first; the list is left where that put it.
        app.TapBound("SceneLoader.LoadScreen16");
        Assert.Equal(ScreenNames.WeaponDetails, app.Runtime.ActiveScreen);
        // Read after the screen has changed, this is the position stored for the list while the
        // weapon is open.
        var position = app.Runtime.Store.GetFloat(StoredKeys.ListPosition);
        if (backKey)
        {
            app.Host.HoldKey(Key.Escape, 4);
            app.Host.RunFrames(2);
        }
        else
        {
            app.TapBound("GoBackBtn.GoBackToMainMenu");
        }

        Assert.Equal(ScreenNames.MainScreen, app.Runtime.ActiveScreen);
        Assert.Equal("a", Field(app).Text.ToString());
        Assert.Equal(order, ShownRows(app));
        // Compared exactly: the content must return to the stored position, not just near it.
        Assert.Equal(position, app.Object(Content).WorldPosition.Y);
        Assert.Equal((int)ListOrder.Dps, app.Object("Main/WeaponList/SearchRow/Sort").GetComponent<Dropdown>()!.Value);
        // The figure on each row follows the sort, so both its caption and its value must come
        // back as DPS.
        Assert.Equal("DPS", app.Object(Content + "/Weapon11/Figure/Caption").GetComponent<TextLabel>()!.Text);
        Assert.Equal("385", app.Object(Content + "/Weapon11/Figure/Value").GetComponent<TextLabel>()!.Text);
        Assert.Empty(app.Runtime.Errors);
    }

    [Fact]
    public void OneChipIsOnAtATimeAndClassOrderKeepsTheHeadingsOfWhatIsShown()
    {
        using var app = AppHarness.Start();
        app.TapBound("ClassChips.ShowLaunchers");
        Assert.Equal([28, 29], ShownRows(app));
        Assert.Equal(["Launchers"], ShownHeadings(app));
        // Choosing Pistols replaces Launchers instead of adding to it, so 28 and 29 go.
        app.TapBound("ClassChips.ShowPistols");
        Assert.Equal([26, 27], ShownRows(app));

        var chips = app.Object("Main/WeaponList/Chips").Children;
        var accent = Color.FromBytes(255, 140, 0);
        // The accent colour and the selected flag are checked separately, because one could change
        // without the other.
        Assert.Equal(["ChipPistols"], chips.Where(c => c.GetComponent<Image>()!.Color == accent).Select(c => c.Name));
        Assert.Equal(["ChipPistols"], chips.Where(c => c.GetComponent<Image>()!.IsSelected).Select(c => c.Name));
        Assert.Equal(
            ["All", "Snipers", "SMGs", "Assault rifles", "LMGs", "Shotguns", "Pistols", "Launchers", "Favourites"],
            chips.Select(c => c.Find("Label")!.GetComponent<TextLabel>()!.Text));

        // Sorted by anything but class, the list is one run and shows no class headings.
        app.Object("Main/WeaponList/SearchRow/Sort").GetComponent<Dropdown>()!.Choose((int)ListOrder.Name);
        app.TapBound("ClassChips.ShowAll");
        Assert.Empty(ShownHeadings(app));
        // In name order AK47, entry 11, comes before the other 28.
        Assert.Equal(11, ShownRows(app)[0]);
    }

    [Fact]
    public void NothingMatchingSaysSoAndOffersAWayBack()
    {
        using var app = AppHarness.Start();
        app.Type("zzq");
        Assert.Empty(ShownRows(app));
        var message = app.Object(Content + "/NoMatch/Message").GetComponent<TextField>()!;
        Assert.True(message.GameObject.ActiveInHierarchy);
        Assert.Equal("No weapon matches \u201Czzq\u201D", message.Text.ToString());

        // Clearing the search brings back every row and takes the message away with it.
        app.TapBound("SearchBox.ClearSearch");
        Assert.Equal(29, ShownRows(app).Length);
        Assert.False(message.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void StarsOnTheRowsAndTheDetailsShareOneSetThatTheFavouritesChipShows()
    {
        using var app = AppHarness.Start();
        // The star lies on the row but takes the tap itself: the main screen stays and no weapon
        // opens.
        app.Host.Tap(app.Object(Content + "/Weapon07/Star"));
        Assert.Equal(ScreenNames.MainScreen, app.Runtime.ActiveScreen);
        Assert.Equal("\u2605", app.Object(Content + "/Weapon07/Star/Mark").GetComponent<TextLabel>()!.Text);

        app.TapBound("SceneLoader.LoadScreen12");
        var star = app.Object("Details/Header/Star/Mark").GetComponent<TextLabel>()!;
        // Entry 12 starts with a hollow star, since so far just entry 7 has been starred.
        Assert.Equal("\u2606", star.Text);
        app.TapBound("FavouriteStar.ToggleFavourite");
        Assert.Equal("\u2605", star.Text);

        app.TapBound("GoBackBtn.GoBackToMainMenu");
        app.TapBound("ClassChips.ShowFavourites");
        Assert.Equal([7, 12], ShownRows(app));
        // Unstarring while Favourites is on takes the row out of the list at once and leaves entry
        // 12.
        app.Host.Tap(app.Object(Content + "/Weapon07/Star"));
        Assert.Equal([12], ShownRows(app));
    }

    [Fact]
    public void FavouritesOutliveTheWipeAtQuitAndTheNextRunStartsUnfiltered()
    {
        var dir = Directory.CreateTempSubdirectory("armory-find-").FullName;
        try
        {
            // The block disposes the first app before the second opens the same directory.
            using (var first = Start(dir))
            {
                var host = new HeadlessHost(first.Runtime);
                first.Start();
                host.RunFrames(1);
                // The SMG filter shows the row to be starred and also gives the second run a
                // filter it must not inherit.
                first.Runtime.GetService<WeaponListState>()!.Filter = ClassFilter.Smgs;
                host.RunFrames(1);
                host.Tap(first.Runtime.FindObject(Content + "/Weapon05/Star")!);
                first.Runtime.Quit();
                // Quitting leaves the store empty, so the favourite the second run finds must have
                // been kept outside these entries.
                Assert.Empty(first.Runtime.Store.Entries);
            }

            using var again = Start(dir);
            var h = new HeadlessHost(again.Runtime);
            again.Start();
            h.RunFrames(1);
            var state = again.Runtime.GetService<WeaponListState>()!;
            Assert.Equal((ClassFilter.All, ListOrder.Class, 29), (state.Filter, state.Order, state.Shown.Length));
            Assert.True(again.Runtime.GetService<Favourites>()!.Contains(5));
            Assert.Equal("\u2605", again.Runtime.FindObject(Content + "/Weapon05/Star/Mark")!.GetComponent<TextLabel>()!.Text);
        }
        finally
        {
            // The second app is declared inside the try, so it is disposed before its directory is
            // deleted.
            Directory.Delete(dir, recursive: true);
        }

        // Both runs share these options and differ in nothing but time: the same directory, no
        // console log, and links handed to a RecordingLinkOpener.
        static ArmoryApp Start(string dir) => ArmoryApp.Create(new AppOptions
        {
            DataDir = dir,
            LogConsole = null,
            Links = new RecordingLinkOpener(),
            Settings = ArmoryIdentity.Settings,
        });
    }

    [Fact]
    public void TypingFilteringAndSortingAllocateNothingPerFrame()
    {
        using var app = AppHarness.Start();
        var sort = app.Object("Main/WeaponList/SearchRow/Sort").GetComponent<Dropdown>()!;
        var chips = app.Runtime.FindFirst<ClassChips>()!;
        // The number passed in varies the work. Typing gives "z" when it is 5, 11 and so on and
        // "a" otherwise, and the Backspace step takes the letter out again so the query doesn't
        // grow. The remainder keeps the sort choice within the labels, and even and odd numbers
        // alternate between SMGs and Favourites before All clears them.
        Action<int>[] steps =
        [
            i => app.Host.Input.AddText(i % 6 == 5 ? "z" : "a"),
            i => app.Host.Input.PressKey(Key.Backspace),
            i => sort.Choose(i % ListOrders.Labels.Count),
            i =>
            {
                if (i % 2 == 0)
                {
                    chips.ShowSmgs();
                }
                else
                {
                    chips.ShowFavourites();
                }
            },
            i => chips.ShowAll(),
        ];

        // Zero covers the changes themselves, not just idle frames, so a string or array built
        // while filtering would fail here.
        Assert.Equal(0, app.AllocatedRunning(steps));
        Assert.Empty(app.Runtime.Errors);
    }
}
