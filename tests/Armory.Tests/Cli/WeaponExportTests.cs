/*
 * Checks that the JSON and CSV exports of the weapon catalogue carry one schema: readable keys,
 * real numbers, and beside them the texts exactly as stored. Keys fixes the field order for both
 * formats. The JSON is checked first on known weapons, then the CSV is parsed by a small strict
 * reader and compared with the JSON field by field. The two Render helpers turn what an exporter
 * writes into a string.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Armory.Cli;

namespace Armory.Tests.Cli;

public class WeaponExportTests
{
    /// <summary>
    /// The order is part of the check. "stored" must stay last, because the CSV test drops the last
    /// key and puts one column per stored text in its place.
    /// </summary>
    private static readonly string[] Keys =
    [
        "name", "number", "class", "tier", "dps", "damage", "fireRate", "accuracy", "mobility", "range", "roundsPerSecond",
        "damagePerMagazine", "ammo", "magazines", "optics", "note", "unlock", "description", "stored",
    ];

    /// <summary>
    /// AK47 stands for a full record and SMRS for one with gaps.
    /// </summary>
    [Fact]
    public void Json_has_english_keys_numbers_as_numbers_the_tier_letter_the_everyday_class_and_the_stored_texts()
    {
        var json = Render(w => WeaponExport.WriteJson(w, [.. Enumerable.Range(1, 29)], WeaponColumns.All, stored: true));

        using var document = JsonDocument.Parse(json);
        var objects = document.RootElement.EnumerateArray().ToList();
        Assert.Equal(29, objects.Count);
        // Compares names and their order for all 29 weapons, so a field without a value must still
        // be written, as null.
        Assert.All(objects, o => Assert.Equal(Keys, o.EnumerateObject().Select(p => p.Name)));

        var ak47 = objects.Single(o => o.GetProperty("name").GetString() == "AK47");
        Assert.Equal((11, "Assault rifles", "S"), (ak47.GetProperty("number").GetInt32(), ak47.GetProperty("class").GetString(), ak47.GetProperty("tier").GetString()));
        Assert.Equal((385, 45, 2100), (ak47.GetProperty("dps").GetDouble(), ak47.GetProperty("accuracy").GetDouble(), ak47.GetProperty("damagePerMagazine").GetDouble()));
        Assert.Equal(JsonValueKind.Number, ak47.GetProperty("dps").ValueKind);
        Assert.Equal(("20-40", "Must be at Level 23 to unlock this"), (ak47.GetProperty("magazines").GetString(), ak47.GetProperty("unlock").GetString()));
        var stored = ak47.GetProperty("stored");
        Assert.Equal(17, stored.EnumerateObject().Count());
        // The stored texts keep their own keys, spelling and form: "Ranked : Tier S" here is the
        // tier "S" above, and "2,100" is the number 2100.
        Assert.Equal(("2,100", "45", "Ranked : Tier S", "Assault Rifles"), (stored.GetProperty("dmgPerMag").GetString(), stored.GetProperty("accueacy").GetString(), stored.GetProperty("rank").GetString(), stored.GetProperty("group").GetString()));

        var smrs = objects.Single(o => o.GetProperty("name").GetString() == "SMRS");
        // A figure the weapon lacks is null in the cleaned fields, while its stored text remains
        // "-".
        Assert.Equal(("Launchers", JsonValueKind.Null, JsonValueKind.Null), (smrs.GetProperty("class").GetString(), smrs.GetProperty("tier").ValueKind, smrs.GetProperty("roundsPerSecond").ValueKind));
        Assert.Equal("-", smrs.GetProperty("stored").GetProperty("rps").GetString());
        var bk57 = objects.Single(o => o.GetProperty("name").GetString() == "BK57");
        Assert.Equal(12.6, bk57.GetProperty("roundsPerSecond").GetDouble());
        Assert.Equal("Shotguns", objects.Single(o => o.GetProperty("name").GetString() == "Striker").GetProperty("class").GetString());

        // Non-ASCII text is written as itself, not as \u escapes.
        Assert.Contains("\u2013", json, StringComparison.Ordinal);
        Assert.Contains("\u2019", json, StringComparison.Ordinal);
        Assert.DoesNotContain("\\u", json, StringComparison.Ordinal);
    }

    /// <summary>
    /// One header and 29 weapons make 30 records. Each has 18 plain fields and 17 stored ones, 35
    /// in all.
    /// </summary>
    [Fact]
    public void Csv_holds_the_same_schema_as_json_with_the_stored_texts_as_columns_of_their_own()
    {
        var numbers = Enumerable.Range(1, 29).ToList();
        var records = ParseCsv(Render(w => WeaponExport.WriteCsv(w, numbers, WeaponColumns.All, stored: true)));
        using var json = JsonDocument.Parse(Render(w => WeaponExport.WriteJson(w, numbers, WeaponColumns.All, stored: true)));

        Assert.Equal(30, records.Count);
        // Takes the 18 plain names and the first three stored columns, enough to show where the
        // prefix begins.
        Assert.Equal([.. Keys.SkipLast(1), "stored.name", "stored.dps", "stored.lvl"], records[0].Take(Keys.Length + 2));
        Assert.Equal(Keys.Length - 1 + 17, records[0].Count);
        var ak47 = records.Single(r => r[0] == "AK47");
        Assert.Equal(["AK47", "11", "Assault rifles", "S", "385", "70", "55", "45", "60", "65", "11", "2100"], ak47.Take(12));
        Assert.Equal("2,100", ak47[records[0].IndexOf("stored.dmgPerMag")]);
        var smrs = records.Single(r => r[0] == "SMRS");
        // An empty field stands for what the JSON writes as null.
        Assert.Equal(("", ""), (smrs[records[0].IndexOf("tier")], smrs[records[0].IndexOf("roundsPerSecond")]));

        // Every text field reads back as the JSON gives it (the paragraphs hold commas and quotes' kin).
        foreach (var (record, item) in records.Skip(1).Zip(json.RootElement.EnumerateArray()))
        {
            // Records and objects are paired by position, which works because both exports were
            // given the same numbers in the same order.
            foreach (var key in new[] { "name", "class", "ammo", "optics", "note", "unlock", "description" })
            {
                Assert.Equal(item.GetProperty(key).GetString(), record[records[0].IndexOf(key)]);
            }
        }
    }

    /// <summary>
    /// Covers quotes alone and within text, both kinds of line break, an empty field and outer
    /// spaces, which must not be trimmed. A break left unquoted would end the record early or fail
    /// in the reader.
    /// </summary>
    [Fact]
    public void Quotes_commas_and_line_breaks_survive_a_csv_round_trip()
    {
        string[] awkward = ["say \"hi\"", "a,b", "line\nbreak", "cr\r\nlf", "\"", ",", "", " x ", "\\", "\u2013", "\u2019", "\t"];

        var fields = ParseCsv(Render(w => WeaponExport.WriteRecord(w, awkward)))[0];

        Assert.Equal(awkward, fields);
    }

    /// <summary>
    /// The compiler picks between the two Render overloads by what the lambda's call accepts, a
    /// TextWriter or a Stream.
    /// </summary>
    private static string Render(Action<TextWriter> write)
    {
        using var writer = new StringWriter(CultureInfo.InvariantCulture);
        write(writer);
        return writer.ToString();
    }

    /// <summary>
    /// Decoding keeps a byte order mark as a character, so an export that began with one would fail
    /// to parse as JSON.
    /// </summary>
    private static string Render(Action<Stream> write)
    {
        using var stream = new MemoryStream();
        write(stream);
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    // Minimal RFC 4180 reader: quoted fields with doubled quotes, records ended by CRLF.
    private static List<List<string>> ParseCsv(string text)
    {
        var records = new List<List<string>>();
        var record = new List<string>();
        var field = new StringBuilder();
        // True between an opening and a closing quote, where commas and line breaks are plain
        // data.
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
                    // A doubled quote is one quote of data, and the second is skipped. In "say
                    // ""hi""" the first pair gives a quote before hi, the next pair one after it,
                    // and the final quote closes the field.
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
                // A quote may open a field only at its start; one after other text means the
                // writer failed to quote that field.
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
                // A new list is needed here: clearing the old one would empty the record just
                // added.
                record = [];
                i++;
            }
            else
            {
                // A lone line feed outside quotes is an error, since records end in CRLF.
                Assert.NotEqual('\n', c);
                field.Append(c);
            }
        }

        Assert.False(quoted, "unterminated quoted field");
        // Each CRLF empties both the field and the record, so anything left over means that the
        // final one was not written.
        Assert.True(field.Length == 0 && record.Count == 0, "last record lacks its CRLF");
        return records;
    }
}
