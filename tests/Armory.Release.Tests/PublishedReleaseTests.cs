/*
 * Checks the Linux releases from the outside, by starting their programs and reading their
 * archives. The shared ReleaseBuilds fixture supplies each release folder or archive, and asking
 * for one waits until its publish has ended. Tests that run the program work on a copy or an
 * unpacked archive under a scratch folder, so the fixture's builds stay as published for other
 * tests. Long-lived runs go through DriveProcess, which takes one JSON command at a time and must
 * be told to quit before its exit code is read; short runs go through RunIn, which fails the test
 * on a non-zero exit.
 */
using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using System.Reflection;
using System.Runtime.Versioning;
using System.Text.Json;
using System.Text.RegularExpressions;
using Armory.Tests.Support;

namespace Armory.Release.Tests;

/// <summary>The published release, moved away from the build and run with a bare environment: it must start, show
/// the main screen, keep its data and quit cleanly with nothing of .NET installed for it.</summary>
[SupportedOSPlatform("linux")]
public sealed partial class PublishedReleaseTests(ReleaseBuilds builds) : IDisposable
{
    /// <summary>
    /// Read from the test assembly and compared with what the program prints, its window title and
    /// the archive's file name, so the tests and the releases must be built with the same version.
    /// </summary>
    private static readonly string Version =
        typeof(PublishedReleaseTests).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;

    /// <summary>
    /// xUnit makes a new instance for each test case, so each has a scratch folder of its own. The
    /// prefix ends in a space, which puts a space into every path the program is started from or
    /// given.
    /// </summary>
    private readonly string scratch = Directory.CreateTempSubdirectory("armory-release-run ").FullName;

    [Theory]
    [InlineData("aot")]
    [InlineData("jit")]
    public void Release_starts_on_the_main_screen_keeps_the_store_and_quits_cleanly(string kind)
    {
        var armory = Path.Combine(CopyRelease(kind), "armory");
        var data = Directory.CreateDirectory(Path.Combine(scratch, "data")).FullName;

        Assert.Equal($"armory {Version}", Run(armory, "--version").Trim());

        // The block ends the driven process before the store is read below.
        using (var drive = DriveProcess.Published(armory, data, BareEnvironment()))
        {
            var first = drive.Send("""{"op":"state"}""");
            Assert.True(first.GetProperty("ok").GetBoolean());
            Assert.Equal("Main Screen", first.GetProperty("screen").GetString());

            // A tap into the catalogue proves the layouts, the content and the store all came along.
            Assert.True(drive.Send("""{"op":"tap","path":"Main/WeaponList/List/Content/Weapon07"}""").GetProperty("ok").GetBoolean());
            // The tap is followed by five frames before the screen is asked for, so the answer
            // reflects the change of screen. The expected name is compared letter for letter with
            // what the program reports.
            drive.Send("""{"op":"frames","n":5}""");
            Assert.Equal("Weapen Deatels", drive.Send("""{"op":"state"}""").GetProperty("screen").GetString());

            Assert.True(drive.Send("""{"op":"quit"}""").GetProperty("ok").GetBoolean());
            Assert.Equal(0, drive.WaitForExit());
            Assert.DoesNotContain(drive.StandardError, line => line.Contains("exception", StringComparison.OrdinalIgnoreCase));
        }

        // Read only after the program has exited, so this checks what reached the disk: the tap on
        // Weapon07 must have left 7 under values, num, int.
        using var store = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        Assert.Equal(7, store.RootElement.GetProperty("values").GetProperty("num").GetProperty("int").GetInt32());
    }

