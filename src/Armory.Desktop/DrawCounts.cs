namespace Armory.Desktop;

/// <summary>How many primitives one frame drew, by kind.</summary>
public record struct DrawCounts(int Rectangles, int RoundedRectangles, int Textures, int Texts, int TextBytes, int Scissors);
