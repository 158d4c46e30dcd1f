namespace Armory.Platform.Ads;

/// <summary>A full-window ad the user chooses to watch; watching it to the end earns a reward.</summary>
public sealed class RewardedAd(AdNetwork network, string adUnitId) : Ad(network, AdKind.Rewarded, adUnitId)
{
    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;

    public event EventHandler<EventArgs>? OnAdOpening;

    public event EventHandler<AdErrorEventArgs>? OnAdFailedToShow;

    public event EventHandler<RewardEventArgs>? OnUserEarnedReward;

    public event EventHandler<EventArgs>? OnAdClosed;

    internal override void Raise(AdEvent e, EventArgs args)
    {
        switch (e)
        {
            case AdEvent.Loaded:
                Network.Invoke(OnAdLoaded, this, args, nameof(OnAdLoaded));
                break;
            case AdEvent.FailedToLoad:
                Network.Invoke(OnAdFailedToLoad, this, (AdErrorEventArgs)args, nameof(OnAdFailedToLoad));
                break;
            case AdEvent.Opening:
                Network.Invoke(OnAdOpening, this, args, nameof(OnAdOpening));
                break;
            case AdEvent.FailedToShow:
                Network.Invoke(OnAdFailedToShow, this, (AdErrorEventArgs)args, nameof(OnAdFailedToShow));
                break;
            case AdEvent.EarnedReward:
                Network.Invoke(OnUserEarnedReward, this, (RewardEventArgs)args, nameof(OnUserEarnedReward));
                break;
            case AdEvent.Closed:
                Network.Invoke(OnAdClosed, this, args, nameof(OnAdClosed));
                break;
        }
    }

    internal override void ReleaseHandlers()
    {
        OnAdLoaded = null;
        OnAdFailedToLoad = null;
        OnAdOpening = null;
        OnAdFailedToShow = null;
        OnUserEarnedReward = null;
        OnAdClosed = null;
    }
}
