using System.Runtime.InteropServices;
using System.Text.Json;
using Armory.Platform.Ads;
using Armory.Platform.Frames;
using Armory.Platform.Objects;
using Armory.Platform.Storage;

namespace Armory.Platform.Hosting;

/// <summary>Uses once the framework's generic code that building an app and its first frame calls: collections over
/// the platform's own types, and sorting and filtering plain numbers.</summary>
/// <remarks>
/// That code belongs to the framework, so no precompiled image of ours holds it, and the framework's own holds it
/// only for its own types: the JIT compiles each method at its first call. Run on a thread of its own while the app
/// is built, it is compiled there before the build reaches it, which matters on a start with no record of the last
/// one to replay (<see cref="StartupProfile"/>). Only plain calls: nothing here reflects, so it stays safe for a
/// natively compiled build, which has no JIT and does not call it.
/// </remarks>
public static class CollectionWarmup
{
    private const int Entries = 8;

    /// <summary>Runs every use once; what it builds is thrown away.</summary>
    public static void Run()
    {
        Store();
        LayoutFields();
        AdQueues();
        Geometry();
        Numbers();
    }

    private static string Key(int i) => i.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // The store's entries and the kinds its keys must have, as the store file reads, checks and writes them.
    private static void Store()
    {
        var values = new Dictionary<string, StoreValue>(StringComparer.Ordinal);
        var kinds = new Dictionary<string, StoreValueKind>(Entries, StringComparer.Ordinal);
        for (var i = 0; i < Entries; i++)
        {
            values[Key(i)] = new StoreValue(StoreValueKind.Int, i, 0);
            kinds.Add(Key(i), StoreValueKind.Int);
        }

        _ = values.TryGetValue("0", out _) && kinds.TryGetValue("0", out _);
        var total = 0;
        foreach (var (key, value) in values)
        {
            total += key.Length + value.Int;
        }

        foreach (var entry in (IEnumerable<KeyValuePair<string, StoreValue>>)values)
        {
            total += entry.Value.Int;
        }

        GC.KeepAlive(total);
        values.Clear();
    }

    // A layout component's fields, kept as JSON until the component's type reads them.
    private static void LayoutFields()
    {
        using var document = JsonDocument.Parse("0");
        var fields = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        for (var i = 0; i < Entries; i++)
        {
            _ = fields.TryAdd(Key(i), document.RootElement);
        }

        var count = 0;
        foreach (var (name, value) in fields)
        {
            count += name.Length + (value.ValueKind == JsonValueKind.Number ? 1 : 0);
        }

        GC.KeepAlive(count);
    }

    // The simulated ad network's pending loads and queued events.
    private static void AdQueues()
    {
        var loads = new List<PendingLoad>();
        for (var i = 0; i < Entries; i++)
        {
            loads.Add(new PendingLoad(null!, i, i, null));
        }

        loads[0] = loads[^1];
        GC.KeepAlive(loads.Count);
        var events = new Queue<QueuedEvent>();
        GC.KeepAlive(events.Count);
    }

    // The placing step's rectangles and the pointer's events.
    private static void Geometry()
    {
        var rects = new List<(WorldRect Rect, bool Shown)>(Entries);
        CollectionsMarshal.SetCount(rects, Entries);
        var span = CollectionsMarshal.AsSpan(rects);
        span[0] = (new WorldRect(0, 0, 1, 1), true);
        GC.KeepAlive(rects.Capacity);
        var points = new PointerEvent[Entries];
        ReadOnlySpan<PointerEvent> shown = points.AsSpan(0, 1);
        GC.KeepAlive(shown.Length);
    }

    // Figures sorted, filtered and ranked with LINQ, as a table's scales and rankings are made.
    private static void Numbers()
    {
        var sorted = Enumerable.Range(1, Entries).Where(i => i != 2).Select(i => i % 3 == 0 ? (double?)null : i).OfType<double>().Order().ToArray();
        var ranked = Enumerable.Range(1, Entries).Where(i => i != 2).OrderBy(i => (double)(Entries - i)).ThenBy(i => i).Take(3).ToArray();
        var filled = Enumerable.Repeat(0.0, Entries).ToArray();
        var floats = new List<float>();
        for (var i = 0; i < Entries; i++)
        {
            floats.Add(i);
        }

        GC.KeepAlive(sorted.Length + ranked.Length + filled.Length + floats.ToArray().Length);
    }
}
