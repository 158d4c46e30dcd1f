using System.Numerics;
using Armory.Platform.Frames;
using Armory.Platform.Objects;
using Armory.Platform.Widgets;

namespace Armory.Platform.Screens;

/// <summary>Keeps the objects built from layouts placed on the canvas in the arrangement its shape picks, wide or
/// phone: every object has a rectangle in each, and when the canvas changes size or arrangement every object is
/// moved and resized by as much as its placement changed, so a position a component gave it (a scrolled list) is
/// kept.</summary>
/// <remarks>Nothing here runs a component operation. An object whose active flag differs between the
/// arrangements takes the new arrangement's; every other active flag stays as it is (an open panel stays open).</remarks>
internal sealed class ScreenArranger
{
    private readonly List<Placed> placed = [];
    private readonly List<(ScrollView View, float Offset)> scrolled = [];
    private Vector2 canvas = new(Canvas.MinWidth, Canvas.PhoneHeight);
    private bool wide;

    /// <summary>Arranges a screen just built from its template (objects in template order), before any of its
    /// creation operations run; objects destroyed since the last load are forgotten.</summary>
    public void Arrange(ScreenTemplate template, IReadOnlyList<GameObject> built, CanvasShape shape)
    {
        placed.RemoveAll(static p => p.Object.IsDestroyed);
        canvas = new Vector2(shape.Width, shape.Height);
        wide = shape.Wide;
        var nodes = template.Nodes;
        var first = placed.Count;
        for (var i = 0; i < nodes.Count; i++)
        {
            var n = nodes[i];
            var parent = n.Parent < 0 ? null : placed[first + n.Parent];
            var p = new Placed(built[i], n, parent, n.LocalPosition, n.Size);
            placed.Add(p);
            Place(p);
            if (wide && n.WideActive is { } active)
            {
                built[i].SetActive(active);
            }
        }
    }

    /// <summary>Follows a new canvas: its size, and its arrangement when that changed.</summary>
    /// <remarks>Within one arrangement every object moves by as much as its placement changed, keeping what
    /// components did to it. Across the arrangements every object takes the new arrangement's rectangle as a fresh
    /// load would give it, and the components that lay objects out do so again in the next frame (they watch
    /// <see cref="Runtime.Rearrangements"/>); only how far each scroll view was scrolled is kept.</remarks>
    public void Follow(CanvasShape shape)
    {
        canvas = new Vector2(shape.Width, shape.Height);
        var rearranged = shape.Wide != wide;
        wide = shape.Wide;
        if (rearranged)
        {
            NoteScrolled();
        }

        for (var i = 0; i < placed.Count; i++)
        {
            var p = placed[i];
            if (p.Object.IsDestroyed)
            {
                continue;
            }

            if (rearranged)
            {
                PlaceAfresh(p);
                if (p.Node.WideActive is { } wideActive && wideActive != p.Node.Active)
                {
                    p.Object.SetActive(wide ? wideActive : p.Node.Active);
                }
            }
            else
            {
                Place(p);
            }
        }

        if (rearranged)
        {
            RestoreScrolled();
        }
    }

    private void NoteScrolled()
    {
        scrolled.Clear();
        for (var i = 0; i < placed.Count; i++)
        {
            if (!placed[i].Object.IsDestroyed && placed[i].Object.GetComponent<ScrollView>() is { Content: not null } view)
            {
                // Past the viewport's top edge as it is now: a viewport grown upwards shows the same row at its top.
                scrolled.Add((view, view.Offset - view.Headroom));
            }
        }
    }

    private void RestoreScrolled()
    {
        foreach (var (view, offset) in scrolled)
        {
            view.Headroom = 0f;
            var content = view.Content!;
            content.WorldPosition = content.WorldPosition with { Y = view.Bounds.Min + offset };
        }

        scrolled.Clear();
    }

    /// <summary>Gives an object its placement's rectangle, as a load does.</summary>
    private void PlaceAfresh(Placed p)
    {
        var (local, size) = LocalAndSize(p);
        p.Object.LocalPosition = local;
        p.Object.Size = size;
        p.Local = local;
        p.Size = size;
    }

    private (Vector3 Local, Vector2 Size) LocalAndSize(Placed p)
    {
        var parent = p.Parent?.Size ?? canvas;
        var (local, size) = (wide ? p.Node.Wide : p.Node.Phone).In(parent);
        if (p.Parent is null)
        {
            local += new Vector3(canvas.X / 2f, canvas.Y / 2f, 0f);
        }

        return (local, size);
    }

    private void Place(Placed p)
    {
        var (local, size) = LocalAndSize(p);
        var o = p.Object;
        if (local != p.Local)
        {
            o.LocalPosition += local - p.Local;
            p.Local = local;
        }

        if (size != p.Size)
        {
            o.Size += size - p.Size;
            p.Size = size;
        }
    }

    private sealed class Placed(GameObject obj, TemplateNode node, Placed? parent, Vector3 local, Vector2 size)
    {
        public GameObject Object { get; } = obj;

        public TemplateNode Node { get; } = node;

        public Placed? Parent { get; } = parent;

        /// <summary>Where the placement last put the object.</summary>
        public Vector3 Local { get; set; } = local;

        public Vector2 Size { get; set; } = size;
    }
}
