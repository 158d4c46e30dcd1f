using Armory.Platform.Frames;
using Raylib_cs;
using Color = Armory.Platform.Widgets.Color;

namespace Armory.Desktop;

/// <summary>Draws the keyboard focus ring in two tones: a light stroke just outside the focused element's edge and a
/// dark one just inside it, so that one of the two stands out at 3:1 or more on every surface (the white text and
/// the accent fills against the dark stroke, the dark greys against the light one). Clipped as the element is, over
/// everything of its layer.</summary>
internal sealed class FocusRingDrawer(Painter painter, Color light, Color dark)
{
    /// <summary>Each stroke's width, canvas units.</summary>
    public const float Thickness = 3f;

    public void Draw(Runtime runtime)
    {
        if (!runtime.FocusRingShown || runtime.Focused is not { } focused || !focused.GameObject.ActiveInHierarchy)
        {
            return;
        }

        var o = focused.GameObject;
        var rect = painter.Mapping.ToWindow(o.WorldRect);
        var clip = painter.ClipFor(o);
        if (!Painter.Overlaps(rect, clip))
        {
            return;
        }

        painter.SetClip(clip);
        var radius = o.GetComponent<Armory.Platform.Widgets.Image>()?.CornerRadius ?? 0f;
        Draw(rect, MathF.Max(radius, 8f) * painter.Mapping.Scale);
    }

    /// <summary>The two strokes around a rectangle in window pixels with corners of that radius.</summary>
    public void Draw(Rectangle rect, float radiusPixels)
    {
        var t = MathF.Max(2f, Thickness * painter.Mapping.Scale);
        var outside = new Rectangle(rect.X - t, rect.Y - t, rect.Width + (2f * t), rect.Height + (2f * t));
        painter.Outline(outside, t, light, radiusPixels + t);
        painter.Outline(rect, t, dark, radiusPixels);
    }
}
