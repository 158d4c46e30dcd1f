namespace Armory.Cli;

/// <summary>Lists of names written as a sentence reads them ("table, json or csv").</summary>
internal static class Words
{
    public static string OneOf(IReadOnlyList<string> names) => Joined(names, "or");

    public static string All(IReadOnlyList<string> names) => Joined(names, "and");

    private static string Joined(IReadOnlyList<string> names, string last) => names.Count switch
    {
        0 => "",
        1 => names[0],
        _ => $"{string.Join(", ", names.Take(names.Count - 1))} {last} {names[^1]}",
    };
}
