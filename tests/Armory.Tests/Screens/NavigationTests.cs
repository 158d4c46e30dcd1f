/*
 * Checks how moving between screens changes the store: the navigation counter, the comparison
 * visits, the selected weapon and the saved list position. SceneLoader, BotBtnController,
 * GoBackBtn and EscapBTN request loads, and the screen changes only when the next frame runs, so a
 * test that calls an operation directly can look at the store in between. The counter normally
 * comes from the Interstitial component, which two tests leave out of a small screen to see how
 * the counting goes on without it.
 */
using Armory.Ads;
using Armory.Platform.Frames;
using Armory.Screens;
using Armory.Tests.Support;

namespace Armory.Tests.Screens;

public class NavigationTests
{
    private const string Num = StoredKeys.NavigationCounter;
    private const string RNum = StoredKeys.ComparisonVisits;

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(29)]
    public void AWeaponButtonCountsTheChangeStoresItsNumberAndOpensTheDetails(int number)
    {
        using var app = ScreenFixture.StartApp();
        var loader = app.Object("Main").GetComponent<SceneLoader>()!;
        Assert.Equal(0, app.Runtime.Store.GetInt(StoredKeys.SelectedWeapon));

        // TapBound also runs the frames that carry out the load, so the new screen can be checked
        // at once.
        app.TapBound($"SceneLoader.LoadScreen{number}");

        // The loader started before the interstitial's first frame, so its copy is the initial 1.
        Assert.Equal(ScreenNames.WeaponDetails, app.Runtime.ActiveScreen);
        Assert.Equal(2, app.Runtime.Store.GetInt(Num));
        Assert.Equal(number, app.Runtime.Store.GetInt(StoredKeys.SelectedWeapon));
        Assert.Equal(number, loader.num);
        Assert.Equal(2, loader.numAdd);
    }

    [Fact]
    public void WithoutAnInterstitialTheLoaderFailsAtStartAndCountsFromZero()
    {
        var (runtime, host) = ScreenFixture.Start(
            ScreenFixture.Screen(ScreenNames.MainScreen, """[ { "type": "SceneLoader" } ]"""),
            ScreenFixture.Screen(ScreenNames.WeaponDetails));
        runtime.LoadScreen(ScreenNames.MainScreen);
        host.RunFrames(1);
        var loader = runtime.FindFirst<SceneLoader>()!;

        // The start fails on the absent interstitial before numAdd is set, so counting begins at
        // the field's default of 0.
        var error = Assert.Single(runtime.Errors);
        Assert.Equal(("SceneLoader", "start", nameof(NullReferenceException)), (error.Component, error.Operation, error.ExceptionType));
        Assert.Equal(0, loader.numAdd);

        // Both calls come before a frame runs. Each one counts, 0 to 1 to 2, and the later one
        // overwrites the selected weapon, so both keys end at 2.
        loader.LoadScreen1();
        loader.LoadScreen2();
        host.RunFrames(1);
        Assert.Equal((2, 2), (runtime.Store.GetInt(Num), runtime.Store.GetInt(StoredKeys.SelectedWeapon)));
        Assert.Equal(ScreenNames.WeaponDetails, runtime.ActiveScreen);
    }

    /// <summary>Each operation of the shell's controller with rNum 3 and a published counter of 4.</summary>
    [Theory]
    [InlineData("GoToComperation", ScreenNames.Comperation, 5, 4)]
    [InlineData("GoToMainScreen", ScreenNames.MainScreen, 5, 0)]
    [InlineData("GoToComperBtwWeapon1", ScreenNames.ComperBtwWeapon1, 5, 0)]
    [InlineData("GoToBRComperBtwAttachments", ScreenNames.BRComperBtwAttachments, 5, 0)]
    [InlineData("GoToMPComperBtwAttachments1", ScreenNames.MPComperBtwAttachments1, 5, 0)]
    [InlineData("GoToTips", ScreenNames.Tips, 5, 0)]
    [InlineData("BackToToMainScreen", ScreenNames.MainScreen, 4, 0)]
    [InlineData("BackToToComperation", ScreenNames.Comperation, 4, 0)]
    public void TheBarControllerCountsExactlyWhatEachOperationCounts(string operation, string screen, int num, int rnum)
    {
        using var app = ScreenFixture.StartApp();
        var store = app.Runtime.Store;
        var controller = app.Object("Shell").GetComponent<BotBtnController>()!;
        controller.rNum = 3;
        PublishCounter(app, 4);

        // Called directly instead of tapped, so that operations whose buttons sit on other screens
        // can start from the main screen too.
        typeof(BotBtnController).GetMethod(operation)!.CreateDelegate<Action>(controller)();
        Assert.True(app.Runtime.HasPendingLoad);
        app.Host.RunFrames(1);

        Assert.Equal(screen, app.Runtime.ActiveScreen);
        // PublishCounter has left 4 in the store. The GoTo operations add one and store 5; the
        // BackTo operations leave the 4 as it was.
        Assert.Equal(num, store.GetInt(Num));
        Assert.Equal(rnum, store.GetInt(RNum));
        // A row's rnum of 0 stands for no write: the field keeps its 3 and the key is absent.
        // GoToComperation raises the field to 4 and stores it.
        Assert.Equal(rnum == 0 ? 3 : rnum, controller.rNum);
        Assert.Equal(rnum != 0, store.HasKey(RNum));
    }

    [Fact]
    public void TheControllerTakesTheCounterAfreshInEveryFrame()
    {
        using var app = ScreenFixture.StartApp();
        // Publishing 0 tells the two cases apart: 0 + 1 gives the expected 1, while a copy kept
        // from the initial 1 would give 2.
        PublishCounter(app, 0);

        app.TapBound("BotBtnController.GoToTips");

        Assert.Equal(1, app.Runtime.Store.GetInt(Num));
    }

    [Fact]
    public void WithoutAnInterstitialTheControllerCountsOnFromItsOwnValue()
    {
        var (runtime, host) = ScreenFixture.Start(
            ScreenFixture.Screen(ScreenNames.MainScreen, """[ { "type": "Singletoon" }, { "type": "BotBtnController" } ]"""),
            ScreenFixture.Screen(ScreenNames.Tips));
        runtime.LoadScreen(ScreenNames.MainScreen);
        host.RunFrames(1);
        var controller = runtime.FindFirst<BotBtnController>()!;

        controller.GoToTips();
        host.RunFrames(2);
        controller.GoToMainScreen();
        host.RunFrames(1);

        // The controller's own value starts at 1, and the two changes make it 2 and then 3. Unlike
        // SceneLoader, the controller records no error when the interstitial is absent.
        Assert.Equal(3, runtime.Store.GetInt(Num));
        Assert.Empty(runtime.Errors);
    }

    [Theory]
    [InlineData(ScreenNames.MainScreen, ScreenNames.MainScreen)]
    [InlineData(ScreenNames.Comperation, ScreenNames.Comperation)]
    [InlineData(ScreenNames.Tips, ScreenNames.Tips)]
    [InlineData(ScreenNames.Mapses, ScreenNames.Mapses)]
    [InlineData(ScreenNames.ComperBtwWeapon1, ScreenNames.Comperation)]
    [InlineData(ScreenNames.BRComperBtwAttachments, ScreenNames.Comperation)]
    [InlineData(ScreenNames.MPComperBtwAttachments1, ScreenNames.Comperation)]
    [InlineData(ScreenNames.WeaponDetails, ScreenNames.MainScreen)]
    public void TheBackKeyHeldOverSeveralFramesGoesBackOneScreenAtMostAndCountsNothing(string screen, string after)
    {
        using var app = ScreenFixture.StartApp();
        app.Load(screen);
        var store = app.Runtime.Store;
        store.SetInt(Num, 3);
        store.SetInt(RNum, 2);
        store.SetFloat(StoredKeys.ListPosition, 40.5f);

        // Eight held frames outlast the load, so the key is still down on the screen it leads to:
        // ComperBtwWeapon1 must end on Comperation and not go on to the main screen. The extra
        // frame carries out a load requested in the last held frame.
        app.Host.HoldKey(Key.Escape, 8);
        app.Host.RunFrames(1);

        Assert.Equal(after, app.Runtime.ActiveScreen);
        Assert.Equal((3, 2), (store.GetInt(Num), store.GetInt(RNum)));
        var returned = screen == ScreenNames.WeaponDetails;
        Assert.Equal(returned, store.HasKey(StoredKeys.SavedListPosition));
        // Absent for two reasons: the return from the details sets the flag and the main screen's
        // start then deletes it, while the other screens do not set it.
        Assert.False(store.HasKey(StoredKeys.RestoreFlag));
        if (returned)
        {
            Assert.Equal(40.5f, store.GetFloat(StoredKeys.SavedListPosition));
            Assert.Equal(40.5f, app.Object("Main/WeaponList/List/Content").WorldPosition.Y);
        }
    }

    [Fact]
    public void TheBackKeyComparesScreenNamesExactly()
    {
        // This name differs from the details screen's only in upper and lower case, so a
        // comparison that ignored case would go back and write to the store.
        var (runtime, host) = ScreenFixture.Start(
            ScreenFixture.Screen("weapen deatels", """[ { "type": "EscapBTN" } ]"""),
            ScreenFixture.Screen(ScreenNames.MainScreen));
        runtime.LoadScreen("weapen deatels");
        host.RunFrames(1);

        host.HoldKey(Key.Escape, 3);
        host.RunFrames(1);

        Assert.Equal("weapen deatels", runtime.ActiveScreen);
        Assert.Equal(0, runtime.Store.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheReturnToMainSavesTheListPositionRequestsTheLoadThenSetsTheFlag(bool positionStored)
    {
        // Starting on the details means the main screen has not run, so no list position is stored
        // and reading it gives 0. In the other case the wheel has moved the list, and a non-zero
        // position is stored.
        using var app = ScreenFixture.StartApp(positionStored ? null : ScreenNames.WeaponDetails);
        var store = app.Runtime.Store;
        if (positionStored)
        {
            app.Host.Wheel(ListPoint(app), -4);
            app.TapBound("SceneLoader.LoadScreen7");
        }

        var saved = store.GetFloat(StoredKeys.ListPosition);
        Assert.Equal(positionStored, saved != 0f);
        var back = app.Runtime.FindFirst<GoBackBtn>()!;

        // A direct call runs no frame, so the asserts below see the state in between: the details
        // still showing, the load pending, the position and the flag already written.
        back.GoBackToMainMenu();

        Assert.Equal(ScreenNames.WeaponDetails, app.Runtime.ActiveScreen);
        Assert.True(app.Runtime.HasPendingLoad);
        Assert.Equal(1, store.GetInt(StoredKeys.RestoreFlag));
        // Checked apart from the value, because a missing key reads as 0 too: the key is written
        // even when there was no position to save.
        Assert.True(store.HasKey(StoredKeys.SavedListPosition));
        Assert.Equal(saved, store.GetFloat(StoredKeys.SavedListPosition));

        app.Host.RunFrames(1);
        Assert.Equal(ScreenNames.MainScreen, app.Runtime.ActiveScreen);
        Assert.False(store.HasKey(StoredKeys.RestoreFlag));
        // Without a stored position the content lands at y 0, not at its layout position, since
        // the flag alone triggers the restore.
        Assert.Equal(saved, app.Object("Main/WeaponList/List/Content").WorldPosition.Y);
    }

    [Theory]
    [InlineData(ScreenNames.MainScreen, "BotBtnController.GoToMainScreen", ScreenNames.MainScreen)]
    [InlineData(ScreenNames.Tips, "BotBtnController.GoToComperation", ScreenNames.Comperation)]
    [InlineData(ScreenNames.Mapses, "BotBtnController.GoToTips", ScreenNames.Tips)]
    [InlineData(ScreenNames.MainScreen, "Rateus.MoreApps", ScreenNames.Mapses)]
    [InlineData(ScreenNames.Comperation, "GoToComperBtwWeapon1", ScreenNames.ComperBtwWeapon1)]
    [InlineData(ScreenNames.Comperation, "GoToBRComperBtwAttachments", ScreenNames.BRComperBtwAttachments)]
    [InlineData(ScreenNames.Comperation, "GoToMPComperBtwAttachments1", ScreenNames.MPComperBtwAttachments1)]
    [InlineData(ScreenNames.Comperation, "BackToToMainScreen", ScreenNames.MainScreen)]
    [InlineData(ScreenNames.Tips, "BackToToMainScreen", ScreenNames.MainScreen)]
    [InlineData(ScreenNames.Mapses, "BackToToMainScreen", ScreenNames.MainScreen)]
    [InlineData(ScreenNames.ComperBtwWeapon1, "BackToToComperation", ScreenNames.Comperation)]
    [InlineData(ScreenNames.BRComperBtwAttachments, "BackToToComperation", ScreenNames.Comperation)]
    [InlineData(ScreenNames.MPComperBtwAttachments1, "BackToToComperation", ScreenNames.Comperation)]
    [InlineData(ScreenNames.WeaponDetails, "GoBackBtn.GoBackToMainMenu", ScreenNames.MainScreen)]
    public void EveryNavigationButtonIsBoundAndReachable(string screen, string bound, string after)
    {
        using var app = ScreenFixture.StartApp();
        app.Load(screen);

        app.TapBound(bound);

        Assert.Equal(after, app.Runtime.ActiveScreen);
        Assert.Empty(app.Runtime.Errors);
    }

    [Fact]
    public void OneShellLivesAcrossLoadsAndItsVisitCounterReachesTheGate()
    {
        using var app = ScreenFixture.StartApp();
        var shell = app.Object("Shell");

        for (var i = 0; i < 5; i++)
        {
            app.TapBound("BotBtnController.GoToComperation");
            app.TapBound("BotBtnController.GoToMainScreen");
        }

        Assert.Same(shell, app.Object("Shell"));
        Assert.Equal(1, app.Runtime.Count<Singletoon>());
        Assert.Equal(1, app.Runtime.Count<EscapBTN>());
        Assert.Single(app.Runtime.Objects.LiveObjects(), o => o.Name == "Shell");
        // The field starts at 1 and the five comparison visits add one each, giving 6; going to
        // the main screen adds none.
        Assert.Equal(6, shell.GetComponent<BotBtnController>()!.rNum);
        Assert.Equal(6, app.Runtime.Store.GetInt(RNum));
    }

    /// <summary>Makes the interstitial publish a navigation counter, whichever interstitial is in place.</summary>
    private static void PublishCounter(AppHarness app, int value)
    {
        // The value goes both to the store and to the live component, so either source gives the
        // same number. Two frames let the controller take it over even if it is updated before the
        // interstitial within a frame.
        app.Runtime.Store.SetInt(Num, value);
        app.Runtime.FindFirst<Interstitial>()!.numAddTo = value;
        app.Host.RunFrames(2);
    }

    private static System.Numerics.Vector2 ListPoint(AppHarness app)
    {
        var p = app.Object("Main/WeaponList/List").WorldPosition;
        return new(p.X, p.Y);
    }
}
