/*
 * Turns the JSON of an object's wide arrangement, flow, fit and columns into layout objects, in
 * one forward pass over a reader the caller shares by reference. A method starts with the reader
 * on the value's opening brace and leaves it on the matching closing brace, where the caller's own
 * Member loop goes on. LayoutReader calls Arrangement, Flow and Fit for an object's members, and
 * Arrangement calls Flow and Columns for its nested values. No state outlives a call; a mismatch
 * throws, which LayoutReader.TryRead turns into null.
 */
using System.Text.Json;
using static Armory.Platform.Screens.LayoutReader;

namespace Armory.Platform.Screens;

/// <summary>The members of a layout object that place it and its children (its wide arrangement, a flow, a fit,
/// columns), for <see cref="LayoutReader"/>: each built as the serializer builds it, or the reading left to the
/// serializer.</summary>
internal static class LayoutPlacementReader
{
    /// <summary>
    /// A member left out keeps the value a new LayoutArrangement has; a JSON null is refused by the
    /// value helpers, not taken as left out.
    /// </summary>
    internal static LayoutArrangement Arrangement(ref Utf8JsonReader r)
    {
        Expect(ref r, JsonTokenType.StartObject);
        var a = new LayoutArrangement();
        // One bit per member: after "rect" and "anchor" it is 3, so a second "rect" finds bit 0
        // set, its guard fails and the switch falls to the default.
        var seen = 0;
        while (Member(ref r, out var name))
        {
            switch (name)
            {
                // Numbers takes a list of any length; the four values of a rectangle are checked
                // in LayoutValues.ReadRect.
                case "rect" when Once(ref seen, 0): a.Rect = Numbers(ref r); break;
                case "anchor" when Once(ref seen, 1): a.Anchor = TextValue(ref r); break;
                case "active" when Once(ref seen, 2): a.Active = FlagValue(ref r); break;
                case "vanchor" when Once(ref seen, 3): a.Vanchor = TextValue(ref r); break;
                case "columns" when Once(ref seen, 4): a.Columns = Columns(ref r); break;
                case "flow" when Once(ref seen, 5): a.Flow = Flow(ref r); break;
                case "gapBefore" when Once(ref seen, 6): a.GapBefore = NumberValue(ref r); break;
                case "gapAfter" when Once(ref seen, 7): a.GapAfter = NumberValue(ref r); break;
                default: throw LeaveToSerializer();
            }
        }

        return a;
    }

    /// <summary>
    /// Serves both an object's own flow and the one inside its wide arrangement, so a member added
    /// here is accepted in both.
    /// </summary>
    internal static LayoutFlow Flow(ref Utf8JsonReader r)
    {
        Expect(ref r, JsonTokenType.StartObject);
        var flow = new LayoutFlow();
        var seen = 0;
        while (Member(ref r, out var name))
        {
            switch (name)
            {
                case "spacing" when Once(ref seen, 0): flow.Spacing = NumberValue(ref r); break;
                case "padding" when Once(ref seen, 1): flow.Padding = NumberValue(ref r); break;
                default: throw LeaveToSerializer();
            }
        }

        return flow;
    }

    internal static LayoutFit Fit(ref Utf8JsonReader r)
    {
        Expect(ref r, JsonTokenType.StartObject);
        var fit = new LayoutFit();
        var seen = 0;
        while (Member(ref r, out var name))
        {
            switch (name)
            {
                case "text" when Once(ref seen, 0): fit.Text = TextValue(ref r); break;
                case "padding" when Once(ref seen, 1): fit.Padding = NumberValue(ref r); break;
                // An empty list gives an empty list rather than null, and an item that is not a
                // text refuses the whole fit.
                case "texts" when Once(ref seen, 2): fit.Texts = Items(ref r, TextValue); break;
                case "least" when Once(ref seen, 3): fit.Least = NumberValue(ref r); break;
                case "beside" when Once(ref seen, 4): fit.Beside = Items(ref r, TextValue); break;
                default: throw LeaveToSerializer();
            }
        }

        return fit;
    }

    /// <summary>
    /// Reached only through Arrangement, under its "columns" member.
    /// </summary>
    internal static LayoutColumns Columns(ref Utf8JsonReader r)
    {
        Expect(ref r, JsonTokenType.StartObject);
        var columns = new LayoutColumns();
        var seen = 0;
        while (Member(ref r, out var name))
        {
            switch (name)
            {
                case "edge" when Once(ref seen, 0): columns.Edge = NumberValue(ref r); break;
                case "spacing" when Once(ref seen, 1): columns.Spacing = NumberValue(ref r); break;
                default: throw LeaveToSerializer();
            }
        }

        return columns;
    }
}
