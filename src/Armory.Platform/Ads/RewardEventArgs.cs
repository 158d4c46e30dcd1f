namespace Armory.Platform.Ads;

/// <summary>What a watched rewarded ad grants.</summary>
public sealed class RewardEventArgs(string type, double amount) : EventArgs
{
    public string Type { get; } = type;

    public double Amount { get; } = amount;
}
