/*
 * Reads an editable or read-only text field, checks its limits and builds the widget. ReadPart
 * accepts values as they come, Compile refuses a bad maxLength or inset and parses both colours,
 * and Build relies on those checks having passed. It takes no part in per-frame updates through
 * this kind.
 */
using System.Text.Json;
using Armory.Platform.Screens;
using static Armory.Platform.Screens.LayoutReader;

namespace Armory.Platform.Widgets.Kinds;

/// <summary>"textField": a one-line text the user edits (or only selects and copies).</summary>
internal sealed class TextFieldKind() : TypedWidgetKind<LayoutTextField, TextFieldKind.Template, TextField>("textField")
{
    internal override LayoutTextField ReadPart(ref Utf8JsonReader r)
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
                case "maxLength" when Once(ref seen, 2): field.MaxLength = IntegerValue(ref r); break;
                case "editable" when Once(ref seen, 3): field.Editable = FlagValue(ref r); break;
                case "color" when Once(ref seen, 4): field.Color = TextValue(ref r); break;
                case "placeholderColor" when Once(ref seen, 5): field.PlaceholderColor = TextValue(ref r); break;
                // Read as a list of any length; Compile insists on two.
                case "inset" when Once(ref seen, 6): field.Inset = Numbers(ref r); break;
                default: throw LeaveToSerializer();
            }
        }

        return field;
    }

    internal override Template Compile(LayoutContext ctx, LayoutTextField part, LayoutObject obj, int index, string path)
    {
        // Both ends are allowed: 1 and 1024 pass, 0 and 1025 are refused. The test also covers a
        // field that leaves maxLength out, so LayoutTextField's own default has to lie in this
        // range.
        if (part.MaxLength is < 1 or > 1024)
        {
            throw new LayoutException(ctx.File, path, "textField.maxLength", "must be from 1 to 1024");
        }

        // The length is tested first, so that inset[0] and inset[1] exist when they are read. A
        // missing inset passes, and the sign is not tested: [8, 8] and [-2, 0] are both accepted,
        // [8] is not.
        if (part.Inset is { } inset && (inset.Length != 2 || !float.IsFinite(inset[0]) || !float.IsFinite(inset[1])))
        {
            throw new LayoutException(ctx.File, path, "textField.inset", "expected [left, right]");
        }

        // Without colours in the layout, the text is white and the placeholder a grey, so the two
        // can be told apart.
        return new Template(
            part,
            LayoutValues.ParseColor(ctx, part.Color, Color.White, path, "textField.color"),
            LayoutValues.ParseColor(ctx, part.PlaceholderColor, Color.Grey(170), path, "textField.placeholderColor"));
    }

    /// <summary>
    /// A missing placeholder becomes an empty string. The inset patterns match an array of two, so
    /// a missing inset gives 0 on both sides.
    /// </summary>
    internal override TextField Build(Template template) => new()
    {
        Placeholder = template.Part.Placeholder ?? "",
        FontSize = template.Part.Size,
        MaxLength = template.Part.MaxLength,
        Editable = template.Part.Editable,
        Color = template.Color,
        PlaceholderColor = template.PlaceholderColor,
        InsetLeft = template.Part.Inset is [var left, _] ? left : 0f,
        InsetRight = template.Part.Inset is [_, var right] ? right : 0f,
    };

    /// <summary>The field as the layout gives it, its colours read.</summary>
    internal sealed record Template(LayoutTextField Part, Color Color, Color PlaceholderColor);
}
