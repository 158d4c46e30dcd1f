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
/// <remarks>The walk in drawing order gathers every shown object's widgets in every frame, so the gathering is kept
/// to a few array stores: a drawer that needs another kind's widget asks by the kind's index, found once.</remarks>
internal sealed class ObjectDrawing(Painter painter, Color background)
{
    // Each kind's first widget, by the kind's index; in structs, so that storing one needs no check of the array's
    // element type.
    private readonly Slot[] slots = new Slot[WidgetKinds.All.Count];

    // The kinds gathered for the last object, whose places are cleared before the next one is gathered.
    private readonly int[] gathered = new int[WidgetKinds.All.Count];
    private int gatheredCount;

    /// <summary>The runtime whose frame is drawn, set once a frame.</summary>
    public Runtime Runtime { get; set; } = null!;

    /// <summary>The object's rectangle in world units.</summary>
    public WorldRect World { get; set; }

    /// <summary>The object's rectangle in window pixels.</summary>
    public Rectangle Rect { get; set; }

    /// <summary>The colour the canvas is cleared to.</summary>
    public Color Background { get; } = background;

    /// <summary>How many drawing calls the frame had made once the canvas's background was painted.</summary>
    public int BackgroundDraws { get; set; }

    /// <summary>Whether nothing but the canvas's background has been painted in this frame so far; worked out when
    /// asked, as few objects need it.</summary>
    public bool CanvasUntouched => Drawn(painter.Counts) == BackgroundDraws;

    /// <summary>How many of the object's widgets have a drawer.</summary>
    public int Drawable { get; private set; }

    /// <summary>The kind of the last widget gathered that has a drawer.</summary>
    public int LastDrawable { get; private set; }

    /// <summary>The place of the kind that builds <paramref name="widgetType"/> in the platform's list, for
    /// <see cref="OfKind"/>.</summary>
    /// <exception cref="ArgumentException">No kind builds the type.</exception>
    public static int KindIndexOf(Type widgetType) =>
        WidgetKinds.Of(widgetType)?.Index ?? throw new ArgumentException($"no widget kind builds {widgetType.Name}", nameof(widgetType));

    /// <summary>The object's first widget of the kind at <paramref name="kindIndex"/>, or null.</summary>
    public Widget? OfKind(int kindIndex) => slots[kindIndex].Widget;

    /// <summary>The object's first widget of type <typeparamref name="T"/>, or null.</summary>
    public T? Get<T>()
        where T : Widget
    {
        for (var i = 0; i < gatheredCount; i++)
        {
            if (OfKind(gathered[i]) is T widget)
            {
                return widget;
            }
        }

        return null;
    }

    /// <summary>Takes the object's first widget of each kind; false when none of them has a drawer in
    /// <paramref name="drawers"/>, so that there is nothing to draw.</summary>
    public bool Gather(GameObject o, WidgetDrawers drawers)
    {
        for (var i = 0; i < gatheredCount; i++)
        {
            slots[gathered[i]].Widget = null;
        }

        gatheredCount = 0;
        var drawable = 0;
        var list = o.Components;
        for (var k = 0; k < list.Count; k++)
        {
            if (list[k] is Widget { Kind: { } kind } widget && slots[kind.Index].Widget is null)
            {
                slots[kind.Index].Widget = widget;
                gathered[gatheredCount++] = kind.Index;
                if (drawers.Draws(kind.Index))
                {
                    drawable++;
                    LastDrawable = kind.Index;
                }
            }
        }

        Drawable = drawable;
        return drawable > 0;
    }

    /// <summary>The drawing calls a frame has made that paint pixels.</summary>
    public static int Drawn(DrawCounts c) => c.Rectangles + c.RoundedRectangles + c.Textures + c.Texts;

    private struct Slot
    {
        public Widget? Widget;
    }
}
