/*
 * Holds two ways of turning layout JSON into a document against each other: LayoutReader.TryRead,
 * which returns null for text it declines, and LayoutCompiler.Deserialize. Two tables of cases,
 * taken and declined, feed the theories along with the layouts in the source tree. Taken text is
 * compared by dumping both documents to strings; declined text is compiled by both routes and the
 * summary or exception compared. A third theory compiles the cases of both tables from bytes on
 * disk. A new case belongs in the table that matches whether TryRead returns null for it.
 */
using Armory.Platform.Screens;
using Armory.Platform.Tests.Support;

namespace Armory.Platform.Tests.Screens;

/// <summary>The layout reader builds exactly what the serializer (its widgets' members read by their kinds) builds from
/// the files it takes, and leaves every other file to the serializer, so that its outcome and error text stay the
/// serializer's, or for a widget's member its kind's.</summary>
public class LayoutReaderTests
{
    private const string AllMembers = """
        {
          // a comment, as layout files may have
          "screen": "S",
          "objects": [
            {
              "id": "a", "name": "A", "tag": "T", "active": false, "rect": [1, 2.5, 3e1, -4], "anchor": "left",
              "wide": { "rect": [0, 0, 10, 10], "anchor": "stretch", "active": true },
              "image": { "color": "#fff", "picture": "p.png", "radius": 4, "blocks": true, "preserveAspect": false, "selectedWhen": "#fff" },
              "label": { "text": "caf\u00e9 \"x\"", "color": "#000", "size": 20, "align": "center", "valign": "top", "wrap": true, "lineHeight": 1.1 },
              "button": { "colors": { "normal": "#111", "highlighted": "#222", "pressed": "#333", "selected": "#444", "disabled": "#555", "multiplier": 1.5, "fade": 0.1 },
                          "interactable": false, "onClick": [ { "target": "#a", "component": "Probe", "op": "Tapped" } ] },
              "dropdown": { "options": ["x", "y"], "index": 1, "size": 22, "groups": [ { "first": 0, "heading": "H" } ] },
              "scroll": { "content": "#a" },
              "textField": { "placeholder": "Search", "size": 24, "maxLength": 12, "editable": false, "color": "#eee", "placeholderColor": "#999", "inset": [8, 8] },
              "panel": true,
              "components": [ { "type": "Probe", "fields": { "number": 7, "labels": ["#a"], "nothing": null, "nested": { "k": [1, {}] } } }, { "type": "Keeper" } ],
              "children": [ { "name": "B", "children": [] }, { "name": "C", }, ],
            }
          ]
        }
        """;

    /// <summary>
    /// The first string is the label a failure shows, the second the JSON. In the float case 1e39
    /// lies past the largest float, about 3.4e38, and so becomes infinity, while 1e-50 becomes
    /// zero; LayoutDump can write infinities, so the comparison still works.
    /// </summary>
    public static TheoryData<string, string> Taken => new()
    {
        { "every member of every kind", AllMembers },
        { "nothing but defaults", """{ "objects": [ { "name": "A" } ] }""" },
        { "an empty document", "{}" },
        { "names written with escapes", """{ "scr\u0065en": "S", "objects": [ { "n\u0061me": "A" } ] }""" },
        { "a comment after the document", """{ "screen": "S" } // the end""" },
        { "a number beyond a float's range", """{ "objects": [ { "name": "A", "rect": [1e39, -1e39, 1e-50, 1] } ] }""" },
        { "nesting within the reader's depth", Nested(30) },
    };

    public static TheoryData<string, string> LeftToTheSerializer => new()
    {
        { "an unfinished document", """{ "screen": "S", """ },
        { "text after the document", """{ "screen": "S" } x""" },
        { "two documents", """{ "screen": "S" } {}""" },
        { "a document that is a list", "[]" },
        { "a document that is null", "null" },
        { "nesting past the reader's depth", Nested(32) },
        { "an unknown member", """{ "screen": "S", "colour": 1 }""" },
        { "an unknown member of a widget", """{ "screen": "S", "objects": [ { "name": "A", "label": { "font": "x" } } ] }""" },
        { "a member in another case", """{ "Screen": "S" }""" },
        { "a member named twice", """{ "screen": "S", "screen": "T" }""" },
        { "a field named twice", """{ "screen": "S", "objects": [ { "name": "A", "components": [ { "type": "Probe", "fields": { "number": 1, "number": 2 } } ] } ] }""" },
        { "a null text", """{ "screen": null }""" },
        { "a null list", """{ "screen": "S", "objects": null }""" },
        { "a null object", """{ "screen": "S", "objects": [ null ] }""" },
        { "a null number", """{ "screen": "S", "objects": [ { "name": "A", "label": { "size": null } } ] }""" },
        { "a null option", """{ "screen": "S", "objects": [ { "name": "A", "dropdown": { "options": ["a", null] } } ] }""" },
        { "a number as text", """{ "screen": "S", "objects": [ { "name": "A", "label": { "size": "20" } } ] }""" },
        { "text as a flag", """{ "screen": "S", "objects": [ { "name": "A", "active": "no" } ] }""" },
        { "a fraction as an integer", """{ "screen": "S", "objects": [ { "name": "A", "dropdown": { "options": ["a"], "index": 0.5 } } ] }""" },
        { "an integer past 32 bits", """{ "screen": "S", "objects": [ { "name": "A", "textField": { "maxLength": 3000000000 } } ] }""" },
        { "a list where an object belongs", """{ "screen": "S", "objects": [ { "name": "A", "image": [] } ] }""" },
        { "an object where a list belongs", """{ "screen": "S", "objects": [ { "name": "A", "rect": { } } ] }""" },
        { "a click without its operation", """{ "screen": "S", "objects": [ { "name": "A", "button": { "onClick": [ { "target": "#a", "component": "Probe" } ] } } ] }""" },
        { "a scroll view without content", """{ "screen": "S", "objects": [ { "name": "A", "scroll": { } } ] }""" },
        { "an escape that is not valid UTF-16", "{ \"screen\": \"\\uD800\" }" },
        { "text that is not valid UTF-16", "{ \"screen\": \"\uD800\" }" },
    };

