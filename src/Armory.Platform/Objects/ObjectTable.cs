namespace Armory.Platform.Objects;

/// <summary>The runtime's live objects: those kept alive across screen loads and the active screen's own, with the
/// queries over both.</summary>
/// <remarks>
/// Destroyed objects stay in their list, unseen by every walk, until <see cref="Compact"/> removes them at the end of
/// the frame, so a pass that destroys objects never shifts the list it is walking. Each list is kept in tree order
/// and its places numbered (<see cref="TreeRuns"/>) whenever it changes, before the next walk.
/// </remarks>
public sealed class ObjectTable
{
    private readonly List<GameObject> keptAlive = [];
    private readonly List<GameObject> screen = [];
    private readonly List<GameObject> updating = [];
    private readonly List<GameObject> scratch = [];
    private long serial;
    private bool destroyedSinceCompact;
    private bool numbered = true;

    /// <summary>Keep-alive objects, in creation and tree order.</summary>
    public IReadOnlyList<GameObject> KeptAlive => keptAlive;

    /// <summary>The active screen's own objects, in tree order.</summary>
    public IReadOnlyList<GameObject> Screen => screen;

    /// <summary>Every live object in the given order.</summary>
    public ObjectWalk Walk(ObjectOrder order) => Walk(order, shownOnly: false);

    /// <summary>The live objects shown now (each judged when its turn comes), in the given order; a hidden subtree
    /// costs the walk one step.</summary>
    public ObjectWalk WalkShown(ObjectOrder order) => Walk(order, shownOnly: true);

    /// <summary>The objects that hold a button or a scroll view, shown or hidden, in finding order; destroyed ones
    /// stay until the end of the frame.</summary>
    internal List<GameObject> UpdatingWidgets
    {
        get
        {
            Renumber();
            return updating;
        }
    }

    /// <summary>Adds a newly built object to the active screen's list.</summary>
    internal void AddToScreen(GameObject obj)
    {
        obj.Serial = ++serial;
        screen.Add(obj);
        numbered = false;
    }

    /// <summary>An object got a button or a scroll view.</summary>
    internal void WidgetsAdded() => numbered = false;

    /// <summary>Destroys every object of the active screen (a new screen replaces it).</summary>
    internal void DestroyScreen()
    {
        foreach (var o in screen)
        {
            o.IsDestroyed = true;
        }

        destroyedSinceCompact = true;
        screen.Clear();
        numbered = false;
    }

    /// <summary>Keeps an object, with its whole tree, alive across screen loads.</summary>
    public void KeepAlive(GameObject obj)
    {
        var root = obj.Root;
        if (root.IsKeptAlive || root.IsDestroyed)
        {
            return;
        }

        var moved = new List<GameObject>();
        for (var i = 0; i < screen.Count; i++)
        {
            if (IsInTree(screen[i], root))
            {
                moved.Add(screen[i]);
            }
        }

        screen.RemoveAll(o => IsInTree(o, root));
        foreach (var o in moved)
        {
            o.IsKeptAlive = true;
            keptAlive.Add(o);
        }

        // Keep-alive objects stay in creation order whatever order they were kept in.
        keptAlive.Sort(static (a, b) => a.Serial.CompareTo(b.Serial));

        // At once: a walk in progress may step over a hidden subtree in either list.
        numbered = false;
        Renumber();
    }

    /// <summary>Destroys an object and its descendants at once; they are no longer found.</summary>
    public void Destroy(GameObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        obj.IsDestroyed = true;
        destroyedSinceCompact = true;
        foreach (var child in obj.Children)
        {
            Destroy(child);
        }
    }

    /// <summary>Removes the objects destroyed since the last compaction from both lists.</summary>
    internal void Compact()
    {
        if (!destroyedSinceCompact)
        {
            return;
        }

        destroyedSinceCompact = false;
        keptAlive.RemoveAll(static o => o.IsDestroyed);
        screen.RemoveAll(static o => o.IsDestroyed);
        numbered = false;
    }

    /// <summary>The first live component of a kind in finding order.</summary>
    public T? FindFirst<T>()
        where T : class
    {
        foreach (var o in Walk(ObjectOrder.Finding))
        {
            var components = o.Components;
            for (var k = 0; k < components.Count; k++)
            {
                if (components[k] is T t)
                {
                    return t;
                }
            }
        }

        return null;
    }

    /// <summary>Every live component of a kind, in finding order.</summary>
    public List<T> FindAll<T>()
        where T : class
    {
        var list = new List<T>();
        foreach (var o in Walk(ObjectOrder.Finding))
        {
            foreach (var c in o.Components)
            {
                if (c is T t)
                {
                    list.Add(t);
                }
            }
        }

        return list;
    }

    /// <summary>Counts live components of a kind without allocating.</summary>
    public int Count<T>()
        where T : class
    {
        var n = 0;
        foreach (var o in Walk(ObjectOrder.Finding))
        {
            var components = o.Components;
            for (var k = 0; k < components.Count; k++)
            {
                if (components[k] is T)
                {
                    n++;
                }
            }
        }

        return n;
    }

    /// <summary>The live object at a path of names from a root, in finding order of the roots.</summary>
    public GameObject? FindObject(string path)
    {
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var rootName = slash < 0 ? path : path[..slash];
        var rest = slash < 0 ? null : path[(slash + 1)..];
        foreach (var o in Walk(ObjectOrder.Finding))
        {
            if (o.Parent is null && o.Name == rootName && (rest is null ? o : o.Find(rest)) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every live object in finding order.</summary>
    public IEnumerable<GameObject> LiveObjects()
    {
        foreach (var o in Walk(ObjectOrder.Finding))
        {
            yield return o;
        }
    }

    private ObjectWalk Walk(ObjectOrder order, bool shownOnly)
    {
        Renumber();
        return order == ObjectOrder.Finding ? new(keptAlive, screen, false, shownOnly) : new(screen, keptAlive, false, shownOnly);
    }

    /// <summary>Numbers both lists' places and gathers the objects with updating widgets, after a change.</summary>
    private void Renumber()
    {
        if (numbered)
        {
            return;
        }

        numbered = true;
        TreeRuns.Number(keptAlive, scratch);
        TreeRuns.Number(screen, scratch);
        updating.Clear();
        Gather(keptAlive);
        Gather(screen);
    }

    private void Gather(List<GameObject> list)
    {
        foreach (var o in list)
        {
            if (o.HasUpdatingWidgets)
            {
                updating.Add(o);
            }
        }
    }

    private static bool IsInTree(GameObject o, GameObject root)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            if (p == root)
            {
                return true;
            }
        }

        return false;
    }
}
