/*
 * Feeds faulty layouts to LayoutCompiler.Compile and checks that the LayoutException names the
 * file, the object, the field and the problem, so that whoever wrote the layout can find the
 * mistake. A table supplies one small layout per case and a single theory checks them all without
 * starting a runtime. A separate test covers component fields that a layout may or may not set,
 * and it does start a screen, to read back the value. The registry from TestScreens tells the
 * compiler which component types exist, among them Probe and Thrower.
 */
using Armory.Platform.Screens;
using Armory.Platform.Tests.Support;

namespace Armory.Platform.Tests.Screens;

// One of these starts a screen with a Probe, which writes to the journal the lifecycle tests read.
[Collection("journal")]
public class LayoutErrorTests
{
    /// <summary>
    /// Rows are built so that the expected complaint is the one that surfaces. Objects are named by
    /// their path, "A/B" for a child, "(root)" for a nameless object at the top, and null when the
    /// problem belongs to the document itself. Field paths count from 0, as in
    /// "button.onClick[0].op"; a component's field is prefixed with its type, as in "Probe.idd",
    /// and an override with "wide.". In "negative least height" the text reference is unknown too,
    /// yet fit.least is what gets reported, so that row also pins the order of the two checks.
    /// </summary>
    public static TheoryData<string, string, string?, string?, string> BadLayouts => new()
    {
        // case, layout, object named, field named, words in the problem
        { "not JSON", "{ \"screen\": ", null, "$.screen", "malformed" },
        { "unknown member", """{ "screen": "S", "objects": [ { "name": "A", "colour": "#fff" } ] }""", "A", "colour", "malformed: not a member of a layout object" },
        { "no screen", """{ "screen": "", "objects": [] }""", null, "screen", "missing" },
        { "no screen member", """{ "objects": [] }""", null, "screen", "missing" },
        { "no name", """{ "screen": "S", "objects": [ { "tag": "T" } ] }""", "(root)", "name", "needs a name" },
        { "no component type", """{ "screen": "S", "objects": [ { "name": "A", "components": [ { } ] } ] }""", "A", "components", "needs a \"type\"" },
        { "unknown component", """{ "screen": "S", "objects": [ { "name": "A", "components": [ { "type": "Nope" } ] } ] }""", "A", "components", "unknown component 'Nope'" },
        { "unknown field", """{ "screen": "S", "objects": [ { "name": "A", "components": [ { "type": "Probe", "fields": { "idd": "x" } } ] } ] }""", "A", "Probe.idd", "not a field" },
        { "wrong kind", """{ "screen": "S", "objects": [ { "name": "A", "components": [ { "type": "Probe", "fields": { "number": "7" } } ] } ] }""", "A", "Probe.number", "integer" },
        { "unknown reference", """{ "screen": "S", "objects": [ { "name": "A", "components": [ { "type": "Probe", "fields": { "target": "#ghost" } } ] } ] }""", "A", "Probe.target", "unknown reference '#ghost'" },
        { "reference without the widget", """{ "screen": "S", "objects": [ { "id": "b", "name": "B" }, { "name": "A", "components": [ { "type": "Probe", "fields": { "labels": ["#b"] } } ] } ] }""", "A", "Probe.labels[0]", "has no label" },
        { "unknown operation", """{ "screen": "S", "objects": [ { "id": "a", "name": "A", "components": [ { "type": "Probe" } ], "button": { "onClick": [ { "target": "#a", "component": "Probe", "op": "Nope" } ] } } ] }""", "A", "button.onClick[0].op", "no operation 'Nope'" },
        { "click on a missing component", """{ "screen": "S", "objects": [ { "id": "a", "name": "A", "button": { "onClick": [ { "target": "#a", "component": "Probe", "op": "Tapped" } ] } } ] }""", "A", "button.onClick[0].component", "carries no Probe" },
        { "bad colour", """{ "screen": "S", "objects": [ { "name": "A", "image": { "color": "red" } } ] }""", "A", "image.color", "not a colour" },
        { "bad selected colour", """{ "screen": "S", "objects": [ { "name": "A", "image": { "color": "#FFFFFF", "selectedWhen": "white" } } ] }""", "A", "image.selectedWhen", "not a colour" },
        { "bad rect", """{ "screen": "S", "objects": [ { "name": "A", "rect": [0, 0, -5, 10] } ] }""", "A", "rect", "sizes" },
        { "scroll content outside", """{ "screen": "S", "objects": [ { "id": "c", "name": "C" }, { "name": "V", "scroll": { "content": "#c" } } ] }""", "V", "scroll.content", "inside" },
        { "heading past the options", """{ "screen": "S", "objects": [ { "name": "A", "dropdown": { "options": ["a"], "groups": [ { "first": 1, "heading": "H" } ] } } ] }""", "A", "dropdown.groups[0].first", "must be an option" },
        { "headings out of order", """{ "screen": "S", "objects": [ { "name": "A", "dropdown": { "options": ["a", "b"], "groups": [ { "first": 1, "heading": "H" }, { "first": 0, "heading": "G" } ] } } ] }""", "A", "dropdown.groups[1].first", "in option order" },
        { "bad anchor", """{ "screen": "S", "objects": [ { "name": "A", "anchor": "middle" } ] }""", "A", "anchor", "not left, right, center, stretch or proportional" },
        { "bad wide rect", """{ "screen": "S", "objects": [ { "name": "A", "wide": { "rect": [0, 0, 10] } } ] }""", "A", "wide.rect", "[x, y, width, height]" },
        { "unknown layer", """{ "screen": "S", "objects": [ { "name": "A", "panel": true, "layer": "popup" } ] }""", "A", "layer", "not modal or overlay" },
        { "layer without a panel", """{ "screen": "S", "objects": [ { "name": "A", "layer": "modal" } ] }""", "A", "layer", "only a panel" },
        { "unknown focus group", """{ "screen": "S", "objects": [ { "name": "A", "focusGroup": "diagonal" } ] }""", "A", "focusGroup", "not vertical or horizontal" },
        { "fit to an unknown text", """{ "screen": "S", "objects": [ { "name": "Card", "fit": { "text": "#ghost" } } ] }""", "Card", "fit.text", "unknown reference '#ghost'" },
        { "fit to a text outside", """{ "screen": "S", "objects": [ { "id": "t", "name": "T", "label": { "text": "x", "wrap": true } }, { "name": "Card", "fit": { "text": "#t" } } ] }""", "Card", "fit.text", "inside" },
        { "fit to an unwrapped label", """{ "screen": "S", "objects": [ { "name": "Card", "fit": { "text": "#t" }, "children": [ { "id": "t", "name": "T", "label": { "text": "x" } } ] } ] }""", "Card", "fit.text", "no wrapped label" },
        { "fit to one text and a list", """{ "screen": "S", "objects": [ { "name": "Card", "fit": { "text": "#t", "texts": ["#t"] }, "children": [ { "id": "t", "name": "T", "label": { "text": "x", "wrap": true } } ] } ] }""", "Card", "fit.text", "either one text or a list" },
        { "fit to a text neither inside nor beside", """{ "screen": "S", "objects": [ { "id": "t", "name": "T", "label": { "text": "x", "wrap": true } }, { "id": "r", "name": "R" }, { "name": "Card", "fit": { "texts": ["#t"], "beside": ["#r"] } } ] }""", "Card", "fit.texts", "inside the fitted one or one beside it" },
        { "fit beside an object elsewhere", """{ "screen": "S", "objects": [ { "name": "Card", "fit": { "texts": [], "beside": ["#r"] }, "children": [ { "id": "r", "name": "R" } ] } ] }""", "Card", "fit.beside", "another child of the fitted object's parent" },
        { "negative least height", """{ "screen": "S", "objects": [ { "name": "Card", "fit": { "text": "#t", "least": -1 } } ] }""", "Card", "fit.least", "0 or more" },
        { "negative flow spacing", """{ "screen": "S", "objects": [ { "name": "List", "flow": { "spacing": -4 } } ] }""", "List", "flow.spacing", "0 or more" },
        { "gap outside a flow", """{ "screen": "S", "objects": [ { "name": "A", "children": [ { "name": "B", "gapAfter": 8 } ] } ] }""", "A/B", "gapAfter", "only in a flow" },
        { "negative wide gap", """{ "screen": "S", "objects": [ { "name": "A", "flow": { "spacing": 8 }, "children": [ { "name": "B", "wide": { "gapBefore": -2 } } ] } ] }""", "A/B", "wide.gapBefore", "0 or more" },
        { "wide flow without a flow", """{ "screen": "S", "objects": [ { "name": "List", "wide": { "flow": { "spacing": 8 } } } ] }""", "List", "wide.flow", "only an object with a flow" },
        { "negative column edge", """{ "screen": "S", "objects": [ { "name": "Cards", "wide": { "columns": { "edge": -1, "spacing": 16 } } } ] }""", "Cards", "wide.columns.edge", "0 or more" },
        { "two containers", """{ "screen": "S", "objects": [ { "name": "List", "flow": { "spacing": 8 }, "wide": { "columns": { "spacing": 16 } } } ] }""", "List", "flow", "one way" },
        { "duplicate id", """{ "screen": "S", "objects": [ { "id": "x", "name": "A" }, { "id": "x", "name": "B" } ] }""", "B", "id", "duplicate" },
    };

