namespace Armory.Platform.Ads;

/// <summary>One ad of the simulated network: created for an ad unit, loaded once, shown at most once.</summary>
/// <remarks>Its events are queued by the network and delivered between frames, for as long as the network keeps
/// the ad; an ad the network has let go of (<see cref="IsKept"/> false) raises nothing more.</remarks>
public abstract class Ad
{
    private protected Ad(AdNetwork network, AdKind kind, string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(network);
        ArgumentException.ThrowIfNullOrEmpty(adUnitId);
        Network = network;
        Kind = kind;
        AdUnitId = adUnitId;
        network.Register(this);
    }

    public AdNetwork Network { get; }

    public AdKind Kind { get; }

    public string AdUnitId { get; }

    public AdState State { get; internal set; }

    /// <summary>False once the network has dropped the ad to bound its memory; its events then stop.</summary>
    public bool IsKept { get; internal set; } = true;

    /// <summary>Asks for an ad; returns at once, and the outcome arrives later as the loaded or failed-to-load
    /// event. Ignored while loading, once loaded, while shown and once spent.</summary>
    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        Network.BeginLoad(this);
    }

    /// <summary>True exactly when the ad can be shown now.</summary>
    public bool IsLoaded() => State == AdState.Loaded && IsKept;

    /// <summary>Covers the app with the ad if it is loaded; the opening event follows.</summary>
    public void Show() => Network.Show(this);

    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;

    public event EventHandler<EventArgs>? OnAdOpening;

    public event EventHandler<EventArgs>? OnAdClosed;

    /// <summary>Delivers one event to its handlers: the four every ad has here, the others in the kind's own class.</summary>
    internal void Raise(AdEvent e, EventArgs args)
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
            default:
                RaiseOwn(e, args);
                break;
        }
    }

    /// <summary>Forgets every subscribed handler, so a dropped ad holds on to nothing.</summary>
    internal void ReleaseHandlers()
    {
        OnAdLoaded = null;
        OnAdFailedToLoad = null;
        OnAdOpening = null;
        OnAdClosed = null;
        ReleaseOwnHandlers();
    }

    /// <summary>Delivers an event only this kind of ad has.</summary>
    private protected abstract void RaiseOwn(AdEvent e, EventArgs args);

    private protected abstract void ReleaseOwnHandlers();
}
