namespace Armory.Platform.Ads;

/// <summary>What a load asks for; the app always sends an empty one (no keywords, test devices or extras).</summary>
public sealed class AdRequest
{
    public IReadOnlyList<string> Keywords { get; init; } = [];

    public IReadOnlyList<string> TestDevices { get; init; } = [];

    public IReadOnlyDictionary<string, string> Extras { get; init; } = EmptyExtras;

    private static readonly Dictionary<string, string> EmptyExtras = [];
}