    [Fact]
    public void Window_carries_the_version_in_its_title_a_steady_class_and_every_icon_size()
    {
        var display = builds.Display;
        if (display is null || !OnPath("xwininfo") || !OnPath("xprop"))
        {
            Assert.Skip("needs an X display and xwininfo/xprop (x11-utils) to read the window's properties");
        }

        var armory = Path.Combine(CopyRelease("aot"), "armory");
        var environment = BareEnvironment();
        environment["DISPLAY"] = display;
        // The bare environment drops XAUTHORITY, and a display that demands the cookie in that
        // file would refuse the program's connection.
        if (Environment.GetEnvironmentVariable("XAUTHORITY") is { Length: > 0 } auth)
        {
            environment["XAUTHORITY"] = auth;
        }

        using var drive = DriveProcess.Published(armory, Directory.CreateDirectory(Path.Combine(scratch, "data")).FullName, environment, "--window");
        Assert.True(drive.Send("""{"op":"frames","n":2}""").GetProperty("ok").GetBoolean());

        // xwininfo lists each window as: id "title": ("instance" "class") geometry.
        var title = "Armory " + Version;
        // The X server may list the window a moment after the frames that showed it.
        string? line = null;
        // Up to 20 looks with 100 ms between them, about two seconds beside xwininfo's own time.
        // The quotes and colon are part of the search, so a longer title that merely contains this
        // one does not match.
        for (var attempt = 0; attempt < 20 && line is null; attempt++)
        {
            line = RunOn(display, "xwininfo", "-root", "-tree").Split('\n').FirstOrDefault(l => l.Contains($"\"{title}\":", StringComparison.Ordinal));
            if (line is null)
            {
                Thread.Sleep(100);
            }
        }

        Assert.True(line is not null, $"no window titled '{title}'");
        // The closing bracket ties the match to the second name in the brackets, the class, and
        // not to the instance.
        Assert.Contains("\"Armory\")", line, StringComparison.Ordinal);

        // The line starts with the window's id after its indent, so the first word of the trimmed
        // line is what xprop needs, as 0x1c00003 from '0x1c00003 "Armory ...'.
        var id = line.Trim().Split(' ')[0];
        // xprop stops after -len bytes of a property. The three pictures hold 48², 128² and 256²
        // pixels, 84,224 in all, at four bytes each 336,896 bytes, so the limit is set far above
        // that.
        var icons = IconSize().Matches(RunOn(display, "xprop", "-len", "100000000", "-id", id, "_NET_WM_ICON")).Select(m => int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal([48, 128, 256], icons.Order());

        Assert.True(drive.Send("""{"op":"quit"}""").GetProperty("ok").GetBoolean());
        Assert.Equal(0, drive.WaitForExit());
    }

    [Fact]
    public void Downloaded_archive_installs_itself_runs_from_the_menu_path_and_uninstalls_to_an_empty_home()
    {
        var downloads = Directory.CreateDirectory(Path.Combine(scratch, "Downloads")).FullName;
        Run("tar", "-xzf", builds.Archive("aot", Version), "-C", downloads);
        var unpacked = Path.Combine(downloads, $"armory-{Version}-linux-x64");

        // The scripts need the shell's tools, which a player's PATH has; the program itself is run without them.
        var environment = BareEnvironment();
        var home = environment["HOME"];
        // A copy with only PATH replaced: HOME stays the same, so the scripts install into the
        // home that is checked below.
        var shell = new Dictionary<string, string>(environment) { ["PATH"] = "/usr/bin:/bin" };
        var asRoot = Environment.UserName == "root" ? new[] { "--allow-root" } : [];

        var said = RunIn(shell, Path.Combine(unpacked, "install"), asRoot);
        var installed = Path.Combine(home, ".local", "opt", "armory");
        Assert.Contains(installed, said, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(home, ".local", "share", "applications", "armory.desktop")));
        Assert.True(File.Exists(Path.Combine(home, ".local", "share", "icons", "hicolor", "256x256", "apps", "armory.png")));
        Assert.Equal($"armory {Version}", RunIn(environment, Path.Combine(installed, "armory"), "--version").Trim());

        // The release's own uninstall, from the installed folder: the downloaded folder may be gone by then.
        Directory.Delete(downloads, recursive: true);
        RunIn(shell, Path.Combine(installed, "uninstall"), asRoot);
        // Only files count here, those in dot folders too; empty folders may stay behind, except
        // the installed one, which the next line checks.
        Assert.Empty(Directory.EnumerateFiles(home, "*", SearchOption.AllDirectories));
        Assert.False(Directory.Exists(installed));
    }

