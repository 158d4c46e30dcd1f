using Armory.Platform.Objects;
using Armory.Platform.Widgets;

namespace Armory.Platform.Frames;

/// <summary>Draws something laid out for the narrowest canvas into a centred column of a wider one: every
/// rectangle moves right by <see cref="Left"/>.</summary>
public sealed class ColumnCanvas : IOverlayCanvas
{
    private IOverlayCanvas? target;

    /// <summary>Where the column starts on the canvas.</summary>
    public float Left { get; private set; }

    /// <summary>Aims at a canvas of the given width; call before each frame's drawing.</summary>
    public ColumnCanvas On(IOverlayCanvas canvas, float canvasWidth)
    {
        target = canvas;
        Left = ColumnLeft(canvasWidth);
        return this;
    }

    /// <summary>The left edge of a centred column of the narrowest width.</summary>
    public static float ColumnLeft(float canvasWidth) => MathF.Max(0f, (canvasWidth - Canvas.MinWidth) / 2f);

    public void FillRect(WorldRect rect, Color color, float cornerRadius = 0f) =>
        Target.FillRect(Shift(rect), color, cornerRadius);

    public void DrawPicture(WorldRect rect, string picture, Color tint) =>
        Target.DrawPicture(Shift(rect), picture, tint);

    public void DrawRing(WorldRect rect, float thickness, float fraction, Color color) =>
        Target.DrawRing(Shift(rect), thickness, fraction, color);

    public void DrawFocusRing(WorldRect rect, float cornerRadius) => Target.DrawFocusRing(Shift(rect), cornerRadius);

    public void DrawText(WorldRect rect, string text, float size, Color color, TextAlign align = TextAlign.Center, VerticalAlign verticalAlign = VerticalAlign.Middle, bool wrap = false) =>
        Target.DrawText(Shift(rect), text, size, color, align, verticalAlign, wrap);

    private IOverlayCanvas Target => target ?? throw new InvalidOperationException("no canvas to draw on");

    private WorldRect Shift(WorldRect r) => r with { X = r.X + Left };
}
