namespace Armory.Finding;

/// <summary>What each chip is called, which stored class text it stands for, and the everyday names a player may
/// search a class by.</summary>
public static class ClassFilters
{
    private static readonly Entry[] Entries =
    [
        new(ClassFilter.All, "All", null, []),
        new(ClassFilter.Snipers, "Snipers", "Sniper Rifles", ["Snipers", "Sniper rifles"]),
        new(ClassFilter.Smgs, "SMGs", "Submachine Guns", ["SMGs", "Submachine guns", "Sub machine guns"]),
        new(ClassFilter.AssaultRifles, "Assault rifles", "Assault Rifles", ["Assault rifles", "AR"]),
        new(ClassFilter.Lmgs, "LMGs", "Light Machine Guns", ["LMGs", "Light machine guns", "Machine guns"]),
        new(ClassFilter.Shotguns, "Shotguns", "Shotgun", ["Shotguns"]),
        new(ClassFilter.Pistols, "Pistols", "Pistols", ["Pistols", "Handguns"]),
        new(ClassFilter.Launchers, "Launchers", "Lanchuer", ["Launchers", "Rocket launchers"]),
        new(ClassFilter.Favourites, "Favourites", null, []),
    ];

    /// <summary>Every chip in the order the row shows them.</summary>
    public static IReadOnlyList<ClassFilter> All { get; } = Enum.GetValues<ClassFilter>();

    /// <summary>The chip's caption, exactly as the row shows it.</summary>
    public static string LabelOf(ClassFilter filter) => Entries[(int)filter].Label;

    /// <summary>Whether the chip lets a weapon of this stored class through (favourites aside).</summary>
    public static bool Admits(ClassFilter filter, string group) =>
        Entries[(int)filter].Group is not { } own || string.Equals(own, group, StringComparison.Ordinal);

    /// <summary>The everyday names of the class whose stored text is <paramref name="group"/>; empty for a class
    /// the table does not know.</summary>
    public static ReadOnlySpan<string> CommonNamesOf(string group)
    {
        foreach (var e in Entries)
        {
            if (e.Group is { } own && string.Equals(own, group, StringComparison.Ordinal))
            {
                return e.CommonNames;
            }
        }

        return [];
    }

    /// <summary>The chip that stands for a stored class text, or <see cref="ClassFilter.All"/> when none does.</summary>
    public static ClassFilter ForGroup(string group)
    {
        foreach (var e in Entries)
        {
            if (e.Group is { } own && string.Equals(own, group, StringComparison.Ordinal))
            {
                return e.Filter;
            }
        }

        return ClassFilter.All;
    }

    private sealed record Entry(ClassFilter Filter, string Label, string? Group, string[] CommonNames);
}
