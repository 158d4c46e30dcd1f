using System.CommandLine;

namespace Armory.Cli;

/// <summary>The whole command line: the window, links, the terminal commands and the developer commands, with
/// their options, validation and help.</summary>
internal static class ArmoryCommand
{
    /// <summary>Names the parser reads as commands or options of its own, wherever they stand.</summary>
    public static readonly string[] ReservedWords = ["drive", "catalogue", "show", "compare", "open", "help", "bench", "--help", "-h", "-?", "/h", "/?", "--version", "--verbose"];

    public const string DataDirName = "--data-dir";

    public const string SettingsName = "--settings";

    public const string VerboseName = "--verbose";

    /// <summary>Builds the parser, every command's action set. Each option is given to the commands it acts on: the
    /// window, links, drive mode and (the settings only) the benchmark.</summary>
    public static RootCommand Build()
    {
        var dataDir = new Option<string?>(DataDirName)
        {
            HelpName = "dir",
            Description = "Folder for the store (prefs.json) and the log (armory.log); default $XDG_STATE_HOME/armory or ~/.local/state/armory",
        };
        var settings = new Option<string?>(SettingsName)
        {
            HelpName = "file",
            Description = "Settings file to use instead of $XDG_CONFIG_HOME/armory/settings.json",
        };
        dataDir.Validators.Add(PathGiven);
        settings.Validators.Add(PathGiven);
        var verbose = new Option<bool>(VerboseName) { Description = "Show every log line on standard error, the ad network's record too" };

        var root = new RootCommand("Armory: weapon figures, side by side, for players of a mobile shooter.");
        root.Options.Add(dataDir);
        root.Options.Add(settings);
        root.Options.Add(verbose);
        root.SetAction(parse => Launch.Window(Options(parse)));
        root.Subcommands.Add(CatalogueCommand.Create());
        root.Subcommands.Add(WeaponCommands.Show());
        root.Subcommands.Add(WeaponCommands.Compare());
        var open = OpenCommand.Create(Options);
        open.Options.Add(dataDir);
        open.Options.Add(settings);
        open.Options.Add(verbose);
        root.Subcommands.Add(open);
        root.Subcommands.Add(HelpCommand.Create(root));
        root.Subcommands.Add(DeveloperCommands.Drive(Options, dataDir, settings, verbose));
        root.Subcommands.Add(DeveloperCommands.Bench(Options, settings, verbose));
        foreach (var terminal in root.Subcommands.Where(c => c.Name is "catalogue" or "show" or "compare" or "help"))
        {
            OptionPlaces.Refuse(terminal, dataDir, settings, verbose);
        }

        HelpNotes.Install(root, Options);
        VersionLine.Install(root);
        return root;
    }

    /// <summary>Reads the command line with the whole parser.</summary>
    public static ParseResult Parse(string[] args)
    {
        // Response files (@FILE) are read as every file the app reads is, before the parser's own reader takes them:
        // only a regular file of at most 1 MB, so that @/dev/zero or a FIFO neither floods nor hangs the command line.
        var parsing = new ParserConfiguration();
        var readResponseFile = parsing.ResponseFileTokenReplacer;
        parsing.ResponseFileTokenReplacer = (string file, out IReadOnlyList<string>? tokens, out string? error) =>
        {
            tokens = null;
            try
            {
                _ = Armory.Platform.Storage.LocalFiles.ReadRegular(Path.GetFullPath(file), 1 << 20) ?? throw new FileNotFoundException("no such file");
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException)
            {
                error = $"@{file}: {e.Message}";
                return false;
            }

            error = null;
            return readResponseFile?.Invoke(file, out tokens, out error) ?? false;
        };

        return Build().Parse(args, parsing);
    }

    /// <summary>The folders a parsed command line names, made absolute, and whether every log line is shown.</summary>
    public static AppOptions Options(ParseResult parse) => new()
    {
        DataDir = parse.GetValue<string?>(DataDirName) is { } d ? Path.GetFullPath(d) : null,
        SettingsPath = parse.GetValue<string?>(SettingsName) is { } s ? Path.GetFullPath(s) : null,
        Verbose = parse.GetValue<bool>(VerboseName),
    };

    /// <summary>Whether a path given on the command line names something: not empty, no NUL in it.</summary>
    public static bool IsPath(string value) => value.Length > 0 && !value.Contains('\0', StringComparison.Ordinal);

    // An empty path names no folder or file: refused, rather than taken as the working folder or failing later.
    private static void PathGiven(System.CommandLine.Parsing.OptionResult result)
    {
        if (result.Tokens.Count > 0 && result.Tokens[^1].Value is var value && !IsPath(value))
        {
            result.AddError(value.Length == 0
                ? $"{result.Option.Name} needs a path; an empty one names nothing"
                : $"{result.Option.Name}: a path cannot hold a NUL character");
        }
        else if (result.Tokens.Count > 0 && RawArguments.NotUtf8(result.Tokens[^1].Value))
        {
            // Read as UTF-8 it would name another folder (its odd bytes all become U+FFFD), which two such names share.
            result.AddError($"{result.Option.Name}: the path is not UTF-8 text, so it cannot be named exactly; rename it or give another");
        }
    }
}
