using System.Numerics;
using Armory.Platform.Ads;
using Armory.Platform.Frames;

namespace Armory.Platform.Tests.Ads;

/// <summary>A house ad that draws nothing, claims whatever button a test names anywhere on the canvas, and grants
/// one "reward".</summary>
internal sealed class BlankHouseAd(AdOverlayButton everywhere = AdOverlayButton.None) : IHouseAd
{
    public RewardEventArgs Reward { get; } = new("reward", 1);

    public AdOverlayButton ButtonAt(AdOverlay ad, Vector2 point, CanvasShape canvas) => everywhere;

    public void Draw(AdOverlay ad, IOverlayCanvas canvas, CanvasShape shape)
    {
    }
}
