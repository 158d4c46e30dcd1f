namespace Armory.Look;

/// <summary>The app's colours, as "#RRGGBB" or "#RRGGBBAA": the layouts are written with them, and the window and
/// the house ads draw with them.</summary>
/// <remarks>Greys are named by the byte each channel holds (grey 18 is #121212).</remarks>
public static class Palette
{
    /// <summary>The page behind every screen, and the room a window of another shape leaves around the canvas.</summary>
    public const string Background = "#121212"; // grey 18

    /// <summary>The page at nearly full opacity, laid over a screen that a panel covers.</summary>
    public const string Scrim = "#121212F0";

    public const string Surface = "#161616";    // grey 22
    public const string Surface2 = "#1D1D1D";   // grey 29
    public const string Raised = "#262626";     // grey 38

    /// <summary>A raised row under the pointer, such as a dropdown option.</summary>
    public const string RaisedHover = "#343434"; // grey 52

    /// <summary>A short notice over the app, such as "Saved screenshot".</summary>
    public const string Notice = "#424242F0"; // grey 66

    /// <summary>The image grey a card button tints (see <see cref="CardTintNormal"/>).</summary>
    public const string CardBase = "#3A3A3A"; // grey 58

    /// <summary>The white the tab row's and the bar's highlighting paints the chosen tile with; the window draws a
    /// tile painted with it in the one selected look (the accent, with dark text), never as a white block.</summary>
    public const string ChosenTile = "#FFFFFF";

    /// <summary>The grey the bar's highlighting paints the chosen button's icon and caption with; drawn on the chosen
    /// tile, they show in the dark ink of the selected look.</summary>
    public const string OnSelected = "#686868"; // grey 104

    public const string TextPrimary = "#FFFFFF";
    public const string TextSecondary = "#AAAAAA"; // grey 170

    /// <summary>Only what can be tapped carries the accent, and what is selected: the one selected look fills the
    /// chosen element with it.</summary>
    public const string Accent = "#FF8C00";
    public const string OnAccent = "#121212";

    /// <summary>Selected text in a field: the accent half over the raised grey, so that the white text on it keeps
    /// 5.7:1 and the selection stands out from the field (2.6:1).</summary>
    public const string Selection = "#925913";

    /// <summary>The shadow under a list that opens over the screen.</summary>
    public const string Shadow = "#00000073";

    /// <summary>Better, and gains.</summary>
    public const string Positive = "#5BD17A";

    /// <summary>Worse, and costs.</summary>
    public const string Negative = "#FF6B6B";

    // Button tints multiply a button's image colour: white keeps it, greys darken it.
    public const string TintNormal = "#FFFFFF";
    public const string TintHover = "#E6E6E6";
    public const string TintPressed = "#B4B4B4";
    public const string TintDisabled = "#C8C8C880";

    /// <summary>A bar button's hover and press: slight, on the dark tiles of the screens not shown (the chosen one is
    /// drawn in the selected look whatever its tint).</summary>
    public const string BarTintHover = "#F5F5F5";
    public const string BarTintPressed = "#EBEBEB";

    /// <summary>A card button over <see cref="CardBase"/>: normal shows grey 29, hover grey 38, pressed grey 19.</summary>
    public const string CardTintNormal = "#808080";
    public const string CardTintHover = "#A8A8A8";
    public const string CardTintPressed = "#555555";

    /// <summary>Tints <see cref="CardBase"/> to the page's grey 18: a card button that is flat until hovered.</summary>
    public const string CardTintFlat = "#505050";

    /// <summary>A text field's hover and press: a slight darkening, as typing in it is what counts.</summary>
    public const string FieldTint = "#F0F0F0";

    /// <summary>The rate button: a white image that its tints darken, and that the rate line swaps while the card
    /// is in view.</summary>
    public const string RateTintNormal = "#000000";
    public const string RateTintHover = "#767676";
    public const string RateTintPressed = "#6A6A6A";
}
