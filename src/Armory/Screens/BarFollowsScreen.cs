using Armory.Platform.Objects;

namespace Armory.Screens;

/// <summary>Keeps the bottom bar on the shown screen: after every screen load it paints the bar through the
/// highlight operation of the bar button that leads to that screen's part of the app.</summary>
/// <remarks>
/// The bar lives on the shell, which outlives screen loads, so without this it keeps the colours of the last bar
/// button tapped whatever screen a back key, a back button, a hub button or a weapon row has brought up. Painting
/// goes through the buttons' own <see cref="ColorBotBtn"/> operations, so the colours are exactly those a tap gives.
/// </remarks>
public sealed class BarFollowsScreen : Component
{
    /// <summary>The bar's home button; the main list, a weapon's details and the maps belong to it.</summary>
    public GameObject? home;

    /// <summary>The bar's compare button; the hub and its three comparisons belong to it.</summary>
    public GameObject? compare;

    /// <summary>The bar's tips button.</summary>
    public GameObject? tips;

    private long paintedForLoad;

    protected override void OnFrame()
    {
        var loads = Runtime.LoadsApplied;
        if (loads == paintedForLoad)
        {
            return;
        }

        // Marked first: a broken bar fails once per load, not in every frame.
        paintedForLoad = loads;
        PaintFor(Runtime.ActiveScreen);
    }

    /// <summary>Paints the bar as the button that owns <paramref name="screen"/> would; a screen that belongs to
    /// no bar button leaves the bar as it is.</summary>
    public void PaintFor(string screen)
    {
        switch (screen)
        {
            case ScreenNames.MainScreen or ScreenNames.WeaponDetails or ScreenNames.Mapses:
                Highlight(home)?.HomeBtn();
                break;
            case ScreenNames.Comperation or ScreenNames.ComperBtwWeapon1
                or ScreenNames.BRComperBtwAttachments or ScreenNames.MPComperBtwAttachments1:
                Highlight(compare)?.CompareBtn();
                break;
            case ScreenNames.Tips:
                Highlight(tips)?.TipsBtn();
                break;
        }
    }

    private static ColorBotBtn? Highlight(GameObject? button) =>
        button is null || button.IsDestroyed ? null : button.GetComponent<ColorBotBtn>();
}
