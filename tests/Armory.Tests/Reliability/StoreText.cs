using System.Globalization;
using Armory.Platform.Storage;

namespace Armory.Tests.Reliability;

/// <summary>A store's contents as one comparable text: keys in order, each with its kind and exact value.</summary>
internal static class StoreText
{
    public const string Empty = "{}";

    public static string Of(IEnumerable<KeyValuePair<string, StoreValue>> entries) =>
        "{" + string.Join(", ", entries.OrderBy(e => e.Key, StringComparer.Ordinal).Select(e => e.Key + "=" + Value(e.Value))) + "}";

    /// <summary>The store file's contents, or <see cref="Empty"/> when there is no file; a file that does not parse
    /// throws, with its bytes in the message.</summary>
    public static string OfFile(string path)
    {
        if (!File.Exists(path))
        {
            return Empty;
        }

        var bytes = File.ReadAllBytes(path);
        try
        {
            return Of(StoreFileFormat.Parse(bytes));
        }
        catch (Exception e)
        {
            throw new InvalidDataException($"{path} is broken ({e.Message}): {Convert.ToHexString(bytes.AsSpan(0, Math.Min(bytes.Length, 400)))}", e);
        }
    }

    private static string Value(StoreValue v) => v.Kind == StoreValueKind.Int
        ? "int:" + v.Int.ToString(CultureInfo.InvariantCulture)
        : "float:" + v.Float.ToString("R", CultureInfo.InvariantCulture);
}
