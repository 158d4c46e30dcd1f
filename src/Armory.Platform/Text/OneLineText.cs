namespace Armory.Platform.Text;

/// <summary>Outside text made fit for one line of a log or a message.</summary>
public static class OneLineText
{
    /// <summary>Outside text made fit for one log line: control characters (line breaks among them) become '?',
    /// and at most <paramref name="maxLength"/> characters are kept, the last three "..." when it was cut.</summary>
    public static string Of(string text, int maxLength = int.MaxValue)
    {
        var cut = text.Length > maxLength && maxLength > 3;
        var length = Math.Min(text.Length, maxLength);
        return string.Create(length, (text, cut), static (span, state) =>
        {
            var (t, cut) = state;
            var kept = cut ? span.Length - 3 : span.Length;
            for (var i = 0; i < kept; i++)
            {
                span[i] = char.IsControl(t[i]) ? '?' : t[i];
            }

            if (cut)
            {
                span[kept..].Fill('.');
            }
        });
    }
}
