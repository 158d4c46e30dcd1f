using Armory.Platform.Tests.Support.Stripes;
using Armory.Platform.Widgets;
using Raylib_cs;

namespace Armory.Desktop.Tests.Support;

/// <summary>The window's drawer of the tests' own widget kind: its band as one flat fill across the object's top.</summary>
internal sealed class StripeDrawer(Painter painter) : WidgetDrawer
{
    public override void DrawWidget(Widget widget, ObjectDrawing drawing)
    {
        var stripe = (Stripe)widget;
        var rect = drawing.Rect;
        painter.Fill(new Rectangle(rect.X, rect.Y, rect.Width, MathF.Round(rect.Height * stripe.Share)), stripe.Color, 0f);
    }
}
