namespace Armory.Platform.Ads;

/// <summary>A full-window ad shown between screens; the user closes it or follows its call to action.</summary>
public sealed class InterstitialAd(AdNetwork network, string adUnitId) : Ad(network, AdKind.Interstitial, adUnitId)
{
    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;

    public event EventHandler<EventArgs>? OnAdOpening;

    public event EventHandler<EventArgs>? OnAdClosed;

    public event EventHandler<EventArgs>? OnAdLeavingApplication;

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
            case AdEvent.Closed:
                Network.Invoke(OnAdClosed, this, args, nameof(OnAdClosed));
                break;
            case AdEvent.LeavingApplication:
                Network.Invoke(OnAdLeavingApplication, this, args, nameof(OnAdLeavingApplication));
                break;
        }
    }

    internal override void ReleaseHandlers()
    {
        OnAdLoaded = null;
        OnAdFailedToLoad = null;
        OnAdOpening = null;
        OnAdClosed = null;
        OnAdLeavingApplication = null;
    }
}
