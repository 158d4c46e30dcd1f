namespace Armory.Cli;

/// <summary>Breaks text into lines for a terminal.</summary>
internal static class LineWrap
{
    /// <summary>Breaks a paragraph into lines of at most <paramref name="width"/> characters at blanks.</summary>
    public static IEnumerable<string> Lines(string text, int width)
    {
        var line = new System.Text.StringBuilder();
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > width)
            {
                yield return line.ToString();
                line.Clear();
            }

            if (line.Length > 0)
            {
                line.Append(' ');
            }

            line.Append(word);
        }

        if (line.Length > 0)
        {
            yield return line.ToString();
        }
    }
}
