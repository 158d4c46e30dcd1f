using Armory.Platform.Frames;
using Armory.Platform.Objects;
using Armory.Platform.Widgets;
using Armory.Platform.Widgets.Kinds;
using Raylib_cs;
using Color = Armory.Platform.Widgets.Color;

namespace Armory.Desktop;

/// <summary>The object being drawn, as its widgets' drawers see it: its first widget of each kind, its rectangle
/// and the frame it is drawn in. One is kept and filled again for every object, so that drawing allocates
/// nothing.</summary>
internal sealed class ObjectDrawing(Color background)
{
    private readonly Widget?[] widgets = new Widget?[WidgetKinds.All.Count];

    public Runtime Runtime { get; set; } = null!;

    /// <summary>The object's rectangle in world units.</summary>
    public WorldRect World { get; set; }

    /// <summary>The object's rectangle in window pixels.</summary>
    public Rectangle Rect { get; set; }

    /// <summary>The colour the canvas is cleared to.</summary>
    public Color Background { get; } = background;

    /// <summary>Whether nothing but the canvas's background has been painted in this frame before the object.</summary>
    public bool CanvasUntouched { get; set; }

    /// <summary>The object's first widget of the kind at <paramref name="kindIndex"/>, or null.</summary>
    public Widget? OfKind(int kindIndex) => widgets[kindIndex];

    /// <summary>The object's first widget of type <typeparamref name="T"/>, or null.</summary>
    public T? Get<T>()
        where T : Widget
    {
        foreach (var w in widgets)
        {
            if (w is T t)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>Takes the object's first widget of each kind; false when none of them has a drawer in
    /// <paramref name="drawers"/>, so that there is nothing to draw.</summary>
    public bool Gather(GameObject o, WidgetDrawers drawers)
    {
        Array.Clear(widgets);
        var drawn = false;
        var components = o.Components;
        for (var k = 0; k < components.Count; k++)
        {
            if (components[k] is Widget { Kind: { } kind } widget && widgets[kind.Index] is null)
            {
                widgets[kind.Index] = widget;
                drawn |= drawers.Draws(kind.Index);
            }
        }

        return drawn;
    }
}
