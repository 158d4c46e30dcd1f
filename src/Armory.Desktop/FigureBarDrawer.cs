using Armory.Platform.Widgets;
using Raylib_cs;

namespace Armory.Desktop;

/// <summary>Draws a figure bar: its track, the fill to its value and the tick at its reference, as three flat fills
/// in whole pixels, so that they go to the GPU in one batch with the text around them.</summary>
internal sealed class FigureBarDrawer(Painter painter) : WidgetDrawer
{
    public override void DrawWidget(Widget widget, ObjectDrawing drawing) => Draw((FigureBar)widget, drawing.Rect);

    public void Draw(FigureBar bar, Rectangle rect)
    {
        if (float.IsNaN(bar.Fill))
        {
            return;
        }

        var scale = painter.Mapping.Scale;
        var left = MathF.Round(rect.X + (bar.InsetLeft * scale));
        var right = MathF.Round(rect.X + rect.Width - (bar.InsetRight * scale));
        var top = MathF.Round(rect.Y + (bar.InsetTop * scale));
        var bottom = MathF.Round(rect.Y + rect.Height - (bar.InsetBottom * scale));

        // However small the window, the bar stays a visible stripe.
        if (bottom - top < 2f)
        {
            bottom = top + 2f;
        }

        var width = right - left;
        if (width < 4f)
        {
            return;
        }

        painter.Fill(new Rectangle(left, top, width, bottom - top), bar.TrackColor, 0f);
        var reach = MathF.Round(width * Math.Clamp(bar.Fill, 0f, 1f));

        // The lowest value of the range still shows a sliver, so that it reads as a value, not as none.
        reach = MathF.Max(reach, 2f);
        painter.Fill(new Rectangle(left, top, reach, bottom - top), bar.Marked ? bar.MarkColor : bar.FillColor, 0f);
        if (!float.IsNaN(bar.Tick))
        {
            var tickWidth = MathF.Max(2f, MathF.Round(scale * 2f));
            var x = MathF.Round(left + ((width - tickWidth) * Math.Clamp(bar.Tick, 0f, 1f)));
            var over = MathF.Max(2f, MathF.Round((bottom - top) / 2f));
            painter.Fill(new Rectangle(x, top - over, tickWidth, bottom - top + (2f * over)), bar.TickColor, 0f);
        }
    }
}
