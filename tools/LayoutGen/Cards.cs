namespace Armory.LayoutGen;

/// <summary>Stacks text cards in a scroll view's content, top to bottom, and says where the next one goes.</summary>
public static class Cards
{
    public const float Gap = 16;

    private const float Inner = Chrome.ContentWidth - (2 * Theme.Padding);

    /// <summary>A line of secondary text above the cards; returns the y below it.</summary>
    public static float Intro(Node content, string text, float y)
    {
        var h = Chrome.TextHeight(text, Theme.Body, Chrome.ContentWidth);
        content.Add(new Node("Intro").At(Theme.Margin, y + Gap, Chrome.ContentWidth, h)
            .Label(text, Theme.Body, Theme.TextSecondary, valign: "top", wrap: true));
        return y + Gap + h + Gap;
    }

    /// <summary>A card with an optional kicker line (with its icon, when given) in secondary grey above a title, and a
    /// wrapped paragraph; returns the y below it.</summary>
    public static float Text(Node content, string name, string title, string text, float y, string? kicker = null, string? kickerIcon = null)
    {
        var card = new Node(name).At(Theme.Margin, y, Chrome.ContentWidth, 0).Image(Theme.Surface2, radius: Theme.Radius);
        var top = Theme.Padding;
        if (kicker is not null)
        {
            // The accent is for what can be tapped; a kicker only sorts the cards.
            var indent = 0f;
            if (kickerIcon is not null)
            {
                card.Add(new Node("KickerIcon").At(Theme.Padding, top, 32, 32).Image(Theme.TextSecondary, kickerIcon));
                indent = 40;
            }

            card.Add(new Node("Kicker").At(Theme.Padding + indent, top, Inner - indent, 32).Label(kicker, Theme.Caption, Theme.TextSecondary));
            top += 40;
        }

        card.Add(new Node("Title").At(Theme.Padding, top, Inner, 44).Label(title, Theme.Heading, valign: "top"));
        top += 48;
        var h = Chrome.TextHeight(text, Theme.Body, Inner);
        card.Add(new Node("Text").At(Theme.Padding, top, Inner, h).Label(text, Theme.Body, valign: "top", wrap: true));
        var height = top + h + Theme.Padding;
        card.At(Theme.Margin, y, Chrome.ContentWidth, height);
        content.Add(card);
        return y + height + Gap;
    }
}
