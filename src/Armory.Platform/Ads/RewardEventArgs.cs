namespace Armory.Platform.Ads;

/// <summary>What a watched rewarded ad grants.</summary>
public sealed class RewardEventArgs(string type, double amount) : EventArgs
{
    /// <summary>The one reward the house rewarded unit grants.</summary>
    public static RewardEventArgs Standard { get; } = new("comparisons", 1);

    public string Type { get; } = type;

    public double Amount { get; } = amount;
}
