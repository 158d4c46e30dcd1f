using System.Numerics;
using Armory.Platform.Frames;

namespace Armory.Platform.Ads;

/// <summary>The shown ad over the whole window: the interstitial, or the rewarded ad and its progress. It takes all
/// input while shown and turns the user's taps on the ad's buttons into the ad's events; what the ad looks like
/// and where its buttons lie is the <see cref="IHouseAd"/> the app installed.</summary>
/// <remarks>
/// Interstitial: a call to action that raises leaving-app, and a close offered after
/// <see cref="CloseDelaySeconds"/> of host time. Rewarded: the earned reward after <see cref="RewardSeconds"/>,
/// then a close or continue. <see cref="Close"/>, <see cref="Reward"/>, <see cref="Click"/> and
/// <see cref="FailShow"/> do what the user (or a failing SDK) would, for tests and the drive mode.
/// </remarks>
public sealed class AdOverlay : IDrawableOverlay
{
    public const double CloseDelaySeconds = 2.0;
    public const double RewardSeconds = 5.0;

    /// <summary>How long a shown ad takes no press, in seconds: a tap or a key meant for the screen below, which the
    /// ad appeared over, does not land on it.</summary>
    public const double PressDelaySeconds = 0.3;

    private const double TimeEpsilon = 1e-9;

    private readonly AdNetwork network;
    private readonly IHouseAd houseAd;
    private double shownAt;
    private bool failNext;
    private bool pointerWasDown;
    private bool escapeWasDown;
    private AdOverlayButton pressed;
    private AdOverlayButton hovered;
    private AdOverlayButton focused;
    private Vector2 lastPointer = new(float.NaN);

    internal AdOverlay(AdNetwork network, IHouseAd houseAd)
    {
        this.network = network;
        this.houseAd = houseAd;
    }

    /// <summary>The ad being shown, if any.</summary>
    public Ad? Showing { get; private set; }

    public bool IsShown => Showing is not null;

    /// <summary>"none", "interstitial" or "rewarded".</summary>
    public string Name => Showing?.Kind switch
    {
        AdKind.Interstitial => "interstitial",
        AdKind.Rewarded => "rewarded",
        _ => "none",
    };

    /// <summary>Seconds of host time since the ad was shown; 0 when none is.</summary>
    public double ShownFor => Showing is null ? 0 : network.Runtime.Time - shownAt;

    /// <summary>Whether the shown rewarded ad has raised its earned reward.</summary>
    public bool RewardEarned { get; private set; }

    /// <summary>Whether the user is offered a close now: after the delay for an interstitial, after the reward
    /// for a rewarded ad.</summary>
    public bool CloseOffered => Showing?.Kind switch
    {
        AdKind.Interstitial => ShownFor + TimeEpsilon >= CloseDelaySeconds,
        AdKind.Rewarded => RewardEarned,
        _ => false,
    };

    /// <summary>Seconds until an interstitial offers its close; 0 once it does.</summary>
    public double CloseDelayLeft => Math.Max(0, CloseDelaySeconds - ShownFor);

    /// <summary>The whole seconds until an interstitial offers its close, counted up (2, 1, then 0).</summary>
    public int CloseSecondsLeft => (int)Math.Ceiling(CloseDelayLeft - TimeEpsilon);

    /// <summary>How far the shown rewarded ad has played, from 0 to 1; 1 once the reward is earned.</summary>
    public float RewardProgress => RewardEarned ? 1f : (float)Math.Clamp(ShownFor / RewardSeconds, 0, 1);

    /// <summary>The whole seconds until the reward, counted up; 0 once it is earned.</summary>
    public int RewardSecondsLeft => RewardEarned ? 0 : (int)Math.Ceiling(Math.Max(0, RewardSeconds - ShownFor) - TimeEpsilon);

    /// <summary>The ad's button under the pointer, if any.</summary>
    public AdOverlayButton Hovered => hovered;

    /// <summary>The ad's button the pointer went down on and is still held over or away from, if any.</summary>
    public AdOverlayButton Pressed => pressed;

