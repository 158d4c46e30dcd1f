using Armory.Platform.Objects;

namespace Armory.Ads;

/// <summary>The keep-one-instance rule that <see cref="Interstitial"/> and <see cref="Singletoon"/> apply in their
/// creation: one shell survives screen loads, and a copy on a screen loaded again removes itself.</summary>
internal static class KeepOneInstance
{
    public static void Apply(Component component)
    {
        // Only Singletoon components count, this object's own and one kept alive from earlier screens included.
        var runtime = component.Runtime;
        if (runtime.Count<Singletoon>() < 2)
        {
            runtime.Objects.KeepAlive(component.GameObject);
        }
        else
        {
            runtime.Destroy(component.GameObject);
        }
    }
}
