namespace Armory.Platform.Ads;

/// <summary>The buttons of a shown ad.</summary>
internal enum AdOverlayButton
{
    None,
    Close,
    CallToAction,
    Continue,
}
