/*
 * Builds two hidden commands for the caller to add to its command tree. Nothing is launched while
 * building: each action runs only when its command is invoked, turns the parse result into
 * AppOptions through the caller's function, and passes that to Launch with the command's own
 * switches.
 */
using System.CommandLine;

namespace Armory.Cli;

/// <summary>The commands for the app's developers and tools, kept out of the player's list of commands (the help
/// names them under a heading of their own): <c>drive</c> and <c>bench</c>.</summary>
internal static class DeveloperCommands
{
    /// <summary>
    /// The options in acting are added as the caller's own instances, not copies, so a function
    /// that looks values up by those instances finds what was typed after the command's name.
    /// </summary>
    public static Command Drive(Func<ParseResult, AppOptions> options, params Option[] acting)
    {
        var window = new Option<bool>("--window") { Description = "Drive the real window instead of the headless host" };
        var drive = new Command("drive", "Runs the app and takes one JSON command a line on standard input, answering each on standard output") { Hidden = true };
        drive.Options.Add(window);
        foreach (var option in acting)
        {
            drive.Options.Add(option);
        }

        drive.SetAction(parse => Launch.Drive(options(parse), parse.GetValue(window)));
        return drive;
    }

    public static Command Bench(Func<ParseResult, AppOptions> options, params Option[] acting)
    {
        var window = new Option<bool>("--window") { Description = "Also measure the real window against a bare Raylib-cs reference" };
        // The factory makes GetValue give 600 when --frames is absent; without it an int option
        // would read as 0.
        var frames = new Option<int>("--frames") { Description = "Frames measured per screen", DefaultValueFactory = _ => 600 };
        var json = new Option<bool>("--json") { Description = "Print the figures as JSON" };
        var bench = new Command("bench", "Measures every screen: frame time, managed bytes per frame, screen switch time") { Hidden = true };
        bench.Options.Add(window);
        bench.Options.Add(frames);
        bench.Options.Add(json);
        foreach (var option in acting)
        {
            bench.Options.Add(option);
        }

        bench.SetAction(parse => Launch.Bench(options(parse), parse.GetValue(window), parse.GetValue(frames), parse.GetValue(json)));
        return bench;
    }
}
