using System.Text.Json;
using Armory.Platform.Screens;
using Armory.Platform.Tests.Support;
using Armory.Platform.Widgets;

namespace Armory.Platform.Tests.Widgets;

/// <summary>Every widget kind's member reaches the layout object as the serializer puts it there and gives the
/// object its widget, and an object's widgets come in one fixed order.</summary>
public class WidgetKindTests
{
    private static readonly JsonSerializerOptions Writing = new(LayoutJsonContext.Default.Options)
    {
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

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

    [Theory]
    [MemberData(nameof(Declared))]
    public void EachKindIsReadAsTheSerializerReadsItAndGivesItsWidget(string member, string value, string widget)
    {
        var json = $$"""{ "screen": "S", "objects": [ { "name": "A", "{{member}}": {{value}}, "children": [ { "name": "C" } ] } ] }""";
        var read = LayoutReader.TryRead(json);
        Assert.NotNull(read);
        Assert.Equal(Serialized(JsonSerializer.Deserialize(json, LayoutJsonContext.Default.LayoutDocument)!), Serialized(read));

        var (runtime, _) = TestScreens.Start("S", json);
        Assert.Equal([widget], runtime.FindObject("A")!.Components.OfType<Widget>().Select(w => w.GetType().Name));
        Assert.Empty(runtime.FindObject("A/C")!.Components);
    }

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

    [Theory]
    [InlineData("""{ "screen": "S", "objects": [ { "name": "A", "bar": {}, "bar": {} } ] }""")]
    [InlineData("""{ "screen": "S", "objects": [ { "name": "A", "panel": true, "panel": false } ] }""")]
    [InlineData("""{ "screen": "S", "objects": [ { "name": "A", "slider": {} } ] }""")]
    public void AWidgetNamedTwiceOrOfNoKindIsLeftToTheSerializer(string json)
    {
        Assert.Null(LayoutReader.TryRead(json));
        var registry = TestScreens.Registry();
        Assert.Equal(
            Outcome(() => LayoutCompiler.Build(LayoutCompiler.Deserialize(json, "bad.json"), "bad.json", registry)),
            Outcome(() => LayoutCompiler.Compile(json, "bad.json", registry)));
    }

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

    private static string Serialized(LayoutDocument doc) =>
        JsonSerializer.Serialize(doc, (System.Text.Json.Serialization.Metadata.JsonTypeInfo<LayoutDocument>)Writing.GetTypeInfo(typeof(LayoutDocument)));
}
