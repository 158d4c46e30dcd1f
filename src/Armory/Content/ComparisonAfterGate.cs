using Armory.Platform.Objects;
using Armory.Screens;

namespace Armory.Content;

/// <summary>On the hub: a "Compare with…" that met the gate there goes on to the weapon comparison once the reward
/// has opened the gate and the ad has closed, counted as the hub's own button to the comparison counts.</summary>
/// <remarks>The request calls it between frames, before input, where a click on the hub's button would count: the
/// interstitial then sees the count in the same frame, as it sees a click's.</remarks>
public sealed class ComparisonAfterGate : Component
{
    private readonly Action goOn;

    public ComparisonAfterGate() => goOn = GoOnIfOpen;

    /// <summary>The same delegate every time, for the runtime's guard.</summary>
    internal Action GoOn => goOn;

    /// <summary>Goes on to the comparison if the gate has opened (the count is back below the gate) and no ad covers
    /// the hub.</summary>
    public void GoOnIfOpen()
    {
        if (Runtime.GetService<ComparisonRequest>() is not { WaitsAtHub: true } request
            || Runtime.Overlay is { IsShown: true }
            || Runtime.Store.GetInt(StoredKeys.ComparisonVisits) >= CompareWithRoad.GateFrom)
        {
            return;
        }

        request.GoOn();
        GetComponent<BotBtnController>()!.GoToComperBtwWeapon1();
    }
}
