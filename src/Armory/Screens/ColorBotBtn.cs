using Armory.Platform.Objects;
using Armory.Platform.Widgets;

namespace Armory.Screens;

/// <summary>Gives the bottom bar its selected look: the carrying button stands out, the listed ones recede.</summary>
public sealed class ColorBotBtn : Component
{
    private static readonly Color Grey22 = Color.Grey(22);
    private static readonly Color Grey29 = Color.Grey(29);
    private static readonly Color Grey104 = Color.Grey(104);

    /// <summary>The other buttons of the bar; elements 0 to 2 are painted.</summary>
    public Button[]? myBtn;

    /// <summary>Four images of the bar; elements 0 to 3 are painted.</summary>
    public Image[]? imageBtn;

    public void HomeBtn() => Paint(Grey22, Grey29, Grey29);

    public void CompareBtn() => Paint(Grey22, Grey22, Grey29);

    public void TipsBtn() => Paint(Grey29, Grey22, Grey29);

    public void RateUsBtn() => Paint(Grey29, Grey22, Grey29);

    // Plain dereferences throughout: a missing or short array, a missing element or an object without an image
    // or a label stops the paint at that step, and what was painted before stays painted.
    private void Paint(Color first, Color second, Color third)
    {
        var images = imageBtn!;
        images[0].Color = Grey104;
        images[1].Color = Color.White;
        images[2].Color = Color.White;
        images[3].Color = Color.White;

        HighlightLookup.ImageOf(GameObject)!.Color = Color.White;
        HighlightLookup.LabelOf(GameObject)!.Color = Grey104;

        HighlightLookup.PaintOthers(myBtn, first, second, third);
    }
}
