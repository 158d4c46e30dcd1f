using Armory.Platform.Frames;
using Armory.Platform.Widgets;
using Armory.Platform.Widgets.Kinds;

namespace Armory.Desktop;

/// <summary>Which drawer draws each widget kind, and in what order an object's widgets are painted: the order of the
/// rows, each a widget type and its drawer. A kind without a row (a button, which tints its image; a panel) draws
/// nothing of its own.</summary>
internal sealed class WidgetDrawers
{
    // Rows added from outside this assembly (a test's own kind), painted after the window's own.
    private static readonly List<(Type WidgetType, Func<Painter, WidgetDrawer> Make)> Added = [];

    private readonly WidgetDrawer?[] byKind = new WidgetDrawer?[WidgetKinds.All.Count];
    private readonly int[] paintOrder;
    private readonly WidgetDrawer[] drawers;

    /// <exception cref="ArgumentException">A row names a type no widget kind builds, or a type twice.</exception>
    public WidgetDrawers(ReadOnlySpan<(Type WidgetType, WidgetDrawer Drawer)> rows)
    {
        paintOrder = new int[rows.Length];
        drawers = new WidgetDrawer[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            var (type, drawer) = rows[i];
            var kind = ObjectDrawing.KindIndexOf(type);
            if (byKind[kind] is not null)
            {
                throw new ArgumentException($"{type.Name} has two drawers", nameof(rows));
            }

            byKind[kind] = drawer;
            paintOrder[i] = kind;
            drawers[i] = drawer;
        }
    }

    /// <summary>The window's map: the drawer of each kind that draws, one row a kind, in an object's paint order.</summary>
    /// <remarks>The image first (tinted by its button), a dropdown's caption, a figure bar, the label over it, a text
    /// field; a scroll view's bar waits until its content is drawn.</remarks>
    public static WidgetDrawers ForWindow(Painter painter, WindowLook look)
    {
        var selected = new SelectedLook(painter, look.Accent, look.OnAccent);
        (Type, WidgetDrawer)[] rows =
        [
            (typeof(Image), new ImageDrawer(painter, selected)),
            (typeof(Dropdown), new DropdownDrawer(painter, look, selected)),
            (typeof(FigureBar), new FigureBarDrawer(painter)),
            (typeof(TextLabel), new LabelDrawer(painter, selected)),
            (typeof(TextField), new TextFieldDrawer(painter, look.Selection)),
            (typeof(ScrollView), new ScrollbarDrawer(painter, look.Text)),
        ];
        return new WidgetDrawers([.. rows, .. Added.Select(row => (row.WidgetType, row.Make(painter)))]);
    }

    /// <summary>Adds a row for a kind made outside this assembly (a test's own), painted after the window's own
    /// kinds; only before the window's renderer is made.</summary>
    public static void Add(Type widgetType, Func<Painter, WidgetDrawer> make) => Added.Add((widgetType, make));

    /// <summary>The map's drawer of a type, for the renderer's own calls to it (a dropdown's open list, the scroll
    /// bars after their content).</summary>
    /// <exception cref="InvalidOperationException">No row has such a drawer.</exception>
    public T Get<T>()
        where T : WidgetDrawer
    {
        foreach (var drawer in drawers)
        {
            if (drawer is T found)
            {
                return found;
            }
        }

        throw new InvalidOperationException("no " + typeof(T).Name + " in the map");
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
