/*
 * Carries a label from JSON text to a TextLabel. ReadPart stores colour and alignments as plain
 * texts without judging them; Compile turns them into typed values, where the file and path are at
 * hand for an error. Build then only copies, from the Template for what was parsed and from its
 * Part for the rest, so it can run repeatedly on one Template.
 */
using System.Text.Json;
using Armory.Platform.Screens;
using static Armory.Platform.Screens.LayoutReader;

namespace Armory.Platform.Widgets.Kinds;

/// <summary>"label": a text, on one line or wrapped, aligned in its object's rectangle.</summary>
internal sealed class LabelKind() : TypedWidgetKind<LayoutLabel, LabelKind.Template, TextLabel>("label")
{
    internal override LayoutLabel ReadPart(ref Utf8JsonReader r)
    {
        Expect(ref r, JsonTokenType.StartObject);
        var label = new LayoutLabel();
        var seen = 0;
        while (Member(ref r, out var name))
        {
            switch (name)
            {
                // A repeated member that Once turns down falls to default, rather than overwriting
                // the first value.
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
    /// Only the colour is given a fallback here, white; how a missing align or valign is taken is
    /// up to the two parse methods.
    /// </summary>
    internal override Template Compile(LayoutContext ctx, LayoutLabel part, LayoutObject obj, int index, string path) => new(
        part,
        LayoutValues.ParseColor(ctx, part.Color, Color.White, path, "label.color"),
        LayoutValues.ParseAlign(ctx, part.Align, path),
        LayoutValues.ParseVerticalAlign(ctx, part.Valign, path));

    /// <summary>
    /// A label may leave out its text, for example when it is filled in later; it then starts as an
    /// empty string, not null.
    /// </summary>
    internal override TextLabel Build(Template template) => new()
    {
        Text = template.Part.Text ?? "",
        Color = template.Color,
        FontSize = template.Part.Size,
        Align = template.Align,
        VerticalAlign = template.VerticalAlign,
        Wrap = template.Part.Wrap,
        LineHeight = template.Part.LineHeight,
    };

    /// <summary>The label as the layout gives it, its colour and alignments read.</summary>
    internal sealed record Template(LayoutLabel Part, Color Color, TextAlign Align, VerticalAlign VerticalAlign);
}
