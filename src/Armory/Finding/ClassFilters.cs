namespace Armory.Finding;

/// <summary>What each chip is called, which stored class text it stands for, the class's everyday name (as the
/// comparison's lists head it and the command line writes it), and the everyday names a player may search a class by.</summary>
public static class ClassFilters
{
    private static readonly Entry[] Entries =
    [
        new(ClassFilter.All, "All", null, "", []),
        new(ClassFilter.Snipers, "Snipers", "Sniper Rifles", "Sniper rifles", ["Snipers", "Sniper rifles"]),
        new(ClassFilter.Smgs, "SMGs", "Submachine Guns", "Submachine guns", ["SMGs", "Submachine guns", "Sub machine guns"]),
        new(ClassFilter.AssaultRifles, "Assault rifles", "Assault Rifles", "Assault rifles", ["Assault rifles", "AR"]),
        new(ClassFilter.Lmgs, "LMGs", "Light Machine Guns", "Light machine guns", ["LMGs", "Light machine guns", "Machine guns"]),
        new(ClassFilter.Shotguns, "Shotguns", "Shotgun", "Shotguns", ["Shotguns"]),
        new(ClassFilter.Pistols, "Pistols", "Pistols", "Pistols", ["Pistols", "Handguns"]),
        new(ClassFilter.Launchers, "Launchers", "Lanchuer", "Launchers", ["Launchers", "Rocket launchers"]),
        new(ClassFilter.Favourites, "Favourites", null, "", []),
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

    /// <summary>The everyday name of the class whose stored text is <paramref name="group"/> ("Launchers" for
    /// "Lanchuer"); the stored text itself for a class the table does not know.</summary>
    public static string NameOf(string group)
    {
        var filter = ForGroup(group);
        return filter == ClassFilter.All ? group : Entries[(int)filter].Name;
    }

    /// <summary>The everyday name of a class's chip; empty for All and Favourites, which are no class.</summary>
    public static string NameOf(ClassFilter filter) => Entries[(int)filter].Name;

    /// <summary>The class a typed name means: its chip's caption, its everyday name or one a player searches it by,
    /// or one of them without its plural "s", ignoring case, blanks and hyphens ("smgs", "sniper-rifles", "shotgun");
    /// null for any other text.</summary>
    public static ClassFilter? FindByName(string text)
    {
        var typed = Key(text);
        foreach (var e in Entries)
        {
            // One of a class is named too: "launcher", "shotgun".
            if (e.Group is not null && typed.Length > 0 && (Names(e).Any(n => n == typed || n == typed + "S")))
            {
                return e.Filter;
            }
        }

        return null;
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

    private static IEnumerable<string> Names(Entry e) => [Key(e.Label), Key(e.Name), .. e.CommonNames.Select(Key)];

    private static string Key(string name) => string.Concat(name.Where(c => c is not (' ' or '-' or '_'))).ToUpperInvariant();

    private sealed record Entry(ClassFilter Filter, string Label, string? Group, string Name, string[] CommonNames);
}
