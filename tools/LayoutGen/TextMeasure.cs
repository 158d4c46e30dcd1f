using Armory.Look;
using Armory.Platform.Text;

namespace Armory.LayoutGen;

/// <summary>Measures text with the shipped fonts' own advances and the window's wrapping rules, so that a box made
/// for a text is as tall as the window draws it, at any window size.</summary>
public static class TextMeasure
{
    private static readonly Lazy<FontMeasure> Fonts = new(() => Armory.AppRegistration.ShippedFontMeasure(AppLook.Window.BoldFromSize));

    /// <summary>The height a text is drawn at wrapped into a width, rounded up to a whole unit.</summary>
    public static float Height(string text, float size, float width, float lineHeight = TextLines.DefaultLineHeight) =>
        Fonts.Value.Height(text, size, width, lineHeight);
}
