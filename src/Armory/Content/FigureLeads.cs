namespace Armory.Content;

/// <summary>Which of two to four compared weapons leads each figure, and by how much over the next best: the
/// marks of a comparison of several columns.</summary>
/// <remarks>A weapon that shows "-" for a figure is left out of that figure; a figure is compared where at least two
/// weapons have it, and led where one is strictly better than every other (a tie for the best marks nobody). With two
/// weapons this is exactly <see cref="FigureComparison"/>'s pair marking, whose texts it looks up, so nothing here
/// builds a text.</remarks>
public static class FigureLeads
{
    /// <summary>The most weapons one comparison shows.</summary>
    public const int MostWeapons = 4;

    // Summary lines of three or four weapons made so far, by who leads and the counts (see SummaryOf).
    private static readonly Dictionary<long, string> Summaries = [];

    /// <summary>The column (an index into <paramref name="numbers"/>, the entry numbers shown) whose weapon leads
    /// <paramref name="figure"/>, or -1 when none does.</summary>
    public static int LeaderOf(ReadOnlySpan<int> numbers, Figure figure) => Leader(numbers, figure, out _);

    /// <summary>The lead of the weapon in <paramref name="column"/> over the next best ("+115"), or null when it
    /// does not lead <paramref name="figure"/>.</summary>
    public static string? LeadOf(ReadOnlySpan<int> numbers, int column, Figure figure) =>
        Leader(numbers, figure, out var runnerUp) == column ? FigureComparison.LeadOf(numbers[column], numbers[runnerUp], figure) : null;

    /// <summary>How many figures at least two of the weapons have.</summary>
    public static int ComparedFigures(ReadOnlySpan<int> numbers)
    {
        var compared = 0;
        for (var f = 0; f < FigureFacts.Count; f++)
        {
            var having = 0;
            foreach (var number in numbers)
            {
                if (FigureFacts.All[f].ValueOf(number) is not null)
                {
                    having++;
                }
            }

            if (having >= 2)
            {
                compared++;
            }
        }

        return compared;
    }

    /// <summary>One line over the table: "AK47 is ahead on 4 of 8 figures", "AK47 and M16 are each ahead on 3 of 8
    /// figures", or "Even on every figure"; for two weapons the pair's own line.</summary>
    /// <remarks>Two weapons' lines are written in advance; a line of more is made the first time it is needed.</remarks>
    public static string SummaryOf(ReadOnlySpan<int> numbers)
    {
        if (numbers.Length == 2)
        {
            return FigureComparison.SummaryOf(numbers[0], numbers[1]);
        }

        Span<int> ahead = stackalloc int[MostWeapons];
        for (var f = 0; f < FigureFacts.Count; f++)
        {
            if (LeaderOf(numbers, (Figure)f) is >= 0 and var leader)
            {
                ahead[leader]++;
            }
        }

        var most = 0;
        for (var c = 0; c < numbers.Length; c++)
        {
            most = Math.Max(most, ahead[c]);
        }

        if (most == 0)
        {
            return "Even on every figure";
        }

        // The line is known by who leads (in column order) and the two counts; each is made once and kept, so that
        // a comparison whose choices change makes no new text for a line it has shown before.
        var compared = ComparedFigures(numbers);
        // Four bits each for the two counts, then five for each leader's entry number, ending with the leaders' count.
        long key = most | (compared << 4);
        var shift = 8;
        var leaders = 0;
        for (var c = 0; c < numbers.Length; c++)
        {
            if (ahead[c] == most)
            {
                key |= (long)numbers[c] << shift;
                shift += 5;
                leaders++;
            }
        }

        key |= (long)leaders << shift;

        lock (Summaries)
        {
            if (!Summaries.TryGetValue(key, out var line))
            {
                line = Summaries[key] = Summary(numbers, ahead[..numbers.Length], most, compared);
            }

            return line;
        }
    }

    private static string Summary(ReadOnlySpan<int> numbers, ReadOnlySpan<int> ahead, int most, int compared)
    {
        var names = new List<string>();
        for (var c = 0; c < numbers.Length; c++)
        {
            if (ahead[c] == most)
            {
                names.Add(WeaponCatalogue.FindEntry(numbers[c])!.name);
            }
        }

        var of = $"{most} of {compared} {(compared == 1 ? "figure" : "figures")}";
        return names.Count == 1
            ? $"{names[0]} is ahead on {of}"
            : $"{string.Join(", ", names[..^1])} and {names[^1]} are each ahead on {of}";
    }

    private static int Leader(ReadOnlySpan<int> numbers, Figure figure, out int runnerUp)
    {
        var fact = FigureFacts.Of(figure);
        int best = -1, second = -1;
        double bestValue = 0, secondValue = 0;
        for (var c = 0; c < numbers.Length; c++)
        {
            if (fact.ValueOf(numbers[c]) is not { } value)
            {
                continue;
            }

            if (best < 0 || fact.IsBetter(value, bestValue))
            {
                (second, secondValue) = (best, bestValue);
                (best, bestValue) = (c, value);
            }
            else if (second < 0 || fact.IsBetter(value, secondValue))
            {
                (second, secondValue) = (c, value);
            }
        }

        runnerUp = second;
        return best >= 0 && second >= 0 && fact.IsBetter(bestValue, secondValue) ? best : -1;
    }
}
