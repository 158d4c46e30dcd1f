using Armory.Platform.Objects;

namespace Armory.Platform.Tests.Support;

/// <summary>Does one step, then fails on a missing reference, as app code does.</summary>
public sealed class Thrower : Component
{
    public GameObject? missing;
    public int steps;

    protected override void OnFrame()
    {
        steps++;
        missing!.SetActive(true);
        steps += 100;
    }
}
