using System.Text.Json;

namespace Armory.Platform.Storage;

/// <summary>Finds a string or name in JSON text whose escapes stand for half of a character (a lone surrogate such
/// as <c>"\ud800"</c>): the text is well-formed, but reading such a string throws what no caller expects.</summary>
public static class JsonStrings
{
    /// <summary>Whether a string or name in <paramref name="json"/> escapes a lone surrogate, and the byte offset of
    /// the first. Text that is not well-formed JSON is left to the caller's own parse to refuse.</summary>
    public static bool TryFindBroken(ReadOnlySpan<byte> json, JsonReaderOptions options, out long offset)
    {
        var reader = new Utf8JsonReader(json, options);
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType is JsonTokenType.String or JsonTokenType.PropertyName && reader.ValueIsEscaped && !Whole(ref reader))
                {
                    offset = reader.TokenStartIndex;
                    return true;
                }
            }
        }
        catch (JsonException)
        {
            // Malformed: the parse after this says so in its own words.
        }

        offset = -1;
        return false;
    }

    /// <summary>The line and column (from 1) of a byte offset, for a message.</summary>
    public static (int Line, long Column) Position(ReadOnlySpan<byte> json, long offset)
    {
        var before = json[..(int)Math.Min(offset, json.Length)];
        var lastBreak = before.LastIndexOf((byte)'\n');
        return (before.Count((byte)'\n') + 1, offset - lastBreak);
    }

    private static bool Whole(ref Utf8JsonReader reader)
    {
        try
        {
            _ = reader.GetString();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
