using System.Text.Encodings.Web;
using System.Text.Json;

namespace Armory.Cli;

/// <summary>The JSON writer the commands print with: indented, with non-ASCII text written as itself.</summary>
internal static class CommandJson
{
    public static Utf8JsonWriter Writer(Stream output) => new(output, new JsonWriterOptions
    {
        Indented = true,
        // Quotes, backslashes and control characters are still escaped, so the output stays valid JSON.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    });

    public static void WriteNumberOrNull(Utf8JsonWriter json, string name, double? value)
    {
        if (value is { } v)
        {
            json.WriteNumber(name, v);
        }
        else
        {
            json.WriteNull(name);
        }
    }
}
