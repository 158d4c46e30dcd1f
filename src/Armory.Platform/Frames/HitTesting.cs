using System.Numerics;
using Armory.Platform.Objects;
using Armory.Platform.Widgets;

namespace Armory.Platform.Frames;

/// <summary>Which widget the pointer is over: the topmost in drawing order, with scroll views clipping what they
/// hold.</summary>
internal static class HitTesting
{
    /// <summary>The topmost shown widget that takes the pointer at a world point, respecting scroll clipping.</summary>
    public static Widget? TopmostAt(ObjectTable objects, Vector2 point)
    {
        foreach (var o in objects.WalkShown(ObjectOrder.Drawing).Backwards())
        {
            if (!o.WorldRect.Contains(point.X, point.Y) || IsClippedAway(o, point))
            {
                continue;
            }

            var components = o.Components;
            for (var k = 0; k < components.Count; k++)
            {
                if (components[k] is Widget { TakesPointer: true } w)
                {
                    return w;
                }
            }
        }

        return null;
    }

    /// <summary>The scroll view whose viewport encloses an object, if any (the nearest one).</summary>
    public static ScrollView? EnclosingScrollView(GameObject o) => o.GetComponent<ScrollView>() ?? o.ScrollParent;

    /// <summary>Scrolls an object into view when a scroll view clips it, and gives its centre: where a tap on it
    /// lands.</summary>
    public static Vector2 BringIntoView(GameObject target, double time)
    {
        target.ScrollParent?.ScrollIntoView(target, time);
        var centre = target.WorldPosition;
        return new Vector2(centre.X, centre.Y);
    }

    /// <summary>Whether a scroll view the object lies in cuts the point away.</summary>
    internal static bool IsClippedAway(GameObject o, Vector2 point)
    {
        for (var s = o.ScrollParent; s is not null; s = s.GameObject.ScrollParent)
        {
            if (!s.GameObject.WorldRect.Contains(point.X, point.Y))
            {
                return true;
            }
        }

        return false;
    }
}