    [Theory]
    [InlineData("aot")]
    [InlineData("jit")]
    public void The_archive_holds_the_notices_a_library_everyone_can_read_and_the_last_commits_time_on_every_file(string kind)
    {
        using var gzip = new GZipStream(File.OpenRead(builds.Archive(kind, Version)), CompressionMode.Decompress);
        using var reader = new TarReader(gzip);
        var epoch = DateTimeOffset.FromUnixTimeSeconds(long.Parse(builds.SourceDateEpoch, System.Globalization.CultureInfo.InvariantCulture));
        var entries = new Dictionary<string, TarEntry>(StringComparer.Ordinal);
        while (reader.GetNextEntry() is { } entry)
        {
            // Tar names a folder with a trailing slash; without it, files and folders are looked
            // up alike.
            entries[entry.Name.TrimEnd('/')] = entry;
            Assert.Equal(epoch, entry.ModificationTime);
        }

        var top = $"armory-{Version}-linux-x64";
        // Mode 755, compared exactly: a missing read bit fails, and so does an extra write bit.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute
            | UnixFileMode.OtherRead | UnixFileMode.OtherExecute, entries[top + "/libraylib.so"].Mode);
        var notices = File.ReadAllText(Path.Combine(builds.Get(kind), "THIRD-PARTY-NOTICES.txt"));
        Assert.True(entries.ContainsKey(top + "/THIRD-PARTY-NOTICES.txt"));
        Assert.Contains($"Third-party notices for Armory {Version}", notices, StringComparison.Ordinal);
        Assert.Contains("Copyright (c) 2003 by Bitstream, Inc. All Rights Reserved.", notices, StringComparison.Ordinal);
        Assert.DoesNotMatch("@[A-Z_ ]+@", notices);
    }

    public void Dispose() => Directory.Delete(scratch, recursive: true);

    /// <summary>
    /// The back-reference accepts square icons only: "Icon (48 x 48)" gives 48, while "Icon (48 x
    /// 32)" gives nothing.
    /// </summary>
    [GeneratedRegex(@"Icon \((\d+) x \1\)")]
    private static partial Regex IconSize();

    /// <summary>A copy of the release in a folder of its own, whose name has a space, away from the build.</summary>
    private string CopyRelease(string kind)
    {
        var source = builds.Get(kind);
        var target = Path.Combine(scratch, "Armory " + kind);
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(target, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
            // Gives the copy the source's exact mode, including the execute bit the program needs
            // to start.
            File.SetUnixFileMode(copy, File.GetUnixFileMode(file));
        }

        return target;
    }

    /// <summary>No dotnet on PATH, no DOTNET_ variables, a home of its own: what a player's session gives.</summary>
    private Dictionary<string, string> BareEnvironment() => new(StringComparer.Ordinal)
    {
        ["HOME"] = Directory.CreateDirectory(Path.Combine(scratch, "home")).FullName,
        ["PATH"] = Directory.CreateDirectory(Path.Combine(scratch, "empty bin")).FullName,
        ["LANG"] = "C.UTF-8",
    };

    /// <summary>
    /// Empty PATH entries are passed over, since joined with the tool's name they would point into
    /// the current folder.
    /// </summary>
    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, tool)));

    private static string Run(string program, params string[] args) => RunIn(null, program, args);

    private static string RunOn(string display, string program, params string[] args)
    {
        // RunIn replaces the whole environment, so the run's own variables are copied first and
        // only DISPLAY is changed; the X tools keep XAUTHORITY that way.
        var environment = Environment.GetEnvironmentVariables().Cast<System.Collections.DictionaryEntry>()
            .ToDictionary(e => (string)e.Key, e => (string?)e.Value ?? "", StringComparer.Ordinal);
        environment["DISPLAY"] = display;
        return RunIn(environment, program, args);
    }

    /// <summary>Runs a program to its end and gives its output; <paramref name="environment"/>, when given, is all
    /// of its environment.</summary>
    private static string RunIn(Dictionary<string, string>? environment, string program, params string[] args)
    {
        var info = new ProcessStartInfo(program);
        if (environment is not null)
        {
            // ProcessStartInfo starts out with this process's variables; without clearing them,
            // DOTNET_ settings of the test run would reach the program.
            info.Environment.Clear();
            foreach (var (name, value) in environment)
            {
                info.Environment[name] = value;
            }
        }

        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        var (code, stdout, stderr) = ChildProcess.Run(info, TimeSpan.FromSeconds(60));
        Assert.True(code == 0, $"{program} {string.Join(' ', args)} exited {code}: {stderr}");
        return stdout;
    }
}