    /// <summary>The ad's button that has the keyboard (Tab moves it, Enter and Space press it), if any; only a button
    /// the ad offers now.</summary>
    public AdOverlayButton Focused => Offered(focused);

    /// <summary>Whether the focus ring is drawn: from the first key that moved or used focus until the mouse moves.</summary>
    public bool FocusRingShown { get; private set; }

    /// <summary>Whether the ad takes presses yet (see <see cref="PressDelaySeconds"/>).</summary>
    public bool TakesPresses => ShownFor + TimeEpsilon >= PressDelaySeconds;

    /// <summary>The user dismisses the shown ad: it is spent and raises closed. A rewarded ad closed before its
    /// end earns nothing.</summary>
    /// <exception cref="InvalidOperationException">No ad is shown.</exception>
    public void Close()
    {
        var ad = Require();
        End(AdState.Spent);
        network.Enqueue(ad, AdEvent.Closed, EventArgs.Empty);
    }

    /// <summary>The shown rewarded ad plays to its end: it raises the earned reward (once) and offers a close.</summary>
    /// <exception cref="InvalidOperationException">No rewarded ad is shown.</exception>
    public void Reward()
    {
        var ad = Require();
        if (ad.Kind != AdKind.Rewarded)
        {
            throw new InvalidOperationException("the interstitial has no reward");
        }

        if (!RewardEarned)
        {
            RewardEarned = true;
            network.Enqueue(ad, AdEvent.EarnedReward, houseAd.Reward);
        }
    }

    /// <summary>The user follows the interstitial's call to action out of the app: it raises leaving-app and stays
    /// shown, as it is when the user comes back.</summary>
    /// <exception cref="InvalidOperationException">No interstitial is shown.</exception>
    public void Click()
    {
        var ad = Require();
        if (ad.Kind != AdKind.Interstitial)
        {
            throw new InvalidOperationException("the rewarded ad has no call to action");
        }

        network.Enqueue(ad, AdEvent.LeavingApplication, EventArgs.Empty);
    }

    /// <summary>The current show fails: the ad leaves the window, raises failed-to-show (rewarded; an
    /// interstitial reports nothing) and stays loaded unless its reward was earned. With no ad shown, the next
    /// show fails instead.</summary>
    public void FailShow()
    {
        if (Showing is not { } ad)
        {
            failNext = true;
            return;
        }

        End(RewardEarned ? AdState.Spent : AdState.Loaded);
        network.Enqueue(ad, AdEvent.FailedToShow, AdErrorEventArgs.ShowFailed);
    }

    public void HandleInput(InputState input, Runtime runtime)
    {
        if (Showing is null)
        {
            return;
        }

        // Presses and releases between two frames in order, then the state the frame ends in.
        foreach (var e in input.PointerEvents)
        {
            if (Showing is not null && e.Down != pointerWasDown)
            {
                Route(e.Point, e.Down, inside: true);
            }
        }

        if (Showing is not null)
        {
            Route(input.Pointer, input.PointerDown, input.PointerInside);
        }

        // The back key closes the ad once a close is offered; it never reaches the app while the ad is shown.
        var escape = input.IsKeyDownRaw(Key.Escape);
        if (escape && !escapeWasDown && Showing is not null && CloseOffered)
        {
            Close();
        }

        escapeWasDown = escape;
        if (Showing is not null)
        {
            Keys(input);
        }
    }

    /// <summary>Tab and Shift+Tab move the keyboard among the buttons offered now, Enter and Space press the focused
    /// one; Alt+Left, the mouse's back button and Backspace press the close once it is offered.</summary>
    private void Keys(InputState input)
    {
        if (input.Pointer != lastPointer && !float.IsNaN(lastPointer.X))
        {
            FocusRingShown = false;
        }

        lastPointer = input.Pointer;
        if (input.WasKeyPressedRaw(Key.Tab))
        {
            focused = NextOffered(focused, input.Shift ? -1 : 1);
            FocusRingShown = focused != AdOverlayButton.None;
        }
        else if ((input.WasKeyPressedRaw(Key.Enter) || input.WasKeyPressedRaw(Key.Space)) && Focused is var button and not AdOverlayButton.None)
        {
            FocusRingShown = true;
            if (TakesPresses)
            {
                Press(button);
            }
        }
        else if ((input.WasKeyPressedRaw(Key.Backspace) || input.WasKeyPressedRaw(Key.MouseBack) || (input.Alt && input.WasKeyPressedRaw(Key.Left)))
            && CloseOffered && TakesPresses)
        {
            Close();
        }
    }

