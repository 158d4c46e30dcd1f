namespace Armory.Finding;

/// <summary>Each class's everyday name (its chip's caption, and the one name the list, the table, the comparison's
/// lists, the command line and the exports use outside the labels that show the stored class), which stored class
/// text it stands for, and the other names a player may search a class by.</summary>
public static class ClassFilters
{
    private static readonly Entry[] Entries =
    [
        new(ClassFilter.All, "All", null, []),
        new(ClassFilter.Snipers, "Snipers", "Sniper Rifles", ["Sniper rifles"]),
        new(ClassFilter.Smgs, "SMGs", "Submachine Guns", ["Submachine guns", "Sub machine guns"]),
        new(ClassFilter.AssaultRifles, "Assault rifles", "Assault Rifles", ["AR"]),
        new(ClassFilter.Lmgs, "LMGs", "Light Machine Guns", ["Light machine guns", "Machine guns"]),
        new(ClassFilter.Shotguns, "Shotguns", "Shotgun", []),
        new(ClassFilter.Pistols, "Pistols", "Pistols", ["Handguns"]),
        new(ClassFilter.Launchers, "Launchers", "Lanchuer", ["Rocket launchers"]),
        new(ClassFilter.Favourites, "Favourites", null, []),
    ];

    /// <summary>Every chip in the order the row shows them.</summary>
    public static IReadOnlyList<ClassFilter> All { get; } = Enum.GetValues<ClassFilter>();

    /// <summary>The chip's caption, exactly as the row shows it.</summary>
    public static string LabelOf(ClassFilter filter) => Entries[(int)filter].Label;

    /// <summary>Whether the chip lets a weapon of this stored class through (favourites aside).</summary>
    public static bool Admits(ClassFilter filter, string group) =>
        Entries[(int)filter].Group is not { } own || string.Equals(own, group, StringComparison.Ordinal);

    /// <summary>The names a player may search the class whose stored text is <paramref name="group"/> by: its
    /// everyday name first, then the others; empty for a class the table does not know.</summary>
    public static ReadOnlySpan<string> CommonNamesOf(string group)
    {
        foreach (var e in Entries)
        {
            if (e.Group is { } own && string.Equals(own, group, StringComparison.Ordinal))
            {
                return e.SearchNames;
            }
        }

        return [];
    }

    /// <summary>The everyday name of the class whose stored text is <paramref name="group"/> ("Launchers" for
    /// "Lanchuer"); the stored text itself for a class the table does not know.</summary>
    public static string NameOf(string group)
    {
        var filter = ForGroup(group);
        return filter == ClassFilter.All ? group : Entries[(int)filter].Label;
    }

    /// <summary>The everyday name of a class's chip; empty for All and Favourites, which are no class.</summary>
    public static string NameOf(ClassFilter filter) => Entries[(int)filter] is { Group: not null } e ? e.Label : "";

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

    private static IEnumerable<string> Names(Entry e) => [.. e.SearchNames.Select(Key)];

    private static string Key(string name) => string.Concat(name.Where(c => c is not (' ' or '-' or '_'))).ToUpperInvariant();

    private sealed record Entry(ClassFilter Filter, string Label, string? Group, string[] OtherNames)
    {
        /// <summary>The everyday name, then the others.</summary>
        public string[] SearchNames { get; } = [Label, .. OtherNames];
    }
}
