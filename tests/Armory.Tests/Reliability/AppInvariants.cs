using System.Runtime.CompilerServices;
using Armory.Ads;
using Armory.Platform.Ads;
using Armory.Platform.Frames;
using Armory.Platform.Objects;
using Armory.Platform.Storage;
using Armory.Screens;

namespace Armory.Tests.Reliability;

/// <summary>What must hold after every user action, whatever the user did: a known screen, only the six keys
/// with their kinds, one app shell, at most one interstitial, bounded objects and ads, no ad shown twice.</summary>
/// <remarks>Caught failures are not judged here: they are gathered in <see cref="Failures"/> for the test to
/// judge and print, once each with its count.</remarks>
internal sealed class AppInvariants
{
    private static readonly Dictionary<string, StoreValueKind> Kinds = StoredKeys.All.ToDictionary(k => k.Key, k => k.Kind, StringComparer.Ordinal);

    private readonly Runtime runtime;
    private RuntimeError? lastSeen;
    private int linesSeen;
    private readonly ConditionalWeakTable<Ad, object> spent = [];
    private readonly List<GameObject> shells = [];
    private Ad? showing;
    private readonly GateWatch gate = new();

    public AppInvariants(Runtime runtime)
    {
        this.runtime = runtime;
        runtime.AddService(gate);

        // The biggest screen plus the whole main screen, whose shell is the one tree kept alive.
        var sizes = runtime.Layouts.Names.Select(n => runtime.Layouts.TryGet(n, out var t) ? t.ObjectCount : 0).ToList();
        runtime.Layouts.TryGet(ScreenNames.MainScreen, out var main);
        ObjectBound = sizes.Max() + main.ObjectCount;
    }

    public int ObjectBound { get; }

    public int MaxLiveObjects { get; private set; }

    public int MaxKeptAds { get; private set; }

    public int ShowsSeen { get; private set; }

    /// <summary>Every distinct caught failure (component, operation, object, exception and message), with the number
    /// of screens on which it happened (the runtime counts repeats within one screen in one record).</summary>
    public Dictionary<string, int> Failures { get; } = new(StringComparer.Ordinal);

    /// <summary>Throws with what broke; returns normally when everything holds.</summary>
    public void Check()
    {
        if (!ScreenNames.All.Contains(runtime.ActiveScreen))
        {
            Assert.Fail($"active screen '{runtime.ActiveScreen}' is not one of the eight");
        }

        CheckStore(runtime.Store, runtime.HasPendingLoad);
        CheckObjects();
        CheckAds();
        CheckLayersAndGate();
        GatherFailures();
    }

    /// <summary>The keyboard's focus lies in the topmost layer; no comparison screen was loaded while the gate was due
    /// (told by <see cref="GateWatch"/> as each screen loads).</summary>
    private void CheckLayersAndGate()
    {
        if (runtime.Focused is { } focused && runtime.TopLayer is { } layer)
        {
            for (var p = focused.GameObject; p != layer.GameObject; p = p.Parent!)
            {
                if (p.Parent is null)
                {
                    Assert.Fail($"'{focused.GameObject.Path}' has the focus outside the layer '{layer.GameObject.Path}'");
                }
            }
        }

        if (gate.Broken is { } broken)
        {
            Assert.Fail(broken);
        }
    }

    /// <summary>Notes a comparison screen loaded with "RNUM" at 6 or more.</summary>
    private sealed class GateWatch : IRuntimeService
    {
        public string? Broken { get; private set; }

        void IRuntimeService.ScreenLoaded(Runtime runtime)
        {
            var visits = runtime.Store.GetInt(StoredKeys.ComparisonVisits);
            if (runtime.ActiveScreen is ScreenNames.ComperBtwWeapon1 or ScreenNames.BRComperBtwAttachments or ScreenNames.MPComperBtwAttachments1 && visits >= 6)
            {
                Broken ??= $"'{runtime.ActiveScreen}' was loaded with \"RNUM\" {visits}, the gate due";
            }
        }
    }

