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

    // The summary lines of three or four weapons: one weapon ahead, by its entry number; several tied, by how many.
    private static readonly string[] AheadLines = Lines(1, WeaponCatalogue.Count, n => WeaponCatalogue.FindEntry(n)!.name + " is ahead");
    private static readonly string[] TiedLines = Lines(2, MostWeapons, k => $"{k} weapons are each ahead");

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

    /// <summary>One line over the table: "AK47 is ahead on 4 of 8 figures", "3 weapons are each ahead on 1 of 8
    /// figures", or "Even on every figure"; for two weapons the pair's own line ("M4 and LK24 are each ahead on 1 of 8
    /// figures").</summary>
    /// <remarks>Every line is written in advance.</remarks>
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

        var compared = ComparedFigures(numbers);
        var leaders = 0;
        var first = 0;
        for (var c = 0; c < numbers.Length; c++)
        {
            if (ahead[c] == most)
            {
                first = leaders++ == 0 ? numbers[c] : first;
            }
        }

        return leaders == 1 ? AheadLines[LineIndex(first, most, compared)] : TiedLines[LineIndex(leaders, most, compared)];
    }

    // Where the line of a weapon (or of a number of weapons tied) ahead on `most` of `compared` figures is kept.
    private static int LineIndex(int who, int most, int compared) => (((who * (FigureFacts.Count + 1)) + most) * (FigureFacts.Count + 1)) + compared;

    // Every line one weapon ahead or several tied can need, written once: a comparison whose choices change then makes
    // no text. Tied weapons are counted rather than named (the sets of names are too many to write in advance); the
    // marks in their columns show which they are.
    private static string[] Lines(int whoFrom, int whoTo, Func<int, string> subject)
    {
        var lines = new string[LineIndex(whoTo + 1, 0, 0)];
        for (var who = whoFrom; who <= whoTo; who++)
        {
            for (var compared = 1; compared <= FigureFacts.Count; compared++)
            {
                for (var most = 1; most <= compared; most++)
                {
                    lines[LineIndex(who, most, compared)] = $"{subject(who)} on {most} of {compared} {(compared == 1 ? "figure" : "figures")}";
                }
            }
        }

        return lines;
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
