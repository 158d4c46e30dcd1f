/*
 * Checks the main screen's weapon list, its tabs and panels, the restoring of the list position
 * and the wiping of the store on quit. Tests of the wiring run the shipped app, while tests of
 * missing fields and odd stored values load a tiny JSON screen through ScreenFixture.Start. Those
 * small screens need a fixed order: fill the store, request the screen, then run a frame, since a
 * requested load takes effect only when a frame runs. Exceptions inside components are collected
 * in the runtime's Errors, so tests assert on that list.
 */
using System.Numerics;
using Armory.Content;
using Armory.Platform.Widgets;
using Armory.Screens;
using Armory.Tests.Support;

namespace Armory.Tests.Screens;

public class MainScreenTests
{
    private const string ListContent = "Main/WeaponList/List/Content";

    [Fact]
    public void TheListShowsTheCatalogueInEntryOrderEachRowBoundToItsOwnNumber()
    {
        using var app = ScreenFixture.StartApp();
        var content = app.Object(ListContent);

        // Picture files and row names use two digits but the click binding does not: for 7 they
        // are w07.png, Weapon07 and LoadScreen7.
        for (var n = 1; n <= WeaponCatalogue.Count; n++)
        {
            var button = app.BoundButton($"SceneLoader.LoadScreen{n}");
            var row = button.GameObject;
            var entry = WeaponCatalogue.FindEntry(n)!;
            Assert.Same(content, row.Parent);
            Assert.Equal($"weapons/w{n:00}.png", row.Find("Picture")!.GetComponent<Image>()!.Picture);
            Assert.Equal(entry.name, row.Find("Name")!.GetComponent<TextLabel>()!.Text);
            Assert.Equal(entry.rank, row.Find("Tier")!.GetComponent<TextLabel>()!.Text);
            Assert.Single(button.OnClick);
        }

        var order = content.Children.Select(c => c.Name).Where(n => n.StartsWith("Weapon", StringComparison.Ordinal)).ToList();
        Assert.Equal(Enumerable.Range(1, WeaponCatalogue.Count).Select(n => $"Weapon{n:00}"), order);
    }

    /// <summary>Which panels show after tapping through the tabs and the best-weapons entry.</summary>
    [Theory]
    [InlineData(new[] { "Main/Tabs/Attachments" }, true, false, false)]
    [InlineData(new[] { "Main/Tabs/Best" }, false, true, false)]
    [InlineData(new[] { "Main/Tabs/Vehicles" }, false, false, true)]
    [InlineData(new[] { "Main/Tabs/Attachments", "Main/Tabs/Vehicles" }, false, false, true)]
    [InlineData(new[] { "Main/Tabs/Vehicles", "Main/Tabs/Weapons" }, false, false, false)]
    [InlineData(new[] { "Main/Tabs/Best", "Main/BestPanel/Close" }, false, false, false)]
    public void TheTabsShowAtMostOnePanelAndLeaveTheListAlone(string[] taps, bool attachments, bool best, bool vehicles)
    {
        using var app = ScreenFixture.StartApp();
        foreach (var path in taps)
        {
            Assert.NotNull(app.Host.Tap(app.Object(path)));
        }

        var loader = app.Object("Main").GetComponent<MainLoader>()!;
        Assert.Equal((attachments, best, vehicles), (loader.Attachments!.ActiveSelf, loader.beastWeoapen!.ActiveSelf, loader.vehicies!.ActiveSelf));
        Assert.True(loader.weapen!.ActiveSelf);
        Assert.Empty(app.Runtime.Errors);
    }

    [Fact]
    public void EveryNameOnTheBestWeaponsPanelOpensItsOwnWeapon()
    {
        // No ads: 29 counted visits would otherwise bring up interstitials over the taps.
        using var app = AppHarness.Start(settings: ArmoryIdentity.Settings with { Fill = false });
        for (var n = 1; n <= WeaponCatalogue.Count; n++)
        {
            Assert.NotNull(app.Host.Tap(app.Object("Main/Tabs/Best")));
            // The list's rows share the chips' names, so the fourth ancestor decides: for a row it
            // is Main (past Content, List and WeaponList), for a chip BestPanel. The name test
            // comes first and keeps the walk up the parents away from unrelated objects, which may
            // have fewer ancestors.
            var chip = app.Runtime.FindAll<Button>().Single(b =>
                b.GameObject.Name == $"Weapon{n:00}" && b.GameObject.ActiveInHierarchy && b.GameObject.Parent!.Parent!.Parent!.Parent!.Name == "BestPanel");
            Assert.Equal(WeaponCatalogue.FindEntry(n)!.name, chip.GameObject.Find("Name")!.GetComponent<TextLabel>()!.Text);
            Assert.NotNull(app.Host.Tap(chip.GameObject));
            app.Host.RunFrames(1);
            Assert.Equal((ScreenNames.WeaponDetails, n), (app.Runtime.ActiveScreen, app.Runtime.Store.GetInt(StoredKeys.SelectedWeapon)));
            app.TapBound("GoBackToMainMenu");
        }

        Assert.Empty(app.Runtime.Errors);
    }

