using System.Globalization;
using Armory.Desktop;

namespace Armory.WindowBench;

/// <summary>What one frame of a screen drew, handed from the app run to the reference run: how many primitives of
/// each kind, and the window pixels an average one of each kind covered.</summary>
internal readonly record struct DrawPlan(
    int Rectangles,
    int Rounded,
    int Textures,
    int Texts,
    int TextBytes,
    int Scissors,
    int FontPixels,
    int RectangleArea,
    int RoundedArea,
    int TextureArea)
{
    public static DrawPlan From(DrawCounts c, int fontPixels) => new(
        c.Rectangles,
        c.RoundedRectangles,
        c.Textures,
        c.Texts,
        c.TextBytes,
        c.Scissors,
        fontPixels,
        c.RectanglePixels / Math.Max(1, c.Rectangles),
        c.RoundedPixels / Math.Max(1, c.RoundedRectangles),
        c.TexturePixels / Math.Max(1, c.Textures));

    public override string ToString() => string.Join(
        ',',
        new[] { Rectangles, Rounded, Textures, Texts, TextBytes, Scissors, FontPixels, RectangleArea, RoundedArea, TextureArea }
            .Select(static v => v.ToString(CultureInfo.InvariantCulture)));

    public static DrawPlan Parse(string text)
    {
        var p = text.Split(',');
        int At(int i) => i < p.Length ? int.Parse(p[i], CultureInfo.InvariantCulture) : 0;
        return new DrawPlan(At(0), At(1), At(2), At(3), At(4), At(5), At(6), At(7), At(8), At(9));
    }
}
