using Armory.Ads;
using Armory.Content;
using Armory.Platform.Frames;
using Armory.Platform.Objects;
using Armory.Screens;

namespace Armory.Links;

/// <summary>Opens the view a link names as the taps to it would, counting as they count: a weapon link takes the
/// main list's weapon step (one screen change, the weapon's number under "num"); a comparison link takes the road
/// "Compare with…" takes, through the comparison hub's gate (<see cref="CompareWithRoad"/>).</summary>
/// <remarks>
/// A link is taken between frames, before input, where a tap would be. It never reaches past what covers the app: while
/// an ad is shown or the hub's gate is up, the link waits, and opens once that is gone (the ad closed, the gate's
/// reward or "Not now"); a newer link replaces one that waits. Links may be offered from another thread (the
/// handoff from a second start); they are taken on the frame's.
/// </remarks>
public sealed class LinkRoad : IRuntimeService
{
    private readonly Lock sync = new();
    private ViewLink? waiting;
    private volatile bool hasWaiting;
    private bool toldWaiting;

    /// <summary>Whether a link waits to be opened.</summary>
    public bool IsWaiting => hasWaiting;

    /// <summary>Takes a link to open at the next frame, or once nothing covers the app.</summary>
    public void Offer(ViewLink link)
    {
        lock (sync)
        {
            waiting = link;
            hasWaiting = true;
            toldWaiting = false;
        }
    }

    /// <summary>What keeps a link from being opened now, or null: an ad shown, or the hub's gate up.</summary>
    public static string? Cover(Runtime runtime)
    {
        if (runtime.Overlay is { IsShown: true })
        {
            return "an ad is shown";
        }

        return runtime.FindFirst<RewordedAds>()?.canvasAds is { } gate && GameObject.Exists(gate.GameObject) && gate.GameObject.ActiveInHierarchy
            ? "the comparison hub's ad gate is up"
            : null;
    }

    void IRuntimeService.BetweenFrames(Runtime runtime)
    {
        if (!hasWaiting || runtime.HasPendingLoad)
        {
            return;
        }

        ViewLink link;
        lock (sync)
        {
            if (Cover(runtime) is { } cover)
            {
                if (!toldWaiting)
                {
                    toldWaiting = true;
                    runtime.Log.Write($"link: {waiting} waits: {cover}");
                }

                return;
            }

            link = waiting!;
            waiting = null;
            hasWaiting = false;
        }

        runtime.Log.Write($"link: opening {link}");
        Open(runtime, link);
    }

    double IRuntimeService.NextFrameAt(Runtime runtime) =>
        hasWaiting && Cover(runtime) is null ? runtime.Time : double.PositiveInfinity;

    private static void Open(Runtime runtime, ViewLink link)
    {
        var bar = runtime.FindFirst<BotBtnController>();
        if (link.IsComparison)
        {
            if (bar is null)
            {
                runtime.Log.Write($"link: {link} cannot be opened: no screen controller is loaded");
                return;
            }

            runtime.Guard(bar, "open link", () => CompareWithRoad.Take(runtime, link.Entries[0], link.Entries[1], EntryOrNone(link, 2), EntryOrNone(link, 3)));
            return;
        }

        var entry = link.Entries[0];
        if (runtime.FindFirst<SceneLoader>() is { } list)
        {
            // On the main screen: its own weapon button's operation, as a tap on the weapon's row runs it.
            runtime.Guard(list, "LoadScreen" + entry, () => list.OpenWeapon(entry));
            return;
        }

        Component? owner = bar;
        owner ??= runtime.FindFirst<Interstitial>();
        if (owner is null)
        {
            runtime.Log.Write($"link: {link} cannot be opened: no screen controller is loaded");
            return;
        }

        runtime.Guard(owner, "open link", () => SceneLoader.WeaponStep(runtime, (runtime.FindFirst<Interstitial>()?.numAddTo ?? 0) + 1, entry));
    }

    private static int EntryOrNone(ViewLink link, int column) => column < link.Entries.Count ? link.Entries[column] : 0;
}
