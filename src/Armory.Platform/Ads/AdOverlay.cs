using System.Numerics;
using Armory.Platform.Hosting;
using Armory.Platform.Objects;
using Armory.Platform.Widgets;

namespace Armory.Platform.Ads;

/// <summary>The shown ad, drawn over the whole window: the interstitial's house-ad card, or the rewarded ad's
/// progress bar. It takes all input while shown and turns the user's taps into the ad's events.</summary>
/// <remarks>
/// Interstitial: a picture, a headline, an "Ad" badge and a call to action that raises leaving-app; its close
/// button appears after <see cref="CloseDelaySeconds"/> of host time, and until then a ring in its place runs down
/// with the seconds left, so the way out is visible from the first frame. Rewarded: a progress bar that fills in
/// <see cref="RewardSeconds"/>, the earned reward at its end, then a close. <see cref="Close"/>,
/// <see cref="Reward"/>, <see cref="Click"/> and <see cref="FailShow"/> do what the user (or a failing SDK) would,
/// for tests and the drive mode.
/// </remarks>
public sealed class AdOverlay : IDrawableOverlay
{
    public const double CloseDelaySeconds = 2.0;
    public const double RewardSeconds = 5.0;

    public const string HousePicture = "ads/house.png";
    public const string RewardPicture = "ads/reward.png";
    public const string ClosePicture = "icons/close.png";

    private const double TimeEpsilon = 1e-9;

    private static readonly Color Backdrop = Color.Grey(18);
    private static readonly Color Card = Color.Grey(29);
    private static readonly Color Raised = Color.Grey(38);
    private static readonly Color Secondary = Color.Grey(170);
    private static readonly Color Accent = Color.FromBytes(255, 140, 0);
    private static readonly Color OnAccent = Color.Grey(18);

    // Canvas units, y up, in a 720 x 1280 column centred on the canvas.
    private static readonly WorldRect CloseRect = new(600, 1160, 96, 96);
    private static readonly WorldRect CloseIcon = new(624, 1184, 48, 48);
    private static readonly WorldRect CloseRing = new(608, 1168, 80, 80);
    private const float RingThickness = 6;
    private static readonly WorldRect CardRect = new(24, 136, 672, 1000);
    private static readonly WorldRect HouseRect = new(60, 512, 600, 600);
    private static readonly WorldRect CardBadge = new(76, 1052, 68, 44);
    private static readonly WorldRect Headline = new(48, 400, 624, 96);
    private static readonly WorldRect Body = new(72, 288, 576, 112);
    private static readonly WorldRect ActionRect = new(48, 160, 624, 112);
    private static readonly WorldRect WindowBadge = new(24, 1186, 68, 44);
    private static readonly WorldRect RewardRect = new(200, 700, 320, 320);
    private static readonly WorldRect RewardHeadline = new(24, 560, 672, 80);
    private static readonly WorldRect RewardBody = new(48, 476, 624, 72);
    private static readonly WorldRect Track = new(72, 400, 576, 16);
    private static readonly WorldRect Countdown = new(24, 336, 672, 48);

    // The same string instances every frame, so a renderer can cache their glyph runs.
    private static readonly string[] CloseIn = ["", "1", "2"];
    private static readonly string[] RewardIn = ["Reward earned", "Reward in 1 s", "Reward in 2 s", "Reward in 3 s", "Reward in 4 s", "Reward in 5 s"];

    private readonly AdNetwork network;
    private readonly ColumnCanvas column = new();
    private double shownAt;
    private bool failNext;
    private bool pointerWasDown;
    private bool escapeWasDown;
    private AdOverlayButton pressed;
    private AdOverlayButton hovered;

