/*
 * Adds a rewarded ad's two own events to the base ad, raising them through the network's Invoke.
 */
namespace Armory.Platform.Ads;

/// <summary>A full-window ad the user chooses to watch; watching it to the end earns a reward.</summary>
public sealed class RewardedAd(AdNetwork network, string adUnitId) : Ad(network, AdKind.Rewarded, adUnitId)
{
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToShow;

    public event EventHandler<RewardEventArgs>? OnUserEarnedReward;

    private protected override void RaiseOwn(AdEvent e, EventArgs args)
    {
        // Any other event raises nothing here. The casts need args of the matching type; another
        // type throws InvalidCastException before Invoke runs.
        switch (e)
        {
            case AdEvent.FailedToShow:
                Network.Invoke(OnAdFailedToShow, this, (AdErrorEventArgs)args, nameof(OnAdFailedToShow));
                break;
            case AdEvent.EarnedReward:
                Network.Invoke(OnUserEarnedReward, this, (RewardEventArgs)args, nameof(OnUserEarnedReward));
                break;
        }
    }

    private protected override void ReleaseOwnHandlers()
    {
        // Once cleared, these events no longer keep their subscribers reachable through the ad.
        OnAdFailedToShow = null;
        OnUserEarnedReward = null;
    }
}
