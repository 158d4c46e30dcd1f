using System.CommandLine;
using Armory.Links;

namespace Armory.Cli;

/// <summary><c>armory open LINK</c>, and a link given to the window command as a desktop entry's <c>%u</c> passes
/// it (<c>armory armory://weapon/AK47</c>): the running Armory on the data folder opens it, else this start does.</summary>
internal static class OpenCommand
{
    /// <summary>Exit code for a link that is not one of the app's.</summary>
    public const int LinkRefused = 2;

    public static Command Create(Func<ParseResult, AppOptions> options)
    {
        var link = new Argument<string>("link") { Description = "The link: armory://weapon/NAME or armory://compare/A/B" };
        var open = new Command("open", "Opens a link to a view (armory://weapon/AK47, armory://compare/AK47/M4), in the Armory already running on the data folder if there is one");
        open.Arguments.Add(link);
        open.SetAction(parse => Run(parse.GetValue(link)!, options(parse)));
        return open;
    }

    /// <summary>Reads the link, then opens it as the window command does.</summary>
    public static int Run(string text, AppOptions options)
    {
        if (ViewLink.Parse(text, out var problem) is not { } link)
        {
            Console.Error.WriteLine($"armory: link refused: {problem}");
            return LinkRefused;
        }

        return Launch.Window(options, link);
    }

    /// <summary>The window command's arguments with a link among them, as the same arguments to <c>open</c>: a link
    /// first (<c>armory LINK</c>), or last after the window's options (<c>armory --data-dir D LINK</c>); null when
    /// the arguments hold no such link.</summary>
    public static string[]? AsOpen(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (args.Length == 0)
        {
            return null;
        }

        if (ViewLink.LooksLikeLink(args[0]))
        {
            return ["open", .. args];
        }

        if (!ViewLink.LooksLikeLink(args[^1]))
        {
            return null;
        }

        // Only options with their values may come before it (--data-dir D, --settings=F): a command word there
        // (armory --data-dir D open LINK) is the parser's to read.
        for (var i = 0; i < args.Length - 1; i++)
        {
            if (!args[i].StartsWith("--", StringComparison.Ordinal))
            {
                return null;
            }

            // An option's value is the next argument, which must not be the link itself.
            if (!args[i].Contains('=', StringComparison.Ordinal) && ++i == args.Length - 1)
            {
                return null;
            }
        }

        return ["open", .. args];
    }
}
