/*
 * Checks how a RateUsColorChange component recolours its button from the heights of two other
 * elements. Screen builds a fixture whose first frame already tints the button, Place moves the
 * two elements, and one more frame makes the component compare them again. The theory covers the
 * outcomes of that comparison; the fact switches sides frame by frame and measures allocation.
 */
using System.Numerics;
using Armory.Platform.Tests.Support;
using Armory.Platform.Widgets;
using Armory.Tests.Support;

namespace Armory.Tests.Screens;

public class HighlightingRateUsTintTests
{
    /// <summary>
    /// Must match the button colours in the Screen fixture field for field: the tests compare the
    /// whole block, so changing even the fade here fails unless the JSON changes too.
    /// </summary>
    private static readonly ColorBlock Start = new(
        Color.FromBytes(255, 0, 0), Color.FromBytes(0, 0, 255), Color.FromBytes(0, 255, 0), Color.FromBytes(255, 255, 0),
        Color.FromBytes(0, 255, 255, 128), 1.5f, 0.25f);

    private static FixtureScreen Screen() => FixtureScreen.Start("""
        { "screen": "Tint", "objects": [
          { "id": "marker", "name": "Marker", "rect": [0, 0, 10, 10] },
          { "id": "line", "name": "Line", "rect": [0, 0, 10, 10] },
          { "id": "rate", "name": "Rate", "rect": [300, 1100, 200, 100], "image": {},
            "button": { "colors": { "normal": "#FF0000", "highlighted": "#0000FF", "pressed": "#00FF00",
                                    "selected": "#FFFF00", "disabled": "#00FFFF80", "multiplier": 1.5, "fade": 0.25 } },
            "components": [ { "type": "RateUsColorChange", "fields": { "myPos": "#marker", "gameJPos": "#line", "myBtn": "#rate" } } ] } ] }
        """);

    private static void Place(FixtureScreen f, float markerX, float markerY, float lineY)
    {
        f.Object("Marker").WorldPosition = new Vector3(markerX, markerY, 0f);
        f.Object("Line").WorldPosition = new Vector3(500f, lineY, 0f);
    }

    /// <summary>
    /// Equal heights count as above: 600 against 600 gives black, 599.5 gives grey. NaN on either
    /// side leaves the button's colours as they were.
    /// </summary>
    [Theory]
    [InlineData(700f, 600f, 1f, "black")]
    [InlineData(600f, 600f, 1f, "black")]
    [InlineData(599.5f, 600f, 1f, "grey")]
    [InlineData(float.NaN, 600f, 1f, "unchanged")]
    [InlineData(600f, float.NaN, 1f, "unchanged")]
    [InlineData(700f, 600f, -1f, "grey")] // a flipped camera turns above into below
    public void TheNormalAndPressedColoursFollowTheTwoHeights(float markerY, float lineY, float cameraScale, string expected)
    {
        var f = Screen();
        var rate = f.Get<Button>("Rate");

        // The first frame found the two elements at one height (the layout puts them together) and tinted the
        // button; the layout's colours go back on to show what this frame does.
        Assert.Equal(Start with { Normal = Color.Black, Pressed = Color.Grey(106) }, rate.Colors);
        rate.Colors = Start;
        f.Runtime.MainCamera.Scale = cameraScale;

        // The marker sits far to the left of the line: only heights take part.
        Place(f, -900f, markerY, lineY);
        f.Host.RunFrames(1);

        var want = expected switch
        {
            "black" => Start with { Normal = Color.Black, Pressed = Color.Grey(106) },
            "grey" => Start with { Normal = Color.Grey(106), Pressed = Color.Black },
            _ => Start,
        };
        Assert.Equal(want, rate.Colors);
        Assert.Empty(f.Runtime.Errors);
    }

    [Fact]
    public void TheColoursSwapInTheFrameTheMarkerPassesTheLineAndTheFrameAllocatesNothing()
    {
        var f = Screen();
        var rate = f.Get<Button>("Rate");
        var marker = f.Object("Marker");
        f.Object("Line").WorldPosition = new Vector3(0f, 600f, 0f);
        // Run outside the measured delegate, so whatever these frames allocate is not counted.
        f.Host.RunFrames(60);

        var allocated = SteadyAllocation.Of(() =>
        {
            for (var i = 0; i < 300; i++)
            {
                // Even passes put the marker at 500, under the line at 600, odd ones at 700, so
                // the colours must swap from one pass to the next; a one-frame delay would fail.
                var below = i % 2 == 0;
                marker.WorldPosition = new Vector3(0f, below ? 500f : 700f, 0f);
                f.Host.RunFrames(1);
                if (rate.Colors.Normal != (below ? Color.Grey(106) : Color.Black))
                {
                    // The message is built on a mismatch alone, so a passing run adds no string to
                    // the measured bytes.
                    Assert.Fail($"frame {i}: {rate.Colors}");
                }
            }
        });

        Assert.Equal(0, allocated);
        Assert.Empty(f.Runtime.Errors);
    }
}
