using System.Diagnostics;
using System.Runtime.Versioning;
using System.Text.Json;
using Armory.Platform.Hosting;
using Armory.Tests.Support;

namespace Armory.Tests.Release;

/// <summary>The window app quits at once: Ctrl+Q closes the window and the process is gone right after, with the
/// store written.</summary>
/// <remarks>Each test has an X server of its own: a window that other tests show meanwhile takes the keyboard focus
/// of its display, and with it the keys pressed here.</remarks>
[SupportedOSPlatform("linux")]
[Collection(nameof(Reliability.SoloCollection))]
public sealed class WindowKeysTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("armory-quit-").FullName;
    private Reliability.QuitSignalTests.XServer? server;

    public void Dispose()
    {
        server?.Dispose();
        Directory.Delete(data, recursive: true);
    }

    [Fact]
    public void After_ctrl_q_the_process_ends_within_200_ms_of_the_window_closing()
    {
        if (!OnPath("Xvfb") || !OnPath("xdotool"))
        {
            Assert.Skip("needs Xvfb and xdotool to press the keys on a display of the test's own");
        }

        server = Reliability.QuitSignalTests.XServer.Start();

        // A data folder from an earlier start: this start keeps a record of what it compiled.
        Directory.CreateDirectory(Path.Combine(data, "state"));
        using var app = StartWindow(data, new());
        try
        {
            var window = WaitForWindow(app);

            // Held until the window is gone, however long a frame takes on a loaded machine.
            var closed = false;
            for (var attempt = 0; attempt < 5 && !closed; attempt++)
            {
                Focus(window);
                Xdotool("keydown", "ctrl+q");
                closed = WaitFor(() => Xdotool("getwindowname", window) is null ? "closed" : null, TimeSpan.FromSeconds(2)) is not null;
                Xdotool("keyup", "ctrl+q");
            }

            Assert.True(closed, "Ctrl+Q did not close the window");
            var windowGone = Stopwatch.GetTimestamp();

            Assert.True(app.WaitForExit(TimeSpan.FromSeconds(5)), "the process outlived its window by seconds");
            var lingered = Stopwatch.GetElapsedTime(windowGone);
            Assert.True(lingered < TimeSpan.FromMilliseconds(200), $"the process ended {lingered.TotalMilliseconds:F0} ms after its window");
            Assert.Equal(0, app.ExitCode);
        }
        finally
        {
            Stop(app);
        }

        // The quit wrote the store: a file that parses, holding the values of the session.
        using var store = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "state", "prefs.json")));
        Assert.Equal(JsonValueKind.Object, store.RootElement.ValueKind);
        Assert.True(new FileInfo(Path.Combine(data, "state", StartupProfile.FileName)) is { Exists: true, Length: > 0 }, "no record of the start was kept");
    }

    [Fact]
    public void F12_saves_into_the_pictures_folder_that_user_dirs_names_and_nothing_into_the_working_folder()
    {
        if (!OnPath("Xvfb") || !OnPath("xdotool"))
        {
            Assert.Skip("needs Xvfb and xdotool to press the keys on a display of the test's own");
        }

        server = Reliability.QuitSignalTests.XServer.Start();

        var home = Directory.CreateDirectory(Path.Combine(data, "home")).FullName;
        var started = Directory.CreateDirectory(Path.Combine(data, "started here")).FullName;
        Directory.CreateDirectory(Path.Combine(home, ".config"));
        File.WriteAllText(Path.Combine(home, ".config", "user-dirs.dirs"), "XDG_PICTURES_DIR=\"$HOME/Shots\"\n");
        var shots = Path.Combine(home, "Shots");

        using var app = StartWindow(started, new() { ["HOME"] = home });
        try
        {
            var window = WaitForWindow(app);
            string? shot = null;
            for (var attempt = 0; attempt < 5 && shot is null; attempt++)
            {
                Press(window, "F12");
                shot = WaitFor(() => Directory.Exists(shots) ? Directory.GetFiles(shots, "armory-*.png").FirstOrDefault() : null, TimeSpan.FromSeconds(2));
            }

            Assert.True(shot is not null, "no screenshot in the pictures folder");
            for (var attempt = 0; attempt < 5 && !app.HasExited; attempt++)
            {
                Press(window, "ctrl+q");
                app.WaitForExit(TimeSpan.FromSeconds(2));
            }

            Assert.True(app.WaitForExit(TimeSpan.FromSeconds(10)), "the app did not quit");
        }
        finally
        {
            Stop(app);
        }

        Assert.Empty(Directory.GetFileSystemEntries(started));
    }

    [Fact]
    public void Ctrl_plus_zooms_the_window_and_the_zoom_is_kept_in_window_json_across_a_restart()
    {
        if (!OnPath("Xvfb") || !OnPath("xdotool"))
        {
            Assert.Skip("needs Xvfb and xdotool to press the keys on a display of the test's own");
        }

        server = Reliability.QuitSignalTests.XServer.Start();
        var saved = Path.Combine(data, "state", "window.json");
        for (var run = 0; run < 2; run++)
        {
            using var app = StartWindow(data, new());
            try
            {
                var window = WaitForWindow(app);
                if (run == 0)
                {
                    Press(window, "ctrl+shift+equal");
                }

                for (var attempt = 0; attempt < 5 && !app.HasExited; attempt++)
                {
                    Press(window, "ctrl+q");
                    app.WaitForExit(TimeSpan.FromSeconds(2));
                }

                Assert.True(app.WaitForExit(TimeSpan.FromSeconds(10)), "the app did not quit");
            }
            finally
            {
                Stop(app);
            }

            // One step up from 100 %, written at the first quit and read back by the second start.
            using var file = JsonDocument.Parse(File.ReadAllText(saved));
            Assert.Equal(1.1, file.RootElement.GetProperty("zoom").GetDouble(), 3);
        }
    }

    private Process StartWindow(string workingFolder, Dictionary<string, string> environment)
    {
        environment["DISPLAY"] = server!.Display;
        var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, WorkingDirectory = workingFolder };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "armory.dll"));
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(Path.Combine(data, "state"));
        foreach (var (name, value) in environment)
        {
            info.Environment[name] = value;
        }

        info.Environment.Remove("XDG_CONFIG_HOME");
        info.Environment.Remove("XDG_PICTURES_DIR");
        var app = Process.Start(info)!;
        app.BeginErrorReadLine();
        app.BeginOutputReadLine();
        return app;
    }

    private string WaitForWindow(Process app)
    {
        var window = WaitFor(() => Xdotool("search", "--pid", app.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), "--name", "^Armory")?.Split('\n')[0], TimeSpan.FromSeconds(30));
        Assert.True(window is not null, "no Armory window appeared");

        // The first frames are drawn before keys are pressed.
        Thread.Sleep(1000);
        return window;
    }

    // Held for several frames even on a loaded machine, so that the press is seen however the window reads keys.
    // Keys go through XTEST to the focused window, as a keyboard's do; other tests' windows may take the focus
    // meanwhile, so callers check the effect and press again.
    private void Press(string window, string keys)
    {
        Focus(window);
        Xdotool("keydown", keys);
        Thread.Sleep(300);
        Xdotool("keyup", keys);
    }

    private void Focus(string window) => Xdotool("windowfocus", "--sync", window);

    private static void Stop(Process app)
    {
        if (!app.HasExited)
        {
            app.Kill(entireProcessTree: true);
        }
    }

    private static string? WaitFor(Func<string?> probe, TimeSpan timeout)
    {
        // The deadline is in Stopwatch ticks, which clock changes do not move: at a Frequency of
        // 1,000,000,000, 2 seconds are 2,000,000,000 ticks. It is checked only between probes, so
        // a slow probe can overrun it.
        var until = Stopwatch.GetTimestamp() + (long)(timeout.TotalSeconds * Stopwatch.Frequency);
        while (Stopwatch.GetTimestamp() < until)
        {
            if (probe() is { Length: > 0 } found)
            {
                return found;
            }

            Thread.Sleep(5);
        }

        return null;
    }

    // The tool's output, or null when it fails (no such window).
    private string? Xdotool(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.Environment["DISPLAY"] = server!.Display;
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        var (code, output, _) = ChildProcess.Run(info, TimeSpan.FromSeconds(10));
        return code == 0 ? output.Trim() : null;
    }

    /// <summary>
    /// Empty PATH entries are skipped, because combining one with the tool's name would look in the
    /// working folder.
    /// </summary>
    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, tool)));
}
