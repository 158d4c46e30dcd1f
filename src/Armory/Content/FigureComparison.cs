namespace Armory.Content;

/// <summary>Two weapons' figures side by side: which one is better on each figure, by how much, and which weapon
/// is ahead overall.</summary>
/// <remarks>
/// Every text is made once, when the table is first used, for every ordered pair of entries, so that following two
/// choosers from frame to frame looks texts up and never builds one. Differences are written the way the
/// catalogue writes figures ("+1,250", "+1.6"); a figure either weapon lacks ("-") is not compared.
/// </remarks>
public static class FigureComparison
{
    /// <summary>How many figures every weapon has a row for.</summary>
    public const int FigureCount = FigureFacts.Count;

    private const int Entries = WeaponCatalogue.Count;

    // Lead of entry a over entry b on figure f at ((a - 1) * Entries + (b - 1)) * FigureCount + f; null where a is
    // not strictly higher or either lacks the figure.
    private static readonly string?[] Leads = BuildLeads();

    // Summary of left a against right b at (a - 1) * Entries + (b - 1).
    private static readonly string[] Summaries = BuildSummaries();

    /// <summary>The mark for <paramref name="number"/>'s figure against <paramref name="other"/>'s ("+250"), or
    /// null when it is not the higher one, the two are equal, or either shows "-".</summary>
    public static string? LeadOf(int number, int other, Figure figure) => Leads[(PairIndex(number, other) * FigureCount) + (int)figure];

    /// <summary>One line over the table: "AK47 is ahead on 5 of 8 figures", or "Even on every figure".</summary>
    public static string SummaryOf(int leftNumber, int rightNumber) => Summaries[PairIndex(leftNumber, rightNumber)];

    /// <summary>A positive difference as a mark: a plus sign and the number as the catalogue writes figures.</summary>
    public static string DifferenceText(double difference) => "+" + WeaponFigures.Format(Math.Round(difference, 1));

    private static int PairIndex(int a, int b)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(a, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(a, Entries);
        ArgumentOutOfRangeException.ThrowIfLessThan(b, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(b, Entries);
        return ((a - 1) * Entries) + (b - 1);
    }

    private static string?[] BuildLeads()
    {
        var texts = new Dictionary<double, string>();
        var leads = new string?[Entries * Entries * FigureCount];
        for (var a = 1; a <= Entries; a++)
        {
            for (var b = 1; b <= Entries; b++)
            {
                for (var f = 0; f < FigureCount; f++)
                {
                    var fact = FigureFacts.All[f];
                    if (fact.ValueOf(a) is not { } mine || fact.ValueOf(b) is not { } theirs || !fact.IsBetter(mine, theirs))
                    {
                        continue;
                    }

                    var difference = Math.Round(Math.Abs(mine - theirs), 1);
                    if (!texts.TryGetValue(difference, out var text))
                    {
                        text = DifferenceText(difference);
                        texts.Add(difference, text);
                    }

                    leads[(((a - 1) * Entries) + (b - 1)) * FigureCount + f] = text;
                }
            }
        }

        return leads;
    }

    private static string[] BuildSummaries()
    {
        var summaries = new string[Entries * Entries];
        for (var a = 1; a <= Entries; a++)
        {
            for (var b = 1; b <= Entries; b++)
            {
                summaries[((a - 1) * Entries) + (b - 1)] = Summarise(a, b);
            }
        }

        return summaries;
    }

    private static string Summarise(int left, int right)
    {
        int leftAhead = 0, rightAhead = 0, compared = 0;
        for (var f = 0; f < FigureCount; f++)
        {
            var fact = FigureFacts.All[f];
            if (fact.ValueOf(left) is not { } l || fact.ValueOf(right) is not { } r)
            {
                continue;
            }

            compared++;
            if (fact.IsBetter(l, r))
            {
                leftAhead++;
            }
            else if (fact.IsBetter(r, l))
            {
                rightAhead++;
            }
        }

        var leftName = WeaponCatalogue.FindEntry(left)!.name;
        var rightName = WeaponCatalogue.FindEntry(right)!.name;
        if (leftAhead == 0 && rightAhead == 0)
        {
            return "Even on every figure";
        }

        if (leftAhead == rightAhead)
        {
            return $"{leftName} and {rightName} are each ahead on {leftAhead} of {compared} figures";
        }

        var (name, count) = leftAhead > rightAhead ? (leftName, leftAhead) : (rightName, rightAhead);
        return $"{name} is ahead on {count} of {compared} {(compared == 1 ? "figure" : "figures")}";
    }
}
