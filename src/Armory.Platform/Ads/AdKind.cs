namespace Armory.Platform.Ads;

/// <summary>The two kinds of ad the network serves.</summary>
public enum AdKind
{
    Interstitial,
    Rewarded,
}