    /// <summary>A missing panel ends the operation at that step; the steps before it stay done. All panels start shown.</summary>
    [Theory]
    [InlineData("SetAttachmentsActive", "beastWeoapen", true, null, true)]
    [InlineData("SetBeastWeoapenActive", "beastWeoapen", true, null, true)]
    [InlineData("SetVehiciesActive", "beastWeoapen", false, null, true)]
    [InlineData("SetWeapen", "Attachments", null, true, false)]
    public void AMissingPanelStopsTheOperationAtItsStep(string operation, string missing, bool? attachments, bool? best, bool? vehicles)
    {
        // Leaves the missing field out of the component's JSON, so it stays null while its object
        // still exists on the screen.
        var fields = new[] { "Attachments", "beastWeoapen", "vehicies" }
            .Where(f => f != missing)
            .Select(f => $"\"{f}\": \"#{f}\"");
        var (runtime, host) = ScreenFixture.Start(ScreenFixture.Screen(
            ScreenNames.MainScreen,
            $$"""[ { "type": "MainLoader", "fields": { {{string.Join(", ", fields)}} } } ]""",
            """
            [ { "id": "Attachments", "name": "A", "rect": [0, 0, 10, 10] },
              { "id": "beastWeoapen", "name": "B", "rect": [0, 0, 10, 10] },
              { "id": "vehicies", "name": "V", "rect": [0, 0, 10, 10] } ]
            """));
        runtime.LoadScreen(ScreenNames.MainScreen);
        host.RunFrames(1);
        var loader = runtime.FindFirst<MainLoader>()!;

        // Guard records the exception in Errors, where a plain call would throw it into the test.
        // The method is found by name, so renaming one in MainLoader breaks its InlineData row
        // only at run time.
        runtime.Guard(loader, operation, typeof(MainLoader).GetMethod(operation)!.CreateDelegate<Action>(loader));

        // Objects are named by the upper-case first letter of their field, so beastWeoapen is
        // looked up as Root/B. The missing field gives null, as in its row. In the SetWeapen row
        // vehicies is already hidden when the step on Attachments fails, and beastWeoapen stays
        // shown.
        bool? Shown(string name) => missing == name ? null : runtime.FindObject("Root/" + name[0].ToString().ToUpperInvariant())!.ActiveSelf;
        Assert.Equal((attachments, best, vehicles), (Shown("Attachments"), Shown("beastWeoapen"), Shown("vehicies")));
        Assert.Single(runtime.Errors);
    }

    /// <summary>The restore at start for a flag and a saved position; the list object starts at world y 880.</summary>
    [Theory]
    [InlineData(1, 312.5f, 312.5f, false)]
    [InlineData(1, null, 0f, false)]
    [InlineData(0, 312.5f, 880f, true)]
    [InlineData(2, 312.5f, 880f, true)]
    [InlineData(null, 312.5f, 880f, false)]
    public void TheRestoreActsOnAFlagOfOneOnlyAndDeletesItOnce(int? con, float? saved, float y, bool flagStays)
    {
        var (runtime, host) = ScreenFixture.Start(RestoreScreen("\"#content\""));
        var store = runtime.Store;
        // A null con leaves the key out altogether, which is a different case from a stored 0,
        // where the flag is still there afterwards.
        if (con is { } c)
        {
            store.SetInt(StoredKeys.RestoreFlag, c);
        }

        if (saved is { } s)
        {
            store.SetFloat(StoredKeys.SavedListPosition, s);
        }

        runtime.LoadScreen(ScreenNames.MainScreen);
        host.RunFrames(1);

        // Only y is restored: x stays 360, the middle of the 720 wide list. With the flag at 1 and
        // no saved position, the missing value reads as 0 and the list moves to y 0.
        Assert.Equal(new Vector3(360f, y, 0f), runtime.FindObject("Root/Content")!.WorldPosition);
        Assert.Equal(flagStays, store.HasKey(StoredKeys.RestoreFlag));
        Assert.Equal(y, store.GetFloat(StoredKeys.ListPosition));

        // A second start of the main screen does not restore again.
        runtime.LoadScreen(ScreenNames.MainScreen);
        host.RunFrames(1);
        // A flag of 1 was deleted by the first start, so the list is back at its layout position
        // of 880. In the other rows y is 880 already.
        Assert.Equal(con is 1 ? 880f : y, runtime.FindObject("Root/Content")!.WorldPosition.Y);
    }

