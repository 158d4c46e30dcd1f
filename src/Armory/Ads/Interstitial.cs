using Armory.Platform.Objects;

namespace Armory.Ads;

/// <summary>Interstitial pacing; for now only the published navigation counter the navigation reads.</summary>
public sealed class Interstitial : Component
{
    public int numAddTo = 1;
}
