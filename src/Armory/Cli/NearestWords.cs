namespace Armory.Cli;

/// <summary>The words nearest to a misspelt one, for "did you mean": those fewest edits away (a letter added,
/// dropped, changed, or two swapped), and only when that is few enough for a typing slip.</summary>
internal static class NearestWords
{
    /// <summary>The candidates nearest to <paramref name="typed"/>, compared by <paramref name="key"/>, in their
    /// order; empty when none is within a slip's reach (one edit in three letters, at least one and at most three).</summary>
    public static IReadOnlyList<string> Of(string typed, IEnumerable<string> candidates, Func<string, string>? key = null)
    {
        key ??= static s => s.ToUpperInvariant();
        var typedKey = key(typed);
        var reach = Math.Clamp(typedKey.Length / 3, 1, 3);
        var best = int.MaxValue;
        var nearest = new List<string>();
        foreach (var candidate in candidates)
        {
            var distance = Distance(typedKey, key(candidate));
            if (distance > reach || distance > best)
            {
                continue;
            }

            if (distance < best)
            {
                best = distance;
                nearest.Clear();
            }

            nearest.Add(candidate);
        }

        return nearest;
    }

    /// <summary>Edits from <paramref name="a"/> to <paramref name="b"/>: insertions, deletions, substitutions and
    /// swaps of neighbours, each counted once.</summary>
    public static int Distance(string a, string b)
    {
        var d = new int[a.Length + 1, b.Length + 1];
        for (var i = 0; i <= a.Length; i++)
        {
            d[i, 0] = i;
        }

        for (var j = 0; j <= b.Length; j++)
        {
            d[0, j] = j;
        }

        for (var i = 1; i <= a.Length; i++)
        {
            for (var j = 1; j <= b.Length; j++)
            {
                var cost = a[i - 1] == b[j - 1] ? 0 : 1;
                d[i, j] = Math.Min(Math.Min(d[i - 1, j] + 1, d[i, j - 1] + 1), d[i - 1, j - 1] + cost);
                if (i > 1 && j > 1 && a[i - 1] == b[j - 2] && a[i - 2] == b[j - 1])
                {
                    d[i, j] = Math.Min(d[i, j], d[i - 2, j - 2] + 1);
                }
            }
        }

        return d[a.Length, b.Length];
    }
}
