/*
 * Turns the raw texts and numbers of a layout document into the typed values that widgets and
 * placements use. Each parser takes the object's path, and either takes a field name or has it
 * built in, so that a LayoutException can point at the exact spot. Null means the member was left
 * out and gives a default; any other text must match exactly, case included, or be a colour
 * Color.TryParse accepts. The methods keep no state, but a rectangle has to pass ReadRect before
 * ToPlacement indexes it.
 */
using Armory.Platform.Widgets;
using Armory.Platform.Widgets.Kinds;

namespace Armory.Platform.Screens;

/// <summary>A layout's plain values (rectangles, anchors, colours, alignments) read and checked, each failure a
/// <see cref="LayoutException"/> naming the field.</summary>
internal static class LayoutValues
{
    /// <summary>
    /// The length test comes first, so that the indexing after it cannot run past a short array.
    /// Sizes of 0 pass, as do negative positions: [-5, 0, 0, 20] is accepted, [0, 0, -1, 20] is
    /// not. The same array is returned, not a copy.
    /// </summary>
    internal static float[] ReadRect(LayoutContext ctx, float[] rect, string path, string field) =>
        rect.Length != 4 || Array.Exists(rect, v => !float.IsFinite(v)) || rect[2] < 0 || rect[3] < 0
            ? throw new LayoutException(ctx.File, path, field, "expected [x, y, width, height] with finite values and sizes of 0 or more")
            : rect;

    /// <summary>
    /// Needs the four values ReadRect has checked. The parent's size is split: its width goes to
    /// the constructor, its height to DrawnParentHeight.
    /// </summary>
    internal static Placement ToPlacement(float[] rect, Anchor anchor, VerticalAnchor vertical, System.Numerics.Vector2 parent) =>
        new(rect[0], rect[1], rect[2], rect[3], anchor, false, parent.X) { VerticalAnchor = vertical, DrawnParentHeight = parent.Y };

    internal static VerticalAnchor ParseVerticalAnchor(LayoutContext ctx, string? text, string path, string field) => text switch
    {
        null or "top" => VerticalAnchor.Top,
        "bottom" => VerticalAnchor.Bottom,
        "middle" => VerticalAnchor.Middle,
        "stretch" => VerticalAnchor.Stretch,
        _ => throw new LayoutException(ctx.File, path, field, $"'{text}' is not top, bottom, middle or stretch"),
    };

    /// <summary>
    /// Null stays a value of its own, Auto, instead of becoming one of the named anchors here,
    /// unlike the vertical anchor, where null is simply Top.
    /// </summary>
    internal static Anchor ParseAnchor(LayoutContext ctx, string? text, string path, string field) => text switch
    {
        null => Anchor.Auto,
        "left" => Anchor.Left,
        "right" => Anchor.Right,
        "center" => Anchor.Center,
        "stretch" => Anchor.Stretch,
        "proportional" => Anchor.Proportional,
        _ => throw new LayoutException(ctx.File, path, field, $"'{text}' is not left, right, center, stretch or proportional"),
    };

    /// <summary>
    /// The fallback stands in only for a colour left out; a text that does not parse is an error
    /// and never falls back.
    /// </summary>
    internal static Color ParseColor(LayoutContext ctx, string? text, Color fallback, string path, string field)
    {
        if (text is null)
        {
            return fallback;
        }

        return Color.TryParse(text, out var c) ? c : throw new LayoutException(ctx.File, path, field, $"'{text}' is not a colour \"#RRGGBB\" or \"#RRGGBBAA\"");
    }

    /// <summary>
    /// Defaults apply member by member: with only a normal colour given, the other four, the
    /// multiplier and the fade come from ColorBlock.Default.
    /// </summary>
    internal static ColorBlock ParseColors(LayoutContext ctx, LayoutColors? colors, string path)
    {
        var d = ColorBlock.Default;
        if (colors is null)
        {
            return d;
        }

        // The finite test is needed beside the sign test, since NaN < 0 is false and infinity is
        // not negative. Zero is allowed.
        if (colors.Multiplier is { } m && (!float.IsFinite(m) || m < 0))
        {
            throw new LayoutException(ctx.File, path, "button.colors.multiplier", "expected a number of 0 or more");
        }

        if (colors.Fade is { } f && (!float.IsFinite(f) || f < 0))
        {
            throw new LayoutException(ctx.File, path, "button.colors.fade", "expected a number of seconds, 0 or more");
        }

        // The arguments go by position and five share one type, so swapping two would still
        // compile. They are evaluated in order, so the first bad colour is the one reported.
        return new ColorBlock(
            ParseColor(ctx, colors.Normal, d.Normal, path, "button.colors.normal"),
            ParseColor(ctx, colors.Highlighted, d.Highlighted, path, "button.colors.highlighted"),
            ParseColor(ctx, colors.Pressed, d.Pressed, path, "button.colors.pressed"),
            ParseColor(ctx, colors.Selected, d.Selected, path, "button.colors.selected"),
            ParseColor(ctx, colors.Disabled, d.Disabled, path, "button.colors.disabled"),
            colors.Multiplier ?? d.Multiplier,
            colors.Fade ?? d.Fade);
    }

    internal static TextAlign ParseAlign(LayoutContext ctx, string? text, string path) => text switch
    {
        null or "left" => TextAlign.Left,
        "center" => TextAlign.Center,
        "right" => TextAlign.Right,
        _ => throw new LayoutException(ctx.File, path, "label.align", $"'{text}' is not left, center or right"),
    };

    /// <summary>
    /// The text is checked before the widget, so an unknown layer is reported as such even on an
    /// object without a panel.
    /// </summary>
    internal static PanelLayer ParseLayer(LayoutContext ctx, LayoutObject obj, string path)
    {
        var layer = obj.Layer switch
        {
            null => PanelLayer.None,
            "modal" => PanelLayer.Modal,
            "overlay" => PanelLayer.Overlay,
            _ => throw new LayoutException(ctx.File, path, "layer", $"'{obj.Layer}' is not modal or overlay"),
        };
        return layer != PanelLayer.None && !WidgetKinds.Declares(obj, typeof(Panel))
            ? throw new LayoutException(ctx.File, path, "layer", "only a panel can be a layer")
            : layer;
    }

    internal static Objects.FocusGroup ParseFocusGroup(LayoutContext ctx, string? text, string path) => text switch
    {
        null => Objects.FocusGroup.None,
        "vertical" => Objects.FocusGroup.Vertical,
        "horizontal" => Objects.FocusGroup.Horizontal,
        _ => throw new LayoutException(ctx.File, path, "focusGroup", $"'{text}' is not vertical or horizontal"),
    };

    /// <summary>
    /// Left out means Middle here, whereas ParseAlign takes a missing text as Left.
    /// </summary>
    internal static VerticalAlign ParseVerticalAlign(LayoutContext ctx, string? text, string path) => text switch
    {
        "top" => VerticalAlign.Top,
        null or "middle" => VerticalAlign.Middle,
        "bottom" => VerticalAlign.Bottom,
        _ => throw new LayoutException(ctx.File, path, "label.valign", $"'{text}' is not top, middle or bottom"),
    };
}
