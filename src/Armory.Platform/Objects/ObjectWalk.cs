namespace Armory.Platform.Objects;

/// <summary>Visits the live objects of both of the table's lists, one list after the other, without allocating.</summary>
/// <remarks>
/// Each step reads the lists afresh, as an index loop would: an object destroyed during the walk is skipped when its
/// turn comes, and an object kept alive during it moves between lists as it does. Backwards, the second list is
/// visited first, each from its end.
/// </remarks>
public struct ObjectWalk
{
    private readonly List<GameObject> first;
    private readonly List<GameObject> second;
    private readonly bool backwards;
    private bool onSecond;
    private int index;

    internal ObjectWalk(List<GameObject> first, List<GameObject> second, bool backwards)
    {
        this.first = first;
        this.second = second;
        this.backwards = backwards;
        onSecond = backwards;
        index = backwards ? second.Count : -1;
        Current = null!;
    }

    public GameObject Current { get; private set; }

    /// <summary>The same walk from its other end.</summary>
    public readonly ObjectWalk Backwards() => new(first, second, !backwards);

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
                if (!list[index].IsDestroyed)
                {
                    Current = list[index];
                    return true;
                }

                continue;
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
                if (index < list.Count && !list[index].IsDestroyed)
                {
                    Current = list[index];
                    return true;
                }

                continue;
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
