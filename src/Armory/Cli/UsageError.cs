using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;

namespace Armory.Cli;

/// <summary>A command line the parser refused: one line on standard error saying what is wrong (with the nearest
/// command or option for a misspelt one), a line naming the help to read, nothing on standard output, exit code 2.</summary>
internal static class UsageError
{
    /// <summary>Exit code of a refused command line, as of a name that is not one weapon.</summary>
    public const int ExitCode = 2;

    /// <summary>Runs the parsed command line, or reports why it was refused.</summary>
    public static int Invoke(ParseResult parse)
    {
        if (parse.Action is not ParseErrorAction)
        {
            return parse.Invoke();
        }

        Report(parse.CommandResult, Describe(parse));
        return ExitCode;
    }

    /// <summary>Writes the two lines for a refusal found in <paramref name="command"/>'s part of the line.</summary>
    public static int Report(CommandResult command, string problem)
    {
        var error = Console.Error;
        error.WriteLine($"armory: {problem}");
        error.WriteLine($"see '{PathOf(command)} --help'");
        return ExitCode;
    }

    /// <summary>The command as typed from the program's name on ("armory show").</summary>
    public static string PathOf(CommandResult command)
    {
        var names = new List<string>();
        for (var c = command; c is not null; c = c.Parent as CommandResult)
        {
            names.Add(c.Parent is null ? "armory" : c.Command.Name);
        }

        names.Reverse();
        return string.Join(' ', names);
    }

    private static string Describe(ParseResult parse)
    {
        var command = parse.CommandResult;
        if (parse.UnmatchedTokens.Count > 0)
        {
            return Unmatched(parse, command, parse.UnmatchedTokens[0]);
        }

        foreach (var argument in command.Command.Arguments)
        {
            if (argument.Arity.MinimumNumberOfValues > 0 && (command.GetResult(argument) is not { } given || given.Tokens.Count == 0))
            {
                return command.Command.Arguments.Count == 1
                    ? $"'{PathOf(command)}' needs a {Usage(command.Command)}"
                    : $"'{PathOf(command)}' needs {Usage(command.Command)}; {argument.Name.ToUpperInvariant()} is missing";
            }
        }

        return parse.Errors[0].Message.TrimEnd('.');
    }

    private static string Unmatched(ParseResult parse, CommandResult command, string token)
    {
        var path = PathOf(command);
        if (token.StartsWith('-'))
        {
            var own = OptionNames(command).ToList();
            if (!own.Contains(token, StringComparer.Ordinal) && Elsewhere(parse.RootCommandResult.Command, token) is { } where)
            {
                return $"{token} does nothing for '{path}'; it is an option of {where}";
            }

            return $"'{path}' has no option {token}{DidYouMean(token, own)}";
        }

        if (command.Command.Arguments.Count == 0)
        {
            var names = command.Command.Subcommands.Select(c => c.Name).ToList();
            return names.Count > 0
                ? $"'{token}' is not {(command.Parent is null ? "an armory" : $"a '{path}'")} command{DidYouMean(token, names)}"
                : $"'{path}' takes no arguments, not '{token}'";
        }

        return $"'{path}' takes {Usage(command.Command)}; '{token}' is one too many";
    }

    // The arguments as the help writes them: "NAME", "FIRST SECOND", an optional one in brackets that close after
    // the optional ones following it ("FIRST SECOND [THIRD [FOURTH]]").
    private static string Usage(Command command)
    {
        var words = command.Arguments.Select(a => a.Arity.MinimumNumberOfValues > 0 ? a.Name.ToUpperInvariant() : "[" + a.Name.ToUpperInvariant()).ToList();
        var open = words.Count(w => w.StartsWith('['));
        return string.Join(' ', words) + new string(']', open);
    }

    private static IEnumerable<string> OptionNames(CommandResult command)
    {
        for (var c = command; c is not null; c = c.Parent as CommandResult)
        {
            foreach (var option in c.Command.Options)
            {
                if (c == command || option.Recursive)
                {
                    yield return option.Name;
                    foreach (var alias in option.Aliases)
                    {
                        yield return alias;
                    }
                }
            }
        }
    }

    // The commands that do take an option of this name, as a sentence names them ("armory, armory drive").
    private static string? Elsewhere(Command root, string name)
    {
        var places = new List<string>();
        void Visit(Command command, string path)
        {
            if (command.Options.Any(o => o is not HelpOption && (o.Name == name || o.Aliases.Contains(name))))
            {
                places.Add($"'{path}'");
            }

            foreach (var sub in command.Subcommands)
            {
                Visit(sub, $"{path} {sub.Name}");
            }
        }

        Visit(root, "armory");
        return places.Count > 0 ? Words.All(places) : null;
    }

    private static string DidYouMean(string typed, IEnumerable<string> names) =>
        NearestWords.Of(typed, names) is { Count: > 0 } nearest
            ? $"; did you mean {Words.OneOf([.. nearest.Select(n => $"'{n}'")])}?"
            : "";
}
