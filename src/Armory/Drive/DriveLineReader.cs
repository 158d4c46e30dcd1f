using System.Text;

namespace Armory.Drive;

/// <summary>Reads the drive protocol's command lines with a cap on their length: a longer line is read to its end
/// and dropped, never held, so a runaway controller cannot fill the memory.</summary>
internal sealed class DriveLineReader(TextReader input, int maxLength)
{
    private readonly char[] buffer = new char[16 * 1024];
    private readonly StringBuilder line = new();
    private int start;
    private int end;

    /// <summary>The next line (without its line break), or false at the end of the input. A line longer than the
    /// cap comes back as null with <paramref name="tooLong"/> set.</summary>
    public bool Next(out string? text, out bool tooLong)
    {
        line.Clear();
        tooLong = false;
        var any = false;
        while (true)
        {
            if (start == end)
            {
                start = 0;
                end = input.Read(buffer, 0, buffer.Length);
                if (end <= 0)
                {
                    end = 0;
                    text = tooLong ? null : line.ToString();
                    return any;
                }
            }

            any = true;
            var span = buffer.AsSpan(start, end - start);
            var newline = span.IndexOf('\n');
            var piece = newline < 0 ? span : span[..newline];
            if (!tooLong && line.Length + piece.Length > maxLength)
            {
                tooLong = true;
                line.Clear();
            }

            if (!tooLong)
            {
                line.Append(piece);
            }

            if (newline < 0)
            {
                start = end;
                continue;
            }

            start += newline + 1;
            if (line.Length > 0 && line[^1] == '\r')
            {
                line.Length--;
            }

            text = tooLong ? null : line.ToString();
            return true;
        }
    }
}
