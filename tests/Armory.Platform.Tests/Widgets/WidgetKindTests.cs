/*
 * Checks that a widget member of a screen's layout JSON is understood alike by the two ways of
 * reading it. LayoutReader.TryRead gives back a layout or null, and LayoutCompiler.Deserialize is
 * the serializer it is measured against. Good members are compared through a dump of both results,
 * then started as a screen to see which widgets the object gets. For bad ones TryRead has to give
 * null, and Compile has to fail with the expected message or end just as Deserialize followed by
 * Build does.
 */
using Armory.Platform.Screens;
using Armory.Platform.Tests.Support;
using Armory.Platform.Widgets;

namespace Armory.Platform.Tests.Widgets;

/// <summary>Every widget kind's member reaches the layout object as the serializer puts it there and gives the
/// object its widget, and an object's widgets come in one fixed order.</summary>
public class WidgetKindTests
{
    // Each kind's member with as little in it as it needs, and the widget the object gets.
    public static TheoryData<string, string, string> Declared => new()
    {
        { "image", """{ "color": "#123456" }""", "Image" },
        { "bar", """{ "inset": [1, 2, 3, 4], "fill": "#abcdef" }""", "FigureBar" },
        { "label", """{ "text": "Hi" }""", "TextLabel" },
        { "textField", """{ "maxLength": 8 }""", "TextField" },
        { "button", """{ "interactable": false }""", "Button" },
        { "dropdown", """{ "options": ["a", "b"], "index": 1 }""", "Dropdown" },
        { "scroll", """{ "content": "A/C" }""", "ScrollView" },
        { "panel", "true", "Panel" },
    };

    /// <summary>
    /// The object has a child C because the scroll row names "A/C" as its content; the other rows
    /// carry it unused, so that one layout serves them all.
    /// </summary>
    [Theory]
    [MemberData(nameof(Declared))]
    public void EachKindIsReadAsTheSerializerReadsItAndGivesItsWidget(string member, string value, string widget)
    {
        // With two dollar signs only doubled braces are filled in, so the single braces stay as
        // JSON. The panel row, for one, becomes "panel": true.
        var json = $$"""{ "screen": "S", "objects": [ { "name": "A", "{{member}}": {{value}}, "children": [ { "name": "C" } ] } ] }""";
        var read = LayoutReader.TryRead(json);
        Assert.NotNull(read);
        // The dumps are compared as the layouts' written forms, so a value read differently shows
        // up even where the widget would come out the same.
        Assert.Equal(LayoutDump.Of(LayoutCompiler.Deserialize(json, "t.json")!), LayoutDump.Of(read));

        // Reading alike is not enough: the started screen shows that the member became exactly one
        // widget, of the named type, and that nothing was put on the child.
        var (runtime, _) = TestScreens.Start("S", json);
        Assert.Equal([widget], runtime.FindObject("A")!.Components.OfType<Widget>().Select(w => w.GetType().Name));
        Assert.Empty(runtime.FindObject("A/C")!.Components);
    }

    /// <summary>
    /// The order matters to whoever uses the components in sequence, so a new widget kind needs a
    /// settled place in the expected list as well as a row in Declared.
    /// </summary>
    [Fact]
    public void AnObjectsWidgetsComeInOneOrderWhateverTheFileSays()
    {
        // The members in another order than the widgets': the text field still comes before the button (Tab lands on
        // the text), the bar before the label (the number is drawn over the bar).
        var (runtime, _) = TestScreens.Start("S", """
            { "screen": "S", "objects": [ { "name": "A", "panel": true, "scroll": { "content": "A/C" },
              "dropdown": { "options": ["a"] }, "button": {}, "textField": {}, "label": { "text": "x" },
              "bar": {}, "image": {}, "children": [ { "name": "C" } ] } ] }
            """);
        Assert.Equal(
            ["Image", "FigureBar", "TextLabel", "TextField", "Button", "Dropdown", "ScrollView", "Panel"],
            runtime.FindObject("A")!.Components.OfType<Widget>().Select(w => w.GetType().Name));
    }

    /// <summary>
    /// The rows name a member twice, with equal and with differing values, and name a member that
    /// no widget kind has.
    /// </summary>
    [Theory]
    [InlineData("""{ "screen": "S", "objects": [ { "name": "A", "bar": {}, "bar": {} } ] }""")]
    [InlineData("""{ "screen": "S", "objects": [ { "name": "A", "panel": true, "panel": false } ] }""")]
    [InlineData("""{ "screen": "S", "objects": [ { "name": "A", "slider": {} } ] }""")]
    public void AWidgetNamedTwiceOrOfNoKindIsLeftToTheSerializer(string json)
    {
        // Null means that the reader gives no layout for this text; it does not throw and carries
        // no message of its own.
        Assert.Null(LayoutReader.TryRead(json));
        var registry = TestScreens.Registry();
        // No outcome is written down here. Both paths are reduced to a string by Outcome and need
        // only agree, whether they end in a screen or in an error.
        Assert.Equal(
            Outcome(() => LayoutCompiler.Build(LayoutCompiler.Deserialize(json, "bad.json"), "bad.json", registry)),
            Outcome(() => LayoutCompiler.Compile(json, "bad.json", registry)));
    }

