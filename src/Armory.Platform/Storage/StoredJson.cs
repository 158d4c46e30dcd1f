using System.Text.Json;

namespace Armory.Platform.Storage;

/// <summary>Opens the bytes of a small file the app keeps (the store, favourites, the window's place) as JSON,
/// strictly: valid UTF-8 first (after a byte order mark, if there is one), and nesting no deeper than the file's
/// shape needs.</summary>
public static class StoredJson
{
    /// <summary>The document in <paramref name="bytes"/>; <see cref="InvalidDataException"/> when they are not
    /// UTF-8, <see cref="JsonException"/> when they are not JSON or nest deeper than <paramref name="maxDepth"/>.</summary>
    public static JsonDocument Parse(ReadOnlySpan<byte> bytes, int maxDepth)
    {
        // A byte order mark, as some editors put before UTF-8 text, is taken as the settings file takes it.
        if (bytes.StartsWith("\uFEFF"u8))
        {
            bytes = bytes[3..];
        }

        // The reader leaves names unchecked until they are read, and then throws what no caller expects.
        if (!System.Text.Unicode.Utf8.IsValid(bytes))
        {
            throw new InvalidDataException("not UTF-8 text");
        }

        var options = new JsonReaderOptions { MaxDepth = maxDepth };
        if (JsonStrings.TryFindBroken(bytes, options, out var at))
        {
            throw new InvalidDataException($"a string at byte {at} escapes half of a character (a lone surrogate such as \\ud800)");
        }

        var reader = new Utf8JsonReader(bytes, options);
        return JsonDocument.ParseValue(ref reader);
    }
}
