using Armory.Links;
using Armory.Platform.Frames;
using Armory.Platform.Objects;
using Armory.Screens;

namespace Armory.Content;

/// <summary>The details screen's shortcuts: "Compare with…" opens the weapon comparison with this weapon on the
/// left, Ctrl+C copies the weapon's figures and Ctrl+L the link to this view.</summary>
/// <remarks>The screen shows the weapon stored under "num"; this only reads that value, never writes it.</remarks>
public sealed class WeaponDetailsActions : Component
{
    protected override void OnFrame()
    {
        var input = Runtime.Input;
        if (!input.Control || ViewedWeapon() is not { } entry)
        {
            return;
        }

        if (input.WasKeyPressed(Key.C))
        {
            CopyText.Copy(Runtime, CopyText.ForWeapon(entry));
        }
        else if (input.WasKeyPressed(Key.L))
        {
            CopyText.Copy(Runtime, ViewLink.ToWeapon(entry.pictureSlot + 1).ToString());
        }
    }

    /// <summary>Opens the weapon comparison with the viewed weapon in its left column, through the hub's gate (see
    /// <see cref="CompareWithRoad"/>).</summary>
    public void CompareWith() => CompareWithRoad.Take(Runtime, ViewedWeapon() is { } entry ? entry.pictureSlot + 1 : 0);

    private WeaponEntry? ViewedWeapon() => WeaponCatalogue.FindEntry(Runtime.Store.GetInt(StoredKeys.SelectedWeapon));
}
