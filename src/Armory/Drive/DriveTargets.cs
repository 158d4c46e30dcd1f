/*
 * Turns the target named in a JSON drive command into one live GameObject, and reads typed
 * arguments from such commands. Resolve picks the way of naming and hands over to a path lookup, a
 * search of button bindings, or a reflective read of a component's field. Text and Int check
 * argument values. Nothing is kept between calls, and a target that cannot be resolved ends in a
 * DriveException whose message says what was wrong.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Json;
using Armory.Platform.Frames;
using Armory.Platform.Objects;
using Armory.Platform.Widgets;

namespace Armory.Drive;

/// <summary>Resolves a command's TARGET: "path", "bound" or "field" (with "on").</summary>
public static class DriveTargets
{
    /// <summary>
    /// The first key present decides, in the order path, bound, field; a present key with a bad
    /// value throws instead of trying the next. The command must be a JSON object, since
    /// TryGetProperty throws InvalidOperationException on other kinds.
    /// </summary>
    public static GameObject Resolve(Runtime runtime, JsonElement command)
    {
        if (command.TryGetProperty("path", out var path))
        {
            var p = Text(path, "path");
            return runtime.FindObject(p) ?? throw new DriveException($"no object at path '{p}'");
        }

        if (command.TryGetProperty("bound", out var bound))
        {
            return BoundButton(runtime, Text(bound, "bound")).GameObject;
        }

        if (command.TryGetProperty("field", out var field))
        {
            string? on = command.TryGetProperty("on", out var onValue) ? Text(onValue, "on") : null;
            return FieldTarget(runtime, Text(field, "field"), on);
        }

        throw new DriveException("missing target: give \"path\", \"bound\" or \"field\"");
    }

    /// <summary>The first shown, interactable button whose click bindings name the operation.</summary>
    public static Button BoundButton(Runtime runtime, string bound)
    {
        var dot = bound.IndexOf('.', StringComparison.Ordinal);
        // Splits at the first dot: "ClassChips.ShowSmgs" gives component "ClassChips" and op
        // "ShowSmgs", while "ShowSmgs" alone leaves the component null.
        var (component, op) = dot < 0 ? (null, bound) : (bound[..dot], bound[(dot + 1)..]);
        foreach (var b in runtime.FindAll<Button>())
        {
            if (b.Interactable && b.GameObject.ActiveInHierarchy && b.IsBoundTo(op, component))
            {
                return b;
            }
        }

        throw new DriveException($"no shown, interactable button bound to '{bound}'");
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Layout components are registered with all members kept (ComponentRegistry.Add).")]
    private static GameObject FieldTarget(Runtime runtime, string fieldPath, string? on)
    {
        var dot = fieldPath.IndexOf('.', StringComparison.Ordinal);
        // Rejects a missing dot (-1) and a leading one (0), so the component kind is never empty.
        if (dot <= 0)
        {
            throw new DriveException("field must look like \"Component.field\" or \"Component.field[3]\"");
        }

        var kind = fieldPath[..dot];
        var name = fieldPath[(dot + 1)..];
        // Stays -1 when no index is written, which later means the field's own value is the
        // target.
        var index = -1;
        var bracket = name.IndexOf('[', StringComparison.Ordinal);
        if (bracket >= 0)
        {
            // The closing bracket is tested first so that the slice is valid: "chips[3]" parses
            // "3", while "chips[]" and "chips[-1]" are refused.
            if (!name.EndsWith(']') || !int.TryParse(name[(bracket + 1)..^1], out index) || index < 0)
            {
                throw new DriveException($"bad index in '{fieldPath}'");
            }

            name = name[..bracket];
        }

        Component? component = null;
        if (on is not null)
        {
            var owner = runtime.FindObject(on) ?? throw new DriveException($"no object at path '{on}'");
            component = owner.Components.FirstOrDefault(c => c.KindName == kind);
        }
        else
        {
            component = runtime.FindAll<Component>().FirstOrDefault(c => c.KindName == kind);
        }

        if (component is null)
        {
            throw new DriveException($"no live component {kind}{(on is null ? "" : " on " + on)}");
        }

        // The name must match in case. Private fields count too, but not those a base class
        // declares as private.
        var info = component.GetType().GetField(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            ?? throw new DriveException($"{kind} has no field '{name}'");
        var value = info.GetValue(component);
        if (index >= 0)
        {
            if (value is not Array array)
            {
                throw new DriveException($"{kind}.{name} is not an array");
            }

            if (index >= array.Length)
            {
                throw new DriveException($"{kind}.{name} has {array.Length} elements; index {index} is out of range");
            }

            value = array.GetValue(index);
        }

        // A field holding an array but named without an index ends in the last arm, as does a
        // reference to an object that no longer exists.
        return value switch
        {
            GameObject o when GameObject.Exists(o) => o,
            Component c when GameObject.Exists(c.GameObject) => c.GameObject,
            null => throw new DriveException($"{fieldPath} is not set"),
            _ => throw new DriveException($"{fieldPath} does not refer to a live object"),
        };
    }

    public static string Text(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.String ? e.GetString()! : throw new DriveException($"\"{name}\" must be a text");

    /// <summary>
    /// Both bounds are inclusive. The fallback serves only an absent property and is not
    /// range-checked; an explicit null, 2.5 or 3000000000 throws.
    /// </summary>
    public static int Int(JsonElement command, string name, int min, int max, int? fallback = null)
    {
        if (!command.TryGetProperty(name, out var e))
        {
            return fallback ?? throw new DriveException($"missing \"{name}\"");
        }

        if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out var n))
        {
            throw new DriveException($"\"{name}\" must be a whole number");
        }

        return n < min || n > max ? throw new DriveException($"\"{name}\" {n} is outside {min} to {max}") : n;
    }
}
