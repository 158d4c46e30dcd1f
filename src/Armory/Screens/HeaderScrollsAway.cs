using System.Numerics;
using Armory.Platform.Objects;
using Armory.Platform.Widgets;

namespace Armory.Screens;

/// <summary>In the phone arrangement, gives the main list the room above it as it scrolls: the title row and the tabs
/// go up and away with the list, the search row stays pinned at the top once they are gone, and the chips go up
/// under it after them, the list's top edge following, so that the list reaches up to the search row. Scrolled back
/// to the top, all of it is where the layout has it.</summary>
/// <remarks>
/// The header goes by as much as the list is scrolled down, never further than the list is from its top (its offset,
/// which the list's headroom keeps counting from the top of the list as laid out), and the list's content never moves
/// for it: a row scrolled into view stays there. A screen loaded or re-arranged shows the header whole. It does
/// nothing in the wide arrangement or while a panel covers the list, and works only when the offset changed, without
/// allocating.
/// </remarks>
public sealed class HeaderScrollsAway : Component
{
    /// <summary>The title row and the tab row, which go away first.</summary>
    public GameObject[]? away;

    /// <summary>The search row, pinned once the title row and the tabs are gone.</summary>
    public GameObject? searchRow;

    /// <summary>The chips, which go under the search row after that.</summary>
    public GameObject? chips;

    /// <summary>The list's scroll view: it grows upwards by as much as the header has gone.</summary>
    public GameObject? list;

    /// <summary>The panels that cover the list; while one is shown the header is whole.</summary>
    public GameObject[]? covers;

    private ScrollView? view;
    private float gone;
    private float awayHeight;
    private float mostGone;
    private int arrangement;
    private bool measured;
    private bool started;
    private float lastOffset;

    /// <summary>How far the header has gone up, in units.</summary>
    public float Gone => gone;

    protected override void OnStart()
    {
        view = list?.GetComponent<ScrollView>();
        arrangement = Runtime.Rearrangements;
    }

    protected override void OnFrame()
    {
        if (view?.Content is null || away is not { Length: > 0 } || searchRow is null || chips is null || list is null)
        {
            return;
        }

        if (arrangement != Runtime.Rearrangements)
        {
            // The re-arrangement put the header and the list back where the layout has them.
            arrangement = Runtime.Rearrangements;
            gone = 0f;
            measured = false;
            started = false;
        }

        if (!measured && !Runtime.IsWideArrangement)
        {
            measured = true;
            awayHeight = MathF.Max(0f, away[0].WorldRect.Top - searchRow.WorldRect.Top);
            mostGone = awayHeight + MathF.Max(0f, searchRow.WorldRect.Y - chips.WorldRect.Y);
        }

        // The header goes as the list is scrolled down, and comes back as the list's top comes back into view; a
        // screen loaded scrolled (a return from a weapon) shows it whole until the list is scrolled on.
        var offset = view.Offset;
        var down = started ? MathF.Max(0f, offset - lastOffset) : 0f;
        started = true;
        lastOffset = offset;
        var wanted = Runtime.IsWideArrangement || Covered() || !list.ActiveInHierarchy
            ? 0f
            : Math.Clamp(gone + down, 0f, MathF.Min(MathF.Max(0f, offset), mostGone));
        if (wanted != gone)
        {
            Move(wanted - gone, MathF.Min(wanted, awayHeight) - MathF.Min(gone, awayHeight));
            gone = wanted;
            view.Headroom = wanted;
        }
    }

    private bool Covered()
    {
        for (var i = 0; i < (covers?.Length ?? 0); i++)
        {
            if (covers![i] is { ActiveInHierarchy: true })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Moves the header up by <paramref name="by"/> (the search row by <paramref name="searchBy"/>) and
    /// the list's top edge with it, its bottom edge and its content kept where they are.</summary>
    private void Move(float by, float searchBy)
    {
        var up = new Vector3(0f, by, 0f);
        foreach (var o in away!)
        {
            o.LocalPosition += up;
        }

        searchRow!.LocalPosition += new Vector3(0f, searchBy, 0f);
        chips!.LocalPosition += up;

        // The viewport's centre goes up by half; its content (a child) goes back down by as much.
        list!.Size += new Vector2(0f, by);
        list.LocalPosition += new Vector3(0f, by / 2f, 0f);
        view!.Content!.LocalPosition -= new Vector3(0f, by / 2f, 0f);
    }
}
