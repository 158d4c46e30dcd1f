using Armory.Platform.Frames;
using Armory.Platform.Widgets;
using Armory.Tests.Support;

namespace Armory.Tests.Screens;

public class FitToTextTests
{
    // A card 400 tall holding a wrapped body text 24 below its top, fitted with 16 below the text.
    private const string Card = """
        { "screen": "S", "objects": [ { "name": "Card", "rect": [0, 100, 600, 400], "fit": { "text": "#body", "padding": 16 }, "children": [
          { "id": "body", "name": "Body", "rect": [24, 24, 552, 300], "label": { "text": "One short line", "size": 26, "wrap": true } } ] } ] }
        """;

    [Fact]
    public void AFittedCardIsAsTallAsItsWrappedTextMeasuresWithItsPaddingAndFollowsANewText()
    {
        var (library, _) = FixtureLayouts.Compile("fit", Card);
        var runtime = new Runtime(library);
        runtime.AddService(AppRegistration.ShippedFontMeasure(36f));
        var host = new HeadlessHost(runtime);
        runtime.LoadScreen("S");
        host.RunFrames(1);

        var card = runtime.FindObject("Card")!;
        var body = runtime.FindObject("Card/Body")!;
        var top = card.WorldRect.Top;

        // One line of 26 measures 26 high, so 24 + 26 + 16.
        Assert.Equal(66f, card.Size.Y, 0.5f);
        Assert.Equal(24f, top - body.WorldRect.Top, 0.01f);

        body.GetComponent<TextLabel>()!.Text = string.Concat(Enumerable.Repeat("Several words that wrap onto more lines ", 4));
        host.RunFrames(1);
        Assert.True(card.Size.Y > 150f, $"fitted to {card.Size.Y}");
        Assert.Equal(card.Size.Y - 40f, body.Size.Y, 0.01f);
        Assert.Equal(top, card.WorldRect.Top, 0.01f);
    }
}
