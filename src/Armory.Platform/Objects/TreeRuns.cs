namespace Armory.Platform.Objects;

/// <summary>Numbers the places of a list of objects kept in tree order, and where each object's subtree ends in it,
/// so that a walk can pass over a hidden subtree in one step.</summary>
/// <remarks>
/// A screen is built parent first, each subtree whole before the next (the order its layout lists them in), and a
/// tree kept alive moves whole; so every subtree takes one run of places in its list. A list found otherwise gets
/// no runs (<see cref="GameObject.RunEnd"/> -1), and walks then visit each of its objects.
/// </remarks>
internal static class TreeRuns
{
    /// <summary>Sets <see cref="GameObject.ListIndex"/> and <see cref="GameObject.RunEnd"/> for every object of
    /// <paramref name="list"/>; <paramref name="open"/> is scratch room, left empty.</summary>
    public static void Number(List<GameObject> list, List<GameObject> open)
    {
        open.Clear();
        var inTreeOrder = true;
        for (var i = 0; i < list.Count; i++)
        {
            var o = list[i];
            o.ListIndex = i;

            // The objects still open are this one's ancestors; the others' runs end here.
            while (open.Count > 0 && open[^1] != o.Parent)
            {
                Close(open, i);
            }

            if (o.Parent is not null && open.Count == 0)
            {
                inTreeOrder = false;
            }

            open.Add(o);
        }

        while (open.Count > 0)
        {
            Close(open, list.Count);
        }

        if (!inTreeOrder)
        {
            foreach (var o in list)
            {
                o.RunEnd = -1;
            }
        }
    }

    /// <summary>Where a walk that is at <paramref name="index"/> of <paramref name="list"/>, on a hidden object, may
    /// go on from: the run of the object's outermost hidden ancestor (or itself), which is hidden whole; null when
    /// the list has no runs.</summary>
    public static GameObject? HiddenRunAt(List<GameObject> list, int index)
    {
        GameObject? outermost = null;
        for (var p = list[index]; p is not null; p = p.Parent)
        {
            if (!p.ActiveSelf)
            {
                outermost = p;
            }
        }

        if (outermost is null || outermost.RunEnd < 0 || outermost.ListIndex > index || index >= outermost.RunEnd
            || outermost.ListIndex >= list.Count || list[outermost.ListIndex] != outermost)
        {
            return null;
        }

        return outermost;
    }

    private static void Close(List<GameObject> open, int end)
    {
        open[^1].RunEnd = end;
        open.RemoveAt(open.Count - 1);
    }
}
