using System.Numerics;

namespace Armory.Platform.Screens;

/// <summary>Where one layout rectangle goes in its parent, as drawn (x, y, width, height from the parent's top-left
/// corner, y down, for a parent <see cref="DrawnParentWidth"/> wide), and how it follows a parent of another
/// width.</summary>
internal readonly record struct Placement(float X, float Y, float Width, float Height, Anchor Anchor, bool FillsParent, float DrawnParentWidth)
{
    /// <summary>The centre relative to the parent's centre (y up) and the size, in a parent of the given size.</summary>
    public (Vector3 Local, Vector2 Size) In(Vector2 parent)
    {
        float x = X, w = Width, h = Height;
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
            }
        }

        var local = new Vector3(x + (w / 2f) - (parent.X / 2f), (parent.Y / 2f) - ((FillsParent ? 0f : Y) + (h / 2f)), 0f);
        return (local, new Vector2(w, h));
    }
}
