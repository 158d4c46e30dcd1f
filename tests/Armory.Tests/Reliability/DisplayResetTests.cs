using System.Diagnostics;
using Armory.Tests.Support;

namespace Armory.Tests.Reliability;

/// <summary>An X server resets itself when its last client leaves and refuses connections for a moment; a virtual
/// display started for the app alone has no other client. The window app must not be that last client to leave
/// before its window has opened.</summary>
public sealed class DisplayResetTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("armory-reset-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void The_window_opens_on_a_server_that_ends_when_its_last_client_leaves()
    {
        if (!OperatingSystem.IsLinux() || !QuitSignalTests.OnPath("Xvfb"))
        {
            Assert.Skip("needs Xvfb to run a window on a display of its own");
        }

        // With -terminate the server ends where it would reset, which turns a rare lost race into a sure failure.
        using var server = QuitSignalTests.XServer.Start("-terminate");
        var info = new ProcessStartInfo("dotnet") { ArgumentList = { Path.Combine(AppContext.BaseDirectory, "armory.dll"), "drive", "--window", "--data-dir", dir } };
        info.Environment["DISPLAY"] = server.Display;
        var (code, answers, error) = ChildProcess.Run(info, TimeSpan.FromSeconds(60), """{"op":"frames","n":2}""" + "\n" + """{"op":"quit"}""" + "\n");
        Assert.True(code == 0, $"exit {code}: {error}");
        Assert.Contains("\"frame\":3", answers, StringComparison.Ordinal);
    }
}
