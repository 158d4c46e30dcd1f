namespace Armory.Platform.Text;

/// <summary>How many lines a text takes when wrapped into a width, and how tall they are drawn: the same rules the
/// window's text layout breaks by, measured with the font's own advances so that the answer does not depend on the
/// window's size.</summary>
/// <remarks>
/// A line break in the text always starts a new line; a line that runs out of room breaks at its last space (the
/// space is dropped), or between two characters when one word is wider than the line; spaces that would open a
/// wrapped line are dropped.
/// </remarks>
public static class TextLines
{
    /// <summary>The line height of wrapped text as a share of its size, unless a label sets its own.</summary>
    public const float DefaultLineHeight = 1.3f;

    /// <summary>The number of lines <paramref name="text"/> takes at <paramref name="size"/> (canvas units, the
    /// font's line height) in <paramref name="width"/> (canvas units).</summary>
    public static int Count(ReadOnlySpan<char> text, FontMetrics metrics, float size, float width)
    {
        var lines = 1;
        var used = 0;
        var since = 0;
        var measure = 0f;
        var spaceSeen = false;
        var measureAfterSpace = 0f;
        var softStart = false;
        for (var i = 0; i < text.Length; i++)
        {
            var cp = CodePoints.Read(text, ref i);

            if (cp == '\r')
            {
                continue;
            }

            if (cp == '\n')
            {
                lines++;
                used = 0;
                measure = 0f;
                spaceSeen = false;
                softStart = false;
                continue;
            }

            if (cp == '\t')
            {
                cp = ' ';
            }

            var advance = metrics.Advance(cp) * size;
            if (measure + advance > width && used > 0 && cp != ' ')
            {
                lines++;
                if (spaceSeen)
                {
                    // What followed the last space opens the new line.
                    used = since;
                    measure -= measureAfterSpace;
                    softStart = used == 0;
                }
                else
                {
                    used = 0;
                    measure = 0f;
                    softStart = true;
                }

                spaceSeen = false;
            }

            if (cp == ' ')
            {
                if (softStart && used == 0)
                {
                    continue;
                }

                spaceSeen = true;
                since = 0;
                measureAfterSpace = measure + advance;
                used++;
                measure += advance;
                continue;
            }

            used++;
            since++;
            measure += advance;
        }

        return lines;
    }

    /// <summary>How tall <paramref name="lines"/> lines are drawn: a line's size for the first, and the line height
    /// for each one after it.</summary>
    public static float Height(int lines, float size, float lineHeight = DefaultLineHeight) =>
        ((Math.Max(1, lines) - 1) * size * lineHeight) + size;
}
