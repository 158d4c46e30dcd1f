using Armory.Platform.Frames;
using Armory.Platform.Objects;
using Armory.Screens;

namespace Armory.Content;

/// <summary>The details screen's shortcuts: "Compare with…" opens the weapon comparison with this weapon on the
/// left, and Ctrl+C copies the weapon's figures.</summary>
/// <remarks>The screen shows the weapon stored under "num"; this only reads that value, never writes it.</remarks>
public sealed class WeaponDetailsActions : Component
{
    protected override void OnFrame()
    {
        if (Runtime.Input.Control && Runtime.Input.WasKeyPressed(Key.C) && ViewedWeapon() is { } entry)
        {
            Runtime.Clipboard.SetText(CopyText.ForWeapon(entry));
        }
    }

    /// <summary>Opens the weapon comparison with the viewed weapon in its left column, through the hub's gate (see
    /// <see cref="CompareWithRoad"/>).</summary>
    public void CompareWith() => CompareWithRoad.Take(Runtime, ViewedWeapon() is { } entry ? entry.pictureSlot + 1 : 0);

    private WeaponEntry? ViewedWeapon() => WeaponCatalogue.FindEntry(Runtime.Store.GetInt(StoredKeys.SelectedWeapon));
}
