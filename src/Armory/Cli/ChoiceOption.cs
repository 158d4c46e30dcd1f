using System.CommandLine;

namespace Armory.Cli;

/// <summary>Options whose value is one word of a fixed set: read without regard to case (or hyphens), shown as
/// <c>table|json|csv</c> in the help and offered to shell completion.</summary>
internal static class ChoiceOption
{
    /// <summary>An option taking one of <paramref name="choices"/>, the first being the default; its value is the
    /// choice as written here, whatever the case typed.</summary>
    public static Option<string> Create(string name, string description, params string[] choices)
    {
        var option = new Option<string>(name)
        {
            Description = description,
            HelpName = string.Join('|', choices),
            DefaultValueFactory = _ => choices[0],
            CustomParser = result =>
            {
                var typed = result.Tokens.Count > 0 ? result.Tokens[^1].Value : "";
                if (Find(choices, typed) is { } choice)
                {
                    return choice;
                }

                result.AddError($"{name} takes {Words.OneOf(choices)}, not '{typed}'");
                return choices[0];
            },
        };
        option.CompletionSources.Add(choices);
        return option;
    }

    /// <summary>The choice <paramref name="typed"/> names, ignoring case, hyphens and underscores ("fire-rate" is
    /// "fireRate"), or null.</summary>
    public static string? Find(IEnumerable<string> choices, string typed) =>
        choices.FirstOrDefault(c => WeaponColumns.Same(c, typed));
}
