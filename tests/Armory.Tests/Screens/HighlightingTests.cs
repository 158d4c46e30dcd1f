/*
 * Checks which greys ColorBotBtn and ColorController put on images and labels, and how
 * HighlightLookup picks an object's label. Bar and Tabs build a fixture screen from JSON fragments
 * and wire the operation under test to the first button's onClick, so a tap on that button runs
 * it. AssertPainted then compares the colours on the screen with a short list and takes anything
 * unlisted to be still in its fixture colour, so a stray paint fails just as a missing one does.
 */
using System.Globalization;
using Armory.Platform.Widgets;
using Armory.Screens;
using Armory.Tests.Support;

namespace Armory.Tests.Screens;

public class HighlightingTests
{
    // Fixture colours no operation paints, so anything still at them was left alone.
    private const string ImageStart = "#FF0000";
    private const string LabelStart = "#00FF00";

    /// <summary>
    /// The label fragment brings its own trailing comma, so the JSON stays valid when ownLabel is
    /// left out; the button then has no label of its own and a lookup has to go to its children.
    /// </summary>
    private static string Button(string id, string name, string? ownLabel = null, string children = "") => $$"""
        { "id": "{{id}}", "name": "{{name}}", "rect": [0, 0, 100, 100], "image": { "color": "{{ImageStart}}" }, "button": {},
          {{(ownLabel is null ? "" : $$"""  "label": { "text": "{{ownLabel}}", "color": "{{LabelStart}}" }, """)}}
          "children": [ {{children}} ] }
        """;

    private static string Text(string name, bool hidden = false) =>
        $$"""{ "name": "{{name}}", {{(hidden ? "\"active\": false," : "")}} "label": { "text": "{{name}}", "color": "{{LabelStart}}" } }""";

    /// <summary>
    /// The name is the id in capitals, so the reference #i0 appears in the expected lists as img
    /// I0.
    /// </summary>
    private static string Picture(string id) =>
        $$"""{ "id": "{{id}}", "name": "{{id.ToUpperInvariant()}}", "image": { "color": "{{ImageStart}}" } }""";

    /// <summary>A bar of five buttons and five images. Home carries the component and lies clear of the rest
    /// (which overlap, as nothing taps them); Compare hides a badge before its
    /// caption, which sits one level deeper; Tips has a label of its own and one below it.</summary>
    private static FixtureScreen Bar(string op, string myBtn, string imageBtn) => FixtureScreen.Start($$"""
        { "screen": "Bar", "objects": [ { "name": "Bar", "children": [
          { "id": "home", "name": "Home", "rect": [0, 1000, 100, 100], "image": { "color": "{{ImageStart}}" },
            "button": { "onClick": [ { "target": "#home", "component": "ColorBotBtn", "op": "{{op}}" } ] },
            "components": [ { "type": "ColorBotBtn", "fields": { "myBtn": {{myBtn}}, "imageBtn": {{imageBtn}} } } ],
            "children": [ {{Text("HomeCaption")}} ] },
          {{Button("compare", "Compare", children: Text("CompareBadge", hidden: true) + ", { \"name\": \"CompareIcon\", \"children\": [ " + Text("CompareCaption") + " ] }")}},
          {{Button("tips", "Tips", ownLabel: "Tips", children: Text("TipsHint"))}},
          {{Button("rate", "Rate", children: Text("RateCaption"))}},
          {{Button("spare", "Spare", children: Text("SpareCaption"))}},
          { "name": "Strip", "children": [ {{Picture("i0")}}, {{Picture("i1")}}, {{Picture("i2")}}, {{Picture("i3")}}, {{Picture("i4")}} ] } ] } ] }
        """);

    /// <summary>
    /// The order matters: Compare, Tips and Rate at positions 0 to 2 take the first, second and
    /// third grey of the bar theory.
    /// </summary>
    private const string AllOthers = """["#compare", "#tips", "#rate", "#spare"]""";
    private const string AllImages = """["#i0", "#i1", "#i2", "#i3", "#i4"]""";

