namespace Armory.Platform.Frames;

/// <summary>The canvas every screen is laid out on, in layout units (two to a logical pixel, as the layouts are
/// drawn). In a window at least as wide as tall with room enough, the wide arrangement: the canvas is the window in
/// logical pixels (window pixels over the desktop's scale times the zoom), so a bigger window shows more. Otherwise
/// the phone arrangement: 1280 units high and as wide as the window's shape makes it, never narrower than the
/// layouts' 720, scaled to fit the window.</summary>
public static class Canvas
{
    /// <summary>The phone arrangement's height.</summary>
    public const float PhoneHeight = 1280f;

    /// <summary>The narrowest canvas, a portrait window's; the width the phone arrangements are drawn for.</summary>
    public const float MinWidth = 720f;

    /// <summary>The width the wide arrangements are drawn for, and the least a wide canvas needs.</summary>
    public const float WideFrom = 1280f;

    /// <summary>The height the wide arrangements are drawn for; their vertical anchors follow the real one.</summary>
    public const float WideDrawnHeight = 1280f;

    /// <summary>The least height a wide canvas needs; a window with fewer logical pixels shows the phone
    /// arrangement.</summary>
    public const float WideMinHeight = 880f;

    /// <summary>Layout units to a logical pixel: the layouts' 720 units are a 360-pixel phone.</summary>
    public const float UnitsPerLogicalPixel = 2f;

    /// <summary>The least and most zoom, and its steps.</summary>
    public const float MinZoom = 0.5f;

    public const float MaxZoom = 2f;

    /// <summary>The canvas for a window of the given size in pixels, whose logical pixels are
    /// <paramref name="pixelsPerLogicalPixel"/> window pixels (the desktop's scale times the zoom).</summary>
    public static CanvasShape For(float windowWidth, float windowHeight, float pixelsPerLogicalPixel = 1f)
    {
        if (!(windowWidth > 0f && windowHeight > 0f && float.IsFinite(windowWidth) && float.IsFinite(windowHeight)))
        {
            return new CanvasShape(MinWidth, PhoneHeight, false, 1f);
        }

        var perUnit = float.IsFinite(pixelsPerLogicalPixel) && pixelsPerLogicalPixel > 0f
            ? pixelsPerLogicalPixel / UnitsPerLogicalPixel
            : 1f / UnitsPerLogicalPixel;
        var (wideWidth, wideHeight) = (windowWidth / perUnit, windowHeight / perUnit);
        if (windowWidth >= windowHeight && wideWidth >= WideFrom && wideHeight >= WideMinHeight)
        {
            return new CanvasShape(wideWidth, wideHeight, true, perUnit);
        }

        var width = WidthFor(windowWidth, windowHeight);
        return new CanvasShape(width, PhoneHeight, false, MathF.Min(windowWidth / width, windowHeight / PhoneHeight));
    }

    /// <summary>The phone arrangement's canvas width for a window of the given size in pixels (any unit with the
    /// same aspect).</summary>
    public static float WidthFor(float windowWidth, float windowHeight) =>
        windowWidth > 0f && windowHeight > 0f && float.IsFinite(windowWidth / windowHeight)
            ? MathF.Max(MinWidth, PhoneHeight * windowWidth / windowHeight)
            : MinWidth;

    /// <summary>A zoom held to its range and to whole percent; not a number gives 100 %.</summary>
    public static float ClampZoom(float zoom) =>
        float.IsFinite(zoom) ? Math.Clamp(MathF.Round(zoom * 100f) / 100f, MinZoom, MaxZoom) : 1f;
}
