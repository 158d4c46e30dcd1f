namespace Armory.Cli;

/// <summary>How wide a line the commands may print: the terminal's width, else $COLUMNS, else 80.</summary>
internal static class TerminalWidth
{
    public static int Get()
    {
        if (!Console.IsOutputRedirected)
        {
            try
            {
                if (Console.WindowWidth > 0)
                {
                    return Console.WindowWidth;
                }
            }
            catch (IOException)
            {
                // No terminal to ask after all; fall through.
            }
        }

        return int.TryParse(Environment.GetEnvironmentVariable("COLUMNS"), out var columns) && columns is >= 20 and <= 1000
            ? columns
            : 80;
    }
}
