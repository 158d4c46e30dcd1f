using Armory.Platform.Frames;
using Armory.Platform.Hosting;

namespace Armory.Platform.Ads;

/// <summary>The simulated ad network behind the ad SDK layer: loads end after a latency with a fill or a failure,
/// a shown ad covers the window through <see cref="AdOverlay"/>, and every event is delivered between frames.</summary>
/// <remarks>
/// Nothing an ad does raises an event inside the call that caused it: loads, shows and the overlay's acts only
/// queue, and <see cref="Deliver"/> (between frames) delivers on the main thread, before input and frame operations. Events
/// raised by handlers during a delivery wait for the next frame, so a handler that answers a failed load with a new
/// load costs one load per latency, never a loop. The network keeps at most <see cref="MaxKeptAds"/> ads; the
/// oldest spent and failed ones are let go first, and a dropped ad raises nothing more.
/// </remarks>
public sealed class AdNetwork : IRuntimeService
{
    /// <summary>How many ads the network keeps at most.</summary>
    public const int MaxKeptAds = 32;

    /// <summary>The newest ads are never dropped: the ones the app's components hold as current are among them.</summary>
    public const int ProtectedNewest = 8;

    private const double TimeEpsilon = 1e-9;

    private readonly List<Ad> ads = [];
    private readonly List<PendingLoad> loads = [];
    private readonly Queue<QueuedEvent> events = new();
    private readonly List<Action<InitializationStatus>> initCallbacks = [];
    private readonly int[] created = new int[2];
    private readonly int[] loadCounts = new int[2];
    private readonly int[] shown = new int[2];
    private readonly Ad?[] newest = new Ad?[2];
    private int latencyMs;
    private int? latencyFrames;

    /// <param name="houseAd">The ads served: how they look, where their buttons lie, what the rewarded one grants.</param>
    /// <param name="settings">The simulated network's latency, fill and offline; without them, loads take
    /// <see cref="AppSettings.DefaultLatencyMs"/> and fill.</param>
    public AdNetwork(Runtime runtime, IHouseAd houseAd, AppSettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(houseAd);
        Runtime = runtime;
        LatencyMs = settings?.LatencyMs ?? AppSettings.DefaultLatencyMs;
        Fill = settings?.Fill ?? true;
        Offline = settings?.Offline ?? false;
        Overlay = new AdOverlay(this, houseAd);
    }

    /// <summary>Creates a network, adds it to the runtime's services and makes its overlay, drawn with
    /// <paramref name="houseAd"/>, the runtime's.</summary>
    public static AdNetwork Install(Runtime runtime, IHouseAd houseAd, AppSettings? settings = null)
    {
        var network = new AdNetwork(runtime, houseAd, settings);
        runtime.AddService(network);
        runtime.Overlay = network.Overlay;
        return network;
    }

    public Runtime Runtime { get; }

    /// <summary>What a shown ad draws and how it takes input.</summary>
    public AdOverlay Overlay { get; }

