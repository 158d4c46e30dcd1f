using System.Text;
using System.Text.Json;
using Armory.Platform.Widgets.Kinds;

namespace Armory.Platform.Screens;

/// <summary>Reads a layout file into its <see cref="LayoutDocument"/> with the framework's JSON reader alone,
/// which is compiled ahead with the framework, instead of with the serializer, whose generic metadata for the layout
/// types is compiled at its first use: about half of the layouts' first reading at start-up. A widget's member is
/// read by its kind (<see cref="WidgetKinds"/>), the placing ones by <see cref="LayoutPlacementReader"/>.</summary>
/// <remarks>It takes only what the serializer takes and builds the same objects from it: the same members, each at
/// most once, of the same JSON kinds, read by the same reader calls with the same reader options. Anything else (a
/// malformed file, an unknown or repeated member, a null, a value of another kind, a missing required member) makes
/// it give up, and the caller lets the serializer read the file, so that such a file's outcome and error text stay
/// the serializer's own; but for the widgets' members, which the serializer hands to their kinds to read again with
/// these same helpers (<see cref="LayoutWidgetMembers"/>), so that their errors are the kinds' own.</remarks>
internal static class LayoutReader
{
    // What the serializer reads with under the layout options: comments skipped, trailing commas allowed, its
    // default depth.
    internal static readonly JsonReaderOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 64,
    };

    // Text that is not valid UTF-16 is left to the serializer rather than replaced.
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The document, or null where the serializer should read the file instead.</summary>
    public static LayoutDocument? TryRead(string json)
    {
        byte[] utf8;
        try
        {
            utf8 = StrictUtf8.GetBytes(json);
        }
        catch (ArgumentException)
        {
            return null;
        }

        return TryRead(utf8);
    }

    /// <summary>The document from a file's own UTF-8 text, or null where the serializer should read it instead.</summary>
    public static LayoutDocument? TryRead(ReadOnlySpan<byte> utf8)
    {
        try
        {
            var reader = new Utf8JsonReader(utf8, Options);
            reader.Read();
            var doc = Document(ref reader);

            // Anything after the document but comments and white space is the serializer's to refuse.
            return reader.Read() ? null : doc;
        }
        catch (Exception e) when (e is LeftToSerializer or JsonException or InvalidOperationException or FormatException or ArgumentException)
        {
            return null;
        }
    }

    private static LayoutDocument Document(ref Utf8JsonReader r)
    {
        Expect(ref r, JsonTokenType.StartObject);
        var doc = new LayoutDocument();
        var seen = 0;
        while (Member(ref r, out var name))
        {
            switch (name)
            {
                case "screen" when Once(ref seen, 0): doc.Screen = TextValue(ref r); break;
                case "objects" when Once(ref seen, 1): doc.Objects = Items(ref r, Object); break;
                default: throw LeaveToSerializer();
            }
        }

        return doc;
    }

    private static LayoutObject Object(ref Utf8JsonReader r)
    {
        Expect(ref r, JsonTokenType.StartObject);
        var o = new LayoutObject();
        var seen = 0;
        var seenWidgets = 0;
        while (Member(ref r, out var name))
        {
            switch (name)
            {
                case "id" when Once(ref seen, 0): o.Id = TextValue(ref r); break;
                case "name" when Once(ref seen, 1): o.Name = TextValue(ref r); break;
                case "tag" when Once(ref seen, 2): o.Tag = TextValue(ref r); break;
                case "active" when Once(ref seen, 3): o.Active = FlagValue(ref r); break;
                case "rect" when Once(ref seen, 4): o.Rect = Numbers(ref r); break;
                case "anchor" when Once(ref seen, 5): o.Anchor = TextValue(ref r); break;
                case "wide" when Once(ref seen, 6): o.Wide = LayoutPlacementReader.Arrangement(ref r); break;
                case "components" when Once(ref seen, 14): o.Components = Items(ref r, Component); break;
                case "children" when Once(ref seen, 15): o.Children = Items(ref r, Object); break;
                case "layer" when Once(ref seen, 16): o.Layer = TextValue(ref r); break;
                case "focusGroup" when Once(ref seen, 17): o.FocusGroup = TextValue(ref r); break;
                case "vanchor" when Once(ref seen, 18): o.Vanchor = TextValue(ref r); break;
                case "flow" when Once(ref seen, 19): o.Flow = LayoutPlacementReader.Flow(ref r); break;
                case "fit" when Once(ref seen, 20): o.Fit = LayoutPlacementReader.Fit(ref r); break;
                case "gapBefore" when Once(ref seen, 22): o.GapBefore = NumberValue(ref r); break;
                case "gapAfter" when Once(ref seen, 23): o.GapAfter = NumberValue(ref r); break;

                // Every other member is a widget's, read by its kind, or the serializer's to read or refuse.
                default:
                    if (!WidgetKinds.TryRead(name, ref r, o, ref seenWidgets))
                    {
                        throw LeaveToSerializer();
                    }

                    break;
            }
        }

        return o;
    }

    private static LayoutComponent Component(ref Utf8JsonReader r)
    {
        Expect(ref r, JsonTokenType.StartObject);
        var component = new LayoutComponent();
        var seen = 0;
        while (Member(ref r, out var name))
        {
            switch (name)
            {
                case "type" when Once(ref seen, 0): component.Type = TextValue(ref r); break;
                case "fields" when Once(ref seen, 1): component.Fields = Fields(ref r); break;
                default: throw LeaveToSerializer();
            }
        }

        return component;
    }

    /// <summary>A component's field values, each read as the serializer reads a JSON element, any kind (null too).</summary>
    private static Dictionary<string, JsonElement> Fields(ref Utf8JsonReader r)
    {
        Expect(ref r, JsonTokenType.StartObject);
        var fields = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        while (Member(ref r, out var name))
        {
            if (!fields.TryAdd(name, JsonElement.ParseValue(ref r)))
            {
                throw LeaveToSerializer();
            }
        }

        return fields;
    }

    /// <summary>Reads one item of a list, the reader on the item's first token.</summary>
    internal delegate T ItemReader<out T>(ref Utf8JsonReader r);

    internal static List<T> Items<T>(ref Utf8JsonReader r, ItemReader<T> item)
    {
        Expect(ref r, JsonTokenType.StartArray);
        var list = new List<T>();
        while (r.Read() && r.TokenType != JsonTokenType.EndArray)
        {
            list.Add(item(ref r));
        }

        return list;
    }

    internal static float[] Numbers(ref Utf8JsonReader r) => [.. Items(ref r, NumberValue)];

    /// <summary>Moves to the next member of the object the reader is in, its name read and the reader on its value
    /// (true), or to the object's end (false).</summary>
    internal static bool Member(ref Utf8JsonReader r, out string name)
    {
        name = "";
        if (!r.Read() || r.TokenType == JsonTokenType.EndObject)
        {
            return false;
        }

        name = r.GetString()!;
        return r.Read() ? true : throw LeaveToSerializer();
    }

    internal static string TextValue(ref Utf8JsonReader r) =>
        r.TokenType == JsonTokenType.String ? r.GetString()! : throw Refuse("expected a text");

    internal static float NumberValue(ref Utf8JsonReader r) =>
        r.TokenType == JsonTokenType.Number && r.TryGetSingle(out var value) ? value : throw Refuse("expected a number");

    internal static int IntegerValue(ref Utf8JsonReader r) =>
        r.TokenType == JsonTokenType.Number && r.TryGetInt32(out var value)
            ? value
            : throw Refuse("expected a whole number from -2147483648 to 2147483647");

    internal static bool FlagValue(ref Utf8JsonReader r) => r.TokenType switch
    {
        JsonTokenType.True => true,
        JsonTokenType.False => false,
        _ => throw Refuse("expected true or false"),
    };

    /// <summary>The reader is at a token of the kind given, else the file is left to the serializer.</summary>
    internal static void Expect(ref Utf8JsonReader r, JsonTokenType kind)
    {
        if (r.TokenType != kind)
        {
            throw Refuse(kind == JsonTokenType.StartArray ? "expected a list" : "expected an object");
        }
    }

    /// <summary>Whether this is the member's first appearance in its object; one named twice is left to the
    /// serializer.</summary>
    internal static bool Once(ref int seen, int bit)
    {
        if ((seen & (1 << bit)) != 0)
        {
            return false;
        }

        seen |= 1 << bit;
        return true;
    }

    /// <summary>Ends the reading: the file is one for the serializer to read or refuse. Inside a widget's member,
    /// the member is one its kind refuses there: a member it has no such name for, or one named twice.</summary>
    internal static Exception LeaveToSerializer() => new LeftToSerializer(null);

    /// <summary>As <see cref="LeaveToSerializer"/>, saying what was wrong: inside a widget's member, the error its
    /// kind gives (<see cref="LayoutWidgetMembers"/>).</summary>
    internal static Exception Refuse(string problem) => new LeftToSerializer(problem);

    /// <summary>What the reader could not take; <see cref="Problem"/> says what was expected, when it is known.</summary>
    internal sealed class LeftToSerializer(string? problem) : Exception(problem)
    {
        public string? Problem { get; } = problem;
    }
}
