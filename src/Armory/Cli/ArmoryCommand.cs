using System.CommandLine;
using Armory.Content;

namespace Armory.Cli;

/// <summary>The whole command line: the window, drive mode, the terminal commands and the headless benchmark, with
/// their options, validation and help.</summary>
internal static class ArmoryCommand
{
    /// <summary>Names the parser reads as commands or options of its own, wherever they stand.</summary>
    public static readonly string[] ReservedWords = ["drive", "catalogue", "show", "compare", "open", "bench", "--help", "-h", "-?", "/h", "/?", "--version"];

    public const string DataDirName = "--data-dir";

    public const string SettingsName = "--settings";

    /// <summary>Builds the parser, every command's action set.</summary>
    public static RootCommand Build()
    {
        var dataDir = new Option<string?>(DataDirName)
        {
            Description = "Folder for the store (prefs.json) and the log (armory.log); default $XDG_STATE_HOME/armory or ~/.local/state/armory",
            Recursive = true,
        };
        var settings = new Option<string?>(SettingsName)
        {
            Description = "Settings file to use instead of $XDG_CONFIG_HOME/armory/settings.json",
            Recursive = true,
        };
        dataDir.Validators.Add(PathGiven);
        settings.Validators.Add(PathGiven);
        var window = new Option<bool>("--window") { Description = "Drive the real window instead of the headless host" };
        var format = new Option<string>("--format") { Description = "Output format", DefaultValueFactory = _ => "table" };
        format.AcceptOnlyFromAmong("table", "json", "csv");

        var root = new RootCommand("Armory: weapon figures, side by side, for players of a mobile shooter.");
        root.Options.Add(dataDir);
        root.Options.Add(settings);
        root.SetAction(parse => Launch.Window(Options(parse)));

        var drive = new Command("drive", "Runs the app and takes one JSON command a line on standard input, answering each on standard output");
        drive.Options.Add(window);
        drive.SetAction(parse => Launch.Drive(Options(parse), parse.GetValue(window)));
        root.Subcommands.Add(drive);

        var catalogue = new Command("catalogue", "Prints the 29 weapons: a table that fits the terminal, or all 17 fields exactly as stored as JSON or CSV (UTF-8)");
        catalogue.Options.Add(format);
        catalogue.SetAction(parse =>
        {
            var chosen = parse.GetValue(format) switch
            {
                "json" => CatalogueFormat.Json,
                "csv" => CatalogueFormat.Csv,
                _ => CatalogueFormat.Table,
            };
            return StandardOutput.Run(() =>
            {
                using var stdout = new StreamWriter(StandardOutput.Open(), new System.Text.UTF8Encoding(false));
                if (chosen == CatalogueFormat.Table)
                {
                    CatalogueTable.Write(stdout, WeaponCatalogue.Entries, TerminalWidth.Get());
                }
                else
                {
                    CatalogueExport.Write(stdout, chosen);
                }

                return 0;
            });
        });
        root.Subcommands.Add(catalogue);
        root.Subcommands.Add(WeaponCommands.Show());
        root.Subcommands.Add(WeaponCommands.Compare());
        root.Subcommands.Add(OpenCommand.Create(Options));
        HelpNotes.Install(root, Options);

        var benchWindow = new Option<bool>("--window") { Description = "Also measure the real window against a bare Raylib-cs reference" };
        var benchFrames = new Option<int>("--frames") { Description = "Frames measured per screen", DefaultValueFactory = _ => 600 };
        var benchJson = new Option<bool>("--json") { Description = "Print the figures as JSON" };
        var bench = new Command("bench", "Measures every screen: frame time, managed bytes per frame, screen switch time");
        bench.Options.Add(benchWindow);
        bench.Options.Add(benchFrames);
        bench.Options.Add(benchJson);
        bench.SetAction(parse => Launch.Bench(Options(parse), parse.GetValue(benchWindow), parse.GetValue(benchFrames), parse.GetValue(benchJson)));
        root.Subcommands.Add(bench);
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

    /// <summary>The folders a parsed command line names, made absolute.</summary>
    public static AppOptions Options(ParseResult parse) => new()
    {
        DataDir = parse.GetValue<string?>(DataDirName) is { } d ? Path.GetFullPath(d) : null,
        SettingsPath = parse.GetValue<string?>(SettingsName) is { } s ? Path.GetFullPath(s) : null,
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
