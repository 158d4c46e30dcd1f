/*
 * Translates between the store's entries and the JSON text of its file. On loading, StoreFile
 * calls Parse and then, if it was given a key list, CheckKeys; the store is filled only after both
 * return, so a refused file leaves no partial contents. On saving, Write emits the entries through
 * the caller's writer, which the caller resets beforehand and flushes afterwards.
 */
using System.Text.Json;

namespace Armory.Platform.Storage;

/// <summary>The store file's shape, read and written: {"version":1,"values":{"KEY":{"int":N}|{"float":X}}}.</summary>
public static class StoreFileFormat
{
    /// <summary>Parses a store file's bytes; throws <see cref="InvalidDataException"/> on anything but the shape.</summary>
    public static List<KeyValuePair<string, StoreValue>> Parse(ReadOnlySpan<byte> bytes)
    {
        using var doc = StoredJson.Parse(bytes, 8);
        var root = doc.RootElement;
        // The kind is tested first because TryGetProperty throws InvalidOperationException on a
        // root that is not an object, such as an array.
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("values", out var values) || values.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("no \"values\" object");
        }

        // A list keeps a repeated key as two entries; PrefsStore.LoadFrom assigns them in order,
        // so the last one wins.
        var result = new List<KeyValuePair<string, StoreValue>>();
        foreach (var p in values.EnumerateObject())
        {
            var v = p.Value;
            if (v.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException($"value of '{p.Name}' is not an object");
            }

            // Counting the properties refuses {"int":1,"float":2}, which the lookups below would
            // otherwise accept as an integer.
            var count = 0;
            foreach (var _ in v.EnumerateObject())
            {
                count++;
            }

            // TryGetInt32 fails on 1.5 and on 2147483648, and such a value then ends in the
            // exception below.
            if (count == 1 && v.TryGetProperty("int", out var i) && i.ValueKind == JsonValueKind.Number && i.TryGetInt32(out var n))
            {
                result.Add(new(p.Name, StoreValue.OfInt(n)));
            }
            else if (count == 1 && v.TryGetProperty("float", out var f) && f.ValueKind == JsonValueKind.Number
                     && f.TryGetSingle(out var x) && float.IsFinite(x))
            {
                result.Add(new(p.Name, StoreValue.OfFloat(x)));
            }
            else
            {
                throw new InvalidDataException($"value of '{p.Name}' is neither {{\"int\":N}} nor {{\"float\":X}} with a finite X");
            }
        }

        return result;
    }

    /// <summary>Refuses a key outside <paramref name="keys"/> or of the other kind with <see cref="InvalidDataException"/>.</summary>
    public static void CheckKeys(List<KeyValuePair<string, StoreValue>> entries, IReadOnlyDictionary<string, StoreValueKind> keys)
    {
        foreach (var (key, value) in entries)
        {
            // Only keys present in the file are checked; a listed key that is absent passes.
            if (!keys.TryGetValue(key, out var kind))
            {
                throw new InvalidDataException($"unknown key '{key}'");
            }

            if (value.Kind != kind)
            {
                throw new InvalidDataException($"'{key}' holds {(value.Kind == StoreValueKind.Int ? "an integer" : "a float")} where {(kind == StoreValueKind.Int ? "an integer" : "a float")} belongs");
            }
        }
    }

    /// <summary>Writes the store's entries in the file's shape.</summary>
    public static void Write(Utf8JsonWriter writer, PrefsStore store)
    {
        writer.WriteStartObject();
        writer.WriteNumber("version"u8, 1);
        writer.WriteStartObject("values"u8);
        foreach (var (key, value) in store.Entries)
        {
            writer.WriteStartObject(key);
            if (value.Kind == StoreValueKind.Int)
            {
                writer.WriteNumber("int"u8, value.Int);
            }
            else
            {
                // 2f is written as plain 2, so the property name alone preserves the kind.
                writer.WriteNumber("float"u8, value.Float);
            }

            writer.WriteEndObject();
        }

        writer.WriteEndObject();
        writer.WriteEndObject();
    }
}
