using Armory.Platform.Hosting;

namespace Armory;

/// <summary>Who Armory is to the platform: its folder name and its settings before any settings file.</summary>
public static class ArmoryIdentity
{
    /// <summary>The store link and ad units the app ships with, and the simulated network's defaults.</summary>
    public static AppSettings Settings { get; } = new()
    {
        StoreHost = "store.example.org",
        PackageId = "org.example.armory",
        InterstitialUnitId = "armory-house-interstitial",
        RewardedUnitId = "armory-house-rewarded",
    };

    /// <summary>"armory": the folder of the state folder and of the settings folder that hold the app's files.</summary>
    public static AppIdentity Identity { get; } = new("armory", Settings);
}
