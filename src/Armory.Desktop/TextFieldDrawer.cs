/*
 * Draws a text field inside a box already mapped to window pixels, under whatever clip the painter
 * holds on entry. Draw picks a face for the font size, refreshes the field's cached layout only if
 * something changed, then paints the text and lastly the caret. The caret's place comes from
 * summing glyph advances up to the caret index, separately from the layout, so both must scale
 * advances alike.
 */
using System.Runtime.CompilerServices;
using Armory.Platform.Widgets;
using Raylib_cs;

namespace Armory.Desktop;

/// <summary>Draws text fields: the text (or the dimmed placeholder) between the field's insets, and the caret while
/// the field has focus, scrolled so that the caret stays in view.</summary>
internal sealed class TextFieldDrawer(Painter painter)
{
    /// <summary>
    /// Keys are held weakly, so caching a layout does not keep a discarded field alive.
    /// </summary>
    private readonly ConditionalWeakTable<TextField, Layouts> layouts = new();

    public void Draw(TextField field, Rectangle box)
    {
        var scale = painter.Mapping.Scale;
        var inner = new Rectangle(box.X + (field.InsetLeft * scale), box.Y, box.Width - ((field.InsetLeft + field.InsetRight) * scale), box.Height);
        if (inner.Width <= 0f)
        {
            return;
        }

        var face = painter.FaceFor(field.FontSize, out var px);
        var pair = LayoutsOf(field);
        var text = field.Text;
        var caretX = 0f;
        if (text.IsEmpty)
        {
            if (field.Placeholder.Length > 0 && !field.IsFocused)
            {
                // The version can stay 0 because a different string instance already triggers a
                // rebuild.
                pair.Placeholder.Update(field.Placeholder, 0, face, px, false, inner.Width, painter.Fonts);
                painter.Text(pair.Placeholder, face, px, inner, TextAlign.Left, VerticalAlign.Middle, 1.3f, field.PlaceholderColor);
            }
        }
        else
        {
            // A span has no identity to compare, so the field and its Version tell the layout when
            // to rebuild.
            pair.Text.Update(text, field, field.Version, face, px, painter.Fonts);
            // With an inner width of 100, scale 1 and the caret at 150, the shift is 52: the caret
            // lands at 98 and its 2 pixels end at the edge.
            caretX = WidthOf(text[..field.Caret], face, px);

            // A text longer than the field slides left so that the caret stays inside it.
            var shift = MathF.Max(0f, caretX - inner.Width + (2f * scale));
            var clip = Painter.Intersect(painter.Clip, inner);
            if (clip.Width <= 0f || clip.Height <= 0f)
            {
                // Leaves before the caret is drawn too.
                return;
            }

            var previous = painter.Clip;
            painter.SetClip(clip);
            // Widening by the shift keeps the right edge where it was.
            var shifted = new Rectangle(inner.X - shift, inner.Y, inner.Width + shift, inner.Height);
            painter.Text(pair.Text, face, px, shifted, TextAlign.Left, VerticalAlign.Middle, 1.3f, field.Color);
            painter.SetClip(previous);
            caretX -= shift;
        }

        if (field.IsFocused && field.Editable)
        {
            var height = px * 1.25f;
            var caret = new Rectangle(inner.X + caretX, inner.Y + ((inner.Height - height) / 2f), MathF.Max(2f, 2f * scale), height);
            painter.Fill(caret, field.Color, 0f);
        }
    }

    private static float WidthOf(ReadOnlySpan<char> text, FontFace face, int px)
    {
        // Converts advances from the face's raster size to the drawn size, as TextLayout does.
        var k = px / (float)face.PixelSize;
        var width = 0f;
        foreach (var c in text)
        {
            width += face.Advance(c, out _) * k;
        }

        return width;
    }

    private Layouts LayoutsOf(TextField field)
    {
        if (!layouts.TryGetValue(field, out var pair))
        {
            pair = new Layouts();
            layouts.Add(field, pair);
        }

        return pair;
    }

    /// <summary>The field's text and its placeholder, each laid out once until it changes.</summary>
    private sealed class Layouts
    {
        public TextLayout Text { get; } = new();

        public TextLayout Placeholder { get; } = new();
    }
}
