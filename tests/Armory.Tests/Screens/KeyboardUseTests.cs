using Armory.Platform.Frames;
using Armory.Tests.Support;

namespace Armory.Tests.Screens;

/// <summary>The app from the keyboard alone: focus reaches a weapon row, and Enter on it does exactly what a tap
/// does.</summary>
public sealed class KeyboardUseTests
{
    private const string Row = "Main/WeaponList/List/Content/Weapon07";

    private static Dictionary<string, string> StoreOf(AppHarness app) =>
        app.Runtime.Store.Entries.ToDictionary(e => e.Key, e => e.Value.ToString()!, StringComparer.Ordinal);

    [Fact]
    public void EnterOnAFocusedWeaponRowStoresAndOpensWhatATapDoes()
    {
        using var tapped = AppHarness.Start();
        tapped.Host.Tap(tapped.Object(Row));
        tapped.Host.RunFrames(2);

        // The list is one Tab stop; Down walks its rows.
        using var typed = AppHarness.Start();
        for (var i = 0; i < 20 && typed.Runtime.Focused?.GameObject.Parent?.Name != "Content"; i++)
        {
            typed.Host.HoldKey(Key.Tab, 1);
        }

        for (var i = 0; i < 40 && typed.Runtime.Focused?.GameObject.Path != Row; i++)
        {
            typed.Host.HoldKey(Key.Down, 1);
        }

        Assert.Equal(Row, typed.Runtime.Focused?.GameObject.Path);
        typed.Host.HoldKey(Key.Enter, 1);
        typed.Host.RunFrames(2);

        Assert.Equal("Weapen Deatels", typed.Runtime.ActiveScreen);
        Assert.Equal(tapped.Runtime.ActiveScreen, typed.Runtime.ActiveScreen);
        Assert.Equal(StoreOf(tapped).Where(e => e.Key != "BASEIMAGE"), StoreOf(typed).Where(e => e.Key != "BASEIMAGE"));
        Assert.Empty(typed.Runtime.Errors);
    }
}
