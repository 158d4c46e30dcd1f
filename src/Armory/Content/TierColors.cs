using Armory.Look;

namespace Armory.Content;

/// <summary>The tier colours, as "#RRGGBB", and the rule that reads a tier from a rank text; shared by the layout
/// generator (colours baked into layouts) and the app's TierTint component (colours that follow a changing text).</summary>
public static class TierColors
{
    public const string S = "#FFC940";
    public const string A = Palette.Positive;
    public const string B = "#5AA9FF";
    public const string C = "#B98CFF";
    public const string D = Palette.Negative;
    public const string None = "#9A9A9A";

    /// <summary>The colour for a rank text such as "Ranked : Tier S": its last non-blank character, when a blank
    /// stands before it; <see cref="None"/> for anything else.</summary>
    public static string Of(string text)
    {
        var end = text.Length - 1;
        while (end >= 0 && text[end] == ' ')
        {
            end--;
        }

        if (end < 1 || text[end - 1] != ' ')
        {
            return None;
        }

        return text[end] switch
        {
            'S' => S,
            'A' => A,
            'B' => B,
            'C' => C,
            'D' => D,
            _ => None,
        };
    }
}
