using Armory.Platform.Frames;

namespace Armory.Content;

/// <summary>Carries a weapon from the details screen to the next weapon comparison, which starts with it on the
/// left; it lives as long as the app, since a screen's own objects go with the screen.</summary>
public sealed class ComparisonRequest : IRuntimeService
{
    private int pending;

    /// <summary>Asks the next weapon comparison to start with this entry (1 to 29) in its left column.</summary>
    public void Ask(int entryNumber) => pending = entryNumber;

    /// <summary>The asked-for entry number, once: 0 when nothing was asked since the last take.</summary>
    public int Take()
    {
        var number = pending;
        pending = 0;
        return number;
    }

    // A request is for the very next screen only: any other screen that loads instead drops it.
    void IRuntimeService.ScreenLoaded(Runtime runtime)
    {
        if (runtime.ActiveScreen != Screens.ScreenNames.ComperBtwWeapon1)
        {
            pending = 0;
        }
    }
}
