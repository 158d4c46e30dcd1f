using System.Runtime.InteropServices;
using System.Text.Json;
using Armory.Platform.Widgets.Kinds;

namespace Armory.Platform.Screens;

/// <summary>Gives the widgets' members of a document the serializer read to their kinds, and refuses a member that
/// no kind declares, each error in the kind's words naming the object and the field.</summary>
/// <remarks>The serializer knows only the layout's own shape; a widget's member is its kind's, read with the same
/// reader and helpers as when <see cref="LayoutReader"/> reads the whole file, so that a kind needs no type of its
/// own in the serializer's metadata.</remarks>
internal static class LayoutWidgetMembers
{
    /// <exception cref="LayoutException">A member no kind declares, or one its kind refuses.</exception>
    public static void Read(LayoutDocument doc, string file)
    {
        if (doc.Objects is not { } roots)
        {
            return;
        }

        for (var i = 0; i < roots.Count; i++)
        {
            Read(roots[i], null, $"$.objects[{i}]", file);
        }
    }

    private static void Read(LayoutObject? obj, string? parentPath, string jsonPath, string file)
    {
        // A null object is the compiler's to refuse.
        if (obj is null)
        {
            return;
        }

        // Named as the compiler names it; an object without a usable name (which the compiler refuses) by its place.
        var path = string.IsNullOrEmpty(obj.Name) || obj.Name.Contains('/', StringComparison.Ordinal) || parentPath?.StartsWith('$') == true
            ? jsonPath
            : parentPath is null ? obj.Name : parentPath + "/" + obj.Name;
        if (obj.OtherMembers is { } members)
        {
            obj.OtherMembers = null;
            foreach (var (name, value) in members)
            {
                var kind = WidgetKinds.OfMember(name)
                    ?? throw new LayoutException(file, path, name, "malformed: not a member of a layout object");
                ReadMember(kind, value, obj, path, file);
            }
        }

        if (obj.Children is { } children)
        {
            for (var c = 0; c < children.Count; c++)
            {
                Read(children[c], path, $"{jsonPath}.children[{c}]", file);
            }
        }
    }

    private static void ReadMember(WidgetKind kind, JsonElement value, LayoutObject obj, string path, string file)
    {
        var utf8 = JsonMarshal.GetRawUtf8Value(value);
        var r = new Utf8JsonReader(utf8, LayoutReader.Options);
        try
        {
            r.Read();
            kind.Read(ref r, obj);
        }
        catch (Exception e) when (e is LayoutReader.LeftToSerializer or JsonException or InvalidOperationException or FormatException)
        {
            var (field, twice) = FieldAt(utf8, r.TokenStartIndex);
            var problem = (e as LayoutReader.LeftToSerializer)?.Problem
                ?? (twice ? "named twice" : $"not a member of {kind.Member}");
            throw new LayoutException(file, path, kind.Member + field, "malformed: " + problem);
        }
    }

    /// <summary>The field of the member's value at a token the reader stopped at ("" for the value itself,
    /// ".colors.fade", ".onClick[0]"), and whether the member it is the value of was named before in its object.</summary>
    private static (string Field, bool Twice) FieldAt(ReadOnlySpan<byte> utf8, long offset)
    {
        var frames = new List<Frame>();
        var r = new Utf8JsonReader(utf8, LayoutReader.Options);
        while (r.Read())
        {
            var end = r.TokenType is JsonTokenType.EndObject or JsonTokenType.EndArray;
            if (r.TokenType == JsonTokenType.PropertyName)
            {
                var frame = frames[^1];
                var name = r.GetString()!;
                frame.Twice = !frame.Names!.Add(name);
                frame.Name = name;
                continue;
            }

            if (!end && frames.Count > 0 && frames[^1].Names is null)
            {
                frames[^1].Index++;
            }

            if (r.TokenStartIndex >= offset)
            {
                // An object or list refused at its end (a member it lacks) is named itself, not its last member.
                var named = end ? frames.Count - 1 : frames.Count;
                var field = string.Concat(frames.Take(named).Select(f => f.Names is null ? $"[{f.Index}]" : "." + f.Name));
                return (field, named > 0 && frames[named - 1].Twice);
            }

            if (end)
            {
                frames.RemoveAt(frames.Count - 1);
            }
            else if (r.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
            {
                frames.Add(new Frame { Names = r.TokenType == JsonTokenType.StartObject ? new HashSet<string>(StringComparer.Ordinal) : null });
            }
        }

        return ("", false);
    }

    /// <summary>An object or list the value lies in: its member names so far and the current one, or its item's
    /// place.</summary>
    private sealed class Frame
    {
        public HashSet<string>? Names { get; init; }

        public string? Name { get; set; }

        public bool Twice { get; set; }

        public int Index { get; set; } = -1;
    }
}
