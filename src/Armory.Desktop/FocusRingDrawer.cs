using Armory.Platform.Frames;
using Armory.Platform.Widgets;
using Color = Armory.Platform.Widgets.Color;

namespace Armory.Desktop;

/// <summary>Draws the keyboard focus ring: a 4-unit accent stroke just inside the focused element's edge, clipped
/// as the element is, over everything of its layer.</summary>
internal sealed class FocusRingDrawer(Painter painter, Color accent)
{
    public const float Thickness = 4f;

    public void Draw(Runtime runtime)
    {
        if (!runtime.FocusRingShown || runtime.Focused is not { } focused || !focused.GameObject.ActiveInHierarchy)
        {
            return;
        }

        var o = focused.GameObject;
        var s = painter.Mapping.Scale;
        var rect = painter.Mapping.ToWindow(o.WorldRect);
        var clip = painter.ClipFor(o);
        if (!Painter.Overlaps(rect, clip))
        {
            return;
        }

        painter.SetClip(clip);
        var radius = o.GetComponent<Image>()?.CornerRadius ?? 0f;
        painter.Outline(rect, MathF.Max(2f, Thickness * s), accent, MathF.Max(radius, 8f) * s);
    }
}
