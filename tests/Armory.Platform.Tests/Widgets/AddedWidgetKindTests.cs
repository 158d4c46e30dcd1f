using Armory.Platform.Screens;
using Armory.Platform.Tests.Support;
using Armory.Platform.Tests.Support.Stripes;
using Armory.Platform.Widgets;

namespace Armory.Platform.Tests.Widgets;

/// <summary>A widget kind made in this test project (<see cref="StripeKind"/>, <see cref="Stripe"/>) and registered
/// as it loads, with no change to the platform: read from a layout by either reading, checked, built onto its object
/// after the platform's own kinds, updated in every frame, and refused in its own words.</summary>
public class AddedWidgetKindTests
{
    [Theory]
    [InlineData("""{ "screen": "S", "objects": [ { "name": "A", "label": { "text": "x" }, "stripe": { "color": "#FF8000", "share": 0.25 } } ] }""")]

    // A member named twice is the serializer's to read (the last one counts), the stripe then its kind's.
    [InlineData("""{ "screen": "S", "objects": [ { "name": "A", "label": { "text": "x" }, "stripe": { "share": 1 }, "stripe": { "color": "#FF8000", "share": 0.25 } } ] }""")]
    public void ItsMemberIsReadBuiltAndUpdatedInEveryFrame(string json)
    {
        var (runtime, host) = TestScreens.Start("S", json);
        var a = runtime.FindObject("A")!;
        Assert.Equal(["TextLabel", "Stripe"], a.Components.OfType<Widget>().Select(w => w.GetType().Name));

        var stripe = a.GetComponent<Stripe>()!;
        Assert.Equal((Color.FromBytes(255, 128, 0), 0.25f), (stripe.Color, stripe.Share));
        var before = stripe.Updates;
        host.RunFrames(3);
        Assert.Equal(before + 3, stripe.Updates);
    }

    [Theory]
    [InlineData("""{ "share": "half" }""", "bad.json: object 'A': field 'stripe.share': malformed: expected a number")]
    [InlineData("""{ "colour": "#FF8000" }""", "bad.json: object 'A': field 'stripe.colour': malformed: not a member of stripe")]
    [InlineData("""{ "share": 2 }""", "bad.json: object 'A': field 'stripe.share': must be from 0 to 1")]
    [InlineData("""{ "color": "orange" }""", "bad.json: object 'A': field 'stripe.color': 'orange' is not a colour \"#RRGGBB\" or \"#RRGGBBAA\"")]
    public void ItsMemberIsRefusedInItsKindsWords(string stripe, string error)
    {
        var json = $$"""{ "screen": "S", "objects": [ { "name": "A", "stripe": {{stripe}} } ] }""";
        var e = Assert.Throws<LayoutException>(() => LayoutCompiler.Compile(json, "bad.json", TestScreens.Registry()));
        Assert.Equal(error, e.Message);
    }
}
