using System.Buffers;
using System.Text.Json;
using Armory.Content;
using Armory.Platform.Hosting;
using Armory.Platform.Storage;

namespace Armory.Finding;

/// <summary>The favourites' file, favourites.json in the state folder: {"version":1,"weapons":["DL-Q33",...]}.</summary>
/// <remarks>
/// Weapons are kept by name, which reads plainly and survives a change of catalogue order; a name the catalogue no
/// longer has is passed over. Written through a temporary file that is flushed to disk and renamed over the old
/// one; a file that cannot be read is moved aside, one log line says so, and the set starts empty.
/// </remarks>
public sealed class FavouritesFile(string folder, Log log)
{
    public const string FileName = "favourites.json";
    public const long MaxFileBytes = 64 * 1024;

    public string Path { get; } = System.IO.Path.Combine(folder, FileName);

    /// <summary>Where the last unreadable file was moved, if one was.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>The entry numbers the file names; none when it is missing or unreadable.</summary>
    public List<int> Load()
    {
        try
        {
            // Only a regular file, and never more than the cap: a FIFO or a device here neither hangs nor floods.
            return LocalFiles.ReadRegular(Path, MaxFileBytes) is { } bytes ? Parse(bytes) : [];
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            SetAside(e.Message);
            return [];
        }
    }

    /// <summary>Writes the set; false (and one log line) when the disk refuses.</summary>
    public bool Save(IReadOnlyList<int> numbers)
    {
        var bytes = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(bytes, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("version", 1);
            json.WriteStartArray("weapons");
            foreach (var n in numbers)
            {
                json.WriteStringValue(WeaponCatalogue.Entries[n - 1].name);
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        try
        {
            LocalFiles.Replace(Path, bytes.WrittenSpan);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"favourites: cannot write {Path}: {Log.OneLine(e.Message)}");
            return false;
        }
    }

    /// <summary>Reads a favourites file's bytes; throws <see cref="InvalidDataException"/> on anything but the shape.</summary>
    public static List<int> Parse(ReadOnlySpan<byte> bytes)
    {
        using var doc = StoredJson.Parse(bytes, 4);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("weapons", out var weapons) || weapons.ValueKind != JsonValueKind.Array)
        {
            throw new InvalidDataException("no \"weapons\" list");
        }

        var numbers = new List<int>();
        foreach (var item in weapons.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String)
            {
                throw new InvalidDataException("a weapon that is not a name");
            }

            var number = NumberOf(item.GetString()!);
            if (number > 0 && !numbers.Contains(number))
            {
                numbers.Add(number);
            }
        }

        return numbers;
    }

    private static int NumberOf(string name)
    {
        var entries = WeaponCatalogue.Entries;
        for (var i = 0; i < entries.Count; i++)
        {
            if (string.Equals(entries[i].name, name, StringComparison.Ordinal))
            {
                return i + 1;
            }
        }

        return 0;
    }

    private void SetAside(string reason)
    {
        reason = Log.OneLine(reason);
        try
        {
            var aside = LocalFiles.SetAside(Path);
            SetAsidePath = aside;
            log.Write($"favourites: {Path} could not be read ({reason}); moved it to {aside} and started with none");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"favourites: {Path} could not be read ({reason}) nor moved aside ({Log.OneLine(e.Message)}); started with none");
        }
    }
}