    internal AdOverlay(AdNetwork network) => this.network = network;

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
            network.Enqueue(ad, AdEvent.EarnedReward, RewardEventArgs.Standard);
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
    }

    private void Route(Vector2 point, bool down, bool inside)
    {
        hovered = inside ? ButtonAt(point with { X = point.X - ColumnCanvas.ColumnLeft(network.Runtime.CanvasWidth) }) : AdOverlayButton.None;
        if (down && !pointerWasDown)
        {
            pressed = hovered;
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
        if (Showing is not { } ad)
        {
            return;
        }

        canvas.FillRect(new WorldRect(0, 0, runtime.CanvasWidth, Canvas.Height), Backdrop);
        canvas = column.On(canvas, runtime.CanvasWidth);
        if (ad.Kind == AdKind.Interstitial)
        {
            DrawInterstitial(canvas);
        }
        else
        {
            DrawRewarded(canvas);
        }

        if (CloseOffered)
        {
            canvas.FillRect(CloseRect, Tint(Raised, AdOverlayButton.Close), CloseRect.Width / 2);
            canvas.DrawPicture(CloseIcon, ClosePicture, Color.White);
        }
        else if (ad.Kind == AdKind.Interstitial)
        {
            DrawCloseCountdown(canvas);
        }
    }

    /// <summary>Where the close button will be: a ring that empties as the delay runs out, around the seconds left.
    /// Grey, not the accent, as nothing there can be tapped yet.</summary>
    private void DrawCloseCountdown(IOverlayCanvas canvas)
    {
        var left = Math.Max(0, CloseDelaySeconds - ShownFor);
        canvas.FillRect(CloseRing, Card, CloseRing.Width / 2);
        canvas.DrawRing(CloseRing, RingThickness, 1f, Raised);
        canvas.DrawRing(CloseRing, RingThickness, (float)(left / CloseDelaySeconds), Secondary);
        var seconds = (int)Math.Ceiling(left - TimeEpsilon);
        canvas.DrawText(CloseRing, CloseIn[Math.Clamp(seconds, 0, CloseIn.Length - 1)], 26, Color.White);
    }

    internal void Begin(Ad ad)
    {
        Showing = ad;
        shownAt = network.Runtime.Time;
        RewardEarned = false;
        pressed = AdOverlayButton.None;
        hovered = AdOverlayButton.None;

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
    }

    private AdOverlayButton ButtonAt(Vector2 p)
    {
        if (CloseOffered && CloseRect.Contains(p.X, p.Y))
        {
            return AdOverlayButton.Close;
        }

        if (ActionRect.Contains(p.X, p.Y))
        {
            return Showing?.Kind == AdKind.Interstitial ? AdOverlayButton.CallToAction
                : RewardEarned ? AdOverlayButton.Continue : AdOverlayButton.None;
        }

        return AdOverlayButton.None;
    }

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

    private Color Tint(Color c, AdOverlayButton button)
    {
        var factor = pressed == button && hovered == button ? 0.78f : hovered == button ? 0.9f : 1f;
        return new Color(c.R * factor, c.G * factor, c.B * factor, c.A);
    }

    private void DrawInterstitial(IOverlayCanvas canvas)
    {
        canvas.FillRect(CardRect, Card, 16);
        canvas.DrawPicture(HouseRect, HousePicture, Color.White);
        DrawBadge(canvas, CardBadge);
        canvas.DrawText(Headline, "Every figure, side by side", 44, Color.White);
        canvas.DrawText(Body, "Compare all 29 weapons and their attachments before you drop in.", 26, Secondary, wrap: true);
        canvas.FillRect(ActionRect, Tint(Accent, AdOverlayButton.CallToAction), 16);
        canvas.DrawText(ActionRect, "Learn more", 32, OnAccent);
    }

    private void DrawRewarded(IOverlayCanvas canvas)
    {
        DrawBadge(canvas, WindowBadge);
        canvas.DrawPicture(RewardRect, RewardPicture, Color.White);
        canvas.DrawText(RewardHeadline, "Keep comparing", 44, Color.White);
        canvas.DrawText(RewardBody, "Watch to the end to unlock more comparisons.", 26, Secondary, wrap: true);

        var progress = RewardEarned ? 1f : (float)Math.Clamp(ShownFor / RewardSeconds, 0, 1);
        canvas.FillRect(Track, Raised, Track.Height / 2);
        if (progress > 0)
        {
            var fill = Track with { Width = Math.Max(Track.Height, Track.Width * progress) };
            canvas.FillRect(fill, Color.White, Track.Height / 2);
        }

        var secondsLeft = RewardEarned ? 0 : (int)Math.Ceiling(Math.Max(0, RewardSeconds - ShownFor) - TimeEpsilon);
        canvas.DrawText(Countdown, RewardIn[Math.Clamp(secondsLeft, 0, RewardIn.Length - 1)], 22, RewardEarned ? Color.White : Secondary);

        if (RewardEarned)
        {
            canvas.FillRect(ActionRect, Tint(Accent, AdOverlayButton.Continue), 16);
            canvas.DrawText(ActionRect, "Continue", 32, OnAccent);
        }
    }

    // The accent is kept for what can be tapped; the badge only labels.
    private static void DrawBadge(IOverlayCanvas canvas, WorldRect rect)
    {
        canvas.FillRect(rect, Raised, 8);
        canvas.DrawText(rect, "Ad", 22, Color.White);
    }
}
