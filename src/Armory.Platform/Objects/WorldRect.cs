/*
 * Holds a rectangle as its left-bottom corner and size, deriving the far edges that hit tests and
 * clipping compare.
 */
namespace Armory.Platform.Objects;

/// <summary>An axis-aligned rectangle in world units, y growing upward.</summary>
public readonly record struct WorldRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Top => Y + Height;

    /// <summary>
    /// Right and top edges are excluded, so an empty rectangle contains no point.
    /// </summary>
    public bool Contains(float x, float y) => x >= X && x < Right && y >= Y && y < Top;

    public WorldRect Intersect(WorldRect other)
    {
        var x = Math.Max(X, other.X);
        var y = Math.Max(Y, other.Y);
        var r = Math.Min(Right, other.Right);
        var t = Math.Min(Top, other.Top);
        // Without overlap the difference is negative and becomes zero: spans 0 to 2 and 5 to 9
        // give x 5, width 0.
        return new WorldRect(x, y, Math.Max(0, r - x), Math.Max(0, t - y));
    }
}
