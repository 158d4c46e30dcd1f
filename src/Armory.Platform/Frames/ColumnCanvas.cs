using System.Numerics;
using Armory.Platform.Objects;
using Armory.Platform.Widgets;

namespace Armory.Platform.Frames;

/// <summary>Draws something laid out for the phone canvas (720 by 1280 units) into a column centred on any canvas,
/// made smaller where the canvas is not as tall: every rectangle moves by <see cref="Left"/> and
/// <see cref="Bottom"/> and scales by <see cref="Factor"/>.</summary>
public sealed class ColumnCanvas : IOverlayCanvas
{
    private IOverlayCanvas? target;

    /// <summary>Where the column starts on the canvas.</summary>
    public float Left { get; private set; }

    /// <summary>Where the column's bottom edge lies on the canvas.</summary>
    public float Bottom { get; private set; }

    /// <summary>Canvas units to a column unit: 1, or less on a canvas lower than the column.</summary>
    public float Factor { get; private set; } = 1f;

    /// <summary>Aims at a canvas of the given shape; call before each frame's drawing.</summary>
    public ColumnCanvas On(IOverlayCanvas canvas, CanvasShape shape)
    {
        target = canvas;
        (Left, Bottom, Factor) = Place(shape);
        return this;
    }

    /// <summary>A canvas point in the column's own units (y up), for hit testing what was drawn there.</summary>
    public static Vector2 ToColumn(Vector2 point, CanvasShape shape)
    {
        var (left, bottom, factor) = Place(shape);
        return new Vector2((point.X - left) / factor, (point.Y - bottom) / factor);
    }

    /// <summary>The left edge of a centred column of the narrowest width on a canvas of the phone's height.</summary>
    public static float ColumnLeft(float canvasWidth) => MathF.Max(0f, (canvasWidth - Canvas.MinWidth) / 2f);

    public void FillRect(WorldRect rect, Color color, float cornerRadius = 0f) =>
        Target.FillRect(Shift(rect), color, cornerRadius * Factor);

    public void DrawPicture(WorldRect rect, string picture, Color tint) =>
        Target.DrawPicture(Shift(rect), picture, tint);

    public void DrawRing(WorldRect rect, float thickness, float fraction, Color color) =>
        Target.DrawRing(Shift(rect), thickness * Factor, fraction, color);

    public void DrawFocusRing(WorldRect rect, float cornerRadius) => Target.DrawFocusRing(Shift(rect), cornerRadius * Factor);

    public void DrawText(WorldRect rect, string text, float size, Color color, TextAlign align = TextAlign.Center, VerticalAlign verticalAlign = VerticalAlign.Middle, bool wrap = false) =>
        Target.DrawText(Shift(rect), text, size * Factor, color, align, verticalAlign, wrap);

    private static (float Left, float Bottom, float Factor) Place(CanvasShape shape)
    {
        var factor = MathF.Min(1f, MathF.Min(shape.Width / Canvas.MinWidth, shape.Height / Canvas.PhoneHeight));
        var left = MathF.Max(0f, (shape.Width - (Canvas.MinWidth * factor)) / 2f);
        var bottom = MathF.Max(0f, (shape.Height - (Canvas.PhoneHeight * factor)) / 2f);
        return (left, bottom, factor);
    }

    private IOverlayCanvas Target => target ?? throw new InvalidOperationException("no canvas to draw on");

    private WorldRect Shift(WorldRect r) => new(Left + (r.X * Factor), Bottom + (r.Y * Factor), r.Width * Factor, r.Height * Factor);
}
