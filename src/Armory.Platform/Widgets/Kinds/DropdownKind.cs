/*
 * Reads a dropdown's options, start index, text size and headings, checks them, and builds the
 * widget. The LayoutDropdown serves as both part and template: Compile only validates it and hands
 * the same object on, so Build must treat it as read-only. Checks sit in Compile rather than
 * ReadPart because the context and path there let an error name the file, object and field.
 */
using System.Text.Json;
using Armory.Platform.Screens;
using static Armory.Platform.Screens.LayoutReader;

namespace Armory.Platform.Widgets.Kinds;

/// <summary>"dropdown": a caption that opens a list of options, optionally under headings.</summary>
internal sealed class DropdownKind() : TypedWidgetKind<LayoutDropdown, LayoutDropdown, Dropdown>("dropdown")
{
    internal override LayoutDropdown ReadPart(ref Utf8JsonReader r)
    {
        Expect(ref r, JsonTokenType.StartObject);
        var dropdown = new LayoutDropdown();
        var seen = 0;
        while (Member(ref r, out var name))
        {
            switch (name)
            {
                case "options" when Once(ref seen, 0): dropdown.Options = Items(ref r, TextValue); break;
                case "index" when Once(ref seen, 1): dropdown.Index = IntegerValue(ref r); break;
                case "size" when Once(ref seen, 2): dropdown.Size = NumberValue(ref r); break;
                case "groups" when Once(ref seen, 3): dropdown.Groups = Items(ref r, Group); break;
                default: throw LeaveToSerializer();
            }
        }

        return dropdown;
    }

    internal override LayoutDropdown Compile(LayoutContext ctx, LayoutDropdown part, LayoutObject obj, int index, string path)
    {
        // A missing list and a null entry are both refused, while an empty list passes.
        if (part.Options is null || part.Options.Contains(null!))
        {
            throw new LayoutException(ctx.File, path, "dropdown.options", "expected a list of texts");
        }

        if (part.Index < -1)
        {
            throw new LayoutException(ctx.File, path, "dropdown.index", "index must be -1 or more");
        }

        if (part.Groups is { } groups)
        {
            for (var g = 0; g < groups.Count; g++)
            {
                var where = $"dropdown.groups[{g}]";
                // Catches a null entry as well as one without a heading; past this point group and
                // its Heading are not null.
                if (groups[g] is not { Heading: not null } group)
                {
                    throw new LayoutException(ctx.File, path, where, "expected a heading and the first option under it");
                }

                // Equal neighbours are allowed, a step back is not. With 5 options, firsts 0, 2, 2
                // pass; 0, 3, 2 fail at the third heading, and 5 fails because the last option is
                // 4. The g > 0 test keeps the first heading from looking at groups[-1], and the
                // earlier entry was already found not null in the previous round.
                if (group.First < 0 || group.First >= part.Options.Count || (g > 0 && group.First < groups[g - 1].First))
                {
                    throw new LayoutException(ctx.File, path, where + ".first", "each heading's first option must be an option, in option order");
                }
            }
        }

        return part;
    }

    internal override Dropdown Build(LayoutDropdown template)
    {
        var d = new Dropdown { FontSize = template.Size };
        // Headings and the value both refer to options by number, so the options go in first.
        d.SetOptions(template.Options);
        // Missing and empty groups are treated alike: SetHeadings is not called.
        if (template.Groups is { Count: > 0 } groups)
        {
            d.SetHeadings(groups.Select(g => new DropdownHeading(g.First, g.Heading)));
        }

        d.SetValueWithoutNotify(template.Index);
        return d;
    }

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
}
