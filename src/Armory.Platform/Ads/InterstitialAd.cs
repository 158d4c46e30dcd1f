namespace Armory.Platform.Ads;

/// <summary>A full-window ad shown between screens; the user closes it or follows its call to action.</summary>
public sealed class InterstitialAd(AdNetwork network, string adUnitId) : Ad(network, AdKind.Interstitial, adUnitId)
{
    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    private protected override void RaiseOwn(AdEvent e, EventArgs args)
    {
        if (e == AdEvent.LeavingApplication)
        {
            Network.Invoke(OnAdLeavingApplication, this, args, nameof(OnAdLeavingApplication));
        }
    }

    private protected override void ReleaseOwnHandlers() => OnAdLeavingApplication = null;
}
