using Armory.Platform.Objects;
using Armory.Screens;

namespace Armory.Content;

/// <summary>The details screen: shows the stored weapon's picture and writes its texts into the stat sheet.</summary>
public sealed class BtnController : Component
{
    /// <summary>The 29 weapon pictures in entry order; element k belongs to entry k + 1.</summary>
    public GameObject[]? WImage;

    protected override void OnStart() => LoadTextWeapen();

    /// <summary>Shows the picture of the weapon stored under "num" and fills every shown tagged label with its texts.</summary>
    /// <remarks>
    /// A number outside 1 to 29 changes nothing. Without any label nothing is read or shown. A missing or short
    /// picture array fails before the first label is written, leaving the screen as its layout made it.
    /// </remarks>
    public void LoadTextWeapen()
    {
        var labels = Runtime.ShownLabels();
        if (labels.Length == 0)
        {
            return;
        }

        var entry = WeaponCatalogue.FindEntry(Runtime.Store.GetInt(StoredKeys.SelectedWeapon));
        if (entry is null)
        {
            return;
        }

        // Only the chosen picture is touched; the others keep whatever the layout gave them.
        WImage![entry.pictureSlot].SetActive(true);
        foreach (var label in labels)
        {
            StatSheet.FillLabel(label, entry);
        }
    }
}
