using System.Runtime.InteropServices;

namespace Armory.Desktop;

/// <summary>The signals that end the window app as closing its window does: the loop stops at its next pass and
/// the quit operations run. SIGINT and SIGTERM, SIGHUP (the terminal or session went away), and on Linux SIGUSR1
/// and SIGUSR2, whose default would end the app without its quit operations.</summary>
internal sealed class QuitSignals : IDisposable
{
    private const int UserSignal1 = 10;
    private const int UserSignal2 = 12;

    private readonly List<PosixSignalRegistration> registrations = [];

    private QuitSignals(Action<PosixSignalContext> handler)
    {
        registrations.Add(PosixSignalRegistration.Create(PosixSignal.SIGINT, handler));
        registrations.Add(PosixSignalRegistration.Create(PosixSignal.SIGTERM, handler));
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        registrations.Add(PosixSignalRegistration.Create(PosixSignal.SIGHUP, handler));
        if (OperatingSystem.IsLinux())
        {
            // Raw signal numbers: .NET names only the signals every system shares.
            registrations.Add(PosixSignalRegistration.Create((PosixSignal)UserSignal1, handler));
            registrations.Add(PosixSignalRegistration.Create((PosixSignal)UserSignal2, handler));
        }
    }

    public static QuitSignals Register(Action<PosixSignalContext> handler) => new(handler);

    /// <summary>A signal's usual name: SIGTERM, SIGUSR1.</summary>
    public static string Name(PosixSignal signal) => signal switch
    {
        (PosixSignal)UserSignal1 => "SIGUSR1",
        (PosixSignal)UserSignal2 => "SIGUSR2",
        _ => signal.ToString(),
    };

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }
}
