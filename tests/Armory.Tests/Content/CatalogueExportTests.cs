/*
 * Checks that the entries CatalogueExport.Write puts out as JSON or CSV can be read back without
 * loss. The tests render to a string through Render, parse it with JsonDocument or the local
 * ParseCsv, and compare the result with FieldsOf, which reads an entry through GetField in index
 * order. Names and values are compared by position, so field order counts as much as content.
 * ParseCsv also asserts on the shape of the text, so malformed CSV fails inside the reader, before
 * any comparison.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Armory.Content;

namespace Armory.Tests.Content;

public class CatalogueExportTests
{
    [Fact]
    public void Json_parses_back_to_every_entry_with_its_17_fields()
    {
        var json = Render(CatalogueFormat.Json, WeaponCatalogue.Entries);

        using var document = JsonDocument.Parse(json);
        var objects = document.RootElement.EnumerateArray().ToList();
        Assert.Equal(WeaponCatalogue.Count, objects.Count);
        for (var i = 0; i < objects.Count; i++)
        {
            // EnumerateObject yields properties in document order, so a reordered field fails
            // here. GetString throws on numbers and booleans, so those must be written as JSON
            // strings too.
            var properties = objects[i].EnumerateObject().ToList();
            Assert.Equal(WeaponEntry.FieldNames, properties.Select(p => p.Name));
            Assert.Equal(FieldsOf(WeaponCatalogue.Entries[i]), properties.Select(p => p.Value.GetString()));
        }

        // Non-ASCII text is written as itself, not as \u escapes.
        Assert.Contains("\u2013", json, StringComparison.Ordinal);
        Assert.Contains("\u2019", json, StringComparison.Ordinal);
        // Looks for a backslash followed by u in the raw text, so an entry whose own text held
        // those two characters would fail as well.
        Assert.DoesNotContain("\\u", json, StringComparison.Ordinal);
    }

    [Fact]
    public void Csv_parses_back_to_the_header_and_every_entry()
    {
        var records = ParseCsv(Render(CatalogueFormat.Csv, WeaponCatalogue.Entries));

        // The header is record 0, which puts entry i in record i + 1.
        Assert.Equal(WeaponCatalogue.Count + 1, records.Count);
        Assert.Equal(WeaponEntry.FieldNames, records[0]);
        for (var i = 0; i < WeaponCatalogue.Count; i++)
        {
            Assert.Equal(FieldsOf(WeaponCatalogue.Entries[i]), records[i + 1]);
        }
    }

    [Theory]
    [InlineData(CatalogueFormat.Json)]
    [InlineData(CatalogueFormat.Csv)]
    public void Quotes_commas_and_line_breaks_survive_a_round_trip(CatalogueFormat format)
    {
        // An unquoted comma or CRLF would split a field or record in ParseCsv, and a bare LF would
        // trip its assertion, so the CSV case passes only if such texts are quoted.
        var awkward = new WeaponEntry(
            "say \"hi\"", "a,b", "line\nbreak", "cr\r\nlf", "\"", ",", "", " x ", "\\", "\u2013",
            "\u2019", "\t", "-", "--", "p", "g", "Ranked : Tier - ", 0);
        IReadOnlyList<WeaponEntry> entries = [awkward];

        var text = Render(format, entries);
        var fields = format == CatalogueFormat.Json
            ? JsonDocument.Parse(text).RootElement[0].EnumerateObject().Select(p => p.Value.GetString()!).ToList()
            : ParseCsv(text)[1];

        Assert.Equal(FieldsOf(awkward), fields);
    }

    [Fact]
    public void Unknown_format_throws() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Render((CatalogueFormat)99, WeaponCatalogue.Entries));

    private static string Render(CatalogueFormat format, IReadOnlyList<WeaponEntry> entries)
    {
        // NewLine stays at the platform default here, while ParseCsv ends records at CRLF only.
        using var writer = new StringWriter(CultureInfo.InvariantCulture);
        CatalogueExport.Write(writer, format, entries);
        return writer.ToString();
    }

    private static List<string> FieldsOf(WeaponEntry entry) =>
        Enumerable.Range(0, WeaponEntry.FieldCount).Select(entry.GetField).ToList();

    // Minimal RFC 4180 reader: quoted fields with doubled quotes, records ended by CRLF.
    private static List<List<string>> ParseCsv(string text)
    {
        var records = new List<List<string>>();
        var record = new List<string>();
        var field = new StringBuilder();
        var quoted = false;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (quoted)
            {
                if (c != '"')
                {
                    field.Append(c);
                }
                else if (i + 1 < text.Length && text[i + 1] == '"')
                {
                    // A doubled quote stands for one, and i++ skips its second half so that it
                    // does not close the field. Four quotes in a row thus open the field, add one
                    // quote and close it.
                    field.Append('"');
                    i++;
                }
                else
                {
                    quoted = false;
                }
            }
            else if (c == '"')
            {
                // A quote may only open a field at its start: a"b fails here.
                Assert.Equal(0, field.Length);
                quoted = true;
            }
            else if (c == ',')
            {
                record.Add(field.ToString());
                field.Clear();
            }
            else if (c == '\r' && i + 1 < text.Length && text[i + 1] == '\n')
            {
                record.Add(field.ToString());
                field.Clear();
                records.Add(record);
                // A new list is needed because records now holds the old one; clearing it would
                // empty the stored record.
                record = [];
                i++;
            }
            else
            {
                // A bare LF outside quotes is an error, but a CR without LF is kept as text.
                Assert.NotEqual('\n', c);
                field.Append(c);
            }
        }

        Assert.False(quoted, "unterminated quoted field");
        Assert.True(field.Length == 0 && record.Count == 0, "last record lacks its CRLF");
        return records;
    }
}