    /// <summary>Four tabs; Tab1 carries the component and lies clear of the others, every tab has its caption
    /// below it.</summary>
    private static FixtureScreen Tabs(string op, string myBtn) => FixtureScreen.Start($$"""
        { "screen": "Tabs", "objects": [ { "name": "Row", "children": [
          { "id": "tab1", "name": "Tab1", "rect": [0, 1000, 100, 100], "image": { "color": "{{ImageStart}}" },
            "button": { "onClick": [ { "target": "#tab1", "component": "ColorController", "op": "{{op}}" } ] },
            "components": [ { "type": "ColorController", "fields": { "myBtn": {{myBtn}} } } ],
            "children": [ {{Text("Tab1Caption")}} ] },
          {{Button("tab2", "Tab2", children: Text("Tab2Caption"))}},
          {{Button("tab3", "Tab3", children: Text("Tab3Caption"))}},
          {{Button("tab4", "Tab4", children: Text("Tab4Caption"))}} ] } ] }
        """);

    /// <summary>Every image ("img Name") and label ("txt Name") of the screen with its colour.</summary>
    private static Dictionary<string, Color> Colours(FixtureScreen f)
    {
        // Keyed by kind and name, not by path: two objects of one name would overwrite each other
        // and could hide a wrong colour, so fixture names must be unique per kind.
        var all = new Dictionary<string, Color>(StringComparer.Ordinal);
        foreach (var o in f.Runtime.Objects.LiveObjects())
        {
            if (o.GetComponent<Image>() is { } image)
            {
                all["img " + o.Name] = image.Color;
            }

            if (o.GetComponent<TextLabel>() is { } label)
            {
                all["txt " + o.Name] = label.Color;
            }
        }

        return all;
    }

    /// <summary>Checks the painted elements ("img I0=104, txt Tips=255", grey values) and that every other
    /// image and label keeps its fixture colour.</summary>
    private static void AssertPainted(FixtureScreen f, string painted)
    {
        var expected = new Dictionary<string, Color>(StringComparer.Ordinal);
        foreach (var item in painted.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            // Splits img I0=104 into the key img I0 and Color.Grey(104); an item without an equals
            // sign throws here and fails the test.
            var eq = item.IndexOf('=', StringComparison.Ordinal);
            expected[item[..eq]] = Color.Grey(int.Parse(item[(eq + 1)..], CultureInfo.InvariantCulture));
        }

        // The same colours as ImageStart and LabelStart, so they have to change together.
        var imageStart = Color.FromBytes(255, 0, 0);
        var labelStart = Color.FromBytes(0, 255, 0);
        var actual = Colours(f);
        // The loop below walks the elements found on the screen, so a misspelt or vanished
        // expected name would go unnoticed without this check.
        foreach (var key in expected.Keys)
        {
            Assert.True(actual.ContainsKey(key), $"no element {key}");
        }

        foreach (var (key, colour) in actual)
        {
            // A listed grey wins, else the key's prefix picks the fixture colour: after a bar tap
            // img Spare is unlisted and must still be red, txt SpareCaption green.
            var want = expected.TryGetValue(key, out var e) ? e : key.StartsWith("img", StringComparison.Ordinal) ? imageStart : labelStart;
            Assert.True(want == colour, $"{key}: expected {want}, got {colour}");
        }
    }

    /// <summary>
    /// What the four bar operations share, painted before the listed buttons: the first image at
    /// 104, the next three at 255, then the tapped button at 255 with its caption at 104. I4 is
    /// left out, so it must keep its fixture red.
    /// </summary>
    private const string BarCommon = "img I0=104, img I1=255, img I2=255, img I3=255, img Home=255, txt HomeCaption=104";

    [Theory]
    [InlineData(nameof(ColorBotBtn.HomeBtn), 22, 29, 29)]
    [InlineData(nameof(ColorBotBtn.CompareBtn), 22, 22, 29)]
    [InlineData(nameof(ColorBotBtn.TipsBtn), 29, 22, 29)]
    [InlineData(nameof(ColorBotBtn.RateUsBtn), 29, 22, 29)]
    public void ABarOperationPaintsItsButtonTheListedOnesAndTheFourImages(string op, int first, int second, int third)
    {
        var f = Bar(op, AllOthers, AllImages);
        f.Host.Tap(f.Object("Home"));

        // Compare's caption is found past the hidden badge, Tips' own label before the one below it; the fifth
        // image and the fourth listed button are beyond what the bar uses.
        AssertPainted(f, $"{BarCommon}, img Compare={first}, img Tips={second}, img Rate={third}, "
            + "txt CompareCaption=255, txt Tips=255, txt RateCaption=255");
        Assert.Empty(f.Runtime.Errors);
    }

