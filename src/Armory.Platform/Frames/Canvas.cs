namespace Armory.Platform.Frames;

/// <summary>The canvas every screen is laid out on: 1280 units high and as wide as the window's shape makes it,
/// never narrower than the portrait 720, nor than 1280 while the screen shown is in its wide arrangement.</summary>
public static class Canvas
{
    public const float Height = 1280f;

    /// <summary>The narrowest canvas, a portrait window's; the width the phone arrangements are drawn for.</summary>
    public const float MinWidth = 720f;

    /// <summary>Canvases this wide or wider load the screens' wide arrangements.</summary>
    public const float WideFrom = 1280f;

    /// <summary>The canvas width for a window of the given size in pixels (any unit with the same aspect).</summary>
    public static float WidthFor(float windowWidth, float windowHeight) =>
        windowWidth > 0f && windowHeight > 0f && float.IsFinite(windowWidth / windowHeight)
            ? MathF.Max(MinWidth, Height * windowWidth / windowHeight)
            : MinWidth;

    /// <summary>Whether a canvas of this width loads wide arrangements.</summary>
    public static bool IsWide(float width) => width >= WideFrom;

    /// <summary>The canvas width a screen is shown on in a window whose shape gives <paramref name="windowWidth"/>:
    /// a wide arrangement keeps the 1280 units it was laid out for when the window is made narrower before the
    /// next load, so it shows whole, scaled to the window's width, instead of cut off at both sides.</summary>
    public static float WidthShowing(float windowWidth, bool wideArrangement) =>
        MathF.Max(windowWidth, wideArrangement ? WideFrom : MinWidth);
}
