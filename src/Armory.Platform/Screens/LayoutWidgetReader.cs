/*
 * Builds the typed parts of a layout object (widgets, and the values that place it) straight from
 * JSON tokens. The methods share one shape: check for an opening brace, create the object, then
 * let Member step through the names while a switch assigns each value, until the closing brace
 * ends the loop. Nested values are read by further calls on the same reader, which is passed by
 * reference so that its position carries on. A member that is unknown or repeated, or a value of
 * the wrong kind, throws LeftToSerializer; LayoutReader.TryRead answers that with null, and
 * LayoutWidgetMembers with a LayoutException naming the field.
 */
using System.Text.Json;
using static Armory.Platform.Screens.LayoutReader;

namespace Armory.Platform.Screens;

/// <summary>The widget parts of an object in a layout file, for <see cref="LayoutReader"/>: each built as the
/// serializer builds it, or the reading left to the serializer.</summary>
internal static class LayoutWidgetReader
{
    /// <summary>
    /// Reads the nested columns and flow with this class's own methods, each of which must stop on
    /// its closing brace: one token further and the next Member call would lose its place.
    /// </summary>
    internal static LayoutArrangement Arrangement(ref Utf8JsonReader r)
    {
        Expect(ref r, JsonTokenType.StartObject);
        var a = new LayoutArrangement();
        // Each case owns one bit, so a new member needs a number not yet used in this method. Two
        // members sharing a bit would make the second look repeated, and a file with both would be
        // refused.
        var seen = 0;
        while (Member(ref r, out var name))
        {
            switch (name)
            {
                case "rect" when Once(ref seen, 0): a.Rect = Numbers(ref r); break;
                case "anchor" when Once(ref seen, 1): a.Anchor = TextValue(ref r); break;
                case "active" when Once(ref seen, 2): a.Active = FlagValue(ref r); break;
                case "vanchor" when Once(ref seen, 3): a.Vanchor = TextValue(ref r); break;
                case "columns" when Once(ref seen, 4): a.Columns = Columns(ref r); break;
                case "flow" when Once(ref seen, 5): a.Flow = Flow(ref r); break;
                case "gapBefore" when Once(ref seen, 6): a.GapBefore = NumberValue(ref r); break;
                case "gapAfter" when Once(ref seen, 7): a.GapAfter = NumberValue(ref r); break;
                // Reached in two ways: by a name no case has, and by a known name whose Once guard
                // was false because it came before. Names are compared with case, so "Rect" ends
                // here too.
                default: throw LeaveToSerializer();
            }
        }

        return a;
    }

    /// <summary>
    /// Members left out keep LayoutImage's defaults, so PreserveAspect stays true unless the file
    /// says false. Colours stay plain text here; whether they can be parsed is not checked while
    /// reading.
    /// </summary>
    internal static LayoutImage Image(ref Utf8JsonReader r)
    {
        Expect(ref r, JsonTokenType.StartObject);
        var image = new LayoutImage();
        var seen = 0;
        while (Member(ref r, out var name))
        {
            switch (name)
            {
                case "color" when Once(ref seen, 0): image.Color = TextValue(ref r); break;
                case "picture" when Once(ref seen, 1): image.Picture = TextValue(ref r); break;
                // Takes any JSON number that fits the helper, whole or not; no range is checked at
                // this point.
                case "radius" when Once(ref seen, 2): image.Radius = NumberValue(ref r); break;
                case "blocks" when Once(ref seen, 3): image.Blocks = FlagValue(ref r); break;
                case "preserveAspect" when Once(ref seen, 4): image.PreserveAspect = FlagValue(ref r); break;
                case "selectedWhen" when Once(ref seen, 5): image.SelectedWhen = TextValue(ref r); break;
                default: throw LeaveToSerializer();
            }
        }

        return image;
    }

