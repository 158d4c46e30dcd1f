using Armory.Ads;
using Armory.Platform.Objects;

namespace Armory.Screens;

/// <summary>Serves the main list's 29 weapon buttons: counts the screen change, stores the weapon, opens its details.</summary>
public sealed class SceneLoader : Component
{
    /// <summary>Running copy of the navigation counter, taken once at start.</summary>
    public int numAdd = 0;

    /// <summary>The weapon tapped last; nothing reads it.</summary>
    public int num = 0;

    protected override void OnStart()
    {
        // No test on purpose: without an Interstitial this fails here and the count goes on from 0.
        numAdd = Runtime.FindFirst<Interstitial>()!.numAddTo;
    }

    public void LoadScreen1() => OpenWeapon(1);

    public void LoadScreen2() => OpenWeapon(2);

    public void LoadScreen3() => OpenWeapon(3);

    public void LoadScreen4() => OpenWeapon(4);

    public void LoadScreen5() => OpenWeapon(5);

    public void LoadScreen6() => OpenWeapon(6);

    public void LoadScreen7() => OpenWeapon(7);

    public void LoadScreen8() => OpenWeapon(8);

    public void LoadScreen9() => OpenWeapon(9);

    public void LoadScreen10() => OpenWeapon(10);

    public void LoadScreen11() => OpenWeapon(11);

    public void LoadScreen12() => OpenWeapon(12);

    public void LoadScreen13() => OpenWeapon(13);

    public void LoadScreen14() => OpenWeapon(14);

    public void LoadScreen15() => OpenWeapon(15);

    public void LoadScreen16() => OpenWeapon(16);

    public void LoadScreen17() => OpenWeapon(17);

    public void LoadScreen18() => OpenWeapon(18);

    public void LoadScreen19() => OpenWeapon(19);

    public void LoadScreen20() => OpenWeapon(20);

    public void LoadScreen21() => OpenWeapon(21);

    public void LoadScreen22() => OpenWeapon(22);

    public void LoadScreen23() => OpenWeapon(23);

    public void LoadScreen24() => OpenWeapon(24);

    public void LoadScreen25() => OpenWeapon(25);

    public void LoadScreen26() => OpenWeapon(26);

    public void LoadScreen27() => OpenWeapon(27);

    public void LoadScreen28() => OpenWeapon(28);

    public void LoadScreen29() => OpenWeapon(29);

    /// <summary>The weapon step for one of the operations above, by its number (1 to 29).</summary>
    internal void OpenWeapon(int number)
    {
        numAdd++;
        num = number;
        WeaponStep(Runtime, numAdd, number);
    }

    /// <summary>What a weapon button stores and loads, given the counter value the step counts to: the navigation
    /// counter, the weapon's number, then the details. A road that reaches a weapon from a screen without the main
    /// list counts to one more than the interstitial's latest counter, the copy a <see cref="SceneLoader"/> starting
    /// then would take.</summary>
    internal static void WeaponStep(Platform.Frames.Runtime runtime, int counted, int number)
    {
        var store = runtime.Store;
        store.SetInt(StoredKeys.NavigationCounter, counted);
        store.SetInt(StoredKeys.SelectedWeapon, number);
        runtime.LoadScreen(ScreenNames.WeaponDetails);
    }
}
