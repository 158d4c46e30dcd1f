namespace Armory.Platform.Objects;

/// <summary>Visits the live objects of both of the table's lists, one list after the other, without allocating.</summary>
/// <remarks>
/// Each step reads the lists afresh, as an index loop would: an object destroyed during the walk is skipped when its
/// turn comes, and an object kept alive during it moves between lists as it does. Backwards, the second list is
/// visited first, each from its end. A walk of the shown objects judges each when its turn comes, as a loop that
/// tested it would, and passes over a hidden subtree in one step.
/// </remarks>
public struct ObjectWalk
{
    private readonly List<GameObject> first;
    private readonly List<GameObject> second;
    private readonly bool backwards;
    private readonly bool shownOnly;
    private bool onSecond;
    private int index;

    internal ObjectWalk(List<GameObject> first, List<GameObject> second, bool backwards, bool shownOnly)
    {
        this.first = first;
        this.second = second;
        this.backwards = backwards;
        this.shownOnly = shownOnly;
        onSecond = backwards;
        index = backwards ? second.Count : -1;
        Current = null!;
    }

    public GameObject Current { get; private set; }

    /// <summary>The same walk from its other end.</summary>
    public readonly ObjectWalk Backwards() => new(first, second, !backwards, shownOnly);

    public readonly ObjectWalk GetEnumerator() => this;

    public bool MoveNext() => backwards ? StepBack() : StepOn();

    private bool StepOn()
    {
        while (true)
        {
            var list = onSecond ? second : first;
            index++;
            if (index < list.Count)
            {
                if (list[index].IsDestroyed)
                {
                    continue;
                }

                if (shownOnly && !list[index].ActiveInHierarchy)
                {
                    // On to the end of the hidden run; its last place is passed by the step above.
                    index = TreeRuns.HiddenRunAt(list, index) is { } run ? run.RunEnd - 1 : index;
                    continue;
                }

                Current = list[index];
                return true;
            }

            if (onSecond)
            {
                return false;
            }

            onSecond = true;
            index = -1;
        }
    }

    private bool StepBack()
    {
        while (true)
        {
            var list = onSecond ? second : first;
            index--;
            if (index >= 0)
            {
                if (index >= list.Count || list[index].IsDestroyed)
                {
                    continue;
                }

                if (shownOnly && !list[index].ActiveInHierarchy)
                {
                    // Backwards a hidden run is met at its last place; on to the place before its first.
                    index = TreeRuns.HiddenRunAt(list, index) is { } run ? run.ListIndex : index;
                    continue;
                }

                Current = list[index];
                return true;
            }

            if (!onSecond)
            {
                return false;
            }

            onSecond = false;
            index = first.Count;
        }
    }
}
