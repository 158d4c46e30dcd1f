using System.Numerics;

namespace ArtGen;

/// <summary>The app icon: an orange-rimmed shield with a white crosshair, on transparent.</summary>
internal static class AppIconArt
{
    public const int Size = 256;

    public static string Render(string folder)
    {
        using var c = new Canvas(Size, Size, 4, Palette.Rgba(255, 140, 0, 0));
        var outer = Shield(1f);
        var inner = Shield(0.86f);
        c.FillPolygon(outer, Palette.Accent);
        c.FillPolygon(inner, Palette.Rgb(30, 31, 38));

        // The left half a shade lighter, for a simple bevel.
        var left = new List<Vector2>();
        foreach (var point in inner)
        {
            if (point.X <= 128.01f)
            {
                left.Add(point);
            }
        }

        c.FillPolygon(left.ToArray(), Palette.Rgb(42, 43, 52));

        var ink = Palette.White;
        c.Ring(128, 124, 48, 12, ink);
        c.RoundLine(new Vector2(128, 54), new Vector2(128, 92), 12, ink);
        c.RoundLine(new Vector2(128, 156), new Vector2(128, 194), 12, ink);
        c.RoundLine(new Vector2(58, 124), new Vector2(96, 124), 12, ink);
        c.RoundLine(new Vector2(160, 124), new Vector2(198, 124), 12, ink);
        c.FillCircle(128, 124, 11, Palette.Accent);

        var path = Path.Combine(folder, "icon.png");
        c.Save(path);
        return path;
    }

    /// <summary>The shield outline, scaled about its middle; points run clockwise from the top centre.</summary>
    private static Vector2[] Shield(float scale)
    {
        var centre = new Vector2(128, 128);
        var points = new List<Vector2> { new(128, 14), new(226, 42), new(226, 116) };

        // The lower edge is a quadratic curve from the side down to the point.
        var start = new Vector2(226, 116);
        var control = new Vector2(222, 204);
        var end = new Vector2(128, 244);
        for (var i = 1; i <= 16; i++)
        {
            var t = i / 16f;
            var u = 1 - t;
            points.Add((u * u * start) + (2 * u * t * control) + (t * t * end));
        }

        for (var i = points.Count - 2; i >= 1; i--)
        {
            points.Add(new Vector2(256 - points[i].X, points[i].Y));
        }

        return points.ConvertAll(p => centre + ((p - centre) * scale)).ToArray();
    }
}
