using System.Numerics;
using Armory.Platform.Widgets;

namespace Armory.Platform.Objects;

/// <summary>A node of a screen's object tree: name, tag, active flag, transform and components.</summary>
/// <remarks>
/// Positions are canvas units with y growing upward. <see cref="LocalPosition"/> is the centre of the object
/// relative to its parent's centre; <see cref="Size"/> is its width and height.
/// </remarks>
public sealed class GameObject
{
    public const string DefaultTag = "Untagged";

    private readonly List<GameObject> children;
    private readonly List<Component> components;
    private bool activeSelf = true;
    private Vector3 localPosition;
    private Vector2 size;

    // World position and shown state, remembered for the runtime's tree version they were worked out at: any
    // move, resize or activation anywhere in the runtime bumps the version, so a stale value is never returned,
    // and a value read many times between two changes is worked out once (from the parent's remembered one).
    private Vector3 worldPosition;
    private long worldVersion;
    private bool shown;
    private long shownVersion;

    /// <summary>A new object under <paramref name="parent"/>; <paramref name="path"/> is its names from the root
    /// (worked out once per template), and the two capacities are the children and components it will have.</summary>
    internal GameObject(SceneContext context, string name, GameObject? parent, string path, int childCapacity, int componentCapacity)
    {
        Context = context;
        Name = name;
        Parent = parent;
        children = new List<GameObject>(childCapacity);
        components = new List<Component>(componentCapacity);
        parent?.children.Add(this);

        // A parent's widgets are attached before its children are made, and neither parents nor scroll views
        // change afterwards, so the nearest enclosing scroll view is known once and for all here.
        ScrollParent = parent is null ? null : parent.GetComponent<ScrollView>() ?? parent.ScrollParent;
        Path = path;
    }

    /// <summary>The object table, tree version and click sink the object lives with.</summary>
    public SceneContext Context { get; }

    public string Name { get; }

    /// <summary>Names from the root down, joined by '/'.</summary>
    public string Path { get; }

    public string Tag { get; set; } = DefaultTag;

    /// <summary>The explanation shown beside the object when the pointer rests on it or it has keyboard focus; null
    /// for none.</summary>
    public Tooltip? Tooltip { get; set; }

    /// <summary>Whether the elements inside are one Tab stop that the arrows move along.</summary>
    public FocusGroup FocusGroup { get; init; }

    /// <summary>The element of this group that had focus last, where Tab comes back into the group.</summary>
    internal Widgets.Widget? GroupFocus { get; set; }

    public GameObject? Parent { get; }

    /// <summary>The nearest scroll view strictly above this object, whose viewport clips it; null outside any.</summary>
    public ScrollView? ScrollParent { get; }

    public IReadOnlyList<GameObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    /// <summary>The screen this object was loaded with; keep-alive objects keep their first screen's name.</summary>
    public string Screen { get; internal set; } = "";

    /// <summary>True once the object survives screen loads.</summary>
    public bool IsKeptAlive { get; internal set; }

    /// <summary>True once the object has been destroyed; it is then no longer found.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Whether the object still exists (the "still exists" test).</summary>
    public static bool Exists(GameObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Creation order across the runtime's life; used to order keep-alive objects.</summary>
    internal long Serial { get; set; }

    /// <summary>The object's place in its list of the object table.</summary>
    internal int ListIndex { get; set; }

    /// <summary>Where the run of places that the object and its descendants take in that list ends (exclusive);
    /// -1 when the list is not in tree order, so that no walk passes over the run at once.</summary>
    internal int RunEnd { get; set; } = -1;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            var changed = !SameBits(value, localPosition);
            localPosition = value;
            if (changed)
            {
                Context.TreeChanged();
            }
        }
    }

    public Vector2 Size
    {
        get => size;
        set
        {
            var changed = BitConverter.SingleToInt32Bits(value.X) != BitConverter.SingleToInt32Bits(size.X)
                || BitConverter.SingleToInt32Bits(value.Y) != BitConverter.SingleToInt32Bits(size.Y);
            size = value;
            if (changed)
            {
                Context.TreeChanged();
            }
        }
    }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Shown: this object and every ancestor are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            var version = Context.TreeVersion;
            if (shownVersion != version)
            {
                shown = activeSelf && (Parent is null || Parent.ActiveInHierarchy);
                shownVersion = version;
            }

            return shown;
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelf != value)
        {
            activeSelf = value;
            Context.TreeChanged();
        }
    }

    /// <summary>The object's centre in world (canvas) units.</summary>
    public Vector3 WorldPosition
    {
        get
        {
            var version = Context.TreeVersion;
            if (worldVersion != version)
            {
                worldPosition = Parent is null ? localPosition : Parent.WorldPosition + localPosition;
                worldVersion = version;
            }

            return worldPosition;
        }

        set => LocalPosition = Parent is null ? value : value - Parent.WorldPosition;
    }

    /// <summary>The object's rectangle in world units: left, bottom, width, height.</summary>
    public WorldRect WorldRect
    {
        get
        {
            var p = WorldPosition;
            return new WorldRect(p.X - (size.X / 2f), p.Y - (size.Y / 2f), size.X, size.Y);
        }
    }

    public GameObject Root
    {
        get
        {
            var o = this;
            while (o.Parent is not null)
            {
                o = o.Parent;
            }

            return o;
        }
    }

    /// <summary>The first component that is a <paramref name="type"/>, for callers that know the type only at run
    /// time (layout references and click bindings).</summary>
    internal Component? GetComponent(Type type)
    {
        foreach (var c in components)
        {
            if (type.IsInstanceOfType(c))
            {
                return c;
            }
        }

        return null;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>Finds a descendant by a path of names relative to this object ("A/B").</summary>
    public GameObject? Find(string relativePath)
    {
        var current = this;
        foreach (var part in relativePath.Split('/'))
        {
            GameObject? next = null;
            foreach (var child in current.children)
            {
                if (!child.IsDestroyed && child.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>How many components have a frame operation; the frame loop skips objects with none.</summary>
    internal int FrameComponents { get; private set; }

    /// <summary>Whether a component may still wait for its start operation; cleared by the runtime once all
    /// have started.</summary>
    internal bool MayHavePendingStarts { get; set; }

    /// <summary>Whether a widget of a kind the runtime updates in every frame is here (a button, a scroll view).</summary>
    internal bool HasUpdatingWidgets => UpdatingWidgets is not null;

    /// <summary>The object's widgets of kinds updated in every frame, in component order; null without any, so that
    /// the frame's widget updates visit only these.</summary>
    internal List<Widget>? UpdatingWidgets { get; private set; }

    internal void AddComponent(Component component)
    {
        component.Attach(this);
        components.Add(component);
        if (component.HasFrame)
        {
            FrameComponents++;
        }

        if (!component.Started)
        {
            MayHavePendingStarts = true;
        }

        if (component is Widget { Kind.UpdatesEachFrame: true } widget)
        {
            (UpdatingWidgets ??= new List<Widget>(1)).Add(widget);
            Context.Objects.WidgetsAdded();
        }

        Context.TreeChanged();
    }

    public override string ToString() => Path;

    private static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);
}
