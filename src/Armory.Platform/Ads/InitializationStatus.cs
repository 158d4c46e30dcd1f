namespace Armory.Platform.Ads;

/// <summary>What the completion callback of <see cref="AdNetwork.Initialize"/> is told.</summary>
public sealed class InitializationStatus(bool ready)
{
    public static InitializationStatus Ready { get; } = new(true);

    public bool IsReady { get; } = ready;
}
