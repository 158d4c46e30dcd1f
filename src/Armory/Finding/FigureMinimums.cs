using System.Globalization;
using Armory.Content;

namespace Armory.Finding;

/// <summary>What a figure's minimum field of the wide table reads and writes: a number typed in digits, the steps
/// Up and Down take it by, and the summary of the minimums set.</summary>
/// <remarks>
/// Every figure is better higher (see <see cref="FigureFact.HigherIsBetter"/>), so a minimum is always a floor: a
/// weapon passes when its figure is at least the minimum, as "dps&gt;=400" in the search says, and one that shows "-"
/// for the figure never does. The steps come from the typed figures' range over the catalogue, never from the texts.
/// </remarks>
public static class FigureMinimums
{
    /// <summary>The most characters a minimum field holds.</summary>
    public const int MaxLength = 6;

    /// <summary>What an empty field shows: no minimum.</summary>
    public const string Placeholder = "any";

    /// <summary>The words before the row's fields, which say what a number in them means.</summary>
    public const string Caption = "At least";

    private static readonly double[] Steps = [.. FigureFacts.All.Select(f => StepFor(FigureScale.High(f.Figure) - FigureScale.Low(f.Figure)))];

    /// <summary>How much Up and Down change a figure's minimum: a tenth of the catalogue's range, rounded down to 1, 2
    /// or 5 times a power of ten (50 for DPS, 5 for the figures out of 100, 500 for damage per magazine).</summary>
    public static double StepOf(Figure figure) => Steps[(int)figure];

    /// <summary>Keeps the digits and the first decimal point of what was typed (so "5,000" is 5000 and a letter is
    /// dropped), up to <see cref="MaxLength"/> characters, and moves the caret with the characters kept before it.</summary>
    /// <returns>How many characters went into <paramref name="into"/>.</returns>
    public static int Clean(ReadOnlySpan<char> typed, Span<char> into, int caret, out int newCaret)
    {
        var n = 0;
        var point = false;
        newCaret = 0;
        for (var i = 0; i < typed.Length && n < Math.Min(into.Length, MaxLength); i++)
        {
            var c = typed[i];
            var keep = char.IsAsciiDigit(c) || (c == '.' && !point);
            if (!keep)
            {
                continue;
            }

            point |= c == '.';
            into[n++] = c;
            if (i < caret)
            {
                newCaret = n;
            }
        }

        return n;
    }

    /// <summary>The minimum a field's text gives, or null for none (empty, or a point alone).</summary>
    public static double? Read(ReadOnlySpan<char> text) =>
        double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value) ? value : null;

    /// <summary>Writes a minimum as its field shows it: its digits, a decimal point only where it has a fraction.</summary>
    public static int Write(double value, Span<char> into) =>
        value.TryFormat(into, out var written, "0.##", CultureInfo.InvariantCulture) ? written : 0;

    /// <summary>The minimum one step up from <paramref name="current"/>: the next multiple of the step above it (from
    /// none, the first above the catalogue's lowest value, which leaves the lowest out), never beyond the first
    /// multiple at or above the highest value.</summary>
    public static double Up(Figure figure, double? current)
    {
        var step = StepOf(figure);
        var from = current ?? FigureScale.Low(figure);
        var top = Math.Ceiling(FigureScale.High(figure) / step) * step;
        return Math.Min(top, (Math.Floor((from / step) + 1e-9) + 1) * step);
    }

    /// <summary>The minimum one step down: the multiple of the step below <paramref name="current"/>, or none once
    /// that would let every weapon with the figure through.</summary>
    public static double? Down(Figure figure, double? current)
    {
        if (current is not { } value)
        {
            return null;
        }

        var step = StepOf(figure);
        var down = (Math.Ceiling((value / step) - 1e-9) - 1) * step;
        return down <= FigureScale.Low(figure) ? null : down;
    }

    /// <summary>Writes the minimums set, such as "DPS ≥ 400, Mob. ≥ 70", into <paramref name="into"/>.</summary>
    public static int WriteSummary(ReadOnlySpan<double> minimums, Span<char> into)
    {
        var n = 0;
        for (var f = 0; f < minimums.Length; f++)
        {
            if (double.IsNaN(minimums[f]))
            {
                continue;
            }

            if (n > 0)
            {
                SpanText.Append(into, ref n, ", ");
            }

            SpanText.Append(into, ref n, FigureFacts.All[f].ShortCaption);
            SpanText.Append(into, ref n, " \u2265 ");
            if (minimums[f].TryFormat(into[n..], out var written, "#,0.##", CultureInfo.InvariantCulture))
            {
                n += written;
            }
        }

        return n;
    }

    /// <summary>Writes "2 minimums" (or "1 minimum") into <paramref name="into"/>: the summary where the list would not fit.</summary>
    public static int WriteCount(int count, Span<char> into)
    {
        var n = 0;
        if (count.TryFormat(into, out var written, default, CultureInfo.InvariantCulture))
        {
            n = written;
        }

        SpanText.Append(into, ref n, count == 1 ? " minimum" : " minimums");
        return n;
    }

    private static double StepFor(double range)
    {
        var tenth = range / 10;
        if (!(tenth > 0))
        {
            return 1;
        }

        var power = Math.Pow(10, Math.Floor(Math.Log10(tenth)));
        var step = tenth / power >= 5 ? 5 * power : tenth / power >= 2 ? 2 * power : power;
        return Math.Max(1, step);
    }
}
