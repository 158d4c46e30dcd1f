using System.Text.Json;
using Armory.Content;

namespace Armory.Tests.Content;

/// <summary>JSON pieces for small content screens: pictures, tagged labels, choosers and reference lists.</summary>
internal static class ContentLayouts
{
    /// <summary>A layout text, quoted and escaped.</summary>
    public static string Q(string text) => JsonSerializer.Serialize(text);

    /// <summary>Picture objects with ids prefix{from}..prefix{count}, hidden unless told otherwise.</summary>
    public static IEnumerable<string> Pictures(string prefix, int count, bool active = false, int from = 1)
    {
        for (var n = from; n <= count; n++)
        {
            yield return $$"""{ "id": "{{prefix}}{{n}}", "name": "{{prefix}}{{n}}", "active": {{(active ? "true" : "false")}}, "image": { "color": "#FFFFFF" } }""";
        }
    }

    /// <summary>A reference list to prefix1..prefixN, with null at the given 1-based positions.</summary>
    public static string Refs(string prefix, int count, params int[] nullAt) =>
        "[" + string.Join(", ", Enumerable.Range(1, count).Select(n => nullAt.Contains(n) ? "null" : Q("#" + prefix + n))) + "]";

    /// <summary>Labels named L1..Ln carrying the given tags, each starting with the text "keep".</summary>
    public static IEnumerable<string> Labels(params string[] tags) =>
        tags.Select((t, i) => $$"""{ "id": "l{{i + 1}}", "name": "L{{i + 1}}", "tag": {{Q(t)}}, "label": { "text": "keep" } }""");

    public static string Chooser(string id, IEnumerable<string> options, int index) =>
        $$"""{ "id": "{{id}}", "name": "{{id}}", "dropdown": { "options": [{{string.Join(", ", options.Select(Q))}}], "index": {{index}} } }""";

    public static IEnumerable<string> WeaponNames => WeaponCatalogue.Entries.Select(e => e.name);

    public static string Children(params IEnumerable<string>[] parts) => "[" + string.Join(", ", parts.SelectMany(p => p)) + "]";
}
