using Armory.Platform.Objects;
using Armory.Platform.Widgets;

namespace Armory.Content;

/// <summary>One fill of a weapon comparison column: its picture and the labels carrying its tags.</summary>
internal static class WeaponColumn
{
    /// <summary>Shows the chosen weapon's picture, hides the column's other 28 and writes the chosen entry into every
    /// label with one of the column's tags.</summary>
    /// <remarks>
    /// The work is done for the labels as a whole rather than label by label; the choice cannot change during a
    /// fill, so the outcome is the same, including where a missing or short reference stops it: no dropdown fails
    /// before anything changes, a bad picture array fails part way through the pictures and before any text.
    /// With no labels at all, nothing is read and nothing can fail.
    /// </remarks>
    public static void Fill(TextLabel[] labels, Dropdown? dropdown, GameObject[]? pictures, bool rightColumn)
    {
        if (labels.Length == 0)
        {
            return;
        }

        var index = dropdown!.Value;
        if (index < 0 || index >= WeaponCatalogue.Count)
        {
            return;
        }

        // Exactly the first 29 slots belong to the catalogue; any further elements are not this column's to touch.
        for (var slot = 0; slot < WeaponCatalogue.Count; slot++)
        {
            pictures![slot].SetActive(slot == index);
        }

        var entry = WeaponCatalogue.Entries[index];
        for (var i = 0; i < labels.Length; i++)
        {
            if (rightColumn)
            {
                StatSheet.FillRightLabel(labels[i], entry);
            }
            else
            {
                StatSheet.FillLabel(labels[i], entry);
            }
        }
    }
}
