namespace Armory.Desktop;

/// <summary>How many primitives one frame drew, by kind, and how many window pixels they covered inside their
/// clip (a software renderer's cost follows the area as much as the count).</summary>
public record struct DrawCounts(int Rectangles, int RoundedRectangles, int Textures, int Texts, int TextBytes, int Scissors)
{
    public int RectanglePixels { get; set; }

    public int RoundedPixels { get; set; }

    public int TexturePixels { get; set; }
}