    /// <summary>
    /// With only a text given, the label keeps a size of 26 and a line height of 1.3 from
    /// LayoutLabel. Align and Valign are stored as written, and an unknown word is found only when
    /// LayoutValues parses them.
    /// </summary>
    internal static LayoutLabel Label(ref Utf8JsonReader r)
    {
        Expect(ref r, JsonTokenType.StartObject);
        var label = new LayoutLabel();
        var seen = 0;
        while (Member(ref r, out var name))
        {
            switch (name)
            {
                case "text" when Once(ref seen, 0): label.Text = TextValue(ref r); break;
                case "color" when Once(ref seen, 1): label.Color = TextValue(ref r); break;
                case "size" when Once(ref seen, 2): label.Size = NumberValue(ref r); break;
                case "align" when Once(ref seen, 3): label.Align = TextValue(ref r); break;
                case "valign" when Once(ref seen, 4): label.Valign = TextValue(ref r); break;
                case "wrap" when Once(ref seen, 5): label.Wrap = FlagValue(ref r); break;
                case "lineHeight" when Once(ref seen, 6): label.LineHeight = NumberValue(ref r); break;
                default: throw LeaveToSerializer();
            }
        }

        return label;
    }

    /// <summary>
    /// Colors and Click do the nested reading; both end on their own closing brace, which lets this
    /// loop continue with the button's next member.
    /// </summary>
    internal static LayoutButton Button(ref Utf8JsonReader r)
    {
        Expect(ref r, JsonTokenType.StartObject);
        var button = new LayoutButton();
        var seen = 0;
        while (Member(ref r, out var name))
        {
            switch (name)
            {
                case "colors" when Once(ref seen, 0): button.Colors = Colors(ref r); break;
                case "interactable" when Once(ref seen, 1): button.Interactable = FlagValue(ref r); break;
                // Items moves to each entry's first token before calling Click. An empty list
                // gives an empty OnClick list, while a button without the member keeps the value
                // it was created with.
                case "onClick" when Once(ref seen, 2): button.OnClick = Items(ref r, Click); break;
                case "back" when Once(ref seen, 3): button.Back = FlagValue(ref r); break;
                default: throw LeaveToSerializer();
            }
        }

        return button;
    }

    /// <summary>
    /// Stores only what the file gives; LayoutValues.ParseColors later fills the gaps with defaults
    /// and checks the multiplier and the fade for sign and finiteness.
    /// </summary>
    private static LayoutColors Colors(ref Utf8JsonReader r)
    {
        Expect(ref r, JsonTokenType.StartObject);
        var colors = new LayoutColors();
        var seen = 0;
        while (Member(ref r, out var name))
        {
            switch (name)
            {
                case "normal" when Once(ref seen, 0): colors.Normal = TextValue(ref r); break;
                case "highlighted" when Once(ref seen, 1): colors.Highlighted = TextValue(ref r); break;
                case "pressed" when Once(ref seen, 2): colors.Pressed = TextValue(ref r); break;
                case "selected" when Once(ref seen, 3): colors.Selected = TextValue(ref r); break;
                case "disabled" when Once(ref seen, 4): colors.Disabled = TextValue(ref r); break;
                case "multiplier" when Once(ref seen, 5): colors.Multiplier = NumberValue(ref r); break;
                case "fade" when Once(ref seen, 6): colors.Fade = NumberValue(ref r); break;
                default: throw LeaveToSerializer();
            }
        }

        return colors;
    }

    private static LayoutClick Click(ref Utf8JsonReader r)
    {
        Expect(ref r, JsonTokenType.StartObject);
        // Collected in locals because the object can be judged only at its closing brace, members
        // being allowed in any order. TextValue never returns null, so null after the loop means
        // the member was absent; an empty text counts as present.
        string? target = null, component = null, op = null;
        var seen = 0;
        while (Member(ref r, out var name))
        {
            switch (name)
            {
                case "target" when Once(ref seen, 0): target = TextValue(ref r); break;
                case "component" when Once(ref seen, 1): component = TextValue(ref r); break;
                case "op" when Once(ref seen, 2): op = TextValue(ref r); break;
                default: throw LeaveToSerializer();
            }
        }

        // All three are required: one left out is the serializer's to refuse.
        return target is null || component is null || op is null
            ? throw LeaveToSerializer()
            : new LayoutClick { Target = target, Component = component, Op = op };
    }

    /// <summary>
    /// The index is not compared with the number of options here, and could not be at that point:
    /// "index" may come before "options" in the file.
    /// </summary>
    internal static LayoutDropdown Dropdown(ref Utf8JsonReader r)
    {
        Expect(ref r, JsonTokenType.StartObject);
        var dropdown = new LayoutDropdown();
        var seen = 0;
        while (Member(ref r, out var name))
        {
            switch (name)
            {
                case "options" when Once(ref seen, 0): dropdown.Options = Items(ref r, TextValue); break;
                // Must be a whole number within the range of an int: 2.5 is refused rather than
                // rounded.
                case "index" when Once(ref seen, 1): dropdown.Index = IntegerValue(ref r); break;
                case "size" when Once(ref seen, 2): dropdown.Size = NumberValue(ref r); break;
                case "groups" when Once(ref seen, 3): dropdown.Groups = Items(ref r, Group); break;
                default: throw LeaveToSerializer();
            }
        }

        return dropdown;
    }

