using Armory.Platform.Objects;
using Armory.Platform.Widgets;

namespace Armory.Screens;

/// <summary>Gives a row of four tabs its selected look; all four operations paint the same colours.</summary>
public sealed class ColorController : Component
{
    private static readonly Color Grey29 = Color.Grey(29);

    /// <summary>The other tabs of the row; elements 0 to 2 are painted.</summary>
    public Button[]? myBtn;

    public void WeapenBtn() => Paint();

    public void MapsBtn() => Paint();

    public void SettingsBtn() => Paint();

    public void Vehicles() => Paint();

    // Plain dereferences: a failure ends the paint at that step with the earlier colours kept.
    private void Paint()
    {
        HighlightLookup.ImageOf(GameObject)!.Color = Color.White;
        HighlightLookup.LabelOf(GameObject)!.Color = Grey29;

        HighlightLookup.PaintOthers(myBtn, Grey29, Grey29, Grey29);
    }
}
