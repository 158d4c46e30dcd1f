using System.Numerics;
using System.Runtime.CompilerServices;
using Armory.Platform.Text;
using Armory.Platform.Widgets;
using Raylib_cs;
using Color = Armory.Platform.Widgets.Color;

namespace Armory.Desktop;

/// <summary>Draws text fields: the text (or the dimmed placeholder) between the field's insets, slid as the field
/// says to keep its caret in view; while the field has focus, its selection behind the text and its blinking
/// caret.</summary>
/// <remarks>Each character is drawn where the field's own measure puts it, the same positions a press on the field
/// is mapped back through, so that the caret, the selection and a click land between the characters drawn.</remarks>
internal sealed class TextFieldDrawer(Painter painter, Color selection) : WidgetDrawer
{
    /// <summary>The caret's and the selection's height, as a share of the text's pixel size.</summary>
    private const float MarkHeight = 1.25f;

    private readonly ConditionalWeakTable<TextField, TextLayout> placeholders = new();

    public override void DrawWidget(Widget widget, ObjectDrawing drawing) => Draw((TextField)widget, drawing.Rect);

    public void Draw(TextField field, Rectangle box)
    {
        var scale = painter.Mapping.Scale;
        var inner = new Rectangle(box.X + (field.InsetLeft * scale), box.Y, box.Width - ((field.InsetLeft + field.InsetRight) * scale), box.Height);
        if (inner.Width <= 0f)
        {
            return;
        }

        var face = painter.FaceFor(field.FontSize, out var px);
        var editing = field.Editable && field.IsFocused;
        var markHeight = px * MarkHeight;
        var markTop = inner.Y + ((inner.Height - markHeight) / 2f);
        var left = inner.X;
        if (field.Text.IsEmpty)
        {
            if (field.Placeholder.Length > 0 && !editing)
            {
                var placeholder = PlaceholderOf(field);
                placeholder.Update(field.Placeholder, 0, face, px, false, inner.Width, painter.Fonts);
                painter.Text(placeholder, face, px, inner, TextAlign.Left, VerticalAlign.Middle, 1.3f, field.PlaceholderColor);
            }
        }
        else
        {
            var clip = Painter.Intersect(painter.Clip, inner);
            if (clip.Width <= 0f || clip.Height <= 0f)
            {
                return;
            }

            var previous = painter.Clip;
            painter.SetClip(clip);
            left -= field.ScrollX * scale;
            if (editing && field.HasSelection)
            {
                var from = left + (field.OffsetOf(field.SelectionStart) * scale);
                var to = left + (field.OffsetOf(field.SelectionEnd) * scale);
                painter.Fill(new Rectangle(from, markTop, to - from, markHeight), selection, 0f);
            }

            DrawCharacters(field, face, px, left, MathF.Round(inner.Y + ((inner.Height - px) / 2f)), clip);
            painter.SetClip(previous);
        }

        if (editing && field.CaretShown)
        {
            var caret = new Rectangle(left + (field.OffsetOf(field.Caret) * scale), markTop, MathF.Max(2f, 2f * scale), markHeight);
            painter.Fill(caret, field.Color, 0f);
        }
    }

    private void DrawCharacters(TextField field, FontFace face, int px, float left, float top, Rectangle clip)
    {
        var scale = painter.Mapping.Scale;
        var text = field.Text;
        var bytes = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var at = i;
            var codepoint = CodePoints.Read(text, ref i);
            var x = left + (field.OffsetOf(at) * scale);
            if (x > clip.X + clip.Width)
            {
                break;
            }

            if (x + (2f * px) < clip.X || codepoint == ' ')
            {
                continue;
            }

            if (!face.Has(codepoint))
            {
                painter.Fonts.Missing(codepoint);
            }

            painter.Glyph(face, codepoint, new Vector2(MathF.Round(x), top), px, field.Color);
            bytes += codepoint < 0x80 ? 1 : codepoint < 0x800 ? 2 : codepoint < 0x10000 ? 3 : 4;
        }

        painter.CountText(bytes);
    }

    private TextLayout PlaceholderOf(TextField field)
    {
        if (!placeholders.TryGetValue(field, out var layout))
        {
            layout = new TextLayout();
            placeholders.Add(field, layout);
        }

        return layout;
    }
}
