using System.Numerics;

namespace Armory.Platform.Screens;

/// <summary>Where one layout rectangle goes in its parent, as drawn (x, y, width, height from the parent's top-left
/// corner, y down, for a parent <see cref="DrawnParentWidth"/> wide and <see cref="DrawnParentHeight"/> high), and
/// how it follows a parent of another size.</summary>
internal readonly record struct Placement(float X, float Y, float Width, float Height, Anchor Anchor, bool FillsParent, float DrawnParentWidth)
{
    /// <summary>How the rectangle follows a parent taller or shorter than it was drawn for.</summary>
    public VerticalAnchor VerticalAnchor { get; init; }

    /// <summary>The parent's height as drawn; 0 where the rectangle was drawn for whatever height it gets.</summary>
    public float DrawnParentHeight { get; init; }

    /// <summary>The centre relative to the parent's centre (y up) and the size, in a parent of the given size.</summary>
    public (Vector3 Local, Vector2 Size) In(Vector2 parent)
    {
        float x = X, y = Y, w = Width, h = Height;
        if (FillsParent)
        {
            (x, w, h) = (0f, parent.X, parent.Y);
        }
        else
        {
            var extra = parent.X - DrawnParentWidth;
            var anchor = Anchor == Anchor.Auto
                ? (X == 0f && Width == DrawnParentWidth ? Anchor.Stretch : Anchor.Center)
                : Anchor;
            switch (anchor)
            {
                case Anchor.Right:
                    x += extra;
                    break;
                case Anchor.Center:
                    x += extra / 2f;
                    break;
                case Anchor.Stretch:
                    w = MathF.Max(0f, w + extra);
                    break;
                case Anchor.Proportional when DrawnParentWidth > 0f:
                    var share = parent.X / DrawnParentWidth;
                    (x, w) = (x * share, w * share);
                    break;
            }

            var taller = DrawnParentHeight > 0f ? parent.Y - DrawnParentHeight : 0f;
            switch (VerticalAnchor)
            {
                case VerticalAnchor.Bottom:
                    y += taller;
                    break;
                case VerticalAnchor.Middle:
                    y += taller / 2f;
                    break;
                case VerticalAnchor.Stretch:
                    h = MathF.Max(0f, h + taller);
                    break;
            }
        }

        var local = new Vector3(x + (w / 2f) - (parent.X / 2f), (parent.Y / 2f) - ((FillsParent ? 0f : y) + (h / 2f)), 0f);
        return (local, new Vector2(w, h));
    }
}
