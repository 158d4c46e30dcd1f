using System.Numerics;
using Armory.Platform.Frames;
using Armory.Platform.Objects;
using Raylib_cs;

namespace Armory.Desktop;

/// <summary>Where the canvas sits in a window of a given size. The wide arrangement's canvas is the window itself
/// (its logical pixels, at the desktop's scale times the zoom); the phone arrangement's is 1280 units high and as
/// wide as the window's shape makes it, never narrower than 720, so only a window taller than 9:16 leaves room
/// above and below it. Canvas units have y up; window pixels have y down.</summary>
internal readonly record struct CanvasMapping(float Scale, float OffsetX, float OffsetY, int WindowWidth, int WindowHeight, float CanvasWidth, float CanvasHeight)
{
    /// <summary>The canvas of a window on a desktop at 1x and 100 % zoom.</summary>
    public static CanvasMapping For(int windowWidth, int windowHeight, float pixelsPerLogicalPixel = 1f) =>
        For(windowWidth, windowHeight, Canvas.For(Math.Max(1, windowWidth), Math.Max(1, windowHeight), pixelsPerLogicalPixel));

    /// <summary>A canvas of a given shape in a window, scaled to fit and centred.</summary>
    public static CanvasMapping For(int windowWidth, int windowHeight, CanvasShape shape)
    {
        var w = Math.Max(1, windowWidth);
        var h = Math.Max(1, windowHeight);
        var scale = MathF.Min(w / shape.Width, h / shape.Height);

        // Whole-pixel offsets keep edges and text on the pixel grid.
        var ox = MathF.Max(0f, MathF.Floor((w - (shape.Width * scale)) / 2f));
        var oy = MathF.Max(0f, MathF.Floor((h - (shape.Height * scale)) / 2f));
        return new CanvasMapping(scale, ox, oy, w, h, shape.Width, shape.Height);
    }

    /// <summary>The canvas area in window pixels.</summary>
    public Rectangle CanvasRect => new(OffsetX, OffsetY, CanvasWidth * Scale, CanvasHeight * Scale);

    public Vector2 ToCanvas(Vector2 window) =>
        new((window.X - OffsetX) / Scale, CanvasHeight - ((window.Y - OffsetY) / Scale));

    public Vector2 ToWindow(Vector2 canvas) =>
        new(OffsetX + (canvas.X * Scale), OffsetY + ((CanvasHeight - canvas.Y) * Scale));

    public bool OnCanvas(Vector2 canvas) =>
        canvas.X >= 0f && canvas.X < CanvasWidth && canvas.Y >= 0f && canvas.Y < CanvasHeight;

    /// <summary>A world rectangle in window pixels, snapped to whole pixels so that neighbours meet without seams.</summary>
    public Rectangle ToWindow(WorldRect r)
    {
        var left = MathF.Round(OffsetX + (r.X * Scale));
        var right = MathF.Round(OffsetX + (r.Right * Scale));
        var top = MathF.Round(OffsetY + ((CanvasHeight - r.Top) * Scale));
        var bottom = MathF.Round(OffsetY + ((CanvasHeight - r.Y) * Scale));
        return new Rectangle(left, top, right - left, bottom - top);
    }
}
