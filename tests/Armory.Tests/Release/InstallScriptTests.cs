/*
 * Takes scripts/install and scripts/uninstall through whole cycles in the sandbox home and
 * compares the result with the release, the repository's packaging files and the manifest. The
 * first test pins down the full set of installed paths, so a change that makes the install write
 * another file must be matched in its expected list. The others cover removal, reinstalling a
 * changed release, XDG_DATA_HOME and the desktop entry validator. Value, DecodeExec and
 * DecodeString, from DesktopEntryValues, read the installed menu entry back so that its paths can
 * be compared unescaped.
 */
using System.Runtime.Versioning;
using static Armory.Tests.Release.DesktopEntryValues;

namespace Armory.Tests.Release;

/// <summary>scripts/install and scripts/uninstall: where the files go, the menu entry, and what an uninstall or a
/// reinstall leaves.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class InstallScriptTests(ITestOutputHelper output) : InstallSandbox(output)
{
    public static TheoryData<string> HomeNames => new()
    {
        "home dir",
        OddHome,
    };

    [Theory]
    [MemberData(nameof(HomeNames))]
    public void InstallPutsEveryFileInPlace_AndTheEntryStartsTheInstalledProgram(string homeName)
    {
        // Must come before the run and before any path property is read, because both follow the
        // current home.
        home = UseHome(homeName);

        var (code, stdout, stderr) = Run("install", "--from", release);

        Assert.True(code == 0, stderr);
        var releaseFiles = RelativeFiles(release);
        foreach (var file in releaseFiles)
        {
            Assert.Equal(File.ReadAllBytes(Path.Combine(release, file)), File.ReadAllBytes(Path.Combine(Opt, file)));
        }

        Assert.True(File.GetUnixFileMode(Path.Combine(Opt, "armory")).HasFlag(UnixFileMode.UserExecute));
        // The icons keep the order of IconSizes, which the Zip below relies on to pair each size
        // with its file; 48 gives 48x48/apps/armory.png.
        var icons = IconSizes.Select(size => Path.Combine(Hicolor, $"{size}x{size}", "apps", "armory.png")).ToList();
        foreach (var (size, icon) in IconSizes.Zip(icons))
        {
            Assert.Equal(File.ReadAllBytes(Path.Combine(release, "assets", "app", $"icon-{size}.png")), File.ReadAllBytes(icon));
        }

        foreach (var (place, shipped) in Completions)
        {
            Assert.Equal(File.ReadAllBytes(Path.Combine(Repo, "packaging", "completions", shipped)), File.ReadAllBytes(place));
        }

        // The manifest names every file written, itself last, and the record of what the entry, icons and
        // completions hold.
        var manifest = File.ReadAllLines(Manifest);
        Assert.Equal(Manifest, manifest[^1]);
        var expected = releaseFiles.Select(file => Path.Combine(Opt, file)).Append(CommandLink).Append(Entry).Concat(icons)
            .Concat(Completions.Select(c => c.Place)).Append(Path.Combine(Opt, ".install-sums")).Append(Manifest);
        // One line for each file the install shares a folder with other programs for: 3
        // completions, 3 icons and the menu entry make 7.
        Assert.Equal(Completions.Length + icons.Count + 1, File.ReadAllLines(Path.Combine(Opt, ".install-sums")).Length);
        // Both sides are sorted because, apart from the last line, the order in the manifest is
        // left open. Comparing whole lists also catches a path that is listed twice.
        Assert.Equal(expected.Order(StringComparer.Ordinal), manifest.Order(StringComparer.Ordinal));

        // The entry is the template with Exec and TryExec naming the installed program, which really runs, and is handed
        // the armory:// links it registers for.
        var entry = File.ReadAllLines(Entry);
        var program = Path.Combine(Opt, "armory");
        var exec = Value(entry, "Exec");
        // The field code %u is replaced by the link being opened. With its leading space it is
        // three characters, which the next line cuts off with ^3 before decoding the program's
        // path.
        Assert.EndsWith(" %u", exec, StringComparison.Ordinal);
        Assert.Equal(program, DecodeExec(exec[..^3]));
        Assert.Equal("x-scheme-handler/armory;", Value(entry, "MimeType"));
        // TryExec holds a bare path without Exec's argument quoting, so it goes through the other
        // decoder. For the odd home both must come back to the same path.
        Assert.Equal(program, DecodeString(Value(entry, "TryExec")));
        // Leaves out the two lines the install rewrites, so what remains must equal the template
        // line for line and in the same order.
        static IEnumerable<string> Rest(IEnumerable<string> lines) =>
            lines.Where(line => !line.StartsWith("Exec=", StringComparison.Ordinal) && !line.StartsWith("TryExec=", StringComparison.Ordinal));
        Assert.Equal(Rest(File.ReadAllLines(Path.Combine(Repo, "packaging", "armory.desktop"))), Rest(entry));
        Assert.Contains(Greeting, RunProgram(program), StringComparison.Ordinal);

        Assert.Contains(Opt, stdout, StringComparison.Ordinal);
        Assert.Contains("uninstall", stdout, StringComparison.Ordinal);
    }

    [Fact]
    public void UninstallRemovesEverythingInstallWrote_AndNothingElse()
    {
        // What the user has beside the install: another app's entry and icon, their data and settings, a note of
        // their own inside the install folder.
        Write(Path.Combine(Apps, "other.desktop"), "[Desktop Entry]\nType=Application\nName=Other\nExec=other\n");
        Write(Path.Combine(Hicolor, "48x48", "apps", "other.png"), "other icon");
        Write(Path.Combine(home, ".local", "state", "armory", "prefs.json"), "{}");
        Write(Path.Combine(home, ".config", "armory", "settings.json"), "{}");
        Write(Path.Combine(Opt, "my notes.txt"), "mine");
        // Taken before the install with the note already in the install folder, so equality after
        // the uninstall means that the user's files are unchanged and no installed file is left.
        // Snapshots do not see empty folders, which is why the install folder's removal is checked
        // separately further down.
        var before = Snapshot(home);

        Assert.Equal(0, Run("install", "--from", release).Code);
        Assert.True(File.Exists(Entry));
        var (code, stdout, stderr) = Run("uninstall");

        Assert.True(code == 0, stderr);
        Assert.Equal(before, Snapshot(home));
        Assert.Contains("left alone", stdout, StringComparison.Ordinal);
        Assert.Contains(Path.Combine(home, ".local", "state", "armory"), stdout, StringComparison.Ordinal);

        // With the note gone too, the install folder itself goes.
        File.Delete(Path.Combine(Opt, "my notes.txt"));
        Assert.Equal(0, Run("install", "--from", release).Code);
        Assert.Equal(0, Run("uninstall").Code);
        Assert.False(Directory.Exists(Opt));

        // Uninstalling when nothing is installed counts as success, so the script can be repeated
        // without harm to its exit code.
        var again = Run("uninstall");
        Assert.Equal(0, again.Code);
        Assert.Contains("Nothing to uninstall", again.Out, StringComparison.Ordinal);
    }

    /// <summary>
    /// The second release lacks a layout and an icon and has a new layout. What the first install
    /// wrote and the second no longer ships must go, both in the install folder and among the
    /// shared icons, while the 128 pixel icon shows that files still shipped remain.
    /// </summary>
    [Fact]
    public void ReinstallingAReleaseThatLostFiles_LeavesNoStaleCopies()
    {
        Assert.Equal(0, Run("install", "--from", release).Code);
        // Written after the first install, so no manifest names it and the clean-up of stale files
        // must pass it by.
        Write(Path.Combine(Opt, "my notes.txt"), "mine");
        File.Delete(Path.Combine(release, "layouts", "x.json"));
        File.Delete(Path.Combine(release, "assets", "app", "icon-256.png"));
        Write(Path.Combine(release, "layouts", "y.json"), "{}");

        var (code, _, stderr) = Run("install", "--from", release);

        Assert.True(code == 0, stderr);
        Assert.False(File.Exists(Path.Combine(Opt, "layouts", "x.json")));
        Assert.False(File.Exists(Path.Combine(Hicolor, "256x256", "apps", "armory.png")));
        Assert.True(File.Exists(Path.Combine(Opt, "layouts", "y.json")));
        Assert.True(File.Exists(Path.Combine(Hicolor, "128x128", "apps", "armory.png")));
        Assert.Equal("mine", File.ReadAllText(Path.Combine(Opt, "my notes.txt")));
        var manifest = File.ReadAllText(Manifest);
        Assert.DoesNotContain("x.json", manifest, StringComparison.Ordinal);
        Assert.DoesNotContain("256x256", manifest, StringComparison.Ordinal);
    }

    /// <summary>
    /// An absolute value moves the menu entry and icons there. A relative one is ignored: with
    /// "relative/data" the files are expected under home/.local/share, as if the variable were not
    /// set.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void XdgDataHomeCountsOnlyWhenAbsolute(bool absolute)
    {
        var dataHome = absolute ? Path.Combine(root, "data home") : "relative/data";
        var data = absolute ? dataHome : Path.Combine(home, ".local", "share");
        var env = new Dictionary<string, string> { ["XDG_DATA_HOME"] = dataHome };

        Assert.Equal(0, Run("install", null, true, env, "--from", release).Code);
        Assert.True(File.Exists(Path.Combine(data, "applications", "armory.desktop")));
        Assert.True(File.Exists(Path.Combine(data, "icons", "hicolor", "48x48", "apps", "armory.png")));

        Assert.Equal(0, Run("uninstall", null, true, env).Code);
        // Enumerating a missing folder throws, so this needs the data folder to be there still,
        // with no file in it at any depth.
        Assert.Empty(Directory.EnumerateFiles(data, "*", AllFiles));
        // The scripts run with root as their working folder, so using the relative value as it
        // stands would have created this folder.
        Assert.False(Directory.Exists(Path.Combine(root, "relative")));
    }

    [Fact]
    public void TheTemplateAndTheInstalledEntryPassTheValidator()
    {
        // Without the tool the test passes after logging a note, so a green result alone does not
        // show that the entries were checked.
        if (!OnPath("desktop-file-validate"))
        {
            output.WriteLine("desktop-file-validate is not installed (apt-get install desktop-file-utils); the entries were not checked.");
            return;
        }

        // The odd home puts quotes, a dollar sign and a backslash into the entry's paths, which is
        // where wrong escaping would make it invalid.
        home = UseHome(OddHome);
        Assert.Equal(0, Run("install", "--from", release).Code);

        // The template is checked beside the installed entry, and the message names the file, so a
        // failure tells whether the template or the install's rewriting is the cause.
        foreach (var file in new[] { Path.Combine(Repo, "packaging", "armory.desktop"), Entry })
        {
            var (code, stdout, stderr) = Exec("desktop-file-validate", [file], null, []);
            output.WriteLine(stdout + stderr);
            Assert.True(code == 0, $"{file}: {stdout}{stderr}");
        }
    }
}