    /// <summary>
    /// The cases pin the painting order by where it breaks off: the images, the tapped button and
    /// its caption, the listed buttons' images, then their captions. With two others, Compare and
    /// Tips get 22 and 29 and index 2 throws, so no listed caption has changed yet; with two images
    /// the failure comes before Home itself is painted.
    /// </summary>
    public static TheoryData<string, string, string, string, string> BrokenBars => new()
    {
        // case, myBtn, imageBtn, failure, painted before it
        { "two others", """["#compare", "#tips"]""", AllImages, nameof(IndexOutOfRangeException), BarCommon + ", img Compare=22, img Tips=29" },
        { "a gap", """["#compare", null, "#tips"]""", AllImages, nameof(NullReferenceException), BarCommon + ", img Compare=22" },
        { "no others", "null", AllImages, nameof(NullReferenceException), BarCommon },
        { "two images", AllOthers, """["#i0", "#i1"]""", nameof(IndexOutOfRangeException), "img I0=104, img I1=255" },
    };

    [Theory]
    [MemberData(nameof(BrokenBars))]
    public void ABarOperationStopsAtTheFirstMissingElementAndKeepsWhatItPainted(string why, string myBtn, string imageBtn, string failure, string painted)
    {
        var f = Bar(nameof(ColorBotBtn.HomeBtn), myBtn, imageBtn);
        f.Host.Tap(f.Object("Home"));

        AssertPainted(f, painted);
        // The exception does not leave Tap: the runtime records it in Errors with its type name
        // and the operation, and the colours set before it stay.
        var error = Assert.Single(f.Runtime.Errors);
        Assert.True(error.ExceptionType == failure, $"{why}: {error.ExceptionType}");
        Assert.Equal(nameof(ColorBotBtn.HomeBtn), error.Operation);
    }

    [Theory]
    [InlineData(nameof(ColorController.WeapenBtn))]
    [InlineData(nameof(ColorController.MapsBtn))]
    [InlineData(nameof(ColorController.SettingsBtn))]
    [InlineData(nameof(ColorController.Vehicles))]
    public void EveryTabOperationSelectsItsTabAndDimsTheOtherThree(string op)
    {
        var f = Tabs(op, """["#tab2", "#tab3", "#tab4"]""");
        f.Host.Tap(f.Object("Tab1"));

        AssertPainted(f, "img Tab1=255, txt Tab1Caption=29, img Tab2=29, img Tab3=29, img Tab4=29, "
            + "txt Tab2Caption=255, txt Tab3Caption=255, txt Tab4Caption=255");
        Assert.Empty(f.Runtime.Errors);
    }

    [Fact]
    public void ATabListingItselfEndsInTheColoursOfTheLaterSteps()
    {
        // Tab1 carries the component and is also listed first: it is painted 255 as the selected
        // tab, then 29 in the pass over the list, and the later paint stays. Tab4 is not listed
        // and keeps its fixture colours.
        var f = Tabs(nameof(ColorController.WeapenBtn), """["#tab1", "#tab2", "#tab3"]""");
        f.Host.Tap(f.Object("Tab1"));

        AssertPainted(f, "img Tab1=29, txt Tab1Caption=255, img Tab2=29, img Tab3=29, txt Tab2Caption=255, txt Tab3Caption=255");
    }

    [Fact]
    public void TheLabelOfAnObjectIsItsOwnElseTheFirstShownOneDepthFirst()
    {
        var f = FixtureScreen.Start($$"""
            { "screen": "Look", "objects": [
              { "name": "Plain", "children": [
                {{Text("HiddenFirst", hidden: true)}},
                { "name": "Shown", "children": [ { "name": "Closed", "active": false, "children": [ {{Text("UnderHidden")}} ] }, {{Text("Deep")}} ] },
                {{Text("Later")}} ] },
              { "name": "Own", "label": { "text": "own" }, "children": [ {{Text("OwnChild")}} ] },
              { "name": "Bare", "image": {}, "children": [ {{Text("OnlyHidden", hidden: true)}} ] } ] }
            """);

        // The search skips HiddenFirst and goes down into Shown before it looks at Later. Closed
        // is inactive, so UnderHidden is passed over although it is not hidden itself, and Deep is
        // the answer.
        Assert.Same(f.Get<TextLabel>("Deep"), HighlightLookup.LabelOf(f.Object("Plain")));
        Assert.Same(f.Get<TextLabel>("Own"), HighlightLookup.LabelOf(f.Object("Own")));
        // A hidden caption does not count, so the result is null, not an exception.
        Assert.Null(HighlightLookup.LabelOf(f.Object("Bare")));
        Assert.Null(HighlightLookup.ImageOf(f.Object("Plain")));
    }
}
