namespace Armory.Desktop;

/// <summary>How many primitives one frame drew, by kind, and how many window pixels they covered inside their
/// clip (a software renderer's cost follows the area as much as the count), and how much of the window it painted.</summary>
public record struct DrawCounts(int Rectangles, int RoundedRectangles, int Textures, int Texts, int TextBytes, int Scissors)
{
    public int RectanglePixels { get; set; }

    public int RoundedPixels { get; set; }

    public int TexturePixels { get; set; }

    /// <summary>Window pixels painted again (the parts that changed since the frame before).</summary>
    public int PaintedPixels { get; set; }
}
