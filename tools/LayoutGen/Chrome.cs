using System.Text.Json.Nodes;
using Armory.Look;

namespace Armory.LayoutGen;

/// <summary>Pieces every screen shares: the header with its back button, card colours, the space the bar leaves.</summary>
public static class Chrome
{
    public const float CanvasWidth = 720;
    public const float CanvasHeight = 1280;

    /// <summary>The canvas width the wide arrangements are drawn for (wider canvases anchor them).</summary>
    public const float WideCanvasWidth = 1280;

    public const float WideContentWidth = WideCanvasWidth - (2 * Theme.Margin);

    /// <summary>Screens end here: the shell's bottom bar is drawn over the last 128 units.</summary>
    public const float ContentBottom = CanvasHeight - Theme.BottomBar;

    /// <summary>The wide arrangement's compact bar, sized for a desktop.</summary>
    public const float WideBar = 80;

    /// <summary>Where screens end in the wide arrangement (drawn 1280 high, stretched to the canvas).</summary>
    public const float WideContentBottom = CanvasHeight - WideBar;

    public const float ContentWidth = CanvasWidth - (2 * Theme.Margin);

    /// <summary>Colours for a card button whose image is grey 58: normal shows grey 29, hover grey 38, pressed grey 19.</summary>
    public const string CardImage = Palette.CardBase;

    public static JsonObject CardColors() => Theme.ButtonColors(normal: Palette.CardTintNormal, highlighted: Palette.CardTintHover, pressed: Palette.CardTintPressed);

    /// <summary>The top bar of a screen: a title, and a back button (id "back") when an operation is given. A tagged
    /// title is filled in by the screen's content binding.</summary>
    public static Node Header(string title, string? backTarget = null, string? backComponent = null, string? backOp = null, string? titleTag = null)
    {
        var titleNode = new Node("Title").At(176, 0, CanvasWidth - 352, Theme.Header).Label(title, Theme.Heading, align: "center");
        if (titleTag is not null)
        {
            titleNode.Tag(titleTag);
        }

        var header = new Node("Header").At(0, 0, CanvasWidth, Theme.Header).Image(Theme.Surface).Add(titleNode);
        if (backTarget is not null && backComponent is not null && backOp is not null)
        {
            header.Add(BackButton(backTarget, backComponent, backOp));
        }

        return header;
    }

    /// <summary>For a screen with a wide arrangement: the header's back button lines up with the wide page's left
    /// edge, however wide the window.</summary>
    public static Node WithWideBack(Node header)
    {
        header.Children.Single(c => c.Name == "Back").Wide(Theme.Margin - 8, 8, 144, 96, "left");
        return header;
    }

    /// <summary>The anchor of a wide page's columns: each keeps its share of the window's width.</summary>
    public const string Share = "proportional";

    /// <summary>The width of each of three columns across the wide page, with the card gap between them.</summary>
    public const float WideThird = (WideContentWidth - (2 * Cards.Gap)) / 3;

    /// <summary>Where column 0, 1 or 2 of three starts on the wide page.</summary>
    public static float WideThirdX(int column) => Theme.Margin + (column * (WideThird + Cards.Gap));

    public static Node BackButton(string target, string component, string op) =>
        new Node("Back").Id("back").At(16, 8, 144, 96).Image(CardImage, radius: Theme.Radius).Button(CardColors()).Back()
            .OnClick(target, component, op).Add(
                new Node("Icon").At(12, 24, 48, 48).Image(Theme.TextPrimary, "icons/back.png"),
                new Node("Caption").At(60, 0, 76, 96).Label("Back", Theme.Body));

    /// <summary>A screen's background filling the space above the bar.</summary>
    public static Node Background(string name) => new Node(name).At(0, 0, CanvasWidth, ContentBottom).Wide(0, 0, WideCanvasWidth, WideContentBottom).VAnchor("stretch").Image(Theme.Background);

    /// <summary>The width of a one-line caption button: an estimate of the text's width and the style's padding on
    /// both sides.</summary>
    public static float TextWidth(string text, float size) => MathF.Ceiling((text.Length * size * 0.58f) + (2 * Theme.Padding));

    /// <summary>The height of text wrapped into a width, exactly as the window draws it (see <see cref="TextMeasure"/>).</summary>
    public static float TextHeight(string text, float size, float width, float lineHeight = 1.3f) => TextMeasure.Height(text, size, width, lineHeight);
}
