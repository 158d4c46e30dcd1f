using Armory.Platform.Frames;
using Armory.Platform.Objects;
using Armory.Platform.Text;
using Armory.Platform.Widgets;
using Color = Armory.Platform.Widgets.Color;

namespace Armory.Desktop;

/// <summary>Draws the runtime's tooltip above everything of the app: a raised card with a faint edge, its heading in
/// the primary text colour and its explanation wrapped below in the secondary one, both well above 4.5:1 on the card.</summary>
/// <remarks>The box and its measures come from <see cref="TooltipBox"/>, as the runtime placed it clear of its
/// target; the texts are the tooltip's own strings, whose layouts the overlay canvas keeps, so an unchanged tooltip
/// costs no allocation.</remarks>
internal sealed class TooltipDrawer(Painter painter, OverlayCanvas canvas, WindowLook look)
{
    private readonly Color edge = look.SecondaryText with { A = look.SecondaryText.A * 0.5f };

    public void Draw(Runtime runtime)
    {
        if (runtime.Tooltip is not { } shown)
        {
            return;
        }

        var box = shown.Box;
        var scale = painter.Mapping.Scale;
        var rect = painter.Mapping.ToWindow(box);
        canvas.FillRect(box, look.List, TooltipBox.CornerRadius);
        painter.Outline(rect, MathF.Max(1f, scale * 2f), edge, TooltipBox.CornerRadius * scale);

        var inner = box.Width - (2f * TooltipBox.Padding);
        var top = box.Top - TooltipBox.Padding;
        var textBox = new WorldRect(box.X + TooltipBox.Padding, box.Y + TooltipBox.Padding, inner, top - box.Y - TooltipBox.Padding);
        canvas.DrawText(textBox, shown.Tip.Heading, TooltipBox.HeadingSize, look.Text, TextAlign.Left, VerticalAlign.Top, wrap: true);
        if (shown.Tip.Text.Length == 0)
        {
            return;
        }

        // The explanation starts below the heading's lines, as the runtime measured them.
        var headingLines = Math.Max(1, TooltipBox.HeadingLines(shown.Tip, inner, runtime.GetService<FontMeasure>()));
        var below = TextLines.Height(headingLines, TooltipBox.HeadingSize, TooltipBox.LineHeight) + TooltipBox.HeadingGap;
        var explanation = textBox with { Height = textBox.Height - below };
        canvas.DrawText(explanation, shown.Tip.Text, TooltipBox.TextSize, look.SecondaryText, TextAlign.Left, VerticalAlign.Top, wrap: true);
    }
}
