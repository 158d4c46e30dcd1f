/*
 * Answers by parsing a second command line, COMMAND --help, against the same root, so the help
 * itself is written in one place only.
 */
using System.CommandLine;

namespace Armory.Cli;

/// <summary><c>armory help [COMMAND]</c>: the same help as <c>armory COMMAND --help</c>.</summary>
internal static class HelpCommand
{
    public static Command Create(RootCommand root)
    {
        var name = new Argument<string?>("command") { Description = "The command to explain", HelpName = "command", Arity = ArgumentArity.ZeroOrOne };
        name.CompletionSources.Add(_ => root.Subcommands.Where(c => !c.Hidden).Select(c => c.Name));
        var help = new Command("help", "Shows the help of a command, as COMMAND --help does");
        name.Validators.Add(result =>
        {
            // No token means no command was typed, which is allowed. Hidden commands pass this
            // check and can be suggested, though completion leaves them out.
            if (result.Tokens.Count > 0 && result.Tokens[0].Value is var typed && !root.Subcommands.Any(c => c.Name == typed))
            {
                var nearest = NearestWords.Of(typed, root.Subcommands.Select(c => c.Name));
                result.AddError($"'{typed}' is not an armory command" + (nearest.Count > 0 ? $"; did you mean {Words.OneOf([.. nearest.Select(n => $"'{n}'")])}?" : ""));
            }
        });
        help.Arguments.Add(name);
        help.SetAction(parse =>
        {
            // "help show" becomes "show --help"; a bare "help" becomes "--help", the top-level
            // help.
            string[] line = parse.GetValue(name) is { } command ? [command, "--help"] : ["--help"];
            return UsageError.Invoke(root.Parse(line));
        });
        return help;
    }
}
