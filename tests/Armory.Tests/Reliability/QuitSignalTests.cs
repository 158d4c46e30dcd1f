using System.Diagnostics;
using Armory.Platform.Storage;

namespace Armory.Tests.Reliability;

/// <summary>The window app met by the signals and events that end a desktop program from outside: each quits it as
/// closing the window does, so its quit operations run and the store is written (on the main screen, the quit
/// operation empties the store).</summary>
public sealed class QuitSignalTests : IDisposable
{
    /// <summary>
    /// Holds two values, so an empty store at the end shows that the file changed during the run.
    /// </summary>
    private const string Seeded = """{"version":1,"values":{"num":{"int":7},"NUM":{"int":3}}}""";

    /// <summary>
    /// xUnit builds a new instance for each case, so no case sees the store another one left.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("armory-signals-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData("HUP")]
    [InlineData("USR1")]
    [InlineData("USR2")]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("the X server ends")]
    public void TheWindowAppQuitsAsClosingItsWindowDoes(string how)
    {
        if (!OperatingSystem.IsLinux() || !OnPath("Xvfb") || !OnPath("xwininfo"))
        {
            Assert.Skip("needs Xvfb and xwininfo (x11-utils) to run a window on a display of its own");
        }

        if (IgnoredHere(how))
        {
            // A shell starts its background jobs with SIGINT ignored, and nohup does the same with SIGHUP; a program
            // started so inherits it and, as is the convention, leaves it ignored.
            Assert.Skip($"SIG{how} is ignored by the process that started these tests, so the app inherits it ignored");
        }

        File.WriteAllText(Path.Combine(dir, StoreFile.FileName), Seeded);
        using var server = XServer.Start();
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "armory.dll"));
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(dir);
        info.Environment["DISPLAY"] = server.Display;
        var stderr = new System.Text.StringBuilder();
        using var app = new Process { StartInfo = info };
        app.ErrorDataReceived += (_, e) =>
        {
            lock (stderr)
            {
                stderr.AppendLine(e.Data);
            }
        };
        app.OutputDataReceived += (_, _) => { };
        app.Start();
        app.BeginErrorReadLine();
        app.BeginOutputReadLine();
        try
        {
            Assert.True(server.WaitForWindow("Armory ", TimeSpan.FromSeconds(30)), "the window did not appear");

            // A moment for the first frames after the window is shown.
            Thread.Sleep(500);
            if (how == "the X server ends")
            {
                server.Dispose();
            }
            else
            {
                Assert.Equal(0, Run("kill", "-s", how, app.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            }

            Assert.True(app.WaitForExit(TimeSpan.FromSeconds(30)), $"still running after {how}");
            app.WaitForExit();
        }
        finally
        {
            if (!app.HasExited)
            {
                app.Kill(entireProcessTree: true);
            }
        }

        Assert.True(app.ExitCode == 0, $"exit {app.ExitCode} after {how}: {stderr}");
        Assert.Empty(StoreFileFormat.Parse(File.ReadAllBytes(Path.Combine(dir, StoreFile.FileName))));
        Assert.Contains(File.ReadAllLines(Path.Combine(dir, "armory.log")), l => l.EndsWith(how == "the X server ends"
            ? " display: the connection to the X server was lost; quitting as if the window were closed"
            : $" quit: SIG{how} received; quitting as if the window were closed", StringComparison.Ordinal));
    }

    /// <summary>Whether this process was started with the signal ignored (a child inherits that).</summary>
    private static bool IgnoredHere(string how)
    {
        int? number = how switch { "HUP" => 1, "INT" => 2, "USR1" => 10, "USR2" => 12, "TERM" => 15, _ => null };
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(static l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        if (number is not { } n || line is null)
        {
            return false;
        }

        var mask = ulong.Parse(line["SigIgn:".Length..].Trim(), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture);
        return (mask & (1UL << (n - 1))) != 0;
    }

    /// <summary>
    /// Looks for a file of that name in each PATH folder, split at colons as on Unix. Empty entries
    /// are skipped, and an unset PATH gives false.
    /// </summary>
    internal static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => d.Length > 0 && File.Exists(Path.Combine(d, program)));

    private static int Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        using var p = Process.Start(info)!;
        p.WaitForExit();
        return p.ExitCode;
    }

    /// <summary>An Xvfb of the test's own on a free display number, so that ending it ends no one else's.</summary>
    internal sealed class XServer : IDisposable
    {
        private readonly Process process;
        /// <summary>
        /// Makes Dispose repeatable: HasExited would throw on a process object that has already
        /// been disposed.
        /// </summary>
        private bool ended;

        private XServer(Process process, string display)
        {
            this.process = process;
            Display = display;
        }

        public string Display { get; }

        /// <summary>Starts a server, with <paramref name="options"/> added to its command line.</summary>
        public static XServer Start(params string[] options)
        {
            for (var attempt = 0; attempt < 20; attempt++)
            {
                var number = Random.Shared.Next(300, 900);
                if (Taken(number))
                {
                    continue;
                }

                var info = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
                foreach (var a in new[] { $":{number}", "-screen", "0", "800x600x24", "-nolisten", "tcp" }.Concat(options))
                {
                    info.ArgumentList.Add(a);
                }

                var process = new Process { StartInfo = info };
                process.ErrorDataReceived += (_, _) => { };
                process.OutputDataReceived += (_, _) => { };
                var started = DateTime.UtcNow.AddMilliseconds(-50);
                process.Start();
                process.BeginErrorReadLine();
                process.BeginOutputReadLine();
                var clock = Stopwatch.StartNew();
                while (!process.HasExited && clock.Elapsed < TimeSpan.FromSeconds(10))
                {
                    if (Listening(number, process.Id, started))
                    {
                        return new XServer(process, $":{number}");
                    }

                    Thread.Sleep(50);
                }

                if (!process.HasExited)
                {
                    process.Kill();
                }

                process.Dispose();
            }

            throw new InvalidOperationException("no display number was free for Xvfb");
        }

        /// <summary>Whether a live server holds display <paramref name="number"/>. A server killed outright leaves its
        /// lock and socket files behind; Xvfb takes over a display whose lock names no running process.</summary>
        private static bool Taken(int number)
        {
            try
            {
                var owner = File.ReadAllText($"/tmp/.X{number}-lock").Trim();
                return !int.TryParse(owner, out var pid) || Directory.Exists($"/proc/{pid}");
            }
            catch (FileNotFoundException)
            {
                return File.Exists($"/tmp/.X11-unix/X{number}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return true;
            }
        }

        /// <summary>Whether the server started as <paramref name="pid"/> at <paramref name="started"/> owns the display
        /// and has made its socket: a socket file older than that is a dead server's. (Connecting to find out would
        /// make the probe the server's last client, whose leaving resets it.)</summary>
        private static bool Listening(int number, int pid, DateTime started)
        {
            try
            {
                var socket = new FileInfo($"/tmp/.X11-unix/X{number}");
                return File.ReadAllText($"/tmp/.X{number}-lock").Trim() == pid.ToString(System.Globalization.CultureInfo.InvariantCulture)
                    && socket.Exists && socket.LastWriteTimeUtc >= started;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return false;
            }
        }

        /// <summary>
        /// Polls until a window whose title begins with titleStart is viewable, and returns false
        /// once patience runs out. Each round lists the window tree, takes the id from the matching
        /// line and asks for that window's state.
        /// </summary>
        public bool WaitForWindow(string titleStart, TimeSpan patience)
        {
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < patience)
            {
                var info = new ProcessStartInfo("xwininfo") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
                foreach (var a in new[] { "-display", Display, "-root", "-tree" })
                {
                    info.ArgumentList.Add(a);
                }

                // The tree prints titles in quotes, so the leading quote ties the match to the
                // start of a title. The first word of the trimmed line is the window id, such as
                // 0x400001.
                var line = Query(info).Split('\n').FirstOrDefault(l => l.Contains($"\"{titleStart}", StringComparison.Ordinal));

                // The window exists before it is shown: shown means the app is built and running its frames.
                if (line is not null && Query(XwininfoOf(line.Trim().Split(' ')[0])).Contains("IsViewable", StringComparison.Ordinal))
                {
                    return true;
                }

                Thread.Sleep(100);
            }

            return false;
        }

        private static string Query(ProcessStartInfo info)
        {
            using var p = Process.Start(info)!;
            // Reads to the end before waiting: in the other order, a child blocked on a full pipe
            // would never exit.
            var text = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            return text;
        }

        private ProcessStartInfo XwininfoOf(string id)
        {
            var info = new ProcessStartInfo("xwininfo") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { "-display", Display, "-id", id })
            {
                info.ArgumentList.Add(a);
            }

            return info;
        }

        public void Dispose()
        {
            if (ended)
            {
                return;
            }

            ended = true;

            // Asked to end, the server removes its lock and socket files; killed, it would leave them behind.
            if (!process.HasExited)
            {
                Run("kill", "-s", "TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
                if (!process.WaitForExit(TimeSpan.FromSeconds(10)))
                {
                    process.Kill();
                }

                process.WaitForExit();
            }

            process.Dispose();
        }
    }
}
