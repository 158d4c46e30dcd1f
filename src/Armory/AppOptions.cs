using Armory.Platform.Hosting;

namespace Armory;

/// <summary>How to build the app: folders, settings and the services a host swaps out.</summary>
public sealed class AppOptions
{
    private readonly TextWriter? logConsole;
    private readonly bool logConsoleGiven;

    /// <summary>Folder of the store and the log; null for the state folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>Settings file given on the command line (must exist); null for the default file, if any.</summary>
    public string? SettingsPath { get; init; }

    /// <summary>Settings to use as they are, instead of reading a file (tests).</summary>
    public AppSettings? Settings { get; init; }

    /// <summary>Where log lines are echoed; standard error by default.</summary>
    /// <remarks>Standard error is opened only when the app is built, not when the options are made: setting up the
    /// console takes milliseconds that the window's start, made on the same thread, would wait for.</remarks>
    public TextWriter? LogConsole
    {
        get => logConsoleGiven ? logConsole : Console.Error;
        init
        {
            logConsole = value;
            logConsoleGiven = true;
        }
    }

    /// <summary>Whether standard error (or <see cref="LogConsole"/>) shows every log line, the subsystems' running
    /// records too (<c>--verbose</c>).</summary>
    public bool Verbose { get; init; }

    /// <summary>How links are opened; null for the system's opener.</summary>
    public ILinkOpener? Links { get; init; }

    /// <summary>The folder of layout files; null for the one shipped beside the program.</summary>
    public string? LayoutsDir { get; init; }

    /// <summary>Whether to replay and keep the runtime's record of the start (the window command, JIT builds).</summary>
    public bool RecordStart { get; init; }

    /// <summary>A link to open once the app has started (the window command's or <c>armory open</c>'s).</summary>
    public Links.ViewLink? FirstLink { get; init; }

    /// <summary>Whether to take over from another start on the same data folder (its link, its call for the window)
    /// through a socket in the folder: the window and drive mode do.</summary>
    public bool ListenForStarts { get; init; }

    /// <summary>Whether to keep the store in memory only (tests that never touch the disk).</summary>
    public bool MemoryOnly { get; init; }
}
