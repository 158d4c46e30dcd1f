namespace Armory.Platform.Hosting;

/// <summary>The hosted app's settings: its store link and ad units, which the app's identity gives and a settings
/// file may override, and the simulated ad network's behaviour; validated before use.</summary>
public sealed record AppSettings
{
    /// <summary>How long a simulated ad load takes unless a settings file says otherwise.</summary>
    public const int DefaultLatencyMs = 800;

    public required string StoreHost { get; init; }

    public required string PackageId { get; init; }

    public required string InterstitialUnitId { get; init; }

    public required string RewardedUnitId { get; init; }

    /// <summary>How long a simulated ad load takes.</summary>
    public int LatencyMs { get; init; } = DefaultLatencyMs;

    /// <summary>Whether simulated loads fill (succeed).</summary>
    public bool Fill { get; init; } = true;

    /// <summary>Whether the simulated network is offline (every load fails).</summary>
    public bool Offline { get; init; }
}
