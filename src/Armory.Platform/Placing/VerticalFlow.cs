using Armory.Platform.Frames;
using Armory.Platform.Objects;

namespace Armory.Platform.Placing;

/// <summary>Stacks an object's shown children top to bottom in child order, a spacing apart and a padding inside
/// its top and bottom edges; the object takes their height, its top edge kept, and each child keeps its own left
/// edge, width and height.</summary>
/// <remarks>It works only when a child was shown, hidden or changed height since the last time.</remarks>
public sealed class VerticalFlow(GameObject target, float spacing, float padding) : Container(target)
{
    /// <summary>The space between two shown children.</summary>
    public float Spacing { get; } = spacing;

    /// <summary>The space above the first shown child and below the last.</summary>
    public float Padding { get; } = padding;

    private long laidState = long.MinValue;

    internal override void Place(Runtime runtime)
    {
        var children = Object.Children;
        var state = State(children);
        if (state == laidState)
        {
            return;
        }

        var height = Padding;
        var any = false;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf)
            {
                height += (any ? Spacing : 0f) + children[i].Size.Y;
                any = true;
            }
        }

        height += Padding;
        SetHeight(Object, height);
        var y = Padding;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf)
            {
                continue;
            }

            var local = (height / 2f) - y - (child.Size.Y / 2f);
            if (child.LocalPosition.Y != local)
            {
                child.LocalPosition = child.LocalPosition with { Y = local };
            }

            y += child.Size.Y + Spacing;
        }

        laidState = State(children);
    }

    /// <summary>What the placing depends on, folded into one number: which children are shown and their heights.</summary>
    private static long State(IReadOnlyList<GameObject> children)
    {
        var hash = 17L;
        for (var i = 0; i < children.Count; i++)
        {
            var height = children[i].ActiveSelf ? BitConverter.SingleToInt32Bits(children[i].Size.Y) : -1;
            hash = unchecked((hash * 31) + height);
        }

        return unchecked((hash * 31) + children.Count);
    }
}
