/*
 * Reads a JSON value according to the type of the field that will hold it, and refuses a mismatch
 * instead of converting it. Plain values become constants at once; references become indices into
 * the flattened object list, turned into objects only when FieldValue.Resolve receives the
 * screen's objects. Arrays call Read again for each item, so items obey the same rules.
 */
using System.Text.Json;
using Armory.Platform.Objects;
using Armory.Platform.Widgets;
using Armory.Platform.Widgets.Kinds;

namespace Armory.Platform.Screens;

/// <summary>Reads a layout's value for a component field into a <see cref="FieldValue"/> of the field's kind:
/// numbers, texts, colours, references to objects and widgets, and arrays of these.</summary>
internal static class LayoutFieldReader
{
    internal static FieldValue Read(LayoutContext ctx, JsonElement v, Type t, string path, string where)
    {
        // Handled before the type is looked at, so the branches below never meet null. Texts,
        // arrays and references accept it; value types do not.
        if (v.ValueKind == JsonValueKind.Null)
        {
            if (t.IsValueType)
            {
                throw new LayoutException(ctx.File, path, where, $"null is not a {Describe(t)}");
            }

            return new FieldValue.Constant(null);
        }

        if (t == typeof(int))
        {
            // The kind is tested first because TryGetInt32 throws on anything but a number. It
            // gives false for 2.5 or 3000000000.
            return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n)
                ? new FieldValue.Constant(n)
                : throw new LayoutException(ctx.File, path, where, "expected a 32-bit integer");
        }

        if (t == typeof(float))
        {
            // A number too large for a float, such as 1e40, reads as infinity and is refused.
            return v.ValueKind == JsonValueKind.Number && float.IsFinite(v.GetSingle())
                ? new FieldValue.Constant(v.GetSingle())
                : throw new LayoutException(ctx.File, path, where, "expected a finite number");
        }

        if (t == typeof(bool))
        {
            return v.ValueKind is JsonValueKind.True or JsonValueKind.False
                ? new FieldValue.Constant(v.GetBoolean())
                : throw new LayoutException(ctx.File, path, where, "expected true or false");
        }

        if (t == typeof(string))
        {
            return v.ValueKind == JsonValueKind.String
                ? new FieldValue.Constant(v.GetString())
                : throw new LayoutException(ctx.File, path, where, "expected a text");
        }

        if (t == typeof(Color))
        {
            return v.ValueKind == JsonValueKind.String && Color.TryParse(v.GetString(), out var c)
                ? new FieldValue.Constant(c)
                : throw new LayoutException(ctx.File, path, where, "expected a colour \"#RRGGBB\" or \"#RRGGBBAA\"");
        }

        if (t == typeof(GameObject) || typeof(Widget).IsAssignableFrom(t))
        {
            if (v.ValueKind != JsonValueKind.String)
            {
                throw new LayoutException(ctx.File, path, where, "expected a reference (\"#id\" or a path)");
            }

            var index = ctx.Resolve(v.GetString()!, path, where);
            if (t == typeof(GameObject))
            {
                return new FieldValue.Reference(index, null);
            }

            // Checked against the layout now, so a missing widget is reported with its field's
            // name.
            if (!WidgetKinds.Declares(ctx.Flat[index].Obj, t))
            {
                throw new LayoutException(ctx.File, path, where, $"'{ctx.Flat[index].Path}' has no {Describe(t)}");
            }

            return new FieldValue.Reference(index, t);
        }

        if (t.IsArray)
        {
            if (v.ValueKind != JsonValueKind.Array)
            {
                throw new LayoutException(ctx.File, path, where, "expected an array");
            }

            var element = t.GetElementType()!;
            var items = new FieldValue[v.GetArrayLength()];
            var k = 0;
            foreach (var item in v.EnumerateArray())
            {
                // The item's position joins the error label, as in "items[2]", and nested arrays
                // add one index per level.
                items[k] = Read(ctx, item, element, path, $"{where}[{k}]");
                k++;
            }

            return new FieldValue.ArrayOf(t, items);
        }

        // Types are matched exactly above, so double, long and enum fields end here.
        throw new LayoutException(ctx.File, path, where, $"fields of kind {t.Name} cannot be set by a layout");
    }

    private static string Describe(Type t) => t == typeof(TextLabel) ? "label" : t.Name.ToLowerInvariant();
}
