using Armory.Platform.Objects;
using Armory.Screens;

namespace Armory.Content;

/// <summary>On the hub: a "Compare with…" that met the gate there goes on to the weapon comparison once the reward
/// has opened the gate and the ad has closed, counted as the hub's own button to the comparison counts.</summary>
public sealed class ComparisonAfterGate : Component
{
    protected override void OnFrame()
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
