using Armory.Platform.Widgets.Kinds;

namespace Armory.Desktop;

/// <summary>Which drawer draws each widget kind, and in what order an object's widgets are painted: the order of the
/// rows, each a widget type and its drawer. A kind without a row (a button, which tints its image; a panel) draws
/// nothing of its own.</summary>
internal sealed class WidgetDrawers
{
    private readonly WidgetDrawer?[] byKind = new WidgetDrawer?[WidgetKinds.All.Count];
    private readonly int[] paintOrder;

    /// <exception cref="ArgumentException">A row names a type no widget kind builds, or a type twice.</exception>
    public WidgetDrawers(ReadOnlySpan<(Type WidgetType, WidgetDrawer Drawer)> rows)
    {
        paintOrder = new int[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            var (type, drawer) = rows[i];
            var kind = WidgetKinds.Of(type) ?? throw new ArgumentException($"no widget kind builds {type.Name}", nameof(rows));
            if (byKind[kind.Index] is not null)
            {
                throw new ArgumentException($"{type.Name} has two drawers", nameof(rows));
            }

            byKind[kind.Index] = drawer;
            paintOrder[i] = kind.Index;
        }
    }

    /// <summary>Whether the kind at <paramref name="kindIndex"/> has a drawer.</summary>
    public bool Draws(int kindIndex) => byKind[kindIndex] is not null;

    /// <summary>Draws the object's widgets in paint order.</summary>
    public void Draw(ObjectDrawing drawing)
    {
        // Most objects have one widget to draw, which needs no order.
        var left = drawing.Drawable;
        if (left == 1)
        {
            byKind[drawing.LastDrawable]!.DrawWidget(drawing.OfKind(drawing.LastDrawable)!, drawing);
            return;
        }

        for (var i = 0; i < paintOrder.Length && left > 0; i++)
        {
            if (drawing.OfKind(paintOrder[i]) is { } widget)
            {
                byKind[paintOrder[i]]!.DrawWidget(widget, drawing);
                left--;
            }
        }
    }
}
