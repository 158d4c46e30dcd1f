using Armory.Finding;

namespace Armory.Content;

/// <summary>Everything the app knows about one figure: what a player reads for it, what it measures, the labels'
/// tags and the entry field that carry its text, its key and sort order, which way is better, and its number.</summary>
/// <param name="Figure">The figure this row is about.</param>
/// <param name="Caption">Its name as a player reads it ("Rounds per second").</param>
/// <param name="ShortCaption">Its name where a column has little room ("RPS").</param>
/// <param name="Explanation">What the figure measures, in a sentence.</param>
/// <param name="LeftTag">The tag of the label that shows it on the stat sheet and the comparison's left column.</param>
/// <param name="Key">Its key on the command line and in the exports ("roundsPerSecond").</param>
/// <param name="HigherIsBetter">Whether the higher of two values is the better one.</param>
public sealed record FigureFact(Figure Figure, string Caption, string ShortCaption, string Explanation, string LeftTag, string Key, bool HigherIsBetter)
{
    /// <summary>How many letters a place "with room for a word" takes: captions longer than this give way to the
    /// short caption there (the list's rows, the comparison's rows, the table's middle widths, the terminal's headings).</summary>
    public const int RoomyLetters = 9;

    /// <summary>The tag of the label that shows it in the comparison's right column.</summary>
    public string RightTag => LeftTag + StatTags.RightSuffix;

    /// <summary>The index of the entry field that holds its stored text (see <see cref="WeaponEntry.GetField"/>).</summary>
    public int Field => Array.IndexOf(StatTags.LeftOrder, LeftTag);

    /// <summary>The stored name of that field ("rps").</summary>
    public string StoredName => WeaponEntry.FieldNames[Field];

    /// <summary>The main list's order by this figure, highest first.</summary>
    public ListOrder Order => ListOrder.Dps + (int)Figure;

    /// <summary>The caption where it has at most <paramref name="letters"/> letters, else the short caption.</summary>
    public string CaptionWithin(int letters) => Caption.Length <= letters ? Caption : ShortCaption;

    /// <summary>The figure's stored text for an entry, exactly as shown.</summary>
    public string TextOf(WeaponEntry entry) => entry.GetField(Field);

    /// <summary>The figure of the entry with the given 1-based number, or null where the entry shows "-".</summary>
    public double? ValueOf(int number) => WeaponFigures.Get(number, Figure);

    /// <summary>Whether value <paramref name="a"/> is better than <paramref name="b"/> on this figure.</summary>
    public bool IsBetter(double a, double b) => HigherIsBetter ? a > b : a < b;
}
