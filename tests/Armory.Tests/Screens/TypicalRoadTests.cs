/*
 * Walks one ordinary visit through the app: scroll the main list, open a weapon, return with the
 * back key. The harness drives the input, and the stored keys are compared with the live objects
 * after each stage. The list position and the navigation counter carry over from stage to stage,
 * so the steps depend on their order.
 */
using System.Numerics;
using Armory.Platform.Frames;
using Armory.Platform.Widgets;
using Armory.Screens;

namespace Armory.Tests.Screens;

public class TypicalRoadTests
{
    /// <summary>Scroll the list, open the seventh weapon, come back with the back key to the same place.</summary>
    [Fact]
    public void TheSeventhWeaponAndBackWithTheBackKey()
    {
        using var app = ScreenFixture.StartApp();
        var store = app.Runtime.Store;
        var viewport = app.Object("Main/WeaponList/List");
        app.Host.Wheel(new Vector2(viewport.WorldPosition.X, viewport.WorldPosition.Y), -5);
        app.Host.RunFrames(3);
        var content = app.Object("Main/WeaponList/List/Content");
        Assert.Equal(content.WorldPosition.Y, store.GetFloat(StoredKeys.ListPosition));
        var counter = app.Object("Main").GetComponent<SceneLoader>()!.numAdd;

        app.TapBound("SceneLoader.LoadScreen7");

        Assert.Equal(ScreenNames.WeaponDetails, app.Runtime.ActiveScreen);
        Assert.Equal(7, store.GetInt(StoredKeys.SelectedWeapon));
        Assert.Equal(counter + 1, store.GetInt(StoredKeys.NavigationCounter));
        // Read again after the tap, because tapping a row can scroll it into view and so move the
        // list from where the wheel left it.
        var left = store.GetFloat(StoredKeys.ListPosition);
        Assert.Equal(content.WorldPosition.Y, left);

        app.Host.HoldKey(Key.Escape, 4);
        app.Host.RunFrames(1);

        Assert.Equal(ScreenNames.MainScreen, app.Runtime.ActiveScreen);
        Assert.Equal(left, store.GetFloat(StoredKeys.SavedListPosition));
        Assert.False(store.HasKey(StoredKeys.RestoreFlag));
        var list = app.Object("Main/WeaponList/List").GetComponent<ScrollView>()!;
        Assert.Equal(left, list.Content!.WorldPosition.Y);
        // Rules out a list that matches only because it stands at its top.
        Assert.True(list.Offset > 0f);
        Assert.Equal(counter + 1, store.GetInt(StoredKeys.NavigationCounter));
        Assert.Single(app.Runtime.Objects.LiveObjects(), o => o.Name == "Shell");
        Assert.Empty(app.Runtime.Errors);
    }
}