    // A widget's member its kind cannot take, in the object at A (or A/B) of a file "bad.json", and the error.
    public static TheoryData<string, string> Refused => new()
    {
        { """ "label": { "font": "x" } """, "object 'A': field 'label.font': malformed: not a member of label" },
        { """ "label": { "size": null } """, "object 'A': field 'label.size': malformed: expected a number" },
        { """ "label": { "size": "20" } """, "object 'A': field 'label.size': malformed: expected a number" },
        { """ "label": { "text": "a", "text": "b" } """, "object 'A': field 'label.text': malformed: named twice" },
        { """ "label": { "text": null } """, "object 'A': field 'label.text': malformed: expected a text" },
        { """ "label": null """, "object 'A': field 'label': malformed: expected an object" },
        { """ "image": [] """, "object 'A': field 'image': malformed: expected an object" },
        { """ "panel": "yes" """, "object 'A': field 'panel': malformed: expected true or false" },
        { """ "dropdown": { "options": ["a", null] } """, "object 'A': field 'dropdown.options[1]': malformed: expected a text" },
        { """ "dropdown": { "options": ["a"], "index": 0.5 } """, "object 'A': field 'dropdown.index': malformed: expected a whole number from -2147483648 to 2147483647" },
        { """ "dropdown": { "options": [], "groups": [ { "first": 0 }, { "heading": 3 } ] } """, "object 'A': field 'dropdown.groups[1].heading': malformed: expected a text" },
        { """ "textField": { "maxLength": 3000000000 } """, "object 'A': field 'textField.maxLength': malformed: expected a whole number from -2147483648 to 2147483647" },
        { """ "button": { "onClick": [ { "target": "#a", "component": "Probe" } ] } """, "object 'A': field 'button.onClick[0]': malformed: a click binding needs a target, a component and an op" },
        { """ "scroll": { } """, "object 'A': field 'scroll': malformed: a scroll view needs its content" },
        { """ "children": [ { "name": "B", "button": { "colors": { "fade": true } } } ] """, "object 'A/B': field 'button.colors.fade': malformed: expected a number" },
        { """ "slider": {} """, "object 'A': field 'slider': malformed: not a member of a layout object" },
    };

    /// <summary>
    /// A row's error leaves out the file name, which the test puts in front. List items are named
    /// by their index from zero, so the null in ["a", null] is reported at options[1], and nested
    /// objects by their path, as in A/B.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refused))]
    public void AMemberItsKindCannotTakeIsRefusedInItsWordsNamingObjectAndField(string member, string error)
    {
        // The member stands after the name, so the object is already known as A when the message
        // is made.
        var json = $$"""{ "screen": "S", "objects": [ { "name": "A", {{member}} } ] }""";
        Assert.Null(LayoutReader.TryRead(json));
        var e = Assert.Throws<LayoutException>(() => LayoutCompiler.Compile(json, "bad.json", TestScreens.Registry()));
        Assert.Equal("bad.json: " + error, e.Message);
    }

    /// <summary>
    /// The nameless object is second in the list, so its place is $.objects[1]. Its child's "bar":
    /// 1 is malformed too, yet the one error reported is the parent's label, which comes first in
    /// the text.
    /// </summary>
    [Fact]
    public void AnObjectWithoutANameIsNamedByItsPlace()
    {
        var e = Assert.Throws<LayoutException>(() => LayoutCompiler.Compile(
            """{ "screen": "S", "objects": [ { "name": "A" }, { "label": { "size": "x" }, "children": [ { "name": "C", "bar": 1 } ] } ] }""",
            "bad.json",
            TestScreens.Registry()));
        Assert.Equal("bad.json: object '$.objects[1]': field 'label.size': malformed: expected a number", e.Message);
    }

    /// <summary>
    /// Turns a compile into comparable text: "screen S" when it succeeds, the message when the
    /// layout is refused. Only LayoutException is caught, so another exception fails the test
    /// instead of passing as an outcome.
    /// </summary>
    private static string Outcome(Func<ScreenTemplate> compile)
    {
        try
        {
            return $"screen {compile().Name}";
        }
        catch (LayoutException e)
        {
            return e.Message;
        }
    }
}
