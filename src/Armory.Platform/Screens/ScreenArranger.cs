using System.Numerics;
using Armory.Platform.Frames;
using Armory.Platform.Objects;

namespace Armory.Platform.Screens;

/// <summary>Keeps the objects built from layouts placed on the canvas: a screen is arranged as it loads (wide or
/// phone, as the canvas width picks), and when the canvas changes width every object is moved and resized by as
/// much as its placement changed, so a position a component gave it (a scrolled list) is kept.</summary>
/// <remarks>Nothing here runs a component operation; kept-alive objects keep the arrangement they were built
/// in.</remarks>
internal sealed class ScreenArranger
{
    private readonly List<Placed> placed = [];
    private float canvasWidth = Canvas.MinWidth;

    /// <summary>Arranges a screen just built from its template (objects in template order), before any of its
    /// creation operations run; objects destroyed since the last load are forgotten.</summary>
    public void Arrange(ScreenTemplate template, IReadOnlyList<GameObject> built, float width, bool wide)
    {
        placed.RemoveAll(static p => p.Object.IsDestroyed);
        canvasWidth = width;
        var nodes = template.Nodes;
        var first = placed.Count;
        for (var i = 0; i < nodes.Count; i++)
        {
            var n = nodes[i];
            var parent = n.Parent < 0 ? null : placed[first + n.Parent];
            var p = new Placed(built[i], wide ? n.Wide : n.Phone, parent, n.LocalPosition, n.Size);
            placed.Add(p);
            Place(p);
            if (wide && n.WideActive is { } active)
            {
                built[i].SetActive(active);
            }
        }
    }

    /// <summary>Follows a new canvas width.</summary>
    public void Resize(float width)
    {
        canvasWidth = width;
        for (var i = 0; i < placed.Count; i++)
        {
            if (!placed[i].Object.IsDestroyed)
            {
                Place(placed[i]);
            }
        }
    }

    private void Place(Placed p)
    {
        var parent = p.Parent?.Size ?? new Vector2(canvasWidth, Canvas.Height);
        var (local, size) = p.Placement.In(parent);
        if (p.Parent is null)
        {
            local += new Vector3(canvasWidth / 2f, Canvas.Height / 2f, 0f);
        }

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

    private sealed class Placed(GameObject obj, Placement placement, Placed? parent, Vector3 local, Vector2 size)
    {
        public GameObject Object { get; } = obj;

        public Placement Placement { get; } = placement;

        public Placed? Parent { get; } = parent;

        /// <summary>Where the placement last put the object.</summary>
        public Vector3 Local { get; set; } = local;

        public Vector2 Size { get; set; } = size;
    }
}
