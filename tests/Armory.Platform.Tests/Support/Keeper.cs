using Armory.Platform.Objects;

namespace Armory.Platform.Tests.Support;

/// <summary>Keeps its object alive unless one is kept already.</summary>
public sealed class Keeper : Component
{
    protected override void OnCreate()
    {
        if (Runtime.Count<Keeper>() < 2)
        {
            Runtime.Objects.KeepAlive(GameObject);
        }
        else
        {
            Runtime.Destroy(GameObject);
        }
    }
}