    /// <summary>
    /// A new rule in the compiler needs only a new row in the table. The problem column holds a
    /// fragment of the message, so the wording around it may change freely, but the object and
    /// field must match exactly, with null meaning that the exception carries none.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadLayouts))]
    public void ABadLayoutIsRefusedNamingFileObjectAndField(string why, string json, string? obj, string? field, string problem)
    {
        // Assert.Throws accepts exactly LayoutException, not a derived type, so a parser error
        // that escaped unwrapped from the "not JSON" row would fail here. The file name is only a
        // label handed to Compile, since the layout itself is passed as text, and it must come
        // back unchanged in the exception.
        var e = Assert.Throws<LayoutException>(() => LayoutCompiler.Compile(json, "bad.json", TestScreens.Registry()));
        Assert.Equal("bad.json", e.File);
        // Assert.True with a message is used instead of Assert.Equal so that a failure names the
        // case and shows what was reported. The same goes for the field below, and the case name
        // has no other use.
        Assert.True(obj == e.ObjectPath, $"{why}: object {e.ObjectPath}");
        Assert.True(field == e.Field, $"{why}: field {e.Field}");
        // The comparison is ordinal and case-sensitive, so the fragments in the table must match
        // the message letter by letter, quotes included.
        Assert.Contains(problem, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Both halves are needed: the first shows that a field outside the layout's reach stops the
    /// compile, the second that a marked one is really written to the component and not merely
    /// accepted.
    /// </summary>
    [Fact]
    public void APrivateFieldWithoutTheMarkIsRefusedAndOneWithItIsSet()
    {
        var e = Assert.Throws<LayoutException>(() => LayoutCompiler.Compile(
            """{ "screen": "S", "objects": [ { "name": "A", "components": [ { "type": "Thrower", "fields": { "hidden": 1 } } ] } ] }""",
            "p.json",
            TestScreens.Registry()));
        // The words are the same as for a misspelt field such as "Probe.idd", so a field that
        // exists but may not be set is reported just like one that does not exist.
        Assert.Contains("not a field", e.Message, StringComparison.Ordinal);

        // The layout writes the whole number 4 and the component reads it as the float 4, so a
        // fractional field accepts a number without a decimal point. By contrast, the "wrong kind"
        // row shows that the quoted "7" is refused for an integer field instead of being
        // converted.
        var (runtime, _) = TestScreens.Start("S", """{ "screen": "S", "objects": [ { "name": "A", "components": [ { "type": "Probe", "fields": { "secret": 4 } } ] } ] }""");
        Assert.Equal(4f, runtime.FindFirst<Probe>()!.Secret);
    }
}
