using System.Text.Json.Nodes;
using Armory.Content;
using Armory.Look;

namespace Armory.LayoutGen;

/// <summary>The app's look in layout terms: the app's palette and type scale under the names the screens use,
/// tier colours, spacing and button tints.</summary>
public static class Theme
{
    public const string Background = Palette.Background;
    public const string Surface = Palette.Surface;
    public const string Surface2 = Palette.Surface2;
    public const string Raised = Palette.Raised;
    public const string TextPrimary = Palette.TextPrimary;
    public const string TextSecondary = Palette.TextSecondary;
    public const string Accent = Palette.Accent;
    public const string OnAccent = Palette.OnAccent;

    public const string TierNone = TierColors.None;

    public const float Title = TypeScale.Title;
    public const float Heading = TypeScale.Heading;
    public const float Body = TypeScale.Body;
    public const float Caption = TypeScale.Caption;

    public const float Margin = 24;
    public const float Radius = 16;
    public const float Padding = 24;
    public const float BottomBar = 128;
    public const float Header = 112;

    /// <summary>Tier colour for a stored tier text such as "Ranked : Tier S".</summary>
    public static string TierColor(string rank) => TierColors.Of(rank);

    /// <summary>A colour set for buttons drawn over a white-tinted image: the image colour is the base.</summary>
    public static JsonObject ButtonColors(string normal = Palette.TintNormal, string highlighted = Palette.TintHover, string pressed = Palette.TintPressed, float fade = 0.1f) => new()
    {
        ["normal"] = normal,
        ["highlighted"] = highlighted,
        ["pressed"] = pressed,
        ["selected"] = highlighted,
        ["disabled"] = Palette.TintDisabled,
        ["multiplier"] = 1,
        ["fade"] = fade,
    };
}