    private static void CheckStore(PrefsStore store, bool pendingLoad)
    {
        foreach (var (key, value) in store.Entries)
        {
            if (!Kinds.TryGetValue(key, out var kind))
            {
                Assert.Fail($"the store holds a seventh key '{key}'");
            }

            if (value.Kind != kind)
            {
                Assert.Fail($"\"{key}\" holds a {value.Kind}, not a {kind}");
            }

            if (value.Kind == StoreValueKind.Float && !float.IsFinite(value.Float))
            {
                Assert.Fail($"\"{key}\" holds {value.Float}");
            }
        }

        if (store.TryGet(StoredKeys.SelectedWeapon, out var num) && num.Int is < 1 or > 29)
        {
            Assert.Fail($"\"num\" is {num.Int}");
        }

        // Raised by one at a counted tap and set back to 0 in the same frame once above 5.
        if (store.TryGet(StoredKeys.NavigationCounter, out var nav) && nav.Int is < 0 or > 5)
        {
            Assert.Fail($"\"NUM\" is {nav.Int} after a frame");
        }

        if (store.TryGet(StoredKeys.ComparisonVisits, out var visits) && visits.Int < 1)
        {
            Assert.Fail($"\"RNUM\" is {visits.Int}");
        }

        // The flag lives from a return to the main screen until that screen's start.
        if (store.TryGet(StoredKeys.RestoreFlag, out var con) && (con.Int != 1 || !pendingLoad))
        {
            Assert.Fail($"\"CON\" is {con.Int} with {(pendingLoad ? "a" : "no")} screen load pending");
        }
    }

    private void CheckObjects()
    {
        shells.Clear();
        foreach (var o in runtime.Objects.KeptAlive)
        {
            if (!o.IsDestroyed && o.GetComponent<BotBtnController>() is not null && !shells.Contains(o.Root))
            {
                shells.Add(o.Root);
            }
        }

        if (shells.Count != 1)
        {
            Assert.Fail($"{shells.Count} app shells are kept alive");
        }

        if (runtime.Count<Interstitial>() > 1)
        {
            Assert.Fail($"{runtime.Count<Interstitial>()} Interstitial components are live");
        }

        var live = 0;
        foreach (var _ in runtime.Objects.LiveObjects())
        {
            live++;
        }

        MaxLiveObjects = Math.Max(MaxLiveObjects, live);
        if (live > ObjectBound)
        {
            Assert.Fail($"{live} live objects, more than {ObjectBound}");
        }
    }

    private void CheckAds()
    {
        var ads = runtime.GetService<AdNetwork>()!;
        MaxKeptAds = Math.Max(MaxKeptAds, ads.KeptAds);
        if (ads.KeptAds > AdNetwork.MaxKeptAds)
        {
            Assert.Fail($"{ads.KeptAds} ads kept");
        }

        if (ads.PendingLoads > ads.KeptAds)
        {
            Assert.Fail($"{ads.PendingLoads} loads pending for {ads.KeptAds} ads");
        }

        if (ads.QueuedEvents > 4 * AdNetwork.MaxKeptAds)
        {
            Assert.Fail($"{ads.QueuedEvents} ad events queued");
        }

        var now = ads.Overlay.Showing;
        if (now == showing)
        {
            return;
        }

        if (showing is not null && showing.State == AdState.Spent)
        {
            spent.AddOrUpdate(showing, this);
        }

        if (now is not null)
        {
            if (spent.TryGetValue(now, out _))
            {
                Assert.Fail($"a spent {now.Kind} ad is shown again");
            }
            ShowsSeen++;
        }

        showing = now;
    }

    private void GatherFailures()
    {
        // The runtime appends records and drops the oldest: the new ones are those after the last one seen.
        var errors = runtime.Errors;
        var i = errors.Count - 1;
        while (i >= 0 && !ReferenceEquals(errors[i], lastSeen))
        {
            i--;
        }

        for (i++; i < errors.Count; i++)
        {
            var e = errors[i];
            var key = $"{e.Component}.{e.Operation} on '{e.ObjectPath}': {e.ExceptionType}: {e.Message}";
            Failures[key] = Failures.GetValueOrDefault(key) + 1;
        }

        lastSeen = errors.Count > 0 ? errors[^1] : lastSeen;

        // Failures the runtime does not record as errors: an ad handler or callback that threw, a store write.
        var log = runtime.Log;
        var fresh = Math.Min(log.TotalLines - linesSeen, log.Lines.Count);
        linesSeen = log.TotalLines;
        if (fresh > 0)
        {
            foreach (var line in log.Lines.Skip(log.Lines.Count - fresh))
            {
                if (line.StartsWith("ads: ", StringComparison.Ordinal) || line.StartsWith("store: ", StringComparison.Ordinal))
                {
                    Failures[line] = Failures.GetValueOrDefault(line) + 1;
                }
            }
        }
    }
}
