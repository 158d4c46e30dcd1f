using Armory.Content;
using Armory.Look;
using Armory.Platform.Objects;
using Armory.Platform.Widgets;
using Armory.Screens;

namespace Armory.Finding;

/// <summary>A star that marks one weapon as a favourite: filled while it is one, hollow otherwise.</summary>
public sealed class FavouriteStar : Component
{
    private const string Filled = "\u2605";
    private const string Hollow = "\u2606";
    private static readonly Color FilledColor = AppLook.Accent;
    private static readonly Color HollowColor = AppLook.TextSecondary;

    /// <summary>The weapon's entry number; 0 stands for the weapon the details screen shows (stored under "num").</summary>
    public int weapon;

    /// <summary>The label that draws the star.</summary>
    public TextLabel? mark;

    private int paintedVersion = -1;
    private int paintedWeapon = -1;

    private int Number => weapon != 0 ? weapon : Runtime.Store.GetInt(StoredKeys.SelectedWeapon);

    private Favourites? Favourites => Runtime.GetService<Favourites>();

    protected override void OnStart() => Paint();

    protected override void OnFrame()
    {
        if (Favourites is { } f && (f.Version != paintedVersion || Number != paintedWeapon))
        {
            Paint();
        }
    }

    /// <summary>Stars the weapon, or unstars it.</summary>
    public void ToggleFavourite()
    {
        Favourites?.Toggle(Number);
        Paint();
    }

    private void Paint()
    {
        if (Favourites is not { } f || mark is null)
        {
            return;
        }

        var number = Number;
        paintedVersion = f.Version;
        paintedWeapon = number;
        var on = f.Contains(number);
        mark.Text = on ? Filled : Hollow;
        mark.Color = on ? FilledColor : HollowColor;
        GameObject.SetActive(WeaponCatalogue.FindEntry(number) is not null);
    }
}
