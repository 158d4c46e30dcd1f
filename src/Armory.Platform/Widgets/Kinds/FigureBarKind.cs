/*
 * Turns a layout's bar into a FigureBar that serves as the template, then copies it for the
 * widgets it builds. ReadPart keeps colours as text and the inset as raw numbers; Compile checks
 * the inset and parses the colours, falling back on those of a plain FigureBar. Build copies looks
 * only, so a new bar has no fill, tick or mark until they are set on it.
 */
using System.Text.Json;
using Armory.Platform.Screens;
using static Armory.Platform.Screens.LayoutReader;

namespace Armory.Platform.Widgets.Kinds;

/// <summary>"bar": a figure bar in part of its object's rectangle, its colours and inset read once; the app sets its
/// fill, tick and mark.</summary>
internal sealed class FigureBarKind() : TypedWidgetKind<LayoutBar, FigureBar, FigureBar>("bar")
{
    // A layout's bar leaves out the colours it keeps as the widget's own.
    private static readonly FigureBar Defaults = new();

    internal override LayoutBar ReadPart(ref Utf8JsonReader r)
    {
        Expect(ref r, JsonTokenType.StartObject);
        var bar = new LayoutBar();
        var seen = 0;
        while (Member(ref r, out var name))
        {
            switch (name)
            {
                // The count and range of the numbers are left to Compile, which can name the
                // object in its error.
                case "inset" when Once(ref seen, 0): bar.Inset = Numbers(ref r); break;
                case "track" when Once(ref seen, 1): bar.Track = TextValue(ref r); break;
                case "fill" when Once(ref seen, 2): bar.Fill = TextValue(ref r); break;
                case "tick" when Once(ref seen, 3): bar.Tick = TextValue(ref r); break;
                case "mark" when Once(ref seen, 4): bar.Mark = TextValue(ref r); break;
                default: throw LeaveToSerializer();
            }
        }

        return bar;
    }

    /// <summary>A bar with the layout's colours and inset, which each built one copies.</summary>
    internal override FigureBar Compile(LayoutContext ctx, LayoutBar part, LayoutObject obj, int index, string path)
    {
        // A missing inset passes. [4, 2, 4, 2] is accepted, [4, 2, 4] fails on its length and [-1,
        // 0, 0, 0] on its sign.
        if (part.Inset is { } inset && (inset.Length != 4 || !Array.TrueForAll(inset, v => float.IsFinite(v) && v >= 0f)))
        {
            throw new LayoutException(ctx.File, path, "bar.inset", "expected [left, top, right, bottom], none below 0");
        }

        // The list patterns match only an array of four, and null matches none of them. After the
        // check above, the 0 fallbacks therefore apply just when the inset was left out.
        return new FigureBar
        {
            TrackColor = LayoutValues.ParseColor(ctx, part.Track, Defaults.TrackColor, path, "bar.track"),
            FillColor = LayoutValues.ParseColor(ctx, part.Fill, Defaults.FillColor, path, "bar.fill"),
            TickColor = LayoutValues.ParseColor(ctx, part.Tick, Defaults.TickColor, path, "bar.tick"),
            MarkColor = LayoutValues.ParseColor(ctx, part.Mark, Defaults.MarkColor, path, "bar.mark"),
            InsetLeft = part.Inset is [var l, _, _, _] ? l : 0f,
            InsetTop = part.Inset is [_, var t, _, _] ? t : 0f,
            InsetRight = part.Inset is [_, _, var r, _] ? r : 0f,
            InsetBottom = part.Inset is [_, _, _, var b] ? b : 0f,
        };
    }

    /// <summary>
    /// Returning the template itself would make the built bars one shared widget, with one Fill. A
    /// new layout-set property must be added both here and in Compile. Fill stays NaN, which draws
    /// no bar.
    /// </summary>
    internal override FigureBar Build(FigureBar template) => new()
    {
        TrackColor = template.TrackColor,
        FillColor = template.FillColor,
        TickColor = template.TickColor,
        MarkColor = template.MarkColor,
        InsetLeft = template.InsetLeft,
        InsetTop = template.InsetTop,
        InsetRight = template.InsetRight,
        InsetBottom = template.InsetBottom,
    };
}
