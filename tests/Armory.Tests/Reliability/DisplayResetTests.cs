using System.Diagnostics;

namespace Armory.Tests.Reliability;

/// <summary>An X server resets itself when its last client leaves and refuses connections for a moment; a virtual
/// display started for the app alone has no other client. The window app must not be that last client to leave
/// before its window has opened.</summary>
public sealed class DisplayResetTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("armory-reset-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public async Task The_window_opens_on_a_server_that_ends_when_its_last_client_leaves()
    {
        if (!OperatingSystem.IsLinux() || !QuitSignalTests.OnPath("Xvfb"))
        {
            Assert.Skip("needs Xvfb to run a window on a display of its own");
        }

        // With -terminate the server ends where it would reset, which turns a rare lost race into a sure failure.
        using var server = QuitSignalTests.XServer.Start("-terminate");
        var info = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "armory.dll"), "drive", "--window", "--data-dir", dir })
        {
            info.ArgumentList.Add(a);
        }

        info.Environment["DISPLAY"] = server.Display;
        using var app = Process.Start(info)!;
        var stderr = app.StandardError.ReadToEndAsync(TestContext.Current.CancellationToken);
        var answers = app.StandardOutput.ReadToEndAsync(TestContext.Current.CancellationToken);
        await app.StandardInput.WriteLineAsync("""{"op":"frames","n":2}""");
        await app.StandardInput.WriteLineAsync("""{"op":"quit"}""");
        app.StandardInput.Close();
        using var patience = CancellationTokenSource.CreateLinkedTokenSource(TestContext.Current.CancellationToken);
        patience.CancelAfter(TimeSpan.FromSeconds(60));
        try
        {
            await app.WaitForExitAsync(patience.Token);
        }
        finally
        {
            if (!app.HasExited)
            {
                app.Kill(entireProcessTree: true);
            }
        }

        Assert.True(app.ExitCode == 0, $"exit {app.ExitCode}: {await stderr}");
        Assert.Contains("\"frame\":3", await answers, StringComparison.Ordinal);
    }
}
