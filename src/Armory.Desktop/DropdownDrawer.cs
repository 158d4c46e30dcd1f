/*
 * Paints a dropdown in two separate steps: the caption and chevron go through DrawWidget into
 * DrawCaption, and the open list through DrawList, which the caption path never calls, so its
 * caller picks the moment it lands on top. Both steps take the dropdown's cached layouts from
 * TextOf, update them with the current text and face, then hand them to the painter. Lengths
 * written as numbers are unscaled and multiplied by the mapping's scale, while the rectangles
 * painted are in window pixels.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Armory.Platform.Frames;
using Armory.Platform.Objects;
using Armory.Platform.Widgets;
using Raylib_cs;

namespace Armory.Desktop;

/// <summary>Draws a dropdown: its caption with a chevron in the widget's place, and, while it is open, its list
/// of options above everything else.</summary>
internal sealed class DropdownDrawer(Painter painter, WindowLook look, SelectedLook selected) : WidgetDrawer
{
    private static readonly int ImageKind = ObjectDrawing.KindIndexOf(typeof(Armory.Platform.Widgets.Image));

    /// <summary>
    /// Keyed weakly by the dropdown itself, so layouts last from frame to frame without keeping a
    /// discarded dropdown alive.
    /// </summary>
    private readonly ConditionalWeakTable<Dropdown, DropdownText> texts = new();

    /// <summary>Draws the caption, its corners rounded as the object's image's are.</summary>
    public override void DrawWidget(Widget widget, ObjectDrawing drawing) =>
        DrawCaption((Dropdown)widget, drawing.Rect, (drawing.OfKind(ImageKind) as Armory.Platform.Widgets.Image)?.CornerRadius ?? 0f, drawing.Runtime);

    /// <summary>
    /// The box is already in window pixels, but the corner radius is not: it is scaled here, so
    /// pass it unscaled.
    /// </summary>
    public void DrawCaption(Dropdown d, Rectangle box, float cornerRadius, Runtime runtime)
    {
        var s = painter.Mapping.Scale;
        if (runtime.Hovered == d && !d.IsOpen)
        {
            // Pressed shows lighter than hovered.
            painter.Fill(box, look.Text with { A = runtime.IsPressed(d) ? ImageDrawer.PressedLift : 0.05f }, cornerRadius * s);
        }

        var text = TextOf(d);
        var pad = 24f * s;
        var chevronSpace = 56f * s;
        // At scale 1 a box 200 wide leaves 200 - 24 - 56 = 120 for text; one narrower than 80
        // gives 0 instead of a negative width.
        var textBox = new Rectangle(box.X + pad, box.Y, MathF.Max(0f, box.Width - pad - chevronSpace), box.Height);
        var caption = d.Caption;
        if (caption.Length > 0)
        {
            var face = painter.FaceFor(d.FontSize, out var px);
            text.Caption.Update(caption, 0, face, px, false, 0f, painter.Fonts);
            painter.Text(text.Caption, face, px, textBox, TextAlign.Left, VerticalAlign.Middle, 1.3f, look.Text);
        }

        DrawChevron(box.X + box.Width - (32f * s), box.Y + (box.Height / 2f), d.IsOpen);
    }

    public void DrawList(Dropdown d, Runtime runtime)
    {
        var s = painter.Mapping.Scale;
        var list = d.ListRect(painter.Mapping.CanvasHeight);
        var box = painter.Mapping.ToWindow(list);
        // Reaches 2 units past each side and 10 below the list (4 down plus 6 taller). It must be
        // filled before the list, which covers the rest of it.
        var shadow = new Rectangle(box.X - (2f * s), box.Y + (4f * s), box.Width + (4f * s), box.Height + (6f * s));
        painter.Fill(shadow, look.Shadow, 12f * s);
        painter.Fill(box, look.List, 10f * s);

        var options = d.Options;
        var rowHeight = d.RowHeight;
        var total = d.RowCount;
        var rows = Math.Min(total, Dropdown.MaxVisibleRows);
        var input = runtime.Input;
        // An option index, not a row; -1 matches nothing below because headings leave the loop
        // before the comparison.
        var hover = input.PointerInside ? d.OptionAt(input.Pointer.X, input.Pointer.Y, painter.Mapping.CanvasHeight) : -1;
        var face = painter.FaceFor(d.FontSize, out var px);
        var headingFace = painter.FaceFor(look.HeadingSize, out var headingPx);
        var text = TextOf(d);
        var inset = 6f * s;

        // Room on the right for the list's scrollbar when it has more rows than it shows.
        var barRoom = total > rows ? 12f * s : 0f;

        // The list's current row: where the keyboard has moved to, else the chosen option, where it starts.
        var current = d.Highlighted >= 0 ? d.Highlighted : d.Value;
        for (var visible = 0; visible < rows; visible++)
        {
            // Rows count headings as well as options, so a row must go through OptionOfRow before
            // it indexes the options.
            var row = d.ListScroll + visible;
            if (row >= total)
            {
                break;
            }

            // Canvas y grows upwards and the rectangle starts at its lower edge: with Top 500 and
            // rows 40 high, the first row starts at 460 and the second at 420.
            var rowRect = painter.Mapping.ToWindow(new WorldRect(list.X, list.Top - ((visible + 1) * rowHeight), list.Width, rowHeight));
            var textBox = new Rectangle(rowRect.X + (24f * s), rowRect.Y, MathF.Max(0f, rowRect.Width - (48f * s)), rowRect.Height);
            var index = d.OptionOfRow(row);
            if (index < 0)
            {
                // A heading: smaller, secondary, sitting low in its row so that it reads with the options below.
                var heading = text.Row(row);
                heading.Update(d.HeadingOfRow(row) ?? "", 0, headingFace, headingPx, false, 0f, painter.Fonts);
                painter.Text(heading, headingFace, headingPx, textBox, TextAlign.Left, VerticalAlign.Bottom, 1.3f, look.SecondaryText);
                continue;
            }

            var inner = new Rectangle(rowRect.X + inset, rowRect.Y + (inset / 2f), rowRect.Width - (2f * inset) - barRoom, rowRect.Height - inset);
            var colour = look.Text;
            // The current option wins over hover, which then only changes its button state; its
            // text must take the matching ink.
            if (index == current)
            {
                selected.Draw(inner, 8f * s, index == hover ? ButtonState.Highlighted : ButtonState.Normal);
                colour = selected.Ink;
            }
            else if (index == hover)
            {
                painter.Fill(inner, look.ListHover, 8f * s);
            }

            // Cached by row, not by option index, so headings and options never share a layout.
            var option = text.Row(row);
            option.Update(options[index], 0, face, px, false, 0f, painter.Fonts);
            painter.Text(option, face, px, textBox, TextAlign.Left, VerticalAlign.Middle, 1.3f, colour);
        }

        if (total > rows && rows > 0)
        {
            var track = box.Height - (16f * s);
            // With 8 of 32 rows shown and a track of 304, the thumb is 76; scrolled to 12 of 24, t
            // is 0.5 and the thumb sits 114 down. Long lists stop shrinking it at 24 units.
            var thumb = MathF.Max(24f * s, track * rows / total);
            var maxScroll = total - rows;
            var t = maxScroll <= 0 ? 0f : (float)d.ListScroll / maxScroll;
            var bar = new Rectangle(box.X + box.Width - (12f * s), box.Y + (8f * s) + (t * (track - thumb)), 5f * s, thumb);
            painter.Fill(bar, look.Text with { A = 0.4f }, 2.5f * s);
        }
    }

    private void DrawChevron(float cx, float cy, bool up)
    {
        var s = painter.Mapping.Scale;
        var half = 9f * s;
        // Window y grows downwards, so a negative rise puts the tip above the arms and the chevron
        // points up.
        var rise = (up ? -5f : 5f) * s;
        var thick = MathF.Max(1.5f, 3f * s);
        var tip = new Vector2(cx, cy + rise);
        painter.Line(new Vector2(cx - half, cy - rise), tip, thick, look.SecondaryText);
        painter.Line(tip, new Vector2(cx + half, cy - rise), thick, look.SecondaryText);
    }

    private DropdownText TextOf(Dropdown d)
    {
        if (!texts.TryGetValue(d, out var text))
        {
            text = new DropdownText();
            texts.Add(d, text);
        }

        return text;
    }
}
