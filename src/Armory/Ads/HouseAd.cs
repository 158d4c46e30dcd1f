/*
 * Draws the simulated network's ads and tells which button lies under a point. Draw and ButtonAt
 * both read their state from the AdOverlay passed in and share the same rectangles, so moving a
 * rectangle moves the drawn button and its hit area together. The conditions under which a button
 * appears are written out in both methods, however, and must be changed in both. Points and
 * drawing go through ColumnCanvas, which lets the layout be written in fixed column units whatever
 * the canvas shape.
 */
using System.Numerics;
using Armory.Look;
using Armory.Platform.Ads;
using Armory.Platform.Frames;
using Armory.Platform.Objects;
using Armory.Platform.Widgets;

namespace Armory.Ads;

/// <summary>The app's house ads: the interstitial's card (picture, headline, "Ad" badge, "Learn more") and the
/// rewarded ad's progress bar, in a 720 x 1280 column centred on the canvas, with the close button or its countdown
/// ring at the top right; the rewarded ad grants one more round of comparisons.</summary>
public sealed class HouseAd : IHouseAd
{
    /// <summary>What the rewarded ad grants.</summary>
    public static RewardEventArgs Comparisons { get; } = new("comparisons", 1);

    public const string HousePicture = "ads/house.png";
    public const string RewardPicture = "ads/reward.png";
    public const string ClosePicture = "icons/close.png";

    // Canvas units, y up, in the column.
    private static readonly WorldRect CloseRect = new(600, 1160, 96, 96);
    /// <summary>
    /// Centred in CloseRect: (96 - 48) / 2 = 24 units in from its edges, giving 624 and 1184.
    /// CloseRing is inset by 8 in the same way, so the countdown sits where the button will appear.
    /// </summary>
    private static readonly WorldRect CloseIcon = new(624, 1184, 48, 48);
    private static readonly WorldRect CloseRing = new(608, 1168, 80, 80);
    private const float RingThickness = 6;
    private const float Radius = 16;
    private const float BadgeRadius = 8;
    private static readonly WorldRect CardRect = new(24, 136, 672, 1000);
    private static readonly WorldRect HouseRect = new(60, 512, 600, 600);
    /// <summary>
    /// Lies inside HouseRect, so the badge has to be drawn after the picture or it would be
    /// covered.
    /// </summary>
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
    /// <summary>
    /// Indexed by the seconds left, so the entry at 0 is the finished message.
    /// </summary>
    private static readonly string[] RewardIn = ["Reward earned", "Reward in 1 s", "Reward in 2 s", "Reward in 3 s", "Reward in 4 s", "Reward in 5 s"];

    private readonly ColumnCanvas column = new();

    public RewardEventArgs Reward => Comparisons;

    public AdOverlayButton ButtonAt(AdOverlay ad, Vector2 point, CanvasShape canvas)
    {
        // The rectangles are in column units, so the point has to be converted before it is
        // compared with them.
        var p = ColumnCanvas.ToColumn(point, canvas);
        // Until closing is offered, a point here finds no button, even though an interstitial
        // already shows its countdown ring in this place.
        if (ad.CloseOffered && CloseRect.Contains(p.X, p.Y))
        {
            return AdOverlayButton.Close;
        }

        if (ActionRect.Contains(p.X, p.Y))
        {
            // The same rectangle serves both kinds of ad. An interstitial answers here as soon as
            // it shows, while a rewarded ad answers only once the reward is earned, which is also
            // when its button is drawn.
            return ad.Showing?.Kind == AdKind.Interstitial ? AdOverlayButton.CallToAction
                : ad.RewardEarned ? AdOverlayButton.Continue : AdOverlayButton.None;
        }

        return AdOverlayButton.None;
    }

    public void Draw(AdOverlay ad, IOverlayCanvas canvas, CanvasShape shape)
    {
        if (ad.Showing is not { } shown)
        {
            return;
        }

        // Filled with the whole canvas shape before the switch to the column on the next line, so
        // the background also covers the space outside the column.
        canvas.FillRect(new WorldRect(0, 0, shape.Width, shape.Height), AppLook.Background);
        canvas = column.On(canvas, shape);
        if (shown.Kind == AdKind.Interstitial)
        {
            DrawInterstitial(ad, canvas);
        }
        else
        {
            DrawRewarded(ad, canvas);
        }

        // Only an interstitial gets a ring while closing is not yet offered; a rewarded ad leaves
        // the corner empty and counts down in the text under its bar.
        if (ad.CloseOffered)
        {
            canvas.FillRect(CloseRect, Tint(ad, AppLook.Raised, AdOverlayButton.Close), CloseRect.Width / 2);
            canvas.DrawPicture(CloseIcon, ClosePicture, AppLook.TextPrimary);
        }
        else if (shown.Kind == AdKind.Interstitial)
        {
            DrawCloseCountdown(ad, canvas);
        }

        // Drawn last so that the ring lies on top of the button it surrounds. A focus on no button
        // matches neither case and draws nothing.
        if (ad.FocusRingShown)
        {
            switch (ad.Focused)
            {
                case AdOverlayButton.Close:
                    canvas.DrawFocusRing(CloseRect, CloseRect.Width / 2);
                    break;
                case AdOverlayButton.CallToAction or AdOverlayButton.Continue:
                    canvas.DrawFocusRing(ActionRect, Radius);
                    break;
            }
        }
    }

