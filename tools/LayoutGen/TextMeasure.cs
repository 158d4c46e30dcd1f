using Armory.Desktop;
using Armory.Platform.Text;

namespace Armory.LayoutGen;

/// <summary>Measures text with the shipped fonts' own advances and the window's wrapping rules, so that a box made
/// for a text is as tall as the window draws it, at any window size.</summary>
public static class TextMeasure
{
    private static readonly float BoldFromSize = new DesktopOptions().BoldFromSize;
    private static readonly Lazy<FontMetrics> Regular = new(() => Load("DejaVuSans.ttf"));
    private static readonly Lazy<FontMetrics> Bold = new(() => Load("DejaVuSans-Bold.ttf"));

    /// <summary>The face text of a size is drawn in: bold from the window's threshold up.</summary>
    public static FontMetrics FaceFor(float size) => size >= BoldFromSize ? Bold.Value : Regular.Value;

    /// <summary>The lines a text takes wrapped into a width.</summary>
    public static int Lines(string text, float size, float width) => TextLines.Count(text, FaceFor(size), size, width);

    /// <summary>The height a text is drawn at wrapped into a width, rounded up to a whole unit.</summary>
    public static float Height(string text, float size, float width, float lineHeight = TextLines.DefaultLineHeight) =>
        MathF.Ceiling(TextLines.Height(Lines(text, size, width), size, lineHeight));

    // The window's two shipped faces (assets/fonts).
    private static FontMetrics Load(string file) => FontMetrics.Read(Path.Combine(Armory.ArmoryApp.ShippedAssets, "fonts", file));
}
