using Armory.Platform.Frames;
using Armory.Platform.Hosting;

namespace Armory.Ads;

/// <summary>The two ad unit identifiers every ad is requested from, taken from the settings.</summary>
public sealed class AdUnits(AppSettings settings) : IRuntimeService
{
    public string InterstitialUnitId { get; } = settings.InterstitialUnitId;

    public string RewardedUnitId { get; } = settings.RewardedUnitId;
}
