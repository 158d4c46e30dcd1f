using System.Numerics;
using Raylib_cs;

namespace ArtGen;

/// <summary>An RGBA picture drawn at a multiple of its final size and scaled down on save, which smooths its edges.</summary>
/// <remarks>
/// Coordinates are in final pixels. Raylib's image drawing overwrites pixels instead of blending them, so a shape drawn
/// in <see cref="Palette.Clear"/> cuts a hole; translucent work goes on a separate layer joined with <see cref="Composite"/>.
/// </remarks>
internal sealed class Canvas : IDisposable
{
    private Image image;

    public Canvas(int width, int height, int supersample, Color background)
    {
        Width = width;
        Height = height;
        Supersample = supersample;
        image = Raylib.GenImageColor(width * supersample, height * supersample, background);
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public int Supersample { get; }

    public void Fill(Color color) => Raylib.ImageClearBackground(ref image, color);

    public void FillRect(float x, float y, float w, float h, Color color)
    {
        var x0 = Snap(x);
        var y0 = Snap(y);
        var x1 = Snap(x + w);
        var y1 = Snap(y + h);
        if (x1 > x0 && y1 > y0)
        {
            Raylib.ImageDrawRectangle(ref image, x0, y0, x1 - x0, y1 - y0, color);
        }
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // Raylib truncates the edge steps to whole pixels, so whole-pixel vertices keep the edges straight.
        Raylib.ImageDrawTriangle(ref image, Snap(a), Snap(b), Snap(c), color);
    }

    /// <summary>Fills a convex polygon given in order around its edge.</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        for (var i = 1; i + 1 < points.Length; i++)
        {
            FillTriangle(points[0], points[i], points[i + 1], color);
        }
    }

    public void FillCircle(float cx, float cy, float r, Color color)
    {
        var radius = Snap(r);
        if (radius <= 0)
        {
            return;
        }

        Raylib.ImageDrawCircle(ref image, Snap(cx), Snap(cy), radius, color);
    }

    public void FillEllipse(float cx, float cy, float rx, float ry, Color color)
    {
        const int Segments = 72;
        var centre = new Vector2(cx, cy);
        var previous = new Vector2(cx + rx, cy);
        for (var i = 1; i <= Segments; i++)
        {
            var angle = i * MathF.Tau / Segments;
            var next = new Vector2(cx + (rx * MathF.Cos(angle)), cy + (ry * MathF.Sin(angle)));
            FillTriangle(centre, previous, next, color);
            previous = next;
        }
    }

