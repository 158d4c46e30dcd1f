using System.Numerics;
using Raylib_cs;

namespace ArtGen;

/// <summary>
/// Draws weapon parts in millimetres: x runs from the butt (0) towards the muzzle, y from the bore axis (0) downwards.
/// </summary>
internal sealed class GunPen(Canvas canvas, float originX, float originY, float pixelsPerMm)
{
    public Canvas Canvas { get; } = canvas;

    public float PixelsPerMm { get; } = pixelsPerMm;

    public Vector2 At(float x, float y) => new(originX + (x * PixelsPerMm), originY + (y * PixelsPerMm));

    /// <summary>A rectangle from corner (x0, y0) to corner (x1, y1).</summary>
    public void Box(float x0, float y0, float x1, float y1, Color color)
    {
        var a = At(MathF.Min(x0, x1), MathF.Min(y0, y1));
        var b = At(MathF.Max(x0, x1), MathF.Max(y0, y1));
        Canvas.FillRect(a.X, a.Y, b.X - a.X, b.Y - a.Y, color);
    }

    public void RoundBox(float x0, float y0, float x1, float y1, float radius, Color color)
    {
        var a = At(MathF.Min(x0, x1), MathF.Min(y0, y1));
        var b = At(MathF.Max(x0, x1), MathF.Max(y0, y1));
        Canvas.FillRoundRect(a.X, a.Y, b.X - a.X, b.Y - a.Y, radius * PixelsPerMm, color);
    }

    /// <summary>A convex polygon from x, y pairs in order around its edge.</summary>
    public void Poly(Color color, params float[] xy)
    {
        Span<Vector2> points = stackalloc Vector2[xy.Length / 2];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = At(xy[2 * i], xy[(2 * i) + 1]);
        }

        Canvas.FillPolygon(points, color);
    }

    public void Circle(float cx, float cy, float r, Color color)
    {
        var c = At(cx, cy);
        Canvas.FillCircle(c.X, c.Y, r * PixelsPerMm, color);
    }

    public void Ellipse(float cx, float cy, float rx, float ry, Color color)
    {
        var c = At(cx, cy);
        Canvas.FillEllipse(c.X, c.Y, rx * PixelsPerMm, ry * PixelsPerMm, color);
    }

    public void Ring(float cx, float cy, float r, float thickness, Color color)
    {
        var c = At(cx, cy);
        Canvas.Ring(c.X, c.Y, r * PixelsPerMm, thickness * PixelsPerMm, color);
    }

    public void Line(float x0, float y0, float x1, float y1, float thickness, Color color) =>
        Canvas.Line(At(x0, y0), At(x1, y1), thickness * PixelsPerMm, color);

    public void RoundLine(float x0, float y0, float x1, float y1, float thickness, Color color) =>
        Canvas.RoundLine(At(x0, y0), At(x1, y1), thickness * PixelsPerMm, color);

    /// <summary>A stroked path through x, y pairs, with round joins.</summary>
    public void Path(float thickness, Color color, params float[] xy)
    {
        Span<Vector2> points = stackalloc Vector2[xy.Length / 2];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = At(xy[2 * i], xy[(2 * i) + 1]);
        }

        Canvas.Polyline(points, thickness * PixelsPerMm, color);
    }
}
