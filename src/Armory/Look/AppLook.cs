/*
 * Parses the palette's hex strings into colours once, when the type initialises, so that callers
 * such as the table captions share ready values. The window's look is then assembled from these
 * fields, a few colours parsed on the spot, and sizes from the type scale.
 */
using Armory.Platform.Frames;
using Armory.Platform.Widgets;

namespace Armory.Look;

/// <summary>The palette and type scale as the colours the platform draws with.</summary>
public static class AppLook
{
    /// <summary>
    /// Static initialisers run in textual order, so these fields must stay above Window, which
    /// would otherwise copy colours not yet set.
    /// </summary>
    public static readonly Color Background = Color.Parse(Palette.Background);
    public static readonly Color Surface2 = Color.Parse(Palette.Surface2);
    public static readonly Color Raised = Color.Parse(Palette.Raised);
    public static readonly Color TextPrimary = Color.Parse(Palette.TextPrimary);
    public static readonly Color TextSecondary = Color.Parse(Palette.TextSecondary);
    public static readonly Color Accent = Color.Parse(Palette.Accent);
    /// <summary>
    /// Holds the same #121212 as Background but comes from its own constant, so either can change
    /// alone.
    /// </summary>
    public static readonly Color OnAccent = Color.Parse(Palette.OnAccent);

    /// <summary>What the window draws with outside the layouts.</summary>
    public static WindowLook Window { get; } = new()
    {
        Background = Background,
        Text = TextPrimary,
        SecondaryText = TextSecondary,
        Accent = Accent,
        OnAccent = OnAccent,
        Selection = Color.Parse(Palette.Selection),
        List = Raised,
        ListHover = Color.Parse(Palette.RaisedHover),
        Shadow = Color.Parse(Palette.Shadow),
        Notice = Color.Parse(Palette.Notice),
        NoticeSize = TypeScale.Body,
        HeadingSize = TypeScale.Caption,
        BoldFromSize = TypeScale.Heading,
    };
}
