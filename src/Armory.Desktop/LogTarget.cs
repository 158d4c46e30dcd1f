using Armory.Platform.Hosting;

namespace Armory.Desktop;

/// <summary>The log the window writes to; it may be attached after the window opened (the app is built while
/// the window opens).</summary>
/// <remarks>Lines written before a log is attached (window.json refused while the window opened) wait for it.</remarks>
internal sealed class LogTarget
{
    private const int MaxWaiting = 16;

    private Log? log;
    private List<string>? waiting;

    public Log? Log
    {
        get => log;
        set
        {
            log = value;
            if (value is not null && waiting is not null)
            {
                foreach (var line in waiting)
                {
                    value.Write(line);
                }

                waiting = null;
            }
        }
    }

    public void Write(string line)
    {
        if (log is not null)
        {
            log.Write(line);
        }
        else if ((waiting ??= []).Count < MaxWaiting)
        {
            waiting.Add(line);
        }
    }
}
