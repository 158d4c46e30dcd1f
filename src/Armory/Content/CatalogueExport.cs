using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Armory.Content;

/// <summary>Renders weapon entries as a table for reading, or with all 17 text fields exactly as stored as JSON or CSV.</summary>
public static class CatalogueExport
{
    // RFC 4180 ends every record with CRLF, whatever the platform's own line ending is.
    private const string CsvRecordEnd = "\r\n";

    /// <summary>Writes the whole catalogue to <paramref name="output"/> in the given format.</summary>
    public static void Write(TextWriter output, CatalogueFormat format) =>
        Write(output, format, WeaponCatalogue.Entries);

    /// <summary>Writes <paramref name="entries"/> to <paramref name="output"/> in the given format.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="format"/> is not a defined format.</exception>
    public static void Write(TextWriter output, CatalogueFormat format, IReadOnlyList<WeaponEntry> entries)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(entries);
        switch (format)
        {
            case CatalogueFormat.Table:
                // Wide enough for every column but the paragraph; the command passes the terminal's width.
                Cli.CatalogueTable.Write(output, entries, 400);
                break;
            case CatalogueFormat.Json:
                WriteJson(output, entries);
                break;
            case CatalogueFormat.Csv:
                WriteCsv(output, entries);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(format), format, "Unknown catalogue format.");
        }
    }

    private static void WriteJson(TextWriter output, IReadOnlyList<WeaponEntry> entries)
    {
        var buffer = new ArrayBufferWriter<byte>();
        var options = new JsonWriterOptions
        {
            Indented = true,
            // Keeps the en dash and the curly apostrophe readable; quotes, backslashes
            // and control characters are still escaped, so the output stays valid JSON.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        };
        using (var writer = new Utf8JsonWriter(buffer, options))
        {
            writer.WriteStartArray();
            foreach (var entry in entries)
            {
                writer.WriteStartObject();
                for (var f = 0; f < WeaponEntry.FieldCount; f++)
                {
                    writer.WriteString(WeaponEntry.FieldNames[f], entry.GetField(f));
                }

                writer.WriteEndObject();
            }

            writer.WriteEndArray();
        }

        output.Write(Encoding.UTF8.GetString(buffer.WrittenSpan));
        output.WriteLine();
    }

    private static void WriteCsv(TextWriter output, IReadOnlyList<WeaponEntry> entries)
    {
        WriteCsvRecord(output, f => WeaponEntry.FieldNames[f]);
        foreach (var entry in entries)
        {
            WriteCsvRecord(output, entry.GetField);
        }
    }

    private static void WriteCsvRecord(TextWriter output, Func<int, string> field)
    {
        for (var f = 0; f < WeaponEntry.FieldCount; f++)
        {
            if (f > 0)
            {
                output.Write(',');
            }

            WriteCsvField(output, field(f));
        }

        output.Write(CsvRecordEnd);
    }

    private static void WriteCsvField(TextWriter output, string text)
    {
        if (text.AsSpan().IndexOfAny(",\"\r\n") < 0)
        {
            output.Write(text);
            return;
        }

        output.Write('"');
        output.Write(text.Replace("\"", "\"\"", StringComparison.Ordinal));
        output.Write('"');
    }
}
