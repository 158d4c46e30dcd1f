using System.Numerics;
using Armory.Platform.Hosting;

namespace Armory.Platform.Objects;

/// <summary>A node of a screen's object tree: name, tag, active flag, transform and components.</summary>
/// <remarks>
/// Positions are canvas units with y growing upward. <see cref="LocalPosition"/> is the centre of the object
/// relative to its parent's centre; <see cref="Size"/> is its width and height.
/// </remarks>
public sealed class GameObject
{
    public const string DefaultTag = "Untagged";

    private readonly List<GameObject> children = [];
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    internal GameObject(Runtime runtime, string name, GameObject? parent)
    {
        Runtime = runtime;
        Name = name;
        Parent = parent;
        parent?.children.Add(this);
        Path = parent is null ? name : parent.Path + "/" + name;
    }

    public Runtime Runtime { get; }

    public string Name { get; }

    /// <summary>Names from the root down, joined by '/'.</summary>
    public string Path { get; }

    public string Tag { get; set; } = DefaultTag;

    public GameObject? Parent { get; }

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

    public Vector3 LocalPosition { get; set; }

    public Vector2 Size { get; set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Shown: this object and every ancestor are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o is not null; o = o.Parent)
            {
                if (!o.activeSelf)
                {
                    return false;
                }
            }

            return true;
        }
    }

    public void SetActive(bool value) => activeSelf = value;

    /// <summary>The object's centre in world (canvas) units.</summary>
    public Vector3 WorldPosition
    {
        get => Parent is null ? LocalPosition : Parent.WorldPosition + LocalPosition;
        set => LocalPosition = Parent is null ? value : value - Parent.WorldPosition;
    }

    /// <summary>The object's rectangle in world units: left, bottom, width, height.</summary>
    public WorldRect WorldRect
    {
        get
        {
            var p = WorldPosition;
            return new WorldRect(p.X - (Size.X / 2f), p.Y - (Size.Y / 2f), Size.X, Size.Y);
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

    internal void AddComponent(Component component)
    {
        component.Attach(this);
        components.Add(component);
    }

    internal void RemoveChild(GameObject child) => children.Remove(child);

    public override string ToString() => Path;
}
