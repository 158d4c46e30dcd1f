using Armory.Platform.Frames;

namespace Armory.Platform.Text;

/// <summary>Text measure with a regular and a bold face, bold from a size up, as the window draws text: how many
/// lines a text takes in a width and how tall they are. Offered to components as a runtime service.</summary>
public sealed class FontMeasure(FontMetrics regular, FontMetrics bold, float boldFromSize) : IRuntimeService
{
    /// <summary>Reads both faces; throws <see cref="IOException"/> or <see cref="InvalidDataException"/> when one
    /// cannot be read.</summary>
    public static FontMeasure Read(string regularPath, string boldPath, float boldFromSize) =>
        new(FontMetrics.Read(regularPath), FontMetrics.Read(boldPath), boldFromSize);

    public FontMetrics FaceFor(float size) => size >= boldFromSize ? bold : regular;

    public int Lines(string text, float size, float width) => TextLines.Count(text, FaceFor(size), size, width);

    /// <summary>The width of a text drawn on one line.</summary>
    public float Width(string text, float size)
    {
        var face = FaceFor(size);
        var advance = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            advance += face.Advance(rune.Value);
        }

        return advance * size;
    }

    /// <summary>The height the text is drawn at in the width, rounded up to a whole unit.</summary>
    public float Height(string text, float size, float width, float lineHeight = TextLines.DefaultLineHeight) =>
        MathF.Ceiling(TextLines.Height(Lines(text, size, width), size, lineHeight));
}
