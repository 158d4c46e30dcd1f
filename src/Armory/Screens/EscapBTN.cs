using Armory.Platform.Frames;
using Armory.Platform.Objects;

namespace Armory.Screens;

/// <summary>The phone's back key (Escape): from a weapon's details to the main list, from a comparison to the hub.</summary>
public sealed class EscapBTN : Component
{
    private string? currentscen;

    protected override void OnFrame()
    {
        currentscen = Runtime.ActiveScreen;

        // Held, not pressed: a long press repeats the step in every frame until the screen has changed.
        if (!Runtime.Input.IsKeyHeld(Key.Escape))
        {
            return;
        }

        if (currentscen == ScreenNames.WeaponDetails)
        {
            MainReturn.Run(Runtime);
            return;
        }

        if (currentscen is ScreenNames.ComperBtwWeapon1 or ScreenNames.BRComperBtwAttachments or ScreenNames.MPComperBtwAttachments1)
        {
            Runtime.LoadScreen(ScreenNames.Comperation);
        }
    }
}
