using Armory.Platform.Frames;
using Armory.Platform.Objects;

namespace Armory.Platform.Placing;

/// <summary>Stacks an object's shown children top to bottom, a spacing apart and a padding inside its top and bottom
/// edges; the object takes their height, its top edge kept, and each child keeps its own left edge, width and
/// height.</summary>
/// <remarks>
/// The children go in child order unless the app gives them other places (<see cref="SetPlace"/>), and a child's
/// layout can ask for more or less room around it (<see cref="FlowGap"/>); the spacing, the padding and the gaps can
/// differ in the wide arrangement. It works only when a child was shown, hidden, given another place or changed
/// height since the last time, or the screen was re-arranged, and then allocates nothing.
/// </remarks>
public sealed class VerticalFlow : Container
{
    private readonly FlowGap[] phoneGaps;
    private readonly FlowGap[] wideGaps;
    private readonly int[] places;
    private readonly int[] sequence;
    private readonly float[] tops;
    private long laidState = long.MinValue;
    private int arrangement = -1;

    /// <summary>A flow of <paramref name="spacing"/> and <paramref name="padding"/> in both arrangements.</summary>
    public VerticalFlow(GameObject target, float spacing, float padding)
        : this(target, spacing, padding, spacing, padding)
    {
    }

    /// <summary>A flow whose spacing and padding differ in the wide arrangement.</summary>
    public VerticalFlow(GameObject target, float spacing, float padding, float wideSpacing, float widePadding)
        : base(target)
    {
        Spacing = spacing;
        Padding = padding;
        WideSpacing = wideSpacing;
        WidePadding = widePadding;
        var count = target.Children.Count;
        phoneGaps = new FlowGap[count];
        wideGaps = new FlowGap[count];
        places = new int[count];
        sequence = new int[count];
        tops = new float[count];
        for (var i = 0; i < count; i++)
        {
            places[i] = i;
        }
    }

    /// <summary>The space between two shown children.</summary>
    public float Spacing { get; }

    /// <summary>The space above the first shown child and below the last.</summary>
    public float Padding { get; }

    /// <summary>The spacing in the wide arrangement.</summary>
    public float WideSpacing { get; }

    /// <summary>The padding in the wide arrangement.</summary>
    public float WidePadding { get; }

    /// <summary>Gives a child the room it asks for around itself in each arrangement; a child this flow does not
    /// hold is ignored.</summary>
    public void SetGaps(GameObject child, FlowGap phone, FlowGap wide)
    {
        var i = IndexOf(child);
        if (i >= 0)
        {
            phoneGaps[i] = phone;
            wideGaps[i] = wide;
        }
    }

    /// <summary>Puts a child at a place in the stacking: the shown children go in the order of their places, those
    /// of equal places in child order. Until it is set, a child's place is its index among the children.</summary>
    public void SetPlace(GameObject child, int place)
    {
        var i = IndexOf(child);
        if (i >= 0)
        {
            places[i] = place;
        }
    }

    /// <summary>A shown child's top edge from the object's top edge, as last laid; 0 for a child this flow does not
    /// hold.</summary>
    public float TopOf(GameObject child)
    {
        var i = IndexOf(child);
        return i >= 0 ? tops[i] : 0f;
    }

    internal override void Place(Runtime runtime)
    {
        if (arrangement != runtime.Rearrangements)
        {
            // The re-arrangement put every child back where the layout has it.
            arrangement = runtime.Rearrangements;
            laidState = long.MinValue;
        }

        var wide = runtime.IsWideArrangement;
        var children = Object.Children;
        if (children.Count != places.Length)
        {
            // Children added or destroyed since the layout built them: their places and gaps are no longer known.
            return;
        }

        var state = State(children, wide);
        if (state == laidState)
        {
            return;
        }

        Lay(children, wide);
        laidState = State(children, wide);
    }

    private void Lay(IReadOnlyList<GameObject> children, bool wide)
    {
        var spacing = wide ? WideSpacing : Spacing;
        var padding = wide ? WidePadding : Padding;
        var gaps = wide ? wideGaps : phoneGaps;

        // The shown children by place, child order among equals.
        var shown = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (!children[i].ActiveSelf)
            {
                continue;
            }

            var at = shown++;
            while (at > 0 && places[sequence[at - 1]] > places[i])
            {
                sequence[at] = sequence[at - 1];
                at--;
            }

            sequence[at] = i;
        }

        var y = 0f;
        for (var k = 0; k < shown; k++)
        {
            var i = sequence[k];
            y += k == 0 ? MathF.Max(padding, gaps[i].Before ?? 0f) : MathF.Max(gaps[sequence[k - 1]].After ?? spacing, gaps[i].Before ?? 0f);
            tops[i] = y;
            y += children[i].Size.Y;
        }

        var height = shown == 0 ? 2f * padding : y + MathF.Max(padding, gaps[sequence[shown - 1]].After ?? 0f);
        SetHeight(Object, height);
        for (var k = 0; k < shown; k++)
        {
            var child = children[sequence[k]];
            var local = (height / 2f) - tops[sequence[k]] - (child.Size.Y / 2f);
            if (child.LocalPosition.Y != local)
            {
                child.LocalPosition = child.LocalPosition with { Y = local };
            }
        }
    }

    private int IndexOf(GameObject child)
    {
        var children = Object.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] == child)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>What the placing depends on, folded into one number: the arrangement, which children are shown,
    /// their places and their heights.</summary>
    private long State(IReadOnlyList<GameObject> children, bool wide)
    {
        var hash = wide ? 19L : 17L;
        for (var i = 0; i < children.Count; i++)
        {
            var height = children[i].ActiveSelf ? BitConverter.SingleToInt32Bits(children[i].Size.Y) : -1;
            hash = unchecked((((hash * 31) + height) * 31) + places[i]);
        }

        return unchecked((hash * 31) + children.Count);
    }
}
