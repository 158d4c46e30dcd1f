using Armory.Platform.Objects;

namespace Armory.Ads;

/// <summary>Keeps its object alive across screen loads while it is the only one of its kind.</summary>
public sealed class Singletoon : Component
{
    protected override void OnCreate()
    {
        // The count includes this component and any kept alive from earlier screens.
        if (Runtime.Count<Singletoon>() < 2)
        {
            Runtime.KeepAlive(GameObject);
        }
        else
        {
            Runtime.Destroy(GameObject);
        }
    }
}
