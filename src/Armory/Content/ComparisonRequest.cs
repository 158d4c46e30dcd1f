using Armory.Platform.Frames;

namespace Armory.Content;

/// <summary>Carries a weapon from the details screen to the next weapon comparison, which starts with it on the
/// left; it lives as long as the app, since a screen's own objects go with the screen.</summary>
/// <remarks>When the hub's gate is up, the request waits on the hub (<see cref="WaitsAtHub"/>) until the reward
/// lets the comparison follow.</remarks>
public sealed class ComparisonRequest : IRuntimeService
{
    private int pending;
    private int pendingRight;
    private int pendingThird;
    private int pendingFourth;

    /// <summary>Whether the request waits on the hub for its gate to open before the comparison follows.</summary>
    public bool WaitsAtHub { get; private set; }

    /// <summary>Asks the next weapon comparison to start with this entry (1 to 29) in its left column, and with
    /// <paramref name="rightEntry"/> in its right one when it is given (a link names both), and a third and fourth
    /// column added for the entries given (a link may name up to four).</summary>
    public void Ask(int entryNumber, int rightEntry = 0, int thirdEntry = 0, int fourthEntry = 0)
    {
        pending = entryNumber;
        pendingRight = rightEntry;
        pendingThird = thirdEntry;
        pendingFourth = fourthEntry;
    }

    /// <summary>The request waits on the hub, whose gate is up: the comparison follows the reward.</summary>
    public void WaitAtHub() => WaitsAtHub = true;

    /// <summary>The gate has opened: the comparison loads next.</summary>
    public void GoOn() => WaitsAtHub = false;

    /// <summary>The asked-for entry number, once: 0 when nothing was asked since the last take.</summary>
    public int Take()
    {
        var number = pending;
        pending = 0;
        return number;
    }

    /// <summary>The asked-for right column's entry number, once: 0 when none was asked since the last take.</summary>
    public int TakeRight()
    {
        var number = pendingRight;
        pendingRight = 0;
        return number;
    }

    /// <summary>The asked-for entry number of an added column (0 for the third, 1 for the fourth), once: 0 when none
    /// was asked since the last take.</summary>
    public int TakeExtra(int column)
    {
        ref var slot = ref column == 0 ? ref pendingThird : ref pendingFourth;
        var number = slot;
        slot = 0;
        return number;
    }

    void IRuntimeService.BetweenFrames(Runtime runtime)
    {
        if (WaitsAtHub && runtime.ActiveScreen == Screens.ScreenNames.Comperation && runtime.FindFirst<ComparisonAfterGate>() is { } road)
        {
            runtime.Guard(road, nameof(ComparisonAfterGate.GoOnIfOpen), road.GoOn);
        }
    }

    // A request is for the very next screen only, or for the hub it waits on: any other screen that loads instead
    // drops it.
    void IRuntimeService.ScreenLoaded(Runtime runtime)
    {
        var screen = runtime.ActiveScreen;
        if (WaitsAtHub && screen == Screens.ScreenNames.Comperation)
        {
            return;
        }

        WaitsAtHub = false;
        if (screen != Screens.ScreenNames.ComperBtwWeapon1)
        {
            pending = 0;
            pendingRight = 0;
            pendingThird = 0;
            pendingFourth = 0;
        }
    }
}
