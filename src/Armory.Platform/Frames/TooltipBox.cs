using System.Numerics;
using Armory.Platform.Objects;
using Armory.Platform.Text;

namespace Armory.Platform.Frames;

/// <summary>A tooltip's measures and where it goes: its size from its words, then below its target, else above it,
/// inside the canvas. The window draws it with the same measures, so that the text fills the box it was given.</summary>
public static class TooltipBox
{
    /// <summary>The heading's text size, canvas units (the body size).</summary>
    public const float HeadingSize = 26f;

    /// <summary>The explanation's text size, canvas units (the caption size).</summary>
    public const float TextSize = 22f;

    /// <summary>Room between the box's edge and its text.</summary>
    public const float Padding = 16f;

    /// <summary>Room between the heading and the explanation.</summary>
    public const float HeadingGap = 8f;

    /// <summary>The box's corner radius.</summary>
    public const float CornerRadius = 8f;

    /// <summary>Lines of text are this many times their size apart.</summary>
    public const float LineHeight = TextLines.DefaultLineHeight;

    /// <summary>Room left between the box and its target.</summary>
    public const float TargetGap = 8f;

    /// <summary>Room kept between the box and the canvas's edges.</summary>
    public const float EdgeMargin = 16f;

    /// <summary>The widest a box grows before its explanation wraps.</summary>
    public const float MaxWidth = 560f;

    // The window lays text out at whole pixel sizes, whose advances can come out a little wider than the measure's.
    private const float WidthSlack = 6f;

    /// <summary>The box for a tooltip about <paramref name="target"/> on a canvas of the given size.</summary>
    public static WorldRect For(Tooltip tip, WorldRect target, FontMeasure? measure, float canvasWidth, float canvasHeight)
    {
        var size = SizeOf(tip, measure, canvasWidth);
        return Place(target, size, canvasWidth, canvasHeight);
    }

    /// <summary>The width and height of a tooltip's box: as wide as its longer line needs, up to
    /// <see cref="MaxWidth"/> and the canvas, and as tall as its wrapped lines.</summary>
    public static Vector2 SizeOf(Tooltip tip, FontMeasure? measure, float canvasWidth)
    {
        var widest = MathF.Max(0f, MathF.Min(MaxWidth, canvasWidth - (2f * EdgeMargin)) - (2f * Padding));
        var inner = MathF.Min(widest, MathF.Ceiling(MathF.Max(WidthOf(tip.Heading, HeadingSize, measure), WidthOf(tip.Text, TextSize, measure)) + WidthSlack));
        var height = (2f * Padding) + TextLines.Height(LinesOf(tip.Heading, HeadingSize, inner, measure), HeadingSize, LineHeight);
        if (tip.Text.Length > 0)
        {
            height += HeadingGap + TextLines.Height(LinesOf(tip.Text, TextSize, inner, measure), TextSize, LineHeight);
        }

        return new Vector2(inner + (2f * Padding), MathF.Ceiling(height));
    }

    /// <summary>Where a box of <paramref name="size"/> goes: centred under the target, else over it where there is
    /// no room below, and moved sideways to stay inside the canvas; it never overlaps the target while either side
    /// has room for it.</summary>
    public static WorldRect Place(WorldRect target, Vector2 size, float canvasWidth, float canvasHeight)
    {
        var x = target.X + (target.Width / 2f) - (size.X / 2f);
        x = size.X + (2f * EdgeMargin) > canvasWidth
            ? (canvasWidth - size.X) / 2f
            : Math.Clamp(x, EdgeMargin, canvasWidth - EdgeMargin - size.X);

        // World y grows upward: below the target is a smaller y.
        var below = target.Y - TargetGap - size.Y;
        var above = target.Top + TargetGap;
        float y;
        if (below >= EdgeMargin)
        {
            y = below;
        }
        else if (above + size.Y <= canvasHeight - EdgeMargin)
        {
            y = above;
        }
        else
        {
            // Room on neither side: the side with more of it, kept inside the canvas.
            var roomBelow = target.Y;
            var roomAbove = canvasHeight - target.Top;
            y = roomBelow >= roomAbove ? MathF.Max(0f, below) : MathF.Min(canvasHeight - size.Y, above);
        }

        return new WorldRect(MathF.Round(x), MathF.Round(y), size.X, size.Y);
    }

    private static float WidthOf(string text, float size, FontMeasure? measure) =>
        measure?.Width(text, size) ?? (text.Length * size * 0.55f);

    /// <summary>How many lines the tooltip's heading takes at an inner width, as its box was sized for.</summary>
    public static int HeadingLines(Tooltip tip, float width, FontMeasure? measure) => LinesOf(tip.Heading, HeadingSize, width, measure);

    private static int LinesOf(string text, float size, float width, FontMeasure? measure)
    {
        if (text.Length == 0)
        {
            return 0;
        }

        if (measure is not null)
        {
            return Math.Max(1, measure.Lines(text, size, width));
        }

        return Math.Max(1, (int)MathF.Ceiling(WidthOf(text, size, null) / MathF.Max(1f, width)));
    }
}
