using System.Text.Json.Nodes;
using Armory.Content;

namespace Armory.LayoutGen;

/// <summary>The app's one look: greys, accent, tier colours, type sizes and spacing, in layout terms.</summary>
public static class Theme
{
    public const string Background = "#121212"; // grey 18
    public const string Surface = "#161616";    // grey 22
    public const string Surface2 = "#1D1D1D";   // grey 29
    public const string Raised = "#262626";     // grey 38
    public const string TextPrimary = "#FFFFFF";
    public const string TextSecondary = "#AAAAAA"; // grey 170
    public const string Accent = "#FF8C00";
    public const string OnAccent = "#121212";

    public const string TierNone = TierColors.None;

    public const float Title = 44;
    public const float Heading = 32;
    public const float Body = 26;
    public const float Caption = 22;

    public const float Margin = 24;
    public const float Radius = 16;
    public const float Padding = 24;
    public const float BottomBar = 128;
    public const float Header = 112;

    /// <summary>Tier colour for a stored tier text such as "Ranked : Tier S".</summary>
    public static string TierColor(string rank) => TierColors.Of(rank);

    /// <summary>A colour set for buttons drawn over a white-tinted image: the image colour is the base.</summary>
    public static JsonObject ButtonColors(string normal = "#FFFFFF", string highlighted = "#E6E6E6", string pressed = "#B4B4B4", float fade = 0.1f) => new()
    {
        ["normal"] = normal,
        ["highlighted"] = highlighted,
        ["pressed"] = pressed,
        ["selected"] = highlighted,
        ["disabled"] = "#C8C8C880",
        ["multiplier"] = 1,
        ["fade"] = fade,
    };
}
