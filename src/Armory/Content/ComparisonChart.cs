using Armory.Platform.Objects;
using Armory.Platform.Widgets;

namespace Armory.Content;

/// <summary>The chart of the weapons compared: for each figure a group of bars, one per column in column order,
/// each as long as its figure's place in the catalogue's range (the lowest a stub, the highest the whole track); the leading weapon's bar in the better colour, the
/// others in the column's grey, which the legend names.</summary>
/// <remarks>Bars are plain fills laid inside a track, so the window draws the chart's bars one after the other in
/// one batch. Lengths change only when the weapons or the track's width do (another arrangement, a resize).</remarks>
public sealed class ComparisonChart : Component
{
    /// <summary>The eight tracks, one per figure, in <see cref="Figure"/> order; each holds its four bars.</summary>
    public GameObject[]? tracks;

    /// <summary>The bars, figure by figure and in each figure column by column: element f * 4 + c.</summary>
    public GameObject[]? bars;

    /// <summary>The four legend entries (a swatch with the weapon's name), one per column.</summary>
    public GameObject[]? legend;

    /// <summary>The names in the legend, one per column.</summary>
    public TextLabel[]? legendNames;

    /// <summary>The greys that tell the columns apart, as "#RRGGBB", from the left column on; each at least 3:1 on
    /// the chart's card.</summary>
    public static readonly string[] ColumnGreys = ["#E6E6E6", "#B4B4B4", "#8C8C8C", "#6E6E6E"];

    private static readonly Color[] Greys = Array.ConvertAll(ColumnGreys, g => Color.TryParse(g, out var c) ? c : Color.White);

    private readonly int[] drawn = new int[FigureLeads.MostWeapons];
    private int drawnCount;
    private float[] laidWidths = [];
    private bool laidWide;

    protected override void OnStart()
    {
        // A figure's caption and its bars explain the figure.
        for (var f = 0; tracks is not null && f < tracks.Length && f < FigureFacts.Count; f++)
        {
            if (tracks[f] is { } track)
            {
                track.Tooltip = FigureTooltips.Of((Figure)f);
                track.Parent?.Find($"Caption{f}")?.Tooltip = FigureTooltips.Of((Figure)f);
            }
        }
    }

    /// <summary>Draws the chart for the entries shown, in column order (two to four).</summary>
    public void Show(ReadOnlySpan<int> entries)
    {
        if (bars is null || tracks is null)
        {
            return;
        }

        if (laidWidths.Length != tracks.Length)
        {
            laidWidths = new float[tracks.Length];
        }

        if (entries.SequenceEqual(drawn.AsSpan(0, drawnCount)) && TracksAsLaid())
        {
            return;
        }

        drawnCount = entries.Length;
        laidWide = Runtime.IsWideArrangement;
        entries.CopyTo(drawn);
        for (var c = 0; c < FigureLeads.MostWeapons; c++)
        {
            var shown = c < entries.Length;
            if (legend is not null && c < legend.Length)
            {
                legend[c]?.SetActive(shown);
            }

            if (shown && legendNames is not null && c < legendNames.Length && legendNames[c] is { } name)
            {
                name.Text = WeaponCatalogue.Entries[entries[c] - 1].name;
            }
        }

        for (var f = 0; f < tracks.Length && f < FigureFacts.Count; f++)
        {
            var track = tracks[f];
            if (track is null)
            {
                continue;
            }

            laidWidths[f] = track.Size.X;
            var leader = FigureLeads.LeaderOf(entries, (Figure)f);
            for (var c = 0; c < FigureLeads.MostWeapons; c++)
            {
                var index = (f * FigureLeads.MostWeapons) + c;
                if (index >= bars.Length || bars[index] is not { } bar)
                {
                    continue;
                }

                var value = c < entries.Length ? FigureFacts.All[f].ValueOf(entries[c]) : null;
                bar.SetActive(value is not null);
                if (value is not { } v)
                {
                    continue;
                }

                var width = MathF.Max(2f, track.Size.X * (float)FigureScale.Fraction((Figure)f, v));
                bar.Size = bar.Size with { X = width };
                bar.LocalPosition = bar.LocalPosition with { X = (width - track.Size.X) / 2f };
                if (bar.GetComponent<Image>() is { } fill)
                {
                    fill.Color = c == leader ? MarkTints.Better : Greys[c];
                }
            }
        }
    }

    private bool TracksAsLaid()
    {
        // A move to the other arrangement places the bars as the layout drew them.
        if (Runtime.IsWideArrangement != laidWide)
        {
            return false;
        }

        for (var f = 0; f < tracks!.Length; f++)
        {
            if (tracks[f] is { } track && track.Size.X != laidWidths[f])
            {
                return false;
            }
        }

        return true;
    }
}