    /// <summary>How long later loads take, in milliseconds of host time; setting it clears <see cref="LatencyFrames"/>.</summary>
    public int LatencyMs
    {
        get => latencyMs;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            latencyMs = value;
            latencyFrames = null;
        }
    }

    /// <summary>How long later loads take, in frames, when given that way (drive mode); null when in milliseconds.</summary>
    public int? LatencyFrames
    {
        get => latencyFrames;
        set
        {
            if (value is < 0)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "latency cannot be negative");
            }

            latencyFrames = value;
        }
    }

    /// <summary>Whether later loads fill; when false they fail with "No fill".</summary>
    public bool Fill { get; set; }

    /// <summary>Whether the device counts as offline; later loads then fail with "Network error".</summary>
    public bool Offline { get; set; }

    /// <summary>True once an initialisation has completed.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>How often <see cref="Initialize"/> was called.</summary>
    public int InitializeCalls { get; private set; }

    /// <summary>How many ads the network keeps now (never more than <see cref="MaxKeptAds"/>).</summary>
    public int KeptAds => ads.Count;

    public int PendingLoads => loads.Count;

    public int QueuedEvents => events.Count;

    /// <summary>Initialises the SDK; the completion callback runs at the next delivery, never inside this call.
    /// Later calls initialise nothing more, but their callbacks are still told.</summary>
    public void Initialize(Action<InitializationStatus> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        InitializeCalls++;
        initCallbacks.Add(onComplete);
    }

    /// <summary>What the network has done for one kind of ad.</summary>
    public AdKindCounts Counts(AdKind kind)
    {
        var k = (int)kind;
        return new AdKindCounts(created[k], loadCounts[k], shown[k], newest[k]?.State);
    }

    /// <summary>The ad of a kind created last, if any.</summary>
    public Ad? Newest(AdKind kind) => newest[(int)kind];

    void IRuntimeService.BetweenFrames(Runtime runtime) => Deliver();

    /// <summary>Now while anything waits for delivery or a load counts frames; else when the first load ends.</summary>
    double IRuntimeService.NextFrameAt(Runtime runtime)
    {
        if (events.Count > 0 || initCallbacks.Count > 0)
        {
            return runtime.Time;
        }

        var next = double.PositiveInfinity;
        foreach (var load in loads)
        {
            next = Math.Min(next, load.DueFrame == long.MinValue ? load.DueTime : runtime.Time);
        }

        return next;
    }

    /// <summary>Ends due loads, advances the shown ad, and delivers what was queued before this call.</summary>
    public void Deliver()
    {
        CompleteDueLoads();
        Overlay.Tick();

        if (initCallbacks.Count > 0)
        {
            IsInitialized = true;
            var count = initCallbacks.Count;
            for (var i = 0; i < count; i++)
            {
                var callback = initCallbacks[i];
                try
                {
                    callback(InitializationStatus.Ready);
                }
                catch (Exception e)
                {
                    Runtime.Log.Write($"ads: the initialisation callback failed: {e.GetType().Name}: {e.Message}");
                }
            }

            initCallbacks.RemoveRange(0, count);
        }

        // Only what was queued before delivery began: events raised by the handlers wait for the next frame.
        var n = events.Count;
        for (var i = 0; i < n; i++)
        {
            var q = events.Dequeue();
            if (q.Ad.IsKept)
            {
                q.Ad.Raise(q.Event, q.Args);
            }
        }
    }

    internal void Register(Ad ad)
    {
        var k = (int)ad.Kind;
        created[k]++;
        newest[k] = ad;
        ads.Add(ad);
        while (ads.Count > MaxKeptAds && DropOne())
        {
        }
    }

    internal void BeginLoad(Ad ad)
    {
        if (!ad.IsKept || ad.State is not (AdState.New or AdState.Failed))
        {
            return;
        }

        ad.State = AdState.Loading;
        loadCounts[(int)ad.Kind]++;
        var error = Offline ? AdErrorEventArgs.NetworkError : Fill ? null : AdErrorEventArgs.NoFill;
        var load = latencyFrames is { } frames
            ? new PendingLoad(ad, Runtime.FrameCount + frames, double.NegativeInfinity, error)
            : new PendingLoad(ad, long.MinValue, Runtime.Time + (latencyMs / 1000.0), error);
        loads.Add(load);
    }

    internal void Show(Ad ad)
    {
        if (!ad.IsLoaded() || Overlay.IsShown)
        {
            // An interstitial reports nothing; a rewarded ad says it could not be shown.
            Enqueue(ad, AdEvent.FailedToShow, AdErrorEventArgs.NotReady);
            return;
        }

        if (Overlay.TakeArmedFailure())
        {
            Enqueue(ad, AdEvent.FailedToShow, AdErrorEventArgs.ShowFailed);
            return;
        }

        ad.State = AdState.Showing;
        shown[(int)ad.Kind]++;
        Overlay.Begin(ad);
        Enqueue(ad, AdEvent.Opening, EventArgs.Empty);
    }

    /// <summary>Queues an event for the next delivery; an interstitial has no failed-to-show event, so that one is
    /// dropped for it.</summary>
    internal void Enqueue(Ad ad, AdEvent e, EventArgs args)
    {
        if (e == AdEvent.FailedToShow && ad.Kind == AdKind.Interstitial)
        {
            return;
        }

        events.Enqueue(new QueuedEvent(ad, e, args));
    }

    /// <summary>Calls every handler of an event, each guarded, so that one failing handler keeps none of the
    /// others from hearing it.</summary>
    internal void Invoke<TArgs>(EventHandler<TArgs>? handler, Ad sender, TArgs args, string eventName)
    {
        if (handler is null)
        {
            return;
        }

        foreach (var h in Delegate.EnumerateInvocationList(handler))
        {
            try
            {
                h(sender, args);
            }
            catch (Exception e)
            {
                Runtime.Log.Write($"ads: a handler of {sender.Kind}.{eventName} failed: {e.GetType().Name}: {e.Message}");
            }
        }
    }

    private void CompleteDueLoads()
    {
        var frame = Runtime.FrameCount;
        var time = Runtime.Time + TimeEpsilon;
        var kept = 0;
        for (var i = 0; i < loads.Count; i++)
        {
            var load = loads[i];
            if (load.DueFrame <= frame && load.DueTime <= time)
            {
                if (load.Ad.IsKept && load.Ad.State == AdState.Loading)
                {
                    load.Ad.State = load.Error is null ? AdState.Loaded : AdState.Failed;
                    if (load.Error is null)
                    {
                        Enqueue(load.Ad, AdEvent.Loaded, EventArgs.Empty);
                    }
                    else
                    {
                        Enqueue(load.Ad, AdEvent.FailedToLoad, load.Error);
                    }
                }

                continue;
            }

            loads[kept++] = load;
        }

        if (kept < loads.Count)
        {
            loads.RemoveRange(kept, loads.Count - kept);
        }
    }

    /// <summary>Lets go of one ad: the oldest spent or failed one, else the oldest not shown; never one of the
    /// newest. False when none may go.</summary>
    private bool DropOne()
    {
        var limit = ads.Count - ProtectedNewest;
        var index = -1;
        for (var i = 0; i < limit; i++)
        {
            if (ads[i].State is AdState.Spent or AdState.Failed)
            {
                index = i;
                break;
            }
        }

        if (index < 0)
        {
            for (var i = 0; i < limit; i++)
            {
                if (ads[i].State != AdState.Showing)
                {
                    index = i;
                    break;
                }
            }
        }

        if (index < 0)
        {
            return false;
        }

        var ad = ads[index];
        ads.RemoveAt(index);
        ad.IsKept = false;
        ad.ReleaseHandlers();
        loads.RemoveAll(l => l.Ad == ad);
        return true;
    }
}
