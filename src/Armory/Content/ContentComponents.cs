/*
 * Passes each component type to the caller's registry by its own Add call, so a new component
 * needs a line here before layouts can name it.
 */
using Armory.Platform.Screens;

namespace Armory.Content;

/// <summary>The weapon content components layouts may name.</summary>
public static class ContentComponents
{
    public static void Register(ComponentRegistry registry)
    {
        registry.Add<BtnController>();
        registry.Add<ControllerForDataCoumper>();
        registry.Add<ControllerForDataCoumper2>();
        registry.Add<AttachmentComplerDataController>();
        registry.Add<AttachmentComplerDataController2>();
        registry.Add<A3ttachmentComplerDataController>();
        registry.Add<A4ttachmentComplerDataController>();
        registry.Add<TierTint>();
        registry.Add<WeaponComparison>();
        registry.Add<WeaponDetailsActions>();
        // Colours the change labels but leaves their texts to the column controllers above, so a
        // complete comparison needs both.
        registry.Add<AttachmentComparison>();
    }
}