    /// <summary>Fills a pie slice; angles in degrees, clockwise from the positive x axis (y points down).</summary>
    public void FillSector(float cx, float cy, float r, float fromDeg, float toDeg, Color color)
    {
        var steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(toDeg - fromDeg) / 4f));
        var centre = new Vector2(cx, cy);
        var previous = OnCircle(cx, cy, r, fromDeg);
        for (var i = 1; i <= steps; i++)
        {
            var next = OnCircle(cx, cy, r, fromDeg + ((toDeg - fromDeg) * i / steps));
            FillTriangle(centre, previous, next, color);
            previous = next;
        }
    }

    public void FillRoundRect(float x, float y, float w, float h, float r, Color color)
    {
        r = MathF.Min(r, MathF.Min(w, h) / 2f);
        if (r <= 0.01f)
        {
            FillRect(x, y, w, h, color);
            return;
        }

        FillRect(x + r, y, w - (2 * r), h, color);
        FillRect(x, y + r, w, h - (2 * r), color);
        FillCircle(x + r, y + r, r, color);
        FillCircle(x + w - r, y + r, r, color);
        FillCircle(x + r, y + h - r, r, color);
        FillCircle(x + w - r, y + h - r, r, color);
    }

    /// <summary>A straight stroke with square ends.</summary>
    public void Line(Vector2 a, Vector2 b, float thickness, Color color)
    {
        var along = b - a;
        var length = along.Length();
        if (length < 1e-4f)
        {
            return;
        }

        var side = new Vector2(-along.Y, along.X) / length * (thickness / 2f);
        Span<Vector2> quad = [a + side, b + side, b - side, a - side];
        FillPolygon(quad, color);
    }

    /// <summary>A straight stroke with round ends.</summary>
    public void RoundLine(Vector2 a, Vector2 b, float thickness, Color color)
    {
        Line(a, b, thickness, color);
        FillCircle(a.X, a.Y, thickness / 2f, color);
        FillCircle(b.X, b.Y, thickness / 2f, color);
    }

    /// <summary>Strokes a path with round joins and ends.</summary>
    public void Polyline(ReadOnlySpan<Vector2> points, float thickness, Color color, bool closed = false)
    {
        for (var i = 0; i + 1 < points.Length; i++)
        {
            RoundLine(points[i], points[i + 1], thickness, color);
        }

        if (closed && points.Length > 2)
        {
            RoundLine(points[^1], points[0], thickness, color);
        }
    }

    /// <summary>A polyline through x, y pairs.</summary>
    public void Polyline(float thickness, Color color, params float[] xy)
    {
        Span<Vector2> points = stackalloc Vector2[xy.Length / 2];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = new Vector2(xy[2 * i], xy[(2 * i) + 1]);
        }

        Polyline(points, thickness, color);
    }

    /// <summary>A four-pointed sparkle: two thin crossing diamonds.</summary>
    public void FillSparkle(float cx, float cy, float r, Color color)
    {
        var waist = r * 0.24f;
        Span<Vector2> upright = [new(cx, cy - r), new(cx + waist, cy), new(cx, cy + r), new(cx - waist, cy)];
        Span<Vector2> across = [new(cx - r, cy), new(cx, cy - waist), new(cx + r, cy), new(cx, cy + waist)];
        FillPolygon(upright, color);
        FillPolygon(across, color);
    }

    /// <summary>Strokes part of a circle; angles in degrees, clockwise from the positive x axis.</summary>
    public void Arc(float cx, float cy, float r, float fromDeg, float toDeg, float thickness, Color color)
    {
        var steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(toDeg - fromDeg) / 3f));
        var inner = r - (thickness / 2f);
        var outer = r + (thickness / 2f);
        for (var i = 0; i < steps; i++)
        {
            var a0 = fromDeg + ((toDeg - fromDeg) * i / steps);
            var a1 = fromDeg + ((toDeg - fromDeg) * (i + 1) / steps);
            Span<Vector2> quad =
            [
                OnCircle(cx, cy, inner, a0), OnCircle(cx, cy, outer, a0),
                OnCircle(cx, cy, outer, a1), OnCircle(cx, cy, inner, a1),
            ];
            FillPolygon(quad, color);
        }
    }

    public void Ring(float cx, float cy, float r, float thickness, Color color) => Arc(cx, cy, r, 0, 360, thickness, color);

    /// <summary>Blends a two-colour gradient over a rectangle; direction in degrees: 0 runs top to bottom, 90 left to right.</summary>
    public void FillGradient(float x, float y, float w, float h, int directionDeg, Color from, Color to)
    {
        var pw = Math.Max(1, Snap(w));
        var ph = Math.Max(1, Snap(h));
        var gradient = Raylib.GenImageGradientLinear(pw, ph, directionDeg, from, to);
        PixelBlend.Over(image, gradient, Snap(x), Snap(y), 1f);
        Raylib.UnloadImage(gradient);
    }

    /// <summary>Paints a radial glow: <paramref name="inner"/> at the centre fading to <paramref name="outer"/> at the radius.</summary>
    public void FillRadial(float cx, float cy, float r, Color inner, Color outer)
    {
        var size = Math.Max(2, Snap(2 * r));
        var glow = Raylib.GenImageGradientRadial(size, size, 0f, inner, outer);
        PixelBlend.Over(image, glow, Snap(cx) - (size / 2), Snap(cy) - (size / 2), 1f);
        Raylib.UnloadImage(glow);
    }

    /// <summary>A rectangle of size w x h centred on (cx, cy) and turned by <paramref name="deg"/> degrees clockwise.</summary>
    public void FillRotatedRect(float cx, float cy, float w, float h, float deg, Color color)
    {
        var rad = deg * MathF.PI / 180f;
        var ax = new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * (w / 2f);
        var ay = new Vector2(-MathF.Sin(rad), MathF.Cos(rad)) * (h / 2f);
        var c = new Vector2(cx, cy);
        Span<Vector2> quad = [c - ax - ay, c + ax - ay, c + ax + ay, c - ax + ay];
        FillPolygon(quad, color);
    }

    /// <summary>Blends tinted Perlin noise over the whole canvas; the same offsets always give the same grain.</summary>
    public void Noise(int offsetX, int offsetY, float scale, Color tint, float opacity)
    {
        var noise = Raylib.GenImagePerlinNoise(image.Width, image.Height, offsetX * Supersample, offsetY * Supersample, scale);
        Raylib.ImageColorTint(ref noise, tint);
        PixelBlend.Over(image, noise, 0, 0, opacity);
        Raylib.UnloadImage(noise);
    }

    /// <summary>Darkens the edges and corners with a radial fade.</summary>
    public void Vignette(float strength)
    {
        var shade = Raylib.GenImageGradientRadial(image.Width, image.Height, 0.35f, new Color(0, 0, 0, 0), new Color(0, 0, 0, 255));
        PixelBlend.Over(image, shade, 0, 0, strength);
        Raylib.UnloadImage(shade);
    }

    /// <summary>Blends another canvas of the same size over this one.</summary>
    public void Composite(Canvas layer, float opacity) => PixelBlend.Over(image, layer.image, 0, 0, opacity);

    /// <summary>The size of the drawn (not fully transparent) part, in final pixels.</summary>
    public (float Width, float Height) ContentSize()
    {
        var border = Raylib.GetImageAlphaBorder(image, 0f);
        return (border.Width / Supersample, border.Height / Supersample);
    }

    /// <summary>
    /// Crops the canvas to a <paramref name="width"/> x <paramref name="height"/> frame with the drawn (non-transparent)
    /// content in its middle, without scaling. Returns false when the content was clipped or does not fit the margin.
    /// </summary>
    public bool FitContent(int width, int height, float margin, Color background)
    {
        var border = Raylib.GetImageAlphaBorder(image, 0f);
        var w = (int)border.Width;
        var h = (int)border.Height;
        if (w <= 0 || h <= 0)
        {
            return false;
        }

        var clipped = border.X <= 0 || border.Y <= 0 || border.X + w >= image.Width || border.Y + h >= image.Height;
        var fullW = width * Supersample;
        var fullH = height * Supersample;
        var offsetX = (fullW - w) / 2;
        var offsetY = (fullH - h) / 2;
        var limit = margin * Supersample;
        if (clipped || offsetX < limit || offsetY < limit)
        {
            return false;
        }

        Raylib.ImageCrop(ref image, border);
        Raylib.ImageResizeCanvas(ref image, fullW, fullH, offsetX, offsetY, background);
        Width = width;
        Height = height;
        return true;
    }

    /// <summary>Scales the picture to its final size and writes it as a PNG.</summary>
    public void Save(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var final = Raylib.ImageCopy(image);
        if (Supersample != 1)
        {
            Raylib.ImageResize(ref final, Width, Height);
        }

        var written = Raylib.ExportImage(final, path);
        Raylib.UnloadImage(final);
        if (!written)
        {
            throw new IOException($"could not write {path}");
        }
    }

    public void Dispose() => Raylib.UnloadImage(image);

    /// <summary>The point at an angle (degrees, clockwise from the right) on a circle.</summary>
    public static Vector2 OnCircle(float cx, float cy, float r, float deg)
    {
        var rad = deg * MathF.PI / 180f;
        return new Vector2(cx + (r * MathF.Cos(rad)), cy + (r * MathF.Sin(rad)));
    }

    private int Snap(float v) => (int)MathF.Round(v * Supersample);

    private Vector2 Snap(Vector2 v) => new(MathF.Round(v.X * Supersample), MathF.Round(v.Y * Supersample));
}
