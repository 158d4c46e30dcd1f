using Armory.Platform.Objects;

namespace Armory.Content;

/// <summary>The explanations shown over a figure's caption, short caption and value, and over a tier: each figure's
/// full name and what it measures, from the figure table, made once so that showing one allocates nothing.</summary>
public static class FigureTooltips
{
    private static readonly Tooltip[] Figures = [.. FigureFacts.All.Select(static f => new Tooltip(f.Caption, f.Explanation))];

    /// <summary>Over a tier, wherever it shows ("Ranked : Tier S", "S", the "Tier" caption).</summary>
    public static Tooltip Tier { get; } = new(
        "Tier",
        "Where the weapon stands in ranked play: S is the strongest, then A, B, C and D; \u201c-\u201d where it has no tier.");

    /// <summary>Over a figure's caption, short caption, value or bar.</summary>
    public static Tooltip Of(Figure figure) => Figures[(int)figure];
}
