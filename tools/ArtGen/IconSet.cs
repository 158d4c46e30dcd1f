using System.Numerics;

namespace ArtGen;

/// <summary>What every icon set shares: the size, the white ink and its one stroke width, and writing each icon of a
/// set as its own PNG.</summary>
internal static class IconSet
{
    public const int Size = 96;
    public const int Supersample = 4;
    public const float StrokeWidth = 7.5f;

    public static readonly Raylib_cs.Color Ink = Palette.White;

    /// <summary>Draws each icon on a transparent canvas of its own and saves it as NAME.png in the folder.</summary>
    public static IReadOnlyList<string> Render(string folder, (string Name, Action<Canvas> Draw)[] icons)
    {
        var written = new List<string>();
        foreach (var (name, draw) in icons)
        {
            using var canvas = new Canvas(Size, Size, Supersample, Palette.ClearWhite);
            draw(canvas);
            var path = Path.Combine(folder, name + ".png");
            canvas.Save(path);
            written.Add(path);
        }

        return written;
    }

    /// <summary>A stroke in the icons' ink and width through x, y pairs.</summary>
    public static void Stroke(Canvas c, params float[] xy) => c.Polyline(StrokeWidth, Ink, xy);

    /// <summary>The point at an angle (degrees, clockwise from the right) on a circle.</summary>
    public static Vector2 OnCircle(float cx, float cy, float r, float deg) => Canvas.OnCircle(cx, cy, r, deg);
}
