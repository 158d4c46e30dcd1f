using Armory.Platform.Widgets;

namespace Armory.Desktop;

/// <summary>Draws the widgets of one kind; <see cref="WidgetDrawers"/> says which kind and when in an object's
/// paint order.</summary>
internal abstract class WidgetDrawer
{
    /// <summary>Draws one object's widget of the drawer's kind, with the object's other widgets and its place in
    /// <paramref name="drawing"/>.</summary>
    public abstract void DrawWidget(Widget widget, ObjectDrawing drawing);
}
