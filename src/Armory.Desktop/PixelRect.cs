using Raylib_cs;

namespace Armory.Desktop;

/// <summary>A rectangle of whole window pixels, from <see cref="Left"/> and <see cref="Top"/> up to but not
/// including <see cref="Right"/> and <see cref="Bottom"/>, y down.</summary>
internal readonly record struct PixelRect(int Left, int Top, int Right, int Bottom)
{
    public static readonly PixelRect Empty = new(0, 0, 0, 0);

    public int Width => Right - Left;

    public int Height => Bottom - Top;

    public bool IsEmpty => Right <= Left || Bottom <= Top;

    public long Area => IsEmpty ? 0 : (long)Width * Height;

    /// <summary>The pixels a scissor set from <paramref name="r"/> lets through: raylib cuts each of its four
    /// figures to a whole number.</summary>
    public static PixelRect OfScissor(Rectangle r)
    {
        var x = (int)r.X;
        var y = (int)r.Y;
        return new PixelRect(x, y, x + Math.Max(0, (int)r.Width), y + Math.Max(0, (int)r.Height));
    }

    /// <summary>Every pixel a shape drawn inside these edges can touch, widened by <paramref name="margin"/>
    /// pixels on each side for the rasteriser's rounding.</summary>
    public static PixelRect Around(float left, float top, float right, float bottom, int margin)
    {
        if (!(right > left) || !(bottom > top))
        {
            return Empty;
        }

        return new PixelRect(Floor(left) - margin, Floor(top) - margin, Ceiling(right) + margin, Ceiling(bottom) + margin);
    }

    public bool Overlaps(PixelRect o) => Left < o.Right && o.Left < Right && Top < o.Bottom && o.Top < Bottom;

    public PixelRect Intersect(PixelRect o)
    {
        var r = new PixelRect(Math.Max(Left, o.Left), Math.Max(Top, o.Top), Math.Min(Right, o.Right), Math.Min(Bottom, o.Bottom));
        return r.IsEmpty ? Empty : r;
    }

    public PixelRect Union(PixelRect o) =>
        IsEmpty ? o : o.IsEmpty ? this : new PixelRect(Math.Min(Left, o.Left), Math.Min(Top, o.Top), Math.Max(Right, o.Right), Math.Max(Bottom, o.Bottom));

    /// <summary>Whether the two touch or overlap, so that one rectangle holding both costs little more.</summary>
    public bool Touches(PixelRect o) => Left <= o.Right && o.Left <= Right && Top <= o.Bottom && o.Top <= Bottom;

    private static int Floor(float v) => v <= int.MinValue / 2 ? int.MinValue / 2 : (int)MathF.Floor(v);

    private static int Ceiling(float v) => v >= int.MaxValue / 2 ? int.MaxValue / 2 : (int)MathF.Ceiling(v);
}
