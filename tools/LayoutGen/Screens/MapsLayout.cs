/*
 * Builds the maps screen as one scrolling column, stacking cards from a running y, then hands the
 * finished content to a list under the header. The content's height is set only after the loop,
 * once y has passed the last card.
 */
using Armory.LayoutGen.Copy;
using Armory.Screens;

namespace Armory.LayoutGen.Screens;

/// <summary>"Mapses": map cards by size and style, each with a picture and advice, with a back button.</summary>
public sealed class MapsLayout : IScreenLayout
{
    /// <summary>
    /// Keeps the picture at 320 to 200, so a width of 640 would give a height of 400.
    /// </summary>
    private const float PictureHeight = Chrome.ContentWidth * 200 / 320;

    public string File => "maps.json";

    public string Screen => ScreenNames.Mapses;

    public IEnumerable<Node> Build()
    {
        const float inner = Chrome.ContentWidth - (2 * Theme.Padding);
        var content = new Node("Content").Id("mapContent");
        var y = Cards.Intro(content, MapTexts.Intro, 0);
        // Text and picture pair up by position: entry 0 takes maps/m1.png, so reordering the texts
        // without renaming the pictures mismatches them.
        for (var i = 0; i < MapTexts.All.Count; i++)
        {
            var m = MapTexts.All[i];
            var adviceHeight = Chrome.TextHeight(m.Advice, Theme.Body, inner);
            var top = PictureHeight + Theme.Padding;
            // The 48 and 40 add up to the 88 at which the advice starts below top; change them
            // together or the advice overruns its card.
            var height = top + 48 + 40 + adviceHeight + Theme.Padding;
            content.Add(new Node($"Map{i + 1}").At(Theme.Margin, y, Chrome.ContentWidth, height).Image(Theme.Surface2, radius: Theme.Radius).Add(
                new Node("Picture").At(0, 0, Chrome.ContentWidth, PictureHeight).Image(Theme.TextPrimary, $"maps/m{i + 1}.png", radius: Theme.Radius),
                new Node("Title").At(Theme.Padding, top, inner, 44).Label(m.Title, Theme.Heading, valign: "top"),
                new Node("Kicker").At(Theme.Padding, top + 48, inner, 32).Label(m.Kind, Theme.Caption, Theme.TextSecondary, valign: "top"),
                new Node("Advice").At(Theme.Padding, top + 88, inner, adviceHeight).Label(m.Advice, Theme.Body, valign: "top", wrap: true)));
            y += height + Cards.Gap;
        }

        // In the wide arrangement the maps are a grid: as many columns as fit, each picture as wide as its column.
        content.At(0, 0, Chrome.CanvasWidth, y + Theme.Margin).WideColumns(Theme.Margin, Cards.Gap);
        // Stops the list where the shell's bottom bar begins.
        const float listHeight = Chrome.ContentBottom - Theme.Header;
        yield return Chrome.Background("Maps").Id("maps").Component(nameof(BotBtnController)).Add(
            Chrome.Header("Maps", "#maps", nameof(BotBtnController), nameof(BotBtnController.BackToToMainScreen)),
            new Node("List").Id("mapList").At(0, Theme.Header, Chrome.CanvasWidth, listHeight).VAnchor("stretch").Scroll("#mapContent").Add(content));
    }
}
