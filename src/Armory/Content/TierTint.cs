using Armory.Platform.Objects;
using Armory.Platform.Widgets;

namespace Armory.Content;

/// <summary>Colours its object's label by the tier letter that ends the label's text ("Ranked : Tier S").</summary>
/// <remarks>The text itself is never touched; the colour follows it whenever it changes.</remarks>
public sealed class TierTint : Component
{
    private static readonly Color TierS = Color.FromBytes(0xFF, 0xC9, 0x40);
    private static readonly Color TierA = Color.FromBytes(0x5B, 0xD1, 0x7A);
    private static readonly Color TierB = Color.FromBytes(0x5A, 0xA9, 0xFF);
    private static readonly Color TierC = Color.FromBytes(0xB9, 0x8C, 0xFF);
    private static readonly Color TierD = Color.FromBytes(0xFF, 0x6B, 0x6B);
    private static readonly Color Untiered = Color.FromBytes(0x9A, 0x9A, 0x9A);

    private TextLabel? label;
    private int seenVersion = -1;

    protected override void OnStart() => label = GetComponent<TextLabel>();

    protected override void OnFrame()
    {
        if (label is null || label.Version == seenVersion)
        {
            return;
        }

        seenVersion = label.Version;
        label.Color = ColorOf(label.Text);
    }

    /// <summary>The colour for a tier text: the last non-blank character, when a blank stands before it.</summary>
    public static Color ColorOf(string text)
    {
        var end = text.Length - 1;
        while (end >= 0 && text[end] == ' ')
        {
            end--;
        }

        if (end < 1 || text[end - 1] != ' ')
        {
            return Untiered;
        }

        return text[end] switch
        {
            'S' => TierS,
            'A' => TierA,
            'B' => TierB,
            'C' => TierC,
            'D' => TierD,
            _ => Untiered,
        };
    }
}
