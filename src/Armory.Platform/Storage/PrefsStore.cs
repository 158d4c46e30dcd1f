namespace Armory.Platform.Storage;

/// <summary>The persistent key-value store, kept in memory; the store file persists it.</summary>
/// <remarks>
/// Keys are case-sensitive. A read of a missing key, or of a key of the other kind, gives 0 or 0.0.
/// Reads and writes never touch the disk; a write of an unchanged value does not mark the store changed.
/// </remarks>
public sealed class PrefsStore
{
    private readonly Dictionary<string, StoreValue> values = new(StringComparer.Ordinal);

    /// <summary>Grows with every change; the file writer compares it with what it last wrote.</summary>
    public long Version { get; private set; }

    public int Count => values.Count;

    public void SetInt(string key, int value) => Set(key, StoreValue.OfInt(value));

    public void SetFloat(string key, float value) => Set(key, StoreValue.OfFloat(value));

    public int GetInt(string key) =>
        values.TryGetValue(key, out var v) && v.Kind == StoreValueKind.Int ? v.Int : 0;

    public float GetFloat(string key) =>
        values.TryGetValue(key, out var v) && v.Kind == StoreValueKind.Float ? v.Float : 0f;

    public bool HasKey(string key) => values.ContainsKey(key);

    public bool TryGet(string key, out StoreValue value) => values.TryGetValue(key, out value);

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
        {
            Version++;
        }
    }

    public void DeleteAll()
    {
        if (values.Count > 0)
        {
            values.Clear();
            Version++;
        }
    }

    /// <summary>Every key and value, for the file writer and snapshots; order is unspecified.</summary>
    public IReadOnlyDictionary<string, StoreValue> Entries => values;

    /// <summary>Replaces the contents with values read from a file, without counting it as a change.</summary>
    public void LoadFrom(IEnumerable<KeyValuePair<string, StoreValue>> entries)
    {
        values.Clear();
        foreach (var (k, v) in entries)
        {
            values[k] = v;
        }
    }

    private void Set(string key, StoreValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && old.Equals(value))
        {
            return;
        }

        values[key] = value;
        Version++;
    }
}