    /// <summary>Where the close button will be: a ring that empties as the delay runs out, around the seconds left.
    /// Grey, not the accent, as nothing there can be tapped yet.</summary>
    private static void DrawCloseCountdown(AdOverlay ad, IOverlayCanvas canvas)
    {
        canvas.FillRect(CloseRing, AppLook.Surface2, CloseRing.Width / 2);
        canvas.DrawRing(CloseRing, RingThickness, 1f, AppLook.Raised);
        // The share of the delay still left is drawn over the full grey ring: with half the delay
        // left it is 0.5, and at 0 only the grey ring remains.
        canvas.DrawRing(CloseRing, RingThickness, (float)(ad.CloseDelayLeft / AdOverlay.CloseDelaySeconds), AppLook.TextSecondary);
        // The clamp keeps the index inside the three labels: 3 seconds or more shows "2", and 0
        // shows no text.
        canvas.DrawText(CloseRing, CloseIn[Math.Clamp(ad.CloseSecondsLeft, 0, CloseIn.Length - 1)], TypeScale.Body, AppLook.TextPrimary);
    }

    /// <summary>Darker under the pointer, and darker still while pressed there.</summary>
    private static Color Tint(AdOverlay ad, Color c, AdOverlayButton button)
    {
        // The pressed shade needs the pointer to be still over the button; dragging off it while
        // pressed brings back the plain colour. Alpha is left alone, so only the brightness
        // changes.
        var factor = ad.Pressed == button && ad.Hovered == button ? 0.78f : ad.Hovered == button ? 0.9f : 1f;
        return new Color(c.R * factor, c.G * factor, c.B * factor, c.A);
    }

    /// <summary>
    /// Painted from back to front: the card first, then the picture, and the badge and texts over
    /// them.
    /// </summary>
    private static void DrawInterstitial(AdOverlay ad, IOverlayCanvas canvas)
    {
        canvas.FillRect(CardRect, AppLook.Surface2, Radius);
        canvas.DrawPicture(HouseRect, HousePicture, AppLook.TextPrimary);
        DrawBadge(canvas, CardBadge);
        canvas.DrawText(Headline, "Every figure, side by side", TypeScale.Title, AppLook.TextPrimary);
        canvas.DrawText(Body, "Compare all 29 weapons and their attachments before you drop in.", TypeScale.Body, AppLook.TextSecondary, wrap: true);
        canvas.FillRect(ActionRect, Tint(ad, AppLook.Accent, AdOverlayButton.CallToAction), Radius);
        canvas.DrawText(ActionRect, "Learn more", TypeScale.Heading, AppLook.OnAccent);
    }

    private static void DrawRewarded(AdOverlay ad, IOverlayCanvas canvas)
    {
        DrawBadge(canvas, WindowBadge);
        canvas.DrawPicture(RewardRect, RewardPicture, AppLook.TextPrimary);
        canvas.DrawText(RewardHeadline, "Keep comparing", TypeScale.Title, AppLook.TextPrimary);
        canvas.DrawText(RewardBody, "Watch to the end to unlock more comparisons.", TypeScale.Body, AppLook.TextSecondary, wrap: true);

        var progress = ad.RewardProgress;
        canvas.FillRect(Track, AppLook.Raised, Track.Height / 2);
        if (progress > 0)
        {
            // The fill is never narrower than the track's height, 16, so that its rounded ends of
            // radius 8 keep their shape. A progress of 0.01 would give 5.76 and is drawn as 16,
            // while 0.5 gives 288 of 576. At zero the fill is skipped, since this minimum would
            // otherwise show progress before there is any.
            var fill = Track with { Width = Math.Max(Track.Height, Track.Width * progress) };
            canvas.FillRect(fill, AppLook.TextPrimary, Track.Height / 2);
        }

        // More than 5 seconds left still reads "Reward in 5 s", because the index is clamped to
        // the last label.
        canvas.DrawText(Countdown, RewardIn[Math.Clamp(ad.RewardSecondsLeft, 0, RewardIn.Length - 1)], TypeScale.Caption, ad.RewardEarned ? AppLook.TextPrimary : AppLook.TextSecondary);

        // The same condition as in ButtonAt, so the button is not visible before it can be
        // pressed.
        if (ad.RewardEarned)
        {
            canvas.FillRect(ActionRect, Tint(ad, AppLook.Accent, AdOverlayButton.Continue), Radius);
            canvas.DrawText(ActionRect, "Continue", TypeScale.Heading, AppLook.OnAccent);
        }
    }

    // The accent is kept for what can be tapped; the badge only labels.
    private static void DrawBadge(IOverlayCanvas canvas, WorldRect rect)
    {
        canvas.FillRect(rect, AppLook.Raised, BadgeRadius);
        canvas.DrawText(rect, "Ad", TypeScale.Caption, AppLook.TextPrimary);
    }
}
