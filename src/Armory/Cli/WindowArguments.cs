namespace Armory.Cli;

/// <summary>The window's own command lines read without the full parser: none at all (the menu's), or
/// <c>--data-dir DIR</c> and <c>--settings FILE</c>, each at most once, as <c>--name value</c>, <c>--name=value</c>
/// or <c>--name:value</c>. Building the full parser costs a window's start 11-16 ms.</summary>
/// <remarks>Anything else, and anything the full parser would read another way or refuse (an empty path, a value
/// that looks like an option, a command's name or a response file, an option given twice), is left to the full
/// parser, whose errors and exit codes it keeps.</remarks>
internal static class WindowArguments
{
    /// <summary>The folders the window is to use, or null when the full parser must read the line.</summary>
    public static AppOptions? TryParse(string[] args)
    {
        string? dataDir = null;
        string? settings = null;
        for (var i = 0; i < args.Length; i++)
        {
            var token = args[i];
            string name;
            string value;
            var split = token.AsSpan().IndexOfAny(':', '=');
            if (split > 0)
            {
                (name, value) = (token[..split], token[(split + 1)..]);
            }
            else if (i + 1 < args.Length)
            {
                (name, value) = (token, args[++i]);
            }
            else
            {
                return null;
            }

            if (!Plain(value))
            {
                return null;
            }

            switch (name)
            {
                case ArmoryCommand.DataDirName when dataDir is null:
                    dataDir = value;
                    break;
                case ArmoryCommand.SettingsName when settings is null:
                    settings = value;
                    break;
                default:
                    return null;
            }
        }

        return new AppOptions
        {
            DataDir = dataDir is null ? null : Path.GetFullPath(dataDir),
            SettingsPath = settings is null ? null : Path.GetFullPath(settings),
        };
    }

    /// <summary>A value the full parser takes as it is: a path, not an option, a command, a response file or a
    /// directive. One with a replacement character in it may have come from bytes that are not UTF-8, which the full
    /// parser looks into.</summary>
    private static bool Plain(string value) =>
        ArmoryCommand.IsPath(value) && value[0] is not ('-' or '@' or '[') && !value.Contains('\uFFFD', StringComparison.Ordinal)
        && Array.IndexOf(ArmoryCommand.ReservedWords, value) < 0;
}
