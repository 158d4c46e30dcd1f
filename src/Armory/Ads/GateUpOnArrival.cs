using Armory.Platform.Objects;
using Armory.Screens;

namespace Armory.Ads;

/// <summary>On the hub: puts the gate up before the hub's first input, as the gate's own frame step does later in
/// the same frame, so that a click or a key that arrives with the hub's first frame finds the gate already up and
/// cannot reach a comparison through the hub's buttons.</summary>
public sealed class GateUpOnArrival : Component
{
    protected override void OnStart()
    {
        if (Runtime.Store.GetInt(StoredKeys.ComparisonVisits) < 6 || Runtime.ActiveScreen != ScreenNames.Comperation)
        {
            return;
        }

        if (Runtime.FindFirst<RewordedAds>()?.canvasAds is { } panel && GameObject.Exists(panel.GameObject))
        {
            panel.GameObject.SetActive(true);
        }
    }
}
