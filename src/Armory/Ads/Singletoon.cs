using Armory.Platform.Objects;

namespace Armory.Ads;

/// <summary>Keeps its object alive across screen loads while it is the only one of its kind.</summary>
public sealed class Singletoon : Component
{
    protected override void OnCreate() => KeepOneInstance.Apply(this);
}