    /// <summary>The next button the ad offers now, in the order they read (the action, then the close), wrapping.</summary>
    private AdOverlayButton NextOffered(AdOverlayButton from, int direction)
    {
        Span<AdOverlayButton> order = [AdOverlayButton.CallToAction, AdOverlayButton.Continue, AdOverlayButton.Close];
        var at = order.IndexOf(Offered(from));
        for (var step = 1; step <= order.Length; step++)
        {
            var i = at < 0
                ? (direction > 0 ? step - 1 : order.Length - step)
                : (((at + (direction * step)) % order.Length) + order.Length) % order.Length;
            if (Offered(order[i]) != AdOverlayButton.None)
            {
                return order[i];
            }
        }

        return AdOverlayButton.None;
    }

    private void Route(Vector2 point, bool down, bool inside)
    {
        hovered = inside ? Offered(houseAd.ButtonAt(this, point, network.Runtime.CanvasShape)) : AdOverlayButton.None;
        if (down && !pointerWasDown)
        {
            // A press in the ad's first moments was meant for the screen it appeared over.
            pressed = TakesPresses ? hovered : AdOverlayButton.None;
        }
        else if (!down && pointerWasDown)
        {
            var released = pressed;
            pressed = AdOverlayButton.None;
            if (released != AdOverlayButton.None && released == hovered)
            {
                Press(released);
            }
        }

        pointerWasDown = down;
    }

    public void Draw(IOverlayCanvas canvas, Runtime runtime)
    {
        if (Showing is not null)
        {
            houseAd.Draw(this, canvas, runtime.CanvasShape);
        }
    }

    internal void Begin(Ad ad)
    {
        Showing = ad;
        shownAt = network.Runtime.Time;
        RewardEarned = false;
        pressed = AdOverlayButton.None;
        hovered = AdOverlayButton.None;
        focused = AdOverlayButton.None;
        FocusRingShown = false;

        // A press or key already down when the ad appears belongs to the app, not to the ad.
        pointerWasDown = network.Runtime.Input.PointerDown;
        escapeWasDown = network.Runtime.Input.IsKeyDownRaw(Key.Escape);
    }

    internal bool TakeArmedFailure()
    {
        var armed = failNext;
        failNext = false;
        return armed;
    }

    /// <summary>Advances the shown rewarded ad: at the end of its bar it earns the reward.</summary>
    internal void Tick()
    {
        if (Showing is { Kind: AdKind.Rewarded } && !RewardEarned && ShownFor + TimeEpsilon >= RewardSeconds)
        {
            Reward();
        }
    }

    private Ad Require() => Showing ?? throw new InvalidOperationException("no ad is shown");

    private void End(AdState state)
    {
        var ad = Require();
        ad.State = state;
        Showing = null;
        RewardEarned = false;
        pressed = AdOverlayButton.None;
        hovered = AdOverlayButton.None;
        focused = AdOverlayButton.None;
        FocusRingShown = false;
    }

    /// <summary>The button if the shown ad offers it now, else none: whatever the house ad says lies under the pointer,
    /// a close waits for its delay or the reward, and each kind of ad has only its own button.</summary>
    private AdOverlayButton Offered(AdOverlayButton button) => button switch
    {
        AdOverlayButton.Close when CloseOffered => button,
        AdOverlayButton.CallToAction when Showing?.Kind == AdKind.Interstitial => button,
        AdOverlayButton.Continue when Showing?.Kind == AdKind.Rewarded && RewardEarned => button,
        _ => AdOverlayButton.None,
    };

    private void Press(AdOverlayButton button)
    {
        switch (button)
        {
            case AdOverlayButton.Close:
            case AdOverlayButton.Continue:
                Close();
                break;
            case AdOverlayButton.CallToAction:
                Click();
                break;
        }
    }
}
