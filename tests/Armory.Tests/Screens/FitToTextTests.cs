/*
 * Compiles small layouts from text, runs them in a headless runtime and checks the sizes that a
 * fit gives to cards and to what surrounds them. Both tests keep one order: the font measure is
 * added before the screen loads, one frame applies the fit, then a longer text is set and one more
 * frame fits again. Layout rects count y down from the parent's top, whereas in WorldRect Y is the
 * lower edge and Top the upper, so a gap is the upper object's Y minus the lower one's Top.
 */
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
        // The 40 is the 24 above the text plus the 16 of padding below it, so the body's own box
        // takes the measured height too: a card of 170 would hold a body of 130.
        Assert.Equal(card.Size.Y - 40f, body.Size.Y, 0.01f);
        // The top edge stays where it was, so the card grows downwards only.
        Assert.Equal(top, card.WorldRect.Top, 0.01f);
    }

    // Two cards side by side in a page, the left one fitted to both texts with the right one beside it, a table below
    // both, and a note below the right card only.
    private const string SideBySide = """
        { "screen": "S", "objects": [ { "name": "Body", "rect": [0, 0, 640, 1000], "children": [
          { "name": "Page", "rect": [0, 0, 640, 700], "children": [
            { "name": "Left", "rect": [0, 100, 300, 400], "fit": { "texts": ["#a", "#b"], "padding": 16, "beside": ["#right"] }, "children": [
              { "id": "a", "name": "A", "rect": [24, 24, 252, 300], "label": { "text": "One short line", "size": 26, "wrap": true } },
              { "name": "Chevron", "rect": [260, 0, 40, 400], "label": { "text": ">", "size": 26 } } ] },
            { "id": "right", "name": "Right", "rect": [320, 100, 300, 400], "children": [
              { "id": "b", "name": "B", "rect": [24, 24, 252, 300], "label": { "text": "Short", "size": 26, "wrap": true } } ] },
            { "name": "Table", "rect": [0, 520, 640, 100] } ] } ] } ] }
        """;

    /// <summary>
    /// The fit is declared on Left alone, but it measures b inside Right as well and sets Right's
    /// height through "beside".
    /// </summary>
    [Fact]
    public void TheTallerOfTwoTextsSetsBothCardsAndWhatLiesBelowAndTheHolderFollow()
    {
        var (library, _) = FixtureLayouts.Compile("sides", SideBySide);
        var runtime = new Runtime(library);
        runtime.AddService(AppRegistration.ShippedFontMeasure(36f));
        var host = new HeadlessHost(runtime);
        runtime.LoadScreen("S");
        host.RunFrames(1);

        var left = runtime.FindObject("Body/Page/Left")!;
        var right = runtime.FindObject("Body/Page/Right")!;
        var page = runtime.FindObject("Body/Page")!;
        var table = runtime.FindObject("Body/Page/Table")!;
        var top = left.WorldRect.Top;

        // Both one line: 24 + 26 + 16; the chevron, as tall as the card, stays as tall; the table keeps its 20 below.
        Assert.Equal((66f, 66f), (left.Size.Y, right.Size.Y));
        Assert.Equal(66f, runtime.FindObject("Body/Page/Left/Chevron")!.Size.Y, 0.01f);
        Assert.Equal(20f, left.WorldRect.Y - table.WorldRect.Top, 0.01f);
        // The cards shrink from 400 to 66, which is 334 less, and the page gives up the same
        // amount: 700 - 334 = 366.
        Assert.Equal(366f, page.Size.Y, 0.01f);

        // The long text goes into the right card, so this shows that a change there reaches the
        // fit that Left carries.
        runtime.FindObject("Body/Page/Right/B")!.GetComponent<TextLabel>()!.Text = string.Concat(Enumerable.Repeat("Several words that wrap onto more lines ", 4));
        host.RunFrames(1);
        var a = runtime.FindObject("Body/Page/Left/A")!;
        var b = runtime.FindObject("Body/Page/Right/B")!;
        Assert.True(right.Size.Y > 200f, $"fitted to {right.Size.Y}");
        Assert.Equal(left.Size.Y, right.Size.Y);
        // A still holds one short line, yet its box is as tall as B's, because the taller text
        // sets both.
        Assert.Equal((a.WorldRect.Top, a.Size.Y), (b.WorldRect.Top, b.Size.Y));
        Assert.Equal(top, right.WorldRect.Top, 0.01f);
        Assert.Equal(20f, left.WorldRect.Y - table.WorldRect.Top, 0.01f);
        // In the layout the table ends at 520 + 100 = 620 of the page's 700, and those 80 below it
        // must survive the refit.
        Assert.Equal(table.WorldRect.Y, page.WorldRect.Y + 80f, 0.01f);
        Assert.Empty(runtime.Errors);
    }
}