    public static TheoryData<string> ShippedFiles()
    {
        var data = new TheoryData<string>();
        // Directory.GetFiles promises no order, so the ordinal sort keeps the cases in the same
        // order on every machine.
        foreach (var file in Directory.GetFiles(ShippedLayouts(), "*.json").Order(StringComparer.Ordinal))
        {
            data.Add(Path.GetFileName(file));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Taken))]
    public void BuildsWhatTheSerializerBuilds(string why, string json)
    {
        var read = LayoutReader.TryRead(json);
        // Null has to be ruled out first: dumping a null document would fail without saying which
        // case it was.
        Assert.True(read is not null, why);
        Assert.Equal(Serialized(Serializer(json)), Serialized(read));
    }

    /// <summary>
    /// A shipped layout has to be taken by the reader itself, so one that uses anything from the
    /// declined table fails here even where the serializer would accept it.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void ReadsEveryShippedLayoutAsTheSerializerDoes(string file)
    {
        var json = File.ReadAllText(Path.Combine(ShippedLayouts(), file));
        var read = LayoutReader.TryRead(json);
        Assert.NotNull(read);
        Assert.Equal(Serialized(Serializer(json)), Serialized(read));
    }

    [Theory]
    [MemberData(nameof(LeftToTheSerializer))]
    public void LeavesOtherFilesToTheSerializerWithItsOwnOutcome(string why, string json)
    {
        Assert.True(LayoutReader.TryRead(json) is null, why);

        // What compiling gives (the template's name or the error and its text) is what the serializer alone gave.
        var registry = TestScreens.Registry();
        // The expected side calls Deserialize and Build directly, so TryRead has no part in it;
        // the actual side goes through Compile. Both get the same registry and the name
        // "bad.json", because error messages quote the file name.
        Assert.Equal(
            Outcome(() => LayoutCompiler.Build(LayoutCompiler.Deserialize(json, "bad.json"), "bad.json", registry)),
            Outcome(() => LayoutCompiler.Compile(json, "bad.json", registry)));
    }

    [Theory]
    [MemberData(nameof(Taken))]
    [MemberData(nameof(LeftToTheSerializer))]
    public void AFileCompilesFromItsBytesAsItsTextDoes(string why, string json)
    {
        // A lone surrogate cannot be written as UTF-8 at all.
        Assert.SkipWhen(why == "text that is not valid UTF-16", "no UTF-8 file holds it");
        var dir = Directory.CreateTempSubdirectory("armory-layout-");
        try
        {
            // The file must be called bad.json like the name given to the text route, or the
            // messages would differ by name alone.
            var path = Path.Combine(dir.FullName, "bad.json");
            // GetBytes writes no byte order mark and would replace a lone surrogate with U+FFFD,
            // changing the input; the escaped form is plain ASCII and survives.
            File.WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(json));
            var registry = TestScreens.Registry();
            Assert.Equal(
                Outcome(() => LayoutCompiler.Compile(json, "bad.json", registry)),
                Outcome(() => LayoutCompiler.CompileFile(path, registry)));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Turns success and failure alike into a string, so one Assert.Equal covers both. Any
    /// exception is caught, and its type name is part of the result: the same message from another
    /// type counts as a difference. For a success only the name and object count are compared.
    /// </summary>
    private static string Outcome(Func<ScreenTemplate> compile)
    {
        try
        {
            var template = compile();
            return $"screen {template.Name}, {template.ObjectCount} objects";
        }
        catch (Exception e)
        {
            return $"{e.GetType().Name}: {e.Message}";
        }
    }

    // The serializer, with the widgets' members read by their kinds after it.
    private static LayoutDocument Serializer(string json) => LayoutCompiler.Deserialize(json, "t.json")!;

    /// <summary>
    /// The dump appends each widget's member, under its object's path, to the document's JSON, so
    /// differences inside a widget show as well.
    /// </summary>
    private static string Serialized(LayoutDocument doc) => LayoutDump.Of(doc);

    /// <summary>
    /// Each level opens an object and a list, on top of the outer object and its list: 30 levels
    /// nest 2 + 60 = 62 deep and are taken, 32 nest 66 deep and are declined.
    /// </summary>
    private static string Nested(int levels) =>
        """{ "objects": [ """ + string.Concat(Enumerable.Repeat("""{ "name": "A", "children": [ """, levels))
        + string.Concat(Enumerable.Repeat("] }", levels)) + "] }";

    private static string ShippedLayouts()
    {
        // Climbs from the test binaries to the folder holding Armory.slnx, so the tests must run
        // from somewhere below it. Parent is null at the root, which ends the loop and leads to
        // the throw.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Armory.slnx")))
            {
                return Path.Combine(dir.FullName, "src", "Armory", "layouts");
            }
        }

        throw new InvalidOperationException("no Armory.slnx above " + AppContext.BaseDirectory);
    }
}
