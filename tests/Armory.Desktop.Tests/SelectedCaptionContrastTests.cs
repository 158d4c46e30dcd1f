using Armory.Platform.Frames;
using Armory.Platform.Hosting;
using Armory.Platform.Objects;
using Armory.Platform.Widgets;
using Armory.Screens;

namespace Armory.Desktop.Tests;

/// <summary>The bottom bar's and the tab row's captions stay readable on their tiles in every state a pointer gives
/// them, after each tap paints the row: the selected tile is white with a grey caption, so a hover or press that
/// darkens it can sink the caption below 4.5:1.</summary>
public sealed class SelectedCaptionContrastTests
{
    private const double Least = 4.5;

    public static TheoryData<string> Taps() => new()
    {
        "Shell/Bar/Home", "Shell/Bar/Compare", "Shell/Bar/Tips", "Shell/Bar/RateUs",
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void EveryCaptionOfThePaintedRowsKeepsItsContrastWhenHoveredOrPressed(string tap)
    {
        using var app = ArmoryApp.Create(new AppOptions { MemoryOnly = true, LogConsole = null, Links = new RecordingLinkOpener(), Settings = ArmoryIdentity.Settings });
        var host = new HeadlessHost(app.Runtime);
        app.Runtime.LoadScreen(ArmoryApp.FirstScreen);
        host.RunFrames(1);
        app.Runtime.FindObject(tap)!.GetComponent<Button>()!.Click();
        host.RunFrames(1);

        var failures = new List<string>();
        foreach (var tile in PaintedTiles(app.Runtime))
        {
            var image = tile.GetComponent<Image>()!.Color;
            var caption = FirstLabel(tile)!.Color;
            var colours = tile.GetComponent<Button>()!.Colors;
            foreach (var (state, tint) in new[] { ("normal", colours.Normal), ("hovered", colours.Highlighted), ("pressed", colours.Pressed) })
            {
                var surface = image * tint.Scaled(colours.Multiplier);
                if (state == "pressed")
                {
                    surface = ImageDrawer.Lighter(surface);
                }

                var ratio = Contrast(surface, caption);
                if (ratio < Least)
                {
                    failures.Add($"{tile.Path} {state}: caption {caption.Rb} on {surface.Rb} is {ratio:0.00}:1");
                }
            }
        }

        Assert.Empty(failures);
    }

    /// <summary>The objects the bar's and the tab row's colouring paints.</summary>
    private static IEnumerable<GameObject> PaintedTiles(Runtime runtime)
    {
        foreach (var c in runtime.FindAll<ColorBotBtn>())
        {
            yield return c.GameObject;
        }

        foreach (var c in runtime.FindAll<ColorController>())
        {
            yield return c.GameObject;
        }
    }

    private static TextLabel? FirstLabel(GameObject o)
    {
        if (o.GetComponent<TextLabel>() is { } own)
        {
            return own;
        }

        foreach (var child in o.Children)
        {
            if (child.ActiveSelf && FirstLabel(child) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static double Contrast(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    // Relative luminance as the WCAG contrast ratio defines it.
    private static double Luminance(Color c)
    {
        static double Channel(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return (0.2126 * Channel(c.R)) + (0.7152 * Channel(c.G)) + (0.0722 * Channel(c.B));
    }
}
