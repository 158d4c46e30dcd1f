/*
 * Undoes the encoding of a desktop entry so tests can compare plain text. Value picks the raw text
 * of a key, DecodeString removes the string escapes, and DecodeExec starts with DecodeString and
 * then removes the quoting and the doubled percent signs. The decoders work in that order because
 * the layers are nested; malformed quoting fails the calling test.
 */
using System.Text;

namespace Armory.Tests.Release;

/// <summary>Reading the values of a desktop entry the install wrote.</summary>
internal static class DesktopEntryValues
{
    public static string Value(string[] entry, string key)
    {
        // The "=" in the prefix keeps a localised key such as Name[de] from matching Name; a
        // missing or repeated key fails.
        var lines = entry.Where(line => line.StartsWith(key + "=", StringComparison.Ordinal)).ToList();
        Assert.Single(lines);
        return lines[0][(key.Length + 1)..];
    }

    /// <summary>A desktop-entry string value with its escapes undone.</summary>
    public static string DecodeString(string value)
    {
        var text = new StringBuilder();
        for (var i = 0; i < value.Length; i++)
        {
            // A lone backslash at the very end has nothing to escape and is kept.
            if (value[i] != '\\' || i + 1 == value.Length)
            {
                text.Append(value[i]);
                continue;
            }

            i++;
            // A doubled backslash takes the default arm and yields one, so the "n" in \\n stays a
            // letter.
            text.Append(value[i] switch { 's' => ' ', 'n' => '\n', 't' => '\t', 'r' => '\r', _ => value[i] });
        }

        return text.ToString();
    }

    /// <summary>The program of an Exec value that holds one argument: string escapes, then quoting, then "%%".</summary>
    public static string DecodeExec(string value)
    {
        var text = DecodeString(value);
        if (!text.StartsWith('"'))
        {
            // A space outside quotes would start a second argument.
            Assert.DoesNotContain(' ', text);
            return text.Replace("%%", "%", StringComparison.Ordinal);
        }

        Assert.EndsWith("\"", text, StringComparison.Ordinal);
        var program = new StringBuilder();
        for (var i = 1; i < text.Length - 1; i++)
        {
            if (text[i] == '\\')
            {
                i++;
                Assert.Contains(text[i], "\"`$\\");
            }
            else
            {
                // These four characters must be escaped inside quotes, so a bare one fails.
                Assert.DoesNotContain(text[i], "\"`$\\");
            }

            program.Append(text[i]);
        }

        return program.ToString().Replace("%%", "%", StringComparison.Ordinal);
    }
}
