namespace Armory.Platform.Ads;

/// <summary>The buttons a shown ad can offer.</summary>
public enum AdOverlayButton
{
    None,
    Close,
    CallToAction,
    Continue,
}
