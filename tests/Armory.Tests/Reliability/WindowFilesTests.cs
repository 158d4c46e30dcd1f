using System.Diagnostics;

namespace Armory.Tests.Reliability;

/// <summary>The files around a run of the window app, on a display of the test's own: what replaces the start's
/// record while the window runs is replaced in turn at the end, never written through or waited on.</summary>
public sealed class WindowFilesTests : IDisposable
{
    private const string Victim = "the user's own file";

    private readonly string root = Directory.CreateTempSubdirectory("armory-window-files-").FullName;

    public WindowFilesTests()
    {
        Directory.CreateDirectory(Data);
        File.WriteAllText(VictimPath, Victim);
    }

    private string Data => Path.Combine(root, "data");

    private string VictimPath => Path.Combine(root, "victim.txt");

    private string Nowhere => Path.Combine(root, "nowhere.txt");

    private string Record => Path.Combine(Data, Armory.Platform.Hosting.StartupProfile.FileName);

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Theory]
    [InlineData("a link to a file outside")]
    [InlineData("a hard link to a file outside")]
    [InlineData("a link to nowhere")]
    [InlineData("a FIFO")]
    public void TheStartRecordReplacedWhileTheWindowRunsIsReplacedAtTheEndNotWrittenThrough(string plant)
    {
        SkipWithoutXvfb();
        using var server = QuitSignalTests.XServer.Start();
        using var app = StartWindow(server);
        try
        {
            Assert.True(server.WaitForWindow("Armory ", TimeSpan.FromSeconds(30)), "the window did not appear");
            File.Delete(Record);
            switch (plant)
            {
                case "a link to a file outside":
                    File.CreateSymbolicLink(Record, VictimPath);
                    break;
                case "a hard link to a file outside":
                    Run("ln", VictimPath, Record);
                    break;
                case "a link to nowhere":
                    File.CreateSymbolicLink(Record, Nowhere);
                    break;
                default:
                    Run("mkfifo", Record);
                    break;
            }

            Run("kill", "-s", "TERM", app.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Assert.True(app.WaitForExit(TimeSpan.FromSeconds(30)), "still running 30 s after SIGTERM");
            app.WaitForExit();
        }
        finally
        {
            if (!app.HasExited)
            {
                app.Kill(entireProcessTree: true);
            }
        }

        Assert.Equal(0, app.ExitCode);
        Assert.Equal(Victim, File.ReadAllText(VictimPath));
        Assert.False(File.Exists(Nowhere), "the missing target of a link was made");
        var record = new FileInfo(Record);
        Assert.True(record is { Exists: true, LinkTarget: null, Length: > 0 } && !record.Attributes.HasFlag(FileAttributes.Device), "no record of its own was kept");
    }

    private Process StartWindow(QuitSignalTests.XServer server, params string[] extra)
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "armory.dll"));
        foreach (var a in new[] { "--data-dir", Data }.Concat(extra))
        {
            info.ArgumentList.Add(a);
        }

        info.Environment["DISPLAY"] = server.Display;
        info.Environment["HOME"] = root;
        info.Environment["XDG_CONFIG_HOME"] = Path.Combine(root, "config");
        var app = new Process { StartInfo = info };
        app.ErrorDataReceived += (_, _) => { };
        app.OutputDataReceived += (_, _) => { };
        app.Start();
        app.BeginErrorReadLine();
        app.BeginOutputReadLine();
        return app;
    }

    private static void SkipWithoutXvfb()
    {
        if (!OperatingSystem.IsLinux() || !QuitSignalTests.OnPath("Xvfb") || !QuitSignalTests.OnPath("xwininfo"))
        {
            Assert.Skip("needs Xvfb and xwininfo (x11-utils) to run a window on a display of its own");
        }
    }

    private static void Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        using var p = Process.Start(info)!;
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"{program} failed: {p.StandardError.ReadToEnd()}");
    }
}
