using Armory.Platform.Objects;
using Armory.Platform.Widgets;

namespace Armory.Content;

/// <summary>Colours its object's label by the tier letter that ends the label's text ("Ranked : Tier S").</summary>
/// <remarks>The text itself is never touched; the colour follows it whenever it changes.</remarks>
public sealed class TierTint : Component
{
    // Parsed once per tier colour, so that a text change costs a lookup and no parse.
    private static readonly Dictionary<string, Color> Parsed = new[] { TierColors.S, TierColors.A, TierColors.B, TierColors.C, TierColors.D, TierColors.None }
        .ToDictionary(hex => hex, hex => Color.TryParse(hex, out var c) ? c : throw new InvalidOperationException("bad tier colour " + hex), StringComparer.Ordinal);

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
    public static Color ColorOf(string text) => Parsed[TierColors.Of(text)];
}