    [Fact]
    public void WithoutItsListTheRestoreKeepsTheFlagAndNothingIsStored()
    {
        var (runtime, host) = ScreenFixture.Start(RestoreScreen("null"));
        runtime.Store.SetInt(StoredKeys.RestoreFlag, 1);

        runtime.LoadScreen(ScreenNames.MainScreen);
        host.RunFrames(3);

        // The start fails on the null list before it gets to deleting the flag.
        Assert.Equal(1, runtime.Store.GetInt(StoredKeys.RestoreFlag));
        Assert.False(runtime.Store.HasKey(StoredKeys.ListPosition));
        // Repeated failures of one operation share an entry with a count: the start fails once,
        // the frame step once in each of the three frames.
        Assert.Equal(
            [("start", 1), ("frame", 3)],
            runtime.Errors.Select(e => (e.Operation, e.Count)).ToArray());
        Assert.All(runtime.Errors, e => Assert.Equal(nameof(NullReferenceException), e.ExceptionType));
    }

    [Theory]
    [InlineData(ScreenNames.MainScreen, true)]
    [InlineData(ScreenNames.Tips, false)]
    [InlineData(ScreenNames.WeaponDetails, false)]
    public void QuittingOnTheMainScreenWipesTheStoreAndElsewhereKeepsIt(string screen, bool wiped)
    {
        using var app = ScreenFixture.StartApp();
        app.Load(screen);
        var store = app.Runtime.Store;
        store.SetInt(StoredKeys.NavigationCounter, 3);
        store.SetInt(StoredKeys.ComparisonVisits, 2);
        store.SetInt(StoredKeys.SelectedWeapon, 7);
        store.SetFloat(StoredKeys.SavedListPosition, -50f);
        store.SetInt(StoredKeys.RestoreFlag, 1);
        // A key outside StoredKeys: wiping only the known keys would leave a count of 1.
        store.SetInt("left over", 9);
        app.Host.RunFrames(1);

        app.Runtime.Quit();

        // Six keys are set above; the seventh was written by the app itself while it ran.
        Assert.Equal(wiped ? 0 : 7, store.Count);
        if (wiped)
        {
            Assert.All(StoredKeys.All, k => Assert.Equal((0, 0f), (store.GetInt(k.Key), store.GetFloat(k.Key))));
        }
    }

    [Fact]
    public void ComingBackWithHomeStartsTheListAtTheTop()
    {
        using var app = ScreenFixture.StartApp();
        var point = app.Object("Main/WeaponList/List").WorldPosition;
        app.Host.Wheel(new Vector2(point.X, point.Y), -6);
        Assert.True(List(app).Offset > 0f);

        app.TapBound("SceneLoader.LoadScreen12");
        // Home leaves no restore flag, unlike going back from the details, so the list starts at
        // offset 0 although it was scrolled before.
        app.TapBound("BotBtnController.GoToMainScreen");

        Assert.Equal(0f, List(app).Offset);
        Assert.False(app.Runtime.Store.HasKey(StoredKeys.RestoreFlag));
    }

    private static ScrollView List(Support.AppHarness app) => app.Object("Main/WeaponList/List").GetComponent<ScrollView>()!;

    /// <summary>
    /// The argument is spliced in as raw JSON: a reference must bring its own quotes, as in
    /// "#content", and a bare null leaves the field unset.
    /// </summary>
    private static string RestoreScreen(string baseImage) => ScreenFixture.Screen(
        ScreenNames.MainScreen,
        $$"""[ { "type": "ScrollController", "fields": { "baseImage": {{baseImage}} } } ]""",
        """[ { "id": "content", "name": "Content", "rect": [0, 200, 720, 400] } ]""");
}
