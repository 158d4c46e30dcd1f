using System.Numerics;
using Armory.Platform.Frames;
using Armory.Platform.Objects;
using Raylib_cs;

namespace Armory.Desktop;

/// <summary>Where the canvas sits in a window of a given size. The canvas takes the window's shape (1280 units
/// high, as wide as the aspect makes it, never narrower than 720), so it fills the window at one uniform scale;
/// only a window taller than 9:16, or narrower than the 1280 units a wide arrangement keeps, leaves room above and
/// below it. Canvas units have y up; window pixels have y down.</summary>
internal readonly record struct CanvasMapping(float Scale, float OffsetX, float OffsetY, int WindowWidth, int WindowHeight, float CanvasWidth)
{
    public static CanvasMapping For(int windowWidth, int windowHeight) =>
        For(windowWidth, windowHeight, Canvas.WidthFor(Math.Max(1, windowWidth), Math.Max(1, windowHeight)));

    /// <summary>A canvas of a given width in a window: one wider than the window's shape (a wide arrangement kept in
    /// a window made narrower) is scaled to the window's width, with room above and below.</summary>
    public static CanvasMapping For(int windowWidth, int windowHeight, float canvasWidth)
    {
        var w = Math.Max(1, windowWidth);
        var h = Math.Max(1, windowHeight);
        var scale = MathF.Min(w / canvasWidth, h / Canvas.Height);

        // Whole-pixel offsets keep edges and text on the pixel grid.
        var ox = MathF.Max(0f, MathF.Floor((w - (canvasWidth * scale)) / 2f));
        var oy = MathF.Max(0f, MathF.Floor((h - (Canvas.Height * scale)) / 2f));
        return new CanvasMapping(scale, ox, oy, w, h, canvasWidth);
    }

    /// <summary>The canvas area in window pixels.</summary>
    public Rectangle CanvasRect => new(OffsetX, OffsetY, CanvasWidth * Scale, Canvas.Height * Scale);

    public Vector2 ToCanvas(Vector2 window) =>
        new((window.X - OffsetX) / Scale, Canvas.Height - ((window.Y - OffsetY) / Scale));

    public Vector2 ToWindow(Vector2 canvas) =>
        new(OffsetX + (canvas.X * Scale), OffsetY + ((Canvas.Height - canvas.Y) * Scale));

    public bool OnCanvas(Vector2 canvas) =>
        canvas.X >= 0f && canvas.X < CanvasWidth && canvas.Y >= 0f && canvas.Y < Canvas.Height;

    /// <summary>A world rectangle in window pixels, snapped to whole pixels so that neighbours meet without seams.</summary>
    public Rectangle ToWindow(WorldRect r)
    {
        var left = MathF.Round(OffsetX + (r.X * Scale));
        var right = MathF.Round(OffsetX + (r.Right * Scale));
        var top = MathF.Round(OffsetY + ((Canvas.Height - r.Top) * Scale));
        var bottom = MathF.Round(OffsetY + ((Canvas.Height - r.Y) * Scale));
        return new Rectangle(left, top, right - left, bottom - top);
    }
}
