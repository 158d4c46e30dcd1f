using Armory.Content;
using Armory.Finding;

namespace Armory.Cli;

/// <summary>The fields a weapon is printed with, in one order for the table, JSON and CSV of <c>catalogue</c> and
/// <c>show</c>: identity, the eight figures, the kit, the texts; then, in JSON and CSV, the stored texts under
/// <c>stored</c>.</summary>
internal static class WeaponColumns
{
    /// <summary>The key of the stored texts: a JSON object of the 17 fields as stored, or CSV columns "stored.FIELD".</summary>
    public const string Stored = "stored";

    /// <summary>Every field, in the order printed.</summary>
    public static IReadOnlyList<WeaponColumn> All { get; } =
    [
        new("name", "Name", e => e.name, Value: e => e.name),
        new("number", "#", e => WeaponSheet.NumberOf(e).ToString(System.Globalization.CultureInfo.InvariantCulture)),
        new("class", "Class", ClassOf, Value: ClassOf, WrapAt: 12),
        new("tier", "Tier", WeaponSheet.TierText, Value: e => WeaponSheet.TierText(e) is var t && t != "-" ? t : null),
        .. FigureFacts.All.Select(f => new WeaponColumn(f.Key, WeaponSheet.ShortNameOf(f.Figure), f.TextOf, f.Figure)),
        new("ammo", "Ammo", e => e.ammo, Value: e => e.ammo),
        new("magazines", "Magazines", e => e.mags, Value: e => e.mags),
        new("optics", "Optics", e => e.optics, Value: e => e.optics, WrapAt: 12),
        new("note", "Note", e => e.nots, Value: e => e.nots, WrapAt: 24),
        new("unlock", "Unlock", e => e.lvl, Value: e => e.lvl, WrapAt: 20),
        new("description", "Description", e => e.bigNots, Value: e => e.bigNots, WrapAt: 40),
    ];

    /// <summary>What a table shows unless told: everything but the entry number and the long paragraph, which
    /// <c>armory show</c> prints.</summary>
    public static IReadOnlyList<WeaponColumn> Table { get; } = [.. All.Where(c => c.Key is not ("number" or "description"))];

    /// <summary>Every key --columns and --sort take, the stored texts' too.</summary>
    public static IReadOnlyList<string> Keys { get; } = [.. All.Select(c => c.Key), Stored];

    /// <summary>The column a key names, ignoring case, hyphens and underscores ("fire-rate"); null for none.</summary>
    public static WeaponColumn? Find(string key) =>
        All.FirstOrDefault(c => Same(c.Key, key));

    /// <summary>Whether two keys are the same, ignoring case, hyphens and underscores.</summary>
    public static bool Same(string key, string typed) => Plain(key) == Plain(typed);

    /// <summary>A figure's key ("fireRate", "damagePerMagazine").</summary>
    public static string KeyOf(Figure figure) => FigureFacts.Of(figure).Key;

    private static string ClassOf(WeaponEntry entry) => ClassFilters.NameOf(entry.group);

    private static string Plain(string key) => string.Concat(key.Where(c => c is not ('-' or '_' or ' '))).ToUpperInvariant();
}
