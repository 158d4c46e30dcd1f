/*
 * Wraps the parser's standard help action: Install swaps itself in on the root's help option, and
 * Invoke runs the standard help first, then adds the notes when the help is the root's own. The
 * folders are worked out at that moment from the parsed options, so a --data-dir on the same line
 * shows in the list.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;
using Armory.Platform.Hosting;

namespace Armory.Cli;

/// <summary>The top-level help, followed by the window's keys and the folders the app uses on this machine.</summary>
internal sealed class HelpNotes(HelpAction standard, Command root, Func<ParseResult, AppOptions> options) : SynchronousCommandLineAction
{
    /// <summary>Puts the notes under the help of <paramref name="root"/> (subcommands keep the standard help).</summary>
    public static void Install(RootCommand root, Func<ParseResult, AppOptions> options)
    {
        // Single needs exactly one help option on the root, which RootCommand adds itself. Install
        // can run only once per root: the cast below would throw on a second call, since the
        // action would then be a HelpNotes.
        var help = root.Options.OfType<HelpOption>().Single();
        help.Action = new HelpNotes((HelpAction)help.Action!, root, options);
    }

    public override int Invoke(ParseResult parseResult)
    {
        // The help option also serves the subcommands, so this runs for their help too; the check
        // below returns before the notes for those.
        var code = standard.Invoke(parseResult);

        // Help shown for a refused command line (an empty --data-dir) comes before its error, with no folders to
        // work out from what was refused.
        if (parseResult.CommandResult.Command != root || parseResult.Errors.Count > 0)
        {
            return code;
        }

        // Called only after the error check, so it never sees a command line with parse errors.
        var app = options(parseResult);
        // StateDir is asked only when no data folder was given, and inside the function handed to
        // Folder, so a missing home folder becomes a text in the list instead of ending the help.
        string InState(string file) => Folder(() => Path.Combine(app.DataDir ?? AppPaths.StateDir(ArmoryIdentity.Identity), file));
        var output = parseResult.InvocationConfiguration.Output;
        output.WriteLine("Keys in the window:");
        output.WriteLine("  Escape      back");
        output.WriteLine("  Alt+Left    the shown Back or Close button (so do Backspace and the mouse's back button)");
        output.WriteLine("  Tab         move between buttons and lists (Shift+Tab back); Enter or Space presses");
        output.WriteLine("  arrows      move within a list, the chips or a table's header; Space or F stars a row");
        output.WriteLine("  PageDown    scroll (PageUp, Home, End, Up, Down, Space) when nothing has the focus");
        output.WriteLine("  Ctrl+F, /   search the weapon list");
        output.WriteLine("  Ctrl+C      copy the figures shown on a weapon or a comparison");
        output.WriteLine("  Ctrl+L      copy the link to the weapon or comparison shown (armory open LINK opens it)");
        output.WriteLine("  Ctrl+=      zoom in (Ctrl+- out, Ctrl+0 back to 100 %, or Ctrl with the wheel)");
        output.WriteLine("  F11         fullscreen on and off");
        output.WriteLine("  F12         save a screenshot");
        output.WriteLine("  Ctrl+Q      quit");
        output.WriteLine();
        output.WriteLine("Files:");
        output.WriteLine($"  store        {InState("prefs.json")}");
        output.WriteLine($"  log          {InState("armory.log")}");
        output.WriteLine($"  settings     {Folder(() => app.SettingsPath ?? SettingsFile.DefaultPath(ArmoryIdentity.Identity))}");
        // Without a pictures folder, the data folder itself is named.
        output.WriteLine($"  screenshots  {AppPaths.PicturesDir() ?? InState("")}");
        output.WriteLine();
        output.WriteLine("Developer commands (see the README):");
        // Picks commands by their Hidden flag, so a newly added hidden command is listed here
        // without a change.
        foreach (var command in root.Subcommands.Where(c => c.Hidden))
        {
            // The name is padded to 11 characters: "bench" gets six blanks after it. A name of 11
            // or more would run into its description.
            output.WriteLine($"  {command.Name,-11}{command.Description}");
        }

        output.WriteLine();
        output.WriteLine("Exit codes:");
        output.WriteLine("  0  done");
        output.WriteLine("  1  a file where the data folder belongs, or the output failed (a full disk)");
        output.WriteLine("  2  a refused command line, a name that is not one weapon, or no display for the window");
        output.WriteLine("  3  settings refused");
        output.WriteLine("  4  layout refused");
        output.WriteLine("  5  the data folder is in use by another Armory");
        output.WriteLine("  6  no home folder for a default folder");
        return code;
    }

    // A default folder, or what is missing to have one (help still answers without a home folder).
    private static string Folder(Func<string> find)
    {
        // The lookup must run inside this try, which is why callers pass a function and not a
        // finished path. Other exceptions pass through to the caller.
        try
        {
            return find();
        }
        catch (NoHomeFolderException e)
        {
            return $"(none: {e.Message})";
        }
    }
}
