/*
 * Runs the install and uninstall scripts with bash against a small fake release and checks the
 * files, messages and exit codes they leave. The constructor builds the release under a temporary
 * root and selects a home folder; the path properties derive from that home, so a test that wants
 * another one must switch it before running a script. Calls to the scripts pass through the Run
 * overloads into Exec, which sets up the child's environment so that the real home is not used.
 * The decoding helpers at the end undo the escaping of a desktop entry, so that tests can compare
 * its values with plain paths.
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using System.Text;
using Armory.Tests.Support;

namespace Armory.Tests.Release;

/// <summary>scripts/install and scripts/uninstall, run with bash on a small fake release into a throwaway home.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class InstallScriptTests : IDisposable
{
    /// <summary>
    /// Printed by the fake program, so finding it in the output proves that the installed copy, or
    /// the link to it, really ran.
    /// </summary>
    private const string Greeting = "hello from the installed armory";

    /// <summary>A home folder name holding the characters an Exec line must quote or escape.</summary>
    private const string OddHome = "it's \"my\" $HOME \\ (here)";

    private static readonly string Repo = ReleaseBuilds.Repository;

    /// <summary>
    /// Drives both the fake release's icons and the installed paths expected for them, so the two
    /// stay in step.
    /// </summary>
    private static readonly int[] IconSizes = [48, 128, 256];

    /// <summary>
    /// AttributesToSkip is 0 so that names starting with a dot are listed too; the default would
    /// leave out .install-manifest and the contents of .local and .config.
    /// </summary>
    private static readonly EnumerationOptions AllFiles = new() { RecurseSubdirectories = true, AttributesToSkip = 0 };

    private readonly ITestOutputHelper output;
    private readonly string root = Directory.CreateTempSubdirectory("armory-install-").FullName;
    private readonly string release;
    /// <summary>
    /// Not readonly, because some tests move to another home after construction. The path
    /// properties below are computed on each use and follow the change.
    /// </summary>
    private string home;

    public InstallScriptTests(ITestOutputHelper output)
    {
        this.output = output;
        release = Path.Combine(root, "release");
        // UseHome needs root, which its field initializer has already set by the time this body
        // runs.
        home = UseHome("home dir");

        var program = Path.Combine(release, "armory");
        Write(program, $"#!/bin/sh\necho '{Greeting}'\n");
        MakeExecutable(program);
        Write(Path.Combine(release, "libraylib.so"), "not really a library");
        Write(Path.Combine(release, "layouts", "x.json"), "{}");
        foreach (var size in IconSizes)
        {
            var target = Path.Combine(release, "assets", "app", $"icon-{size}.png");
            var shipped = Path.Combine(Repo, "src", "Armory", "assets", "app", $"icon-{size}.png");
            // The repository's real icons are used when present; otherwise a short text per size
            // stands in, which is enough as the icons are only compared byte for byte.
            if (File.Exists(shipped))
            {
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(shipped, target);
            }
            else
            {
                Write(target, $"icon {size}");
            }
        }
    }

    private string Opt => Path.Combine(home, ".local", "opt", "armory");

    private string Apps => Path.Combine(home, ".local", "share", "applications");

    private string Hicolor => Path.Combine(home, ".local", "share", "icons", "hicolor");

    /// <summary>
    /// Lies inside the install folder, so it must be gone as well before that folder can be
    /// removed.
    /// </summary>
    private string Manifest => Path.Combine(Opt, ".install-manifest");

    private string Entry => Path.Combine(Apps, "armory.desktop");

    private string CommandLink => Path.Combine(home, ".local", "bin", "armory");

    public void Dispose() => Directory.Delete(root, recursive: true);

    public static TheoryData<string> HomeNames => new()
    {
        "home dir",
        OddHome,
    };

    [Theory]
    [MemberData(nameof(HomeNames))]
    public void InstallPutsEveryFileInPlace_AndTheEntryStartsTheInstalledProgram(string homeName)
    {
        // Switched before the first script run, so that the script and the expected paths below
        // agree on the home.
        home = UseHome(homeName);

        var (code, stdout, stderr) = Run("install", "--from", release);

        Assert.True(code == 0, stderr);
        var releaseFiles = RelativeFiles(release);
        foreach (var file in releaseFiles)
        {
            Assert.Equal(File.ReadAllBytes(Path.Combine(release, file)), File.ReadAllBytes(Path.Combine(Opt, file)));
        }

        // The byte comparison above says nothing about the file mode, so the execute bit is
        // checked by itself.
        Assert.True(File.GetUnixFileMode(Path.Combine(Opt, "armory")).HasFlag(UnixFileMode.UserExecute));
        var icons = IconSizes.Select(size => Path.Combine(Hicolor, $"{size}x{size}", "apps", "armory.png")).ToList();
        foreach (var (size, icon) in IconSizes.Zip(icons))
        {
            Assert.Equal(File.ReadAllBytes(Path.Combine(release, "assets", "app", $"icon-{size}.png")), File.ReadAllBytes(icon));
        }

        // The manifest names every file written, itself last.
        var manifest = File.ReadAllLines(Manifest);
        Assert.Equal(Manifest, manifest[^1]);
        // With the constructor's release this makes 12 paths: 6 release files, the command link,
        // the entry, 3 icons and the manifest. Both sides are sorted because only the manifest's
        // own place, last, is fixed.
        var expected = releaseFiles.Select(file => Path.Combine(Opt, file)).Append(CommandLink).Append(Entry).Concat(icons).Append(Manifest);
        Assert.Equal(expected.Order(StringComparer.Ordinal), manifest.Order(StringComparer.Ordinal));

        // The entry is the template with Exec and TryExec naming the installed program, which really runs.
        var entry = File.ReadAllLines(Entry);
        var program = Path.Combine(Opt, "armory");
        // Exec goes through string escapes and then argument quoting, while TryExec is a plain
        // string, so each needs its own decoder.
        Assert.Equal(program, DecodeExec(Value(entry, "Exec")));
        Assert.Equal(program, DecodeString(Value(entry, "TryExec")));
        // Drops the two lines that the install fills in; what remains must equal the template line
        // for line and in the same order.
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
        // Taken after the user's files are written and before the install, so equality after
        // uninstalling means both that those files survived and that no installed file stayed.
        var before = Snapshot(home);

        Assert.Equal(0, Run("install", "--from", release).Code);
        Assert.True(File.Exists(Entry));
        var (code, stdout, stderr) = Run("uninstall");

        Assert.True(code == 0, stderr);
        Assert.Equal(before, Snapshot(home));
        // The output must tell the user what was kept, including where their state folder is.
        Assert.Contains("left alone", stdout, StringComparison.Ordinal);
        Assert.Contains(Path.Combine(home, ".local", "state", "armory"), stdout, StringComparison.Ordinal);

        // With the note gone too, the install folder itself goes.
        File.Delete(Path.Combine(Opt, "my notes.txt"));
        Assert.Equal(0, Run("install", "--from", release).Code);
        Assert.Equal(0, Run("uninstall").Code);
        // Snapshots list files only and would miss an empty folder, so its removal is checked
        // directly.
        Assert.False(Directory.Exists(Opt));

        // A further uninstall finds nothing to do, and that counts as success, not as an error.
        var again = Run("uninstall");
        Assert.Equal(0, again.Code);
        Assert.Contains("Nothing to uninstall", again.Out, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void InstallLinksTheCommandIntoLocalBin_AndSaysWhetherThatIsOnPath(bool onPath)
    {
        var bin = Path.Combine(home, ".local", "bin");
        // Replaces the whole PATH, so the outcome does not depend on whether the developer's own
        // PATH holds such a folder. The system folders stay for the commands the script calls.
        var env = new Dictionary<string, string> { ["PATH"] = (onPath ? bin + ":" : "") + "/usr/bin:/bin" };

        var (code, stdout, stderr) = Run("install", null, true, env, "--from", release);

        Assert.True(code == 0, stderr);
        Assert.Equal(Path.Combine(Opt, "armory"), new FileInfo(CommandLink).LinkTarget);
        Assert.Contains(Greeting, RunProgram(CommandLink), StringComparison.Ordinal);
        // The two messages exclude each other: with the folder on PATH the output offers the plain
        // command, without it the output says the folder is missing from PATH.
        Assert.Equal(!onPath, stdout.Contains("is not on your PATH", StringComparison.Ordinal));
        Assert.Equal(onPath, stdout.Contains("or with: armory", StringComparison.Ordinal));

        Assert.Equal(0, Run("uninstall", null, true, env).Code);
        // Neither a file nor a link may remain. LinkTarget reads the link itself, whatever has
        // become of its target.
        Assert.False(File.Exists(CommandLink) || new FileInfo(CommandLink).LinkTarget is not null);
    }

    public static TheoryData<string> ForeignCommands => new() { "a file", "a link elsewhere", "a link made after install" };

    [Theory]
    [MemberData(nameof(ForeignCommands))]
    public void AnArmoryInLocalBinThatIsNotOurs_IsLeftAlone(string kind)
    {
        var elsewhere = Path.Combine(root, "my own armory");
        Write(elsewhere, "mine");
        // Puts something of the user's at the command's path: a plain file for the first kind, a
        // link to another program for the other two.
        void PutForeign()
        {
            if (kind == "a file")
            {
                Write(CommandLink, "mine");
            }
            else
            {
                Directory.CreateDirectory(Path.GetDirectoryName(CommandLink)!);
                File.CreateSymbolicLink(CommandLink, elsewhere);
            }
        }

        if (kind != "a link made after install")
        {
            PutForeign();
        }

        var (code, stdout, stderr) = Run("install", "--from", release);
        Assert.True(code == 0, stderr);
        if (kind == "a link made after install")
        {
            // The install's own link must go first, since a new link cannot be made over an
            // existing path. The manifest still lists the path here, so uninstalling has to look
            // at what is there now and not trust the list alone.
            File.Delete(CommandLink);
            PutForeign();
        }
        else
        {
            Assert.Contains("left alone", stdout, StringComparison.Ordinal);
            // A command that the install did not write must not be recorded, or a later uninstall
            // would count it as its own.
            Assert.DoesNotContain(CommandLink, File.ReadAllLines(Manifest));
        }

        Assert.Equal(0, Run("uninstall").Code);
        // LinkTarget is null for a plain file; in the two link cases it must still name the user's
        // program.
        Assert.Equal(kind == "a file" ? null : elsewhere, new FileInfo(CommandLink).LinkTarget);
        // Reading follows the link, so this also shows that the linked program kept its content.
        Assert.Equal("mine", File.ReadAllText(CommandLink));
    }

    [Fact]
    public void ReinstallingAReleaseThatLostFiles_LeavesNoStaleCopies()
    {
        Assert.Equal(0, Run("install", "--from", release).Code);
        // Written after the first install and so not in its manifest, which is what separates it
        // from the stale files that must go.
        Write(Path.Combine(Opt, "my notes.txt"), "mine");
        File.Delete(Path.Combine(release, "layouts", "x.json"));
        File.Delete(Path.Combine(release, "assets", "app", "icon-256.png"));
        // One file added and two removed, so the second install must both copy new files and clear
        // out those the release no longer has.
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

    [Fact]
    public void RootIsRefusedUnlessAllowed()
    {
        var fakeBin = Path.Combine(root, "bin");
        var id = Path.Combine(fakeBin, "id");
        // A replacement for id that prints 0. Put first on PATH, it makes a script that asks for
        // the user's number see root even when the tests run as an ordinary user.
        Write(id, "#!/bin/sh\necho 0\n");
        MakeExecutable(id);

        // With allowRoot false, Run does not add the flag by itself, so the test decides whether
        // the script gets it.
        var refused = Run("install", fakeBin, allowRoot: false, "--from", release);
        Assert.Equal(2, refused.Code);
        Assert.Contains("root", refused.Err, StringComparison.Ordinal);
        // The home started without this folder, so its absence shows that the refusal came before
        // anything was written.
        Assert.False(Directory.Exists(Path.Combine(home, ".local")));

        Assert.Equal(0, Run("install", fakeBin, allowRoot: false, "--allow-root", "--from", release).Code);
        var installed = File.ReadAllLines(Manifest);

        refused = Run("uninstall", fakeBin, allowRoot: false);
        Assert.Equal(2, refused.Code);
        Assert.Contains("root", refused.Err, StringComparison.Ordinal);
        // A refused uninstall must leave the whole install in place; the same list is then used to
        // show that the allowed one removes it all.
        Assert.All(installed, path => Assert.True(File.Exists(path), path));

        Assert.Equal(0, Run("uninstall", fakeBin, allowRoot: false, "--allow-root").Code);
        Assert.All(installed, path => Assert.False(File.Exists(path), path));
    }

    public static TheoryData<string, string> TamperedLines => new()
    {
        // A file outside the home stands in for a system file such as /etc/passwd, which a faulty script would really
        // remove when the tests run as root.
        { "a file outside every place", "{outside}" },
        { "a way out through ..", "{opt}/../../../keep.txt" },
        { "another app's entry", "{apps}/other.desktop" },
        { "another app's icon", "{hicolor}/48x48/apps/other.png" },
        { "a relative path", "keep.txt" },
        { "a folder in the install that links outside", "{opt}/link/keep.txt" },
    };

    [Theory]
    [MemberData(nameof(TamperedLines))]
    public void ATamperedManifestIsRefusedAndNothingIsRemoved(string why, string line)
    {
        Assert.Equal(0, Run("install", "--from", release).Code);
        var installed = File.ReadAllLines(Manifest);
        var outsideDir = Path.Combine(root, "outside");
        // These are the files that the tampered lines could reach. The first fills {outside}
        // below, so its position matters. The second is where {opt}/../../../keep.txt leads: three
        // steps up from .local/opt/armory is the home itself.
        var victims = new[]
        {
            Path.Combine(outsideDir, "keep.txt"),
            Path.Combine(home, "keep.txt"),
            Path.Combine(Apps, "other.desktop"),
            Path.Combine(Hicolor, "48x48", "apps", "other.png"),
        };
        foreach (var victim in victims)
        {
            Write(victim, "keep");
        }

        // Made for all rows though only the last goes through it. By way of this link,
        // {opt}/link/keep.txt looks like a path inside the install but reaches the first victim.
        Directory.CreateSymbolicLink(Path.Combine(Opt, "link"), outsideDir);
        var tampered = line.Replace("{outside}", victims[0], StringComparison.Ordinal)
            .Replace("{opt}", Opt, StringComparison.Ordinal)
            .Replace("{apps}", Apps, StringComparison.Ordinal)
            .Replace("{hicolor}", Hicolor, StringComparison.Ordinal);
        // Placed at the front, so the manifest still ends with its own path and differs from a
        // real one by just this line.
        File.WriteAllLines(Manifest, installed.Prepend(tampered));

        var (code, _, stderr) = Run("uninstall");

        Assert.True(code == 2, why);
        // The message must quote the offending line after its placeholders were filled in, so the
        // user can find it in the manifest.
        Assert.Contains(tampered, stderr, StringComparison.Ordinal);
        Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The installed files are checked along with the victims: one bad line must stop the whole
        // uninstall, not just its own removal.
        Assert.All(victims.Concat(installed), path => Assert.True(File.Exists(path), $"{why}: {path} was removed"));

        // A reinstall meets the same refusal and installs nothing over it.
        Assert.NotEqual(0, Run("install", "--from", release).Code);
        Assert.All(victims, path => Assert.True(File.Exists(path), $"{why}: {path} was removed"));
    }

    /// <summary>
    /// Each row gives the script, its arguments and a text the error must contain. Names in braces
    /// stand for folders that the test creates and fills in.
    /// </summary>
    public static TheoryData<string, string[], string> BadArguments => new()
    {
        { "install", ["--bogus"], "unknown option" },
        { "uninstall", ["--bogus"], "unknown option" },
        { "install", ["--from"], "--from" },
        { "install", ["--from", "{empty}"], "scripts/publish" },
        { "install", ["--from", "{not executable}"], "scripts/publish" },
    };

    [Theory]
    [MemberData(nameof(BadArguments))]
    public void BadArgumentsGiveOneLineAndExitTwo(string script, string[] args, string says)
    {
        var empty = Path.Combine(root, "empty");
        Directory.CreateDirectory(empty);
        var notExecutable = Path.Combine(root, "not executable");
        // Written without the execute bit, so the program exists but cannot be started. The empty
        // folder covers the case where it is missing altogether.
        Write(Path.Combine(notExecutable, "armory"), "#!/bin/sh\n");
        var resolved = args.Select(arg => arg.Replace("{empty}", empty, StringComparison.Ordinal)
            .Replace("{not executable}", notExecutable, StringComparison.Ordinal)).ToArray();

        var (code, _, stderr) = Run(script, resolved);

        Assert.Equal(2, code);
        Assert.Contains(says, stderr, StringComparison.Ordinal);
        // Exactly one non-empty line, so a usage text or a stray shell error beside the message
        // would fail the test.
        Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.False(Directory.Exists(Path.Combine(home, ".local")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void XdgDataHomeCountsOnlyWhenAbsolute(bool absolute)
    {
        // The XDG base directory rules tell programs to ignore a relative path here, so the second
        // case expects the default below the home.
        var dataHome = absolute ? Path.Combine(root, "data home") : "relative/data";
        var data = absolute ? dataHome : Path.Combine(home, ".local", "share");
        var env = new Dictionary<string, string> { ["XDG_DATA_HOME"] = dataHome };

        Assert.Equal(0, Run("install", null, true, env, "--from", release).Code);
        Assert.True(File.Exists(Path.Combine(data, "applications", "armory.desktop")));
        Assert.True(File.Exists(Path.Combine(data, "icons", "hicolor", "48x48", "apps", "armory.png")));

        Assert.Equal(0, Run("uninstall", null, true, env).Code);
        // Folders may stay behind; what counts is that no file does.
        Assert.Empty(Directory.EnumerateFiles(data, "*", AllFiles));
        // The scripts run with root as working directory, so a relative value that was wrongly
        // honoured would have created this folder.
        Assert.False(Directory.Exists(Path.Combine(root, "relative")));
    }

    [Fact]
    public void TheTemplateAndTheInstalledEntryPassTheValidator()
    {
        if (!OnPath("desktop-file-validate"))
        {
            output.WriteLine("desktop-file-validate is not installed (apt-get install desktop-file-utils); the entries were not checked.");
            return;
        }

        // The home with quotes, a dollar sign, a backslash and spaces gives the validator the
        // hardest Exec line to check.
        home = UseHome(OddHome);
        Assert.Equal(0, Run("install", "--from", release).Code);

        foreach (var file in new[] { Path.Combine(Repo, "packaging", "armory.desktop"), Entry })
        {
            var (code, stdout, stderr) = Exec("desktop-file-validate", [file], null, []);
            output.WriteLine(stdout + stderr);
            Assert.True(code == 0, $"{file}: {stdout}{stderr}");
        }
    }

    /// <summary>
    /// The shorter overloads fill in defaults: PATH unchanged, root allowed and no extra variables.
    /// </summary>
    private (int Code, string Out, string Err) Run(string script, params string[] args) =>
        Run(script, null, true, new Dictionary<string, string>(), args);

    private (int Code, string Out, string Err) Run(string script, string? pathFirst, bool allowRoot, params string[] args) =>
        Run(script, pathFirst, allowRoot, new Dictionary<string, string>(), args);

    /// <summary>Runs a script with bash in the test home; as root (CI may be) it passes --allow-root unless told not to.</summary>
    private (int Code, string Out, string Err) Run(
        string script, string? pathFirst, bool allowRoot, Dictionary<string, string> env, params string[] args)
    {
        var all = new List<string> { Path.Combine(Repo, "scripts", script) };
        // The flag is added only when the process really is root, so an ordinary user's run also
        // covers the scripts without it.
        if (allowRoot && Environment.IsPrivilegedProcess)
        {
            all.Add("--allow-root");
        }

        all.AddRange(args);

        var result = Exec("bash", all, pathFirst, env);
        // Logged before the caller asserts anything, so a failing test shows what the script
        // printed.
        output.WriteLine($"{script} {string.Join(' ', args)} -> {result.Code}\n{result.Out}{result.Err}");
        return result;
    }

    private (int Code, string Out, string Err) Exec(
        string program, IEnumerable<string> args, string? pathFirst, Dictionary<string, string> env)
    {
        var info = new ProcessStartInfo(program) { WorkingDirectory = root };
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        info.Environment["HOME"] = home;
        // Cleared first and then overlaid with the caller's variables, so a developer's own
        // settings do not leak in but a test can still set XDG_DATA_HOME.
        foreach (var name in new[] { "XDG_DATA_HOME", "XDG_STATE_HOME", "XDG_CONFIG_HOME" })
        {
            info.Environment.Remove(name);
        }

        foreach (var (name, value) in env)
        {
            info.Environment[name] = value;
        }

        if (pathFirst is not null)
        {
            // Comes after the caller's variables, so the extra folder goes in front of whichever
            // PATH is then in force.
            info.Environment["PATH"] = pathFirst + ":" + info.Environment["PATH"];
        }

        return ChildProcess.Run(info, TimeSpan.FromSeconds(60));
    }

    /// <summary>
    /// Returns the output without looking at the exit code; callers search it for the greeting.
    /// </summary>
    private string RunProgram(string program) => Exec(program, [], null, []).Out;

    /// <summary>
    /// Creates the folder and returns its path but does not select it; the caller must assign the
    /// result to home.
    /// </summary>
    private string UseHome(string name)
    {
        var path = Path.Combine(root, name);
        Directory.CreateDirectory(path);
        return path;
    }

    private static void Write(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// Adds the execute bits to the mode the file already has, so its read and write bits stay as
    /// they were.
    /// </summary>
    private static void MakeExecutable(string path) =>
        File.SetUnixFileMode(path, File.GetUnixFileMode(path) | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute);

    /// <summary>
    /// Paths are relative so that the release and the install folder can be compared, and sorted
    /// because the file system lists files in no fixed order.
    /// </summary>
    private static List<string> RelativeFiles(string dir) =>
        [.. Directory.EnumerateFiles(dir, "*", AllFiles).Select(file => Path.GetRelativePath(dir, file)).Order(StringComparer.Ordinal)];

    /// <summary>Every file under a folder with its content.</summary>
    private static List<string> Snapshot(string dir) =>
        [.. RelativeFiles(dir).Select(file => file + " = " + Convert.ToHexString(File.ReadAllBytes(Path.Combine(dir, file))))];

    private static string Value(string[] entry, string key)
    {
        var lines = entry.Where(line => line.StartsWith(key + "=", StringComparison.Ordinal)).ToList();
        // A key given twice, or not at all, fails here. Since the match is at the start of the
        // line, asking for Exec does not pick up TryExec.
        Assert.Single(lines);
        // Skips the key and the equals sign: for "Exec=armory" the slice starts at index 5 and
        // gives "armory".
        return lines[0][(key.Length + 1)..];
    }

    /// <summary>A desktop-entry string value with its escapes undone.</summary>
    private static string DecodeString(string value)
    {
        var text = new StringBuilder();
        for (var i = 0; i < value.Length; i++)
        {
            // A backslash at the very end has nothing to escape and is kept as it is.
            if (value[i] != '\\' || i + 1 == value.Length)
            {
                text.Append(value[i]);
                continue;
            }

            i++;
            // The letters s, n, t and r become white space; any other character stands for itself,
            // so two backslashes give one.
            text.Append(value[i] switch { 's' => ' ', 'n' => '\n', 't' => '\t', 'r' => '\r', _ => value[i] });
        }

        return text.ToString();
    }

    /// <summary>The program of an Exec value that holds one argument: string escapes, then quoting, then "%%".</summary>
    private static string DecodeExec(string value)
    {
        // Two layers are undone in the reverse of the order they were applied. A dollar sign
        // written as \\$ inside quotes becomes \$ here, and the loop below then turns that into a
        // plain $.
        var text = DecodeString(value);
        if (!text.StartsWith('"'))
        {
            // Without quotes a space would split the value into several arguments, so it may not
            // hold one.
            Assert.DoesNotContain(' ', text);
            return text.Replace("%%", "%", StringComparison.Ordinal);
        }

        Assert.EndsWith("\"", text, StringComparison.Ordinal);
        var program = new StringBuilder();
        // Runs between the outer quotes, from index 1 to the last but one character.
        for (var i = 1; i < text.Length - 1; i++)
        {
            if (text[i] == '\\')
            {
                i++;
                // Inside quotes a backslash may stand only before a double quote, a backtick, a
                // dollar sign or another backslash.
                Assert.Contains(text[i], "\"`$\\");
            }
            else
            {
                // The same four characters must not appear bare, so an escape the script forgot
                // fails here instead of being decoded as if it were right.
                Assert.DoesNotContain(text[i], "\"`$\\");
            }

            program.Append(text[i]);
        }

        // A single percent sign would begin a field code in an Exec line, so a literal one is
        // doubled there and is halved again here.
        return program.ToString().Replace("%%", "%", StringComparison.Ordinal);
    }

    /// <summary>
    /// Looks for a file of that name in the PATH folders, without starting it or checking that it
    /// can be run.
    /// </summary>
    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, tool)));
}
