using System.Numerics;
using Armory.Platform.Frames;

namespace Armory.Platform.Ads;

/// <summary>The ads the simulated network serves, as the app makes them: how a shown ad looks, which of its buttons
/// lies under a point, and what a watched rewarded ad grants. The app hands its own to
/// <see cref="AdNetwork.Install"/>; the overlay keeps the ad's state, timing, events and input.</summary>
public interface IHouseAd
{
    /// <summary>What a rewarded ad grants when it plays to its end.</summary>
    RewardEventArgs Reward { get; }

    /// <summary>The button at a canvas point (canvas units, y up) of a canvas of this shape.</summary>
    AdOverlayButton ButtonAt(AdOverlay ad, Vector2 point, CanvasShape canvas);

    /// <summary>Draws the shown ad over the whole canvas.</summary>
    void Draw(AdOverlay ad, IOverlayCanvas canvas, CanvasShape shape);
}
