using System.Diagnostics;

namespace Armory.Release.Tests;

/// <summary>An X server of the release tests' own (Xvfb): a window they open takes the keyboard focus of its display
/// when it is shown, which on the run's shared display would take the keys that other test projects' window tests
/// press.</summary>
internal sealed class PrivateDisplay : IDisposable
{
    private readonly Process server;

    private PrivateDisplay(Process server, string name)
    {
        this.server = server;
        Name = name;
    }

    /// <summary>The display's name, for DISPLAY.</summary>
    public string Name { get; }

    /// <summary>Starts a server on a free display number, or gives null where Xvfb is not installed or does not
    /// start (the windows then open on the run's own display, if any).</summary>
    public static PrivateDisplay? Start()
    {
        if (!ReleaseBuilds.OnPath("Xvfb"))
        {
            return null;
        }

        // The server picks a free number itself and writes it to standard output once it takes connections.
        var info = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "-noreset" })
        {
            info.ArgumentList.Add(a);
        }

        var server = Process.Start(info)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(20)) || number.Result is not { Length: > 0 } line)
        {
            if (!server.HasExited)
            {
                server.Kill();
            }

            server.Dispose();
            return null;
        }

        return new PrivateDisplay(server, ":" + line.Trim());
    }

    public void Dispose()
    {
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit();
        }

        server.Dispose();
    }
}
