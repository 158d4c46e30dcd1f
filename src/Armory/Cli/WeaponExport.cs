using System.Globalization;
using System.Text.Json;
using Armory.Content;

namespace Armory.Cli;

/// <summary>Weapons as JSON and CSV for tools, in one schema for <c>catalogue</c> and <c>show</c>: the columns'
/// English keys, figures as numbers from the typed figures (null, or an empty CSV field, for a figure shown as "-"),
/// the tier as its letter (null when untiered), the everyday class name, and the 17 stored texts as they are under
/// <c>stored</c>.</summary>
internal static class WeaponExport
{
    // RFC 4180 ends every record with CRLF, whatever the platform's own line ending is.
    private const string CsvRecordEnd = "\r\n";

    /// <summary>The weapons as a JSON array of objects, one line break after it.</summary>
    public static void WriteJson(Stream output, IReadOnlyList<int> numbers, IReadOnlyList<WeaponColumn> columns, bool stored)
    {
        using (var json = CommandJson.Writer(output))
        {
            json.WriteStartArray();
            foreach (var number in numbers)
            {
                WriteObject(json, number, columns, stored);
            }

            json.WriteEndArray();
        }

        output.WriteByte((byte)'\n');
    }

    /// <summary>One weapon as a JSON object.</summary>
    public static void WriteObject(Utf8JsonWriter json, int number, IReadOnlyList<WeaponColumn> columns, bool stored)
    {
        var entry = WeaponCatalogue.FindEntry(number)!;
        json.WriteStartObject();
        foreach (var column in columns)
        {
            if (column.Figure is { } figure)
            {
                CommandJson.WriteNumberOrNull(json, column.Key, WeaponFigures.Get(number, figure));
            }
            else if (column.Value is null)
            {
                json.WriteNumber(column.Key, number);
            }
            else if (column.Value(entry) is { } text)
            {
                json.WriteString(column.Key, text);
            }
            else
            {
                json.WriteNull(column.Key);
            }
        }

        if (stored)
        {
            json.WriteStartObject(WeaponColumns.Stored);
            for (var f = 0; f < WeaponEntry.FieldCount; f++)
            {
                json.WriteString(WeaponEntry.FieldNames[f], entry.GetField(f));
            }

            json.WriteEndObject();
        }

        json.WriteEndObject();
    }

    /// <summary>The weapons as CSV with a header record, the stored texts as the columns "stored.FIELD".</summary>
    public static void WriteCsv(TextWriter output, IReadOnlyList<int> numbers, IReadOnlyList<WeaponColumn> columns, bool stored)
    {
        var header = columns.Select(c => c.Key).ToList();
        if (stored)
        {
            header.AddRange(WeaponEntry.FieldNames.Select(f => $"{WeaponColumns.Stored}.{f}"));
        }

        WriteRecord(output, header);
        foreach (var number in numbers)
        {
            var entry = WeaponCatalogue.FindEntry(number)!;
            var fields = new List<string>(header.Count);
            foreach (var column in columns)
            {
                fields.Add(column switch
                {
                    { Figure: { } figure } => WeaponFigures.Get(number, figure)?.ToString(CultureInfo.InvariantCulture) ?? "",
                    { Value: null } => number.ToString(CultureInfo.InvariantCulture),
                    _ => column.Value(entry) ?? "",
                });
            }

            if (stored)
            {
                for (var f = 0; f < WeaponEntry.FieldCount; f++)
                {
                    fields.Add(entry.GetField(f));
                }
            }

            WriteRecord(output, fields);
        }
    }

    /// <summary>One CSV record: fields quoted where RFC 4180 requires it, ended by CRLF.</summary>
    public static void WriteRecord(TextWriter output, IReadOnlyList<string> fields)
    {
        for (var f = 0; f < fields.Count; f++)
        {
            if (f > 0)
            {
                output.Write(',');
            }

            var text = fields[f];
            if (text.AsSpan().IndexOfAny(",\"\r\n") < 0)
            {
                output.Write(text);
            }
            else
            {
                output.Write('"');
                output.Write(text.Replace("\"", "\"\"", StringComparison.Ordinal));
                output.Write('"');
            }
        }

        output.Write(CsvRecordEnd);
    }
}
