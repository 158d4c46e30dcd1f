using System.Globalization;
using Armory.Desktop;

namespace Armory.WindowBench;

/// <summary>What one frame of a screen drew, handed from the app run to the reference run.</summary>
internal readonly record struct DrawPlan(int Rectangles, int Rounded, int Textures, int Texts, int TextBytes, int Scissors, int FontPixels)
{
    public static DrawPlan From(DrawCounts c, int fontPixels) =>
        new(c.Rectangles, c.RoundedRectangles, c.Textures, c.Texts, c.TextBytes, c.Scissors, fontPixels);

    public override string ToString() => string.Join(
        ',',
        Rectangles.ToString(CultureInfo.InvariantCulture),
        Rounded.ToString(CultureInfo.InvariantCulture),
        Textures.ToString(CultureInfo.InvariantCulture),
        Texts.ToString(CultureInfo.InvariantCulture),
        TextBytes.ToString(CultureInfo.InvariantCulture),
        Scissors.ToString(CultureInfo.InvariantCulture),
        FontPixels.ToString(CultureInfo.InvariantCulture));

    public static DrawPlan Parse(string text)
    {
        var p = text.Split(',');
        int At(int i) => int.Parse(p[i], CultureInfo.InvariantCulture);
        return new DrawPlan(At(0), At(1), At(2), At(3), At(4), At(5), At(6));
    }
}
