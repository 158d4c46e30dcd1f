using Armory.Platform.Objects;

namespace Armory.Screens;

/// <summary>Keeps the main screen's tab row on the shown panel: whenever the shown panel changes, however it was
/// opened or closed, it paints the row through the highlight operation of that panel's tab.</summary>
/// <remarks>
/// The panel switches and the tab highlight are separate operations, so a panel closed by its own button or opened
/// from the list would otherwise leave the row showing a tab whose panel is gone. Painting goes through each tab's
/// own <see cref="ColorController"/> operation, so the colours are exactly those a tap on that tab gives.
/// </remarks>
public sealed class TabsFollowPanel : Component
{
    public GameObject? attachmentsPanel;
    public GameObject? bestPanel;
    public GameObject? vehiclesPanel;

    /// <summary>Shown while no panel is: the weapon list's tab.</summary>
    public GameObject? weaponsTab;

    public GameObject? attachmentsTab;
    public GameObject? bestTab;
    public GameObject? vehiclesTab;

    private GameObject? paintedTab;

    protected override void OnFrame()
    {
        var tab = TabForShownPanel();
        if (tab is null || tab == paintedTab)
        {
            return;
        }

        // Marked first: a broken row fails once per change, not in every frame.
        paintedTab = tab;
        var highlight = tab.GetComponent<ColorController>();
        if (tab == attachmentsTab)
        {
            highlight?.SettingsBtn();
        }
        else if (tab == vehiclesTab)
        {
            highlight?.Vehicles();
        }
        else if (tab == bestTab)
        {
            highlight?.MapsBtn();
        }
        else
        {
            highlight?.WeapenBtn();
        }
    }

    /// <summary>The tab of the first shown panel, the weapons tab when none is shown; a panel without a tab of its
    /// own also counts as the weapon list's.</summary>
    private GameObject? TabForShownPanel()
    {
        if (IsShown(attachmentsPanel) && attachmentsTab is not null)
        {
            return attachmentsTab;
        }

        if (IsShown(bestPanel) && bestTab is not null)
        {
            return bestTab;
        }

        if (IsShown(vehiclesPanel) && vehiclesTab is not null)
        {
            return vehiclesTab;
        }

        return weaponsTab;
    }

    private static bool IsShown(GameObject? panel) => panel is { IsDestroyed: false, ActiveSelf: true };
}
