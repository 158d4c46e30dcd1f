using System.Numerics;

namespace ArtGen;

/// <summary>The app icon: an orange-rimmed shield with a white crosshair, on transparent.</summary>
/// <remarks>
/// The shapes are laid out on a 256-unit grid and drawn afresh at every size the desktop asks for, which keeps the
/// small icons' strokes crisp where a scaled-down copy of the large one would blur them.
/// </remarks>
internal static class AppIconArt
{
    /// <summary>The sizes written, in pixels: the desktop's usual menu, launcher and large sizes.</summary>
    public static readonly int[] Sizes = [48, 128, 256];

    /// <summary>The sizes in the Windows icon: Explorer's and the taskbar's at 100 % to 200 % scale, and the large
    /// one.</summary>
    public static readonly int[] WindowsSizes = [16, 20, 24, 32, 40, 48, 64, 256];

    private const float Grid = 256f;

    public static IEnumerable<string> Render(string folder)
    {
        foreach (var size in Sizes)
        {
            yield return Render(folder, size);
        }
    }

    /// <summary>Writes the Windows icon, <c>armory.ico</c>, into the folder: every size drawn afresh, as the PNG
    /// files are.</summary>
    public static string RenderWindowsIcon(string folder)
    {
        var scratch = Directory.CreateTempSubdirectory("artgen-icon-");
        try
        {
            var images = WindowsSizes.Select(size => (size, File.ReadAllBytes(Render(scratch.FullName, size)))).ToList();
            var path = Path.Combine(folder, "armory.ico");
            IconFile.Write(path, images);
            return path;
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
    }

    private static string Render(string folder, int size)
    {
        var k = size / Grid;

        // Small icons get more supersampling so that their few pixels are well averaged.
        using var c = new Canvas(size, size, size < 128 ? 8 : 4, Palette.Rgba(255, 140, 0, 0));
        var outer = Shield(1f, k);
        var inner = Shield(0.86f, k);
        c.FillPolygon(outer, Palette.Accent);
        c.FillPolygon(inner, Palette.Rgb(30, 31, 38));

        // The left half a shade lighter, for a simple bevel.
        var left = new List<Vector2>();
        foreach (var point in inner)
        {
            if (point.X <= (128.01f * k))
            {
                left.Add(point);
            }
        }

        c.FillPolygon(left.ToArray(), Palette.Rgb(42, 43, 52));

        var ink = Palette.White;
        var stroke = 12 * k;
        c.Ring(128 * k, 124 * k, 48 * k, stroke, ink);
        c.RoundLine(new Vector2(128, 54) * k, new Vector2(128, 92) * k, stroke, ink);
        c.RoundLine(new Vector2(128, 156) * k, new Vector2(128, 194) * k, stroke, ink);
        c.RoundLine(new Vector2(58, 124) * k, new Vector2(96, 124) * k, stroke, ink);
        c.RoundLine(new Vector2(160, 124) * k, new Vector2(198, 124) * k, stroke, ink);
        c.FillCircle(128 * k, 124 * k, 11 * k, Palette.Accent);

        var path = Path.Combine(folder, $"icon-{size}.png");
        c.Save(path);
        return path;
    }

    /// <summary>The shield outline, scaled about its middle and then to the icon's size; points run clockwise from
    /// the top centre.</summary>
    private static Vector2[] Shield(float scale, float k)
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

        return points.ConvertAll(p => (centre + ((p - centre) * scale)) * k).ToArray();
    }
}