    /// <summary>
    /// Called by Items once per entry of "groups", starting on the entry's opening brace. A group
    /// without a first or a heading is accepted and keeps the defaults of LayoutDropdownGroup.
    /// </summary>
    private static LayoutDropdownGroup Group(ref Utf8JsonReader r)
    {
        Expect(ref r, JsonTokenType.StartObject);
        var group = new LayoutDropdownGroup();
        var seen = 0;
        while (Member(ref r, out var name))
        {
            switch (name)
            {
                case "first" when Once(ref seen, 0): group.First = IntegerValue(ref r); break;
                case "heading" when Once(ref seen, 1): group.Heading = TextValue(ref r); break;
                default: throw LeaveToSerializer();
            }
        }

        return group;
    }

    /// <summary>
    /// An empty object is accepted and gives a flow with neither value set from the file.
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

    /// <summary>
    /// "text" and "texts" are separate members with bits of their own, so a file may give either,
    /// both or neither; this method does not choose between them.
    /// </summary>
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
                case "texts" when Once(ref seen, 2): fit.Texts = Items(ref r, TextValue); break;
                case "least" when Once(ref seen, 3): fit.Least = NumberValue(ref r); break;
                // Every item must be a text: a null or a number in the list throws out of Items,
                // and the partly filled list is dropped with the fit.
                case "beside" when Once(ref seen, 4): fit.Beside = Items(ref r, TextValue); break;
                default: throw LeaveToSerializer();
            }
        }

        return fit;
    }

    /// <summary>
    /// Both values are optional numbers, and whichever is left out keeps what a new LayoutColumns
    /// holds.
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

    /// <summary>
    /// The one member is required, so the object is created only after the loop, once its text is
    /// known.
    /// </summary>
    internal static LayoutScroll Scroll(ref Utf8JsonReader r)
    {
        Expect(ref r, JsonTokenType.StartObject);
        string? content = null;
        while (Member(ref r, out var name))
        {
            // The null test does the work of Once here: after the first "content" the local is
            // set, so a second one throws, as does any other name.
            content = name == "content" && content is null ? TextValue(ref r) : throw LeaveToSerializer();
        }

        return content is null ? throw LeaveToSerializer() : new LayoutScroll { Content = content };
    }

    /// <summary>
    /// Defaults come from LayoutTextField: size 26, at most 40 characters, editable. An empty
    /// object therefore gives a usable field.
    /// </summary>
    internal static LayoutTextField TextField(ref Utf8JsonReader r)
    {
        Expect(ref r, JsonTokenType.StartObject);
        var field = new LayoutTextField();
        var seen = 0;
        while (Member(ref r, out var name))
        {
            switch (name)
            {
                case "placeholder" when Once(ref seen, 0): field.Placeholder = TextValue(ref r); break;
                case "size" when Once(ref seen, 1): field.Size = NumberValue(ref r); break;
                // Read as an integer, unlike the size above it, so a fraction is refused.
                case "maxLength" when Once(ref seen, 2): field.MaxLength = IntegerValue(ref r); break;
                case "editable" when Once(ref seen, 3): field.Editable = FlagValue(ref r); break;
                case "color" when Once(ref seen, 4): field.Color = TextValue(ref r); break;
                case "placeholderColor" when Once(ref seen, 5): field.PlaceholderColor = TextValue(ref r); break;
                // Any count of numbers is taken, though the inset is meant as a left and a right
                // value; the length is not checked while reading.
                case "inset" when Once(ref seen, 6): field.Inset = Numbers(ref r); break;
                default: throw LeaveToSerializer();
            }
        }

        return field;
    }

    /// <summary>
    /// The inset is a list of numbers and the other four members are texts, kept as written without
    /// being parsed here. All are optional.
    /// </summary>
    internal static LayoutBar Bar(ref Utf8JsonReader r)
    {
        Expect(ref r, JsonTokenType.StartObject);
        var bar = new LayoutBar();
        var seen = 0;
        while (Member(ref r, out var name))
        {
            switch (name)
            {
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
}
