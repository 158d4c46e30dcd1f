using Armory.Platform.Ads;
using Armory.Platform.Objects;
using Armory.Screens;

namespace Armory.Ads;

/// <summary>Shows an interstitial ad once the navigation counter has passed 5, then starts the count again, and keeps
/// an ad loading or loaded at all times; publishes the counter in <see cref="numAddTo"/>.</summary>
/// <remarks>The ad events reach the handlers from the network's delivery between frames; each handler runs guarded,
/// as an operation would. Replaced ads are not unsubscribed: their late events still request new ads.</remarks>
public sealed class Interstitial : Component
{
    /// <summary>The navigation counter as read at the start of the latest frame operation.</summary>
    public int numAddTo = 1;

    private InterstitialAd? interstitial;

    // Made once, so that subscribing and guarding cost no delegate per request.
    private readonly Action request;
    private readonly EventHandler<AdErrorEventArgs> onFailedToLoad;
    private readonly EventHandler<EventArgs> onOpened;
    private readonly EventHandler<EventArgs> onClosed;
    private readonly EventHandler<EventArgs> onLeavingApplication;

    public Interstitial()
    {
        request = RequestInterstitial;
        onFailedToLoad = HandleOnAdFailedToLoad;
        onOpened = HandleOnAdOpened;
        onClosed = HandleOnAdClosed;
        onLeavingApplication = HandleOnAdLeavingApplication;
    }

    /// <summary>The current ad: the one the latest request created.</summary>
    internal InterstitialAd? CurrentAd => interstitial;

    protected override void OnCreate() => KeepOneInstance.Apply(this);

    protected override void OnStart()
    {
        RequestInterstitial();
        Runtime.GetService<AdNetwork>()!.Initialize(static _ => { });
    }

    protected override void OnFrame()
    {
        numAddTo = Runtime.Store.GetInt(StoredKeys.NavigationCounter);
        if (Runtime.Store.GetInt(StoredKeys.NavigationCounter) > 5)
        {
            GameOver();
            Runtime.Store.SetInt(StoredKeys.NavigationCounter, 0);
        }
    }

    /// <summary>Shows the current ad if it is loaded.</summary>
    public void GameOver()
    {
        if (interstitial!.IsLoaded())
        {
            interstitial.Show();
        }
    }

    private void RequestInterstitial()
    {
        interstitial = new InterstitialAd(Runtime.GetService<AdNetwork>()!, Runtime.GetService<AdUnits>()!.InterstitialUnitId);
        interstitial.OnAdLoaded += HandleOnAdLoaded;
        interstitial.OnAdFailedToLoad += onFailedToLoad;
        interstitial.OnAdOpening += onOpened;
        interstitial.OnAdClosed += onClosed;
        interstitial.OnAdLeavingApplication += onLeavingApplication;
        interstitial.LoadAd(new AdRequest());
    }

    private static void HandleOnAdLoaded(object? sender, EventArgs args)
    {
    }

    private void HandleOnAdFailedToLoad(object? sender, AdErrorEventArgs args) => Runtime.Guard(this, nameof(HandleOnAdFailedToLoad), request);

    private void HandleOnAdOpened(object? sender, EventArgs args) => Runtime.Guard(this, nameof(HandleOnAdOpened), request);

    private void HandleOnAdClosed(object? sender, EventArgs args) => Runtime.Guard(this, nameof(HandleOnAdClosed), request);

    private void HandleOnAdLeavingApplication(object? sender, EventArgs args) => Runtime.Guard(this, nameof(HandleOnAdLeavingApplication), request);
}
