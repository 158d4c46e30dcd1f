using Armory.Platform.Objects;
using Armory.Platform.Widgets;
using Raylib_cs;
using Color = Armory.Platform.Widgets.Color;
using Image = Armory.Platform.Widgets.Image;

namespace Armory.Desktop;

/// <summary>The one look of whatever is selected (the chosen tab, bar button, chip or sorted column, the current
/// row of an open list): the element's own shape filled with the accent, and its text and icons in the dark ink that
/// reads on it.</summary>
/// <remarks>The look is drawn in place of the colour the selected image is painted with, so a white tile or a
/// grey caption that a row's highlighting paints never shows as such. The pointer keeps it selected-looking: a
/// hover lifts the accent slightly, a press more.</remarks>
internal sealed class SelectedLook(Painter painter, Color fill, Color ink)
{
    /// <summary>Share of the way to white a hovered selected element moves (a press moves
    /// <see cref="ImageDrawer.PressedLift"/>).</summary>
    public const float HoverLift = 0.06f;

    /// <summary>Text and icons on the selected fill.</summary>
    public Color Ink => ink;

    /// <summary>The fill for a pointer state: the accent, lifted toward white under the pointer and more while
    /// pressed; half transparent while the element cannot be used.</summary>
    public Color FillFor(ButtonState state) => state switch
    {
        ButtonState.Highlighted => Lift(fill, HoverLift),
        ButtonState.Pressed => ImageDrawer.Lighter(fill),
        ButtonState.Disabled => fill with { A = 0.5f },
        _ => fill,
    };

    /// <summary>Fills a rectangle in window pixels with the selected look.</summary>
    public void Draw(Rectangle rect, float radiusPixels, ButtonState state) => painter.Fill(rect, FillFor(state), radiusPixels);

    /// <summary>Whether an object's labels and pictures are drawn on a selected element: its own image, or its
    /// parent's, is painted with its selected colour.</summary>
    public static bool IsOn(GameObject o) =>
        o.GetComponent<Image>() is { IsSelected: true } || o.Parent?.GetComponent<Image>() is { IsSelected: true };

    private static Color Lift(Color c, float share) =>
        new(c.R + ((1f - c.R) * share), c.G + ((1f - c.G) * share), c.B + ((1f - c.B) * share), c.A);
}
