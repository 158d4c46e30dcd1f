using System.Runtime.CompilerServices;
using Armory.Platform.Objects;
using Armory.Platform.Widgets;
using Raylib_cs;

namespace Armory.Desktop;

/// <summary>Draws text labels, in the selected look's ink on a selected element; each label keeps its text encoded
/// and broken into lines until the text, the size or the box changes.</summary>
internal sealed class LabelDrawer(Painter painter, SelectedLook selected) : WidgetDrawer
{
    private readonly ConditionalWeakTable<TextLabel, TextLayout> layouts = new();

    public override void DrawWidget(Widget widget, ObjectDrawing drawing) => Draw((TextLabel)widget, drawing.Rect);

    /// <summary>Lays out a shown label of a screen just loaded as it would be drawn now, on the canvas or clipped
    /// away, so that one scrolled into view later finds its layout made and allocates nothing; a hidden label gets
    /// its layout made, so that showing it later (a mark, a summary line) allocates nothing either.</summary>
    public void Prepare(GameObject o)
    {
        if (o.GetComponent<TextLabel>() is not { } label)
        {
            return;
        }

        var layout = LayoutOf(label);
        if (o.ActiveInHierarchy && label.Text.Length > 0)
        {
            var face = painter.FaceFor(label.FontSize, out var px);
            layout.Update(label.Text, label.Version, face, px, label.Wrap, WrapWidth(label), painter.Fonts, label.FontSize * painter.Mapping.Scale);
        }
    }

    public void Draw(TextLabel label, Rectangle box)
    {
        var text = label.Text;
        if (text.Length == 0 || label.Color.A <= 0f)
        {
            return;
        }

        var layout = LayoutOf(label);
        var face = painter.FaceFor(label.FontSize, out var px);
        var measureSize = label.FontSize * painter.Mapping.Scale;
        layout.Update(text, label.Version, face, px, label.Wrap, WrapWidth(label), painter.Fonts, measureSize);
        var colour = SelectedLook.IsOn(label.GameObject) ? selected.Ink with { A = label.Color.A } : label.Color;
        painter.Text(layout, face, px, box, label.Align, label.VerticalAlign, label.LineHeight, colour, measureSize);
    }

    /// <summary>The width lines wrap in: the label's own, scaled but not snapped to whole pixels as its box is, so
    /// that a text breaks where its layout was measured to at every window size.</summary>
    private float WrapWidth(TextLabel label) => label.GameObject.WorldRect.Width * painter.Mapping.Scale;

    private TextLayout LayoutOf(TextLabel label)
    {
        if (!layouts.TryGetValue(label, out var layout))
        {
            layout = new TextLayout();
            layouts.Add(label, layout);
        }

        return layout;
    }
}
