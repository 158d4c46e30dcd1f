using Armory.Ads;
using Armory.Platform.Objects;
using Armory.Platform.Widgets;
using Armory.Screens;

namespace Armory.Content;

/// <summary>The details screen's "Similar weapons": the three weapons nearest to the one shown, each a button that
/// opens its details as the main list's row of it does, counted the same way.</summary>
public sealed class SimilarWeapons : Component
{
    /// <summary>The three buttons, nearest first; each has a "Name" label.</summary>
    public GameObject[]? buttons;

    private readonly int[] shown = new int[NearestWeapons.Count];

    protected override void OnStart()
    {
        var number = Runtime.Store.GetInt(StoredKeys.SelectedWeapon);
        var known = number is >= 1 and <= WeaponCatalogue.Count;
        for (var i = 0; i < NearestWeapons.Count && buttons is not null && i < buttons.Length; i++)
        {
            shown[i] = known ? NearestWeapons.Of(number)[i] : 0;
            buttons[i]?.SetActive(known);
            if (known && buttons[i]?.Find("Name")?.GetComponent<TextLabel>() is { } name)
            {
                name.Text = WeaponCatalogue.Entries[shown[i] - 1].name;
            }
        }
    }

    public void OpenFirst() => Open(0);

    public void OpenSecond() => Open(1);

    public void OpenThird() => Open(2);

    private void Open(int slot)
    {
        // The main list row's weapon step, counted as a SceneLoader starting now would count it: one more than the
        // interstitial's latest counter.
        if (shown[slot] is var number and >= 1)
        {
            SceneLoader.WeaponStep(Runtime, (Runtime.FindFirst<Interstitial>()?.numAddTo ?? 0) + 1, number);
        }
    }
}
