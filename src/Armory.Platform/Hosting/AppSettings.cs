namespace Armory.Platform.Hosting;

/// <summary>Settings with built-in defaults that a settings file may override; validated before use.</summary>
public sealed record AppSettings
{
    public string StoreHost { get; init; } = "store.example.org";

    public string PackageId { get; init; } = "org.example.armory";

    public string InterstitialUnitId { get; init; } = "armory-house-interstitial";

    public string RewardedUnitId { get; init; } = "armory-house-rewarded";

    /// <summary>How long a simulated ad load takes.</summary>
    public int LatencyMs { get; init; } = 800;

    /// <summary>Whether simulated loads fill (succeed).</summary>
    public bool Fill { get; init; } = true;

    /// <summary>Whether the simulated network is offline (every load fails).</summary>
    public bool Offline { get; init; }

    public static AppSettings Default { get; } = new();
}
