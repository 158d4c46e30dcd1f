using Armory.Platform.Hosting;

namespace Armory.Platform.Tests.Support;

/// <summary>An app the platform hosts in tests: not Armory, so nothing Armory's can leak through unnoticed.</summary>
internal static class OtherApp
{
    public static AppSettings Settings { get; } = new()
    {
        StoreHost = "shop.example.net",
        PackageId = "net.example.notes",
        InterstitialUnitId = "notes-interstitial",
        RewardedUnitId = "notes-rewarded",
    };

    public static AppIdentity Identity { get; } = new("notes", Settings);
}
