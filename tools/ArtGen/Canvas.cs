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

    /// <summary>Paints a two-colour gradient over a rectangle; the angle in degrees turns the direction (0 is left to right).</summary>
    public void FillGradient(float x, float y, float w, float h, int directionDeg, Color from, Color to)
    {
        var pw = Math.Max(1, Snap(w));
        var ph = Math.Max(1, Snap(h));
        var gradient = Raylib.GenImageGradientLinear(pw, ph, directionDeg, from, to);
        Raylib.ImageDraw(ref image, gradient, new Rectangle(0, 0, pw, ph), new Rectangle(Snap(x), Snap(y), pw, ph), Color.White);
        Raylib.UnloadImage(gradient);
    }

    /// <summary>Paints a radial glow: <paramref name="inner"/> at the centre fading to <paramref name="outer"/> at the radius.</summary>
    public void FillRadial(float cx, float cy, float r, Color inner, Color outer)
    {
        var size = Math.Max(2, Snap(2 * r));
        var glow = Raylib.GenImageGradientRadial(size, size, 0f, inner, outer);
        var left = Snap(cx) - (size / 2);
        var top = Snap(cy) - (size / 2);
        Raylib.ImageDraw(ref image, glow, new Rectangle(0, 0, size, size), new Rectangle(left, top, size, size), Color.White);
        Raylib.UnloadImage(glow);
    }

    /// <summary>Blends another canvas of the same size over this one.</summary>
    public void Composite(Canvas layer, float opacity)
    {
        var full = new Rectangle(0, 0, image.Width, image.Height);
        Raylib.ImageDraw(ref image, layer.image, full, full, Raylib.ColorAlpha(Color.White, opacity));
    }

    /// <summary>Blends a raylib image over a rectangle of this canvas, scaling it to fit.</summary>
    public void DrawImage(Image source, float x, float y, float w, float h, float opacity)
    {
        Raylib.ImageDraw(
            ref image,
            source,
            new Rectangle(0, 0, source.Width, source.Height),
            new Rectangle(Snap(x), Snap(y), Snap(w), Snap(h)),
            Raylib.ColorAlpha(Color.White, opacity));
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

    /// <summary>The drawn content's bounds in final pixels.</summary>
    public Rectangle ContentBounds()
    {
        var border = Raylib.GetImageAlphaBorder(image, 0f);
        return new Rectangle(border.X / Supersample, border.Y / Supersample, border.Width / Supersample, border.Height / Supersample);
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

    private static Vector2 OnCircle(float cx, float cy, float r, float deg)
    {
        var rad = deg * MathF.PI / 180f;
        return new Vector2(cx + (r * MathF.Cos(rad)), cy + (r * MathF.Sin(rad)));
    }

    private int Snap(float v) => (int)MathF.Round(v * Supersample);

    private Vector2 Snap(Vector2 v) => new(MathF.Round(v.X * Supersample), MathF.Round(v.Y * Supersample));
}
