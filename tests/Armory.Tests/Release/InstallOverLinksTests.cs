/*
 * Plants one symbolic link in a throwaway home, runs scripts/install over it with bash, and checks
 * that the project folder the link points into is unchanged. The constructor builds a small
 * release and that project; Links supplies a case name and expected outcome, Plant turns the name
 * into a link, and Install runs the script. Snapshots of the project from before and after the run
 * are compared whatever the outcome. Cases that go ahead also check the manifest, then run
 * scripts/uninstall and compare again. xUnit builds a new instance per case, so each has its own
 * root, which Dispose deletes.
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using Armory.Tests.Support;

namespace Armory.Tests.Release;

/// <summary>scripts/install over symbolic links left where it writes: it never writes through one nor replaces one
/// it did not make, so nothing outside its own files changes; a link to a folder on its way, or one in the install
/// folder, is refused before anything is written, and one where the menu entry or an icon goes is left as it is.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class InstallOverLinksTests : IDisposable
{
    /// <summary>
    /// The default options skip hidden entries, and on Unix a name starting with a dot counts as
    /// hidden. Skipping nothing lets Snapshot see a file such as .install-manifest if an install
    /// wrote one into the project.
    /// </summary>
    private static readonly EnumerationOptions AllFiles = new() { RecurseSubdirectories = true, AttributesToSkip = 0 };

    private readonly string root = Directory.CreateTempSubdirectory("armory-install-links-").FullName;

    public InstallOverLinksTests()
    {
        Write(Path.Combine(Release, "armory"), "#!/bin/sh\necho armory\n");
        // C# has no octal literal, so the mode is parsed in base 8: "755" gives 493, which is
        // rwxr-xr-x. A newly written text file has no execute bit, and the install turns down a
        // release whose program lacks it.
        File.SetUnixFileMode(Path.Combine(Release, "armory"), (UnixFileMode)Convert.ToInt32("755", 8));
        Write(Path.Combine(Release, "layouts", "x.json"), "{}");
        foreach (var size in new[] { 48, 128, 256 })
        {
            Write(Path.Combine(Release, "assets", "app", $"icon-{size}.png"), $"icon {size}");
        }

        // These files are what the planted links lead to. layouts/x.json has the same relative
        // path as a release file but other content, so a copy through a linked folder would change
        // it to "{}" and show in the snapshot.
        Write(Path.Combine(Project, "notes.txt"), "the user's project");
        Write(Path.Combine(Project, "layouts", "x.json"), "the user's layout");
        Write(Path.Combine(Project, "victim.png"), "the user's picture");
    }

    private string Release => Path.Combine(root, "release");

    private string Home => Path.Combine(root, "home");

    private string Project => Path.Combine(root, "project");

    private string Opt => Path.Combine(Home, ".local", "opt", "armory");

    private string Apps => Path.Combine(Home, ".local", "share", "applications");

    private string Hicolor => Path.Combine(Home, ".local", "share", "icons", "hicolor");

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>Where the link is, what it points to, and whether the install goes ahead (leaving the link alone).</summary>
    public static TheoryData<string, bool> Links => new()
    {
        { "the install folder links to a project", false },
        { "a release folder inside the install folder links to a project", false },
        { "an icon's folder links to a project", false },
        { "the menu entry links to a file", true },
        { "an icon links to a file", true },
        { "the manifest links to a file", false },
        { "a release file in the install folder links to a file", false },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void InstallNeverWritesThroughALink(string link, bool installs)
    {
        Plant(link);
        var before = Snapshot(Project);

        var (code, _, stderr) = Install();

        // Checked before the outcomes part ways, so a refused install is held to it as much as one
        // that goes ahead.
        Assert.Equal(before, Snapshot(Project));
        if (!installs)
        {
            Assert.Equal(2, code);
            Assert.Contains("symbolic link", stderr, StringComparison.Ordinal);
            Assert.Contains("nothing was installed", stderr, StringComparison.Ordinal);
            return;
        }

        Assert.True(code == 0, stderr);
        var entry = Path.Combine(Apps, "armory.desktop");
        var icon = Path.Combine(Hicolor, "48x48", "apps", "armory.png");
        // LinkTarget is null for a plain file. With the icon case, the entry must be a plain file
        // (false equals false) while the icon must still be a link (true equals true); the menu
        // entry case is the reverse.
        Assert.Equal(link == "the menu entry links to a file", new FileInfo(entry).LinkTarget is not null);
        Assert.Equal(link == "an icon links to a file", new FileInfo(icon).LinkTarget is not null);
        var manifest = File.ReadAllLines(Path.Combine(Opt, ".install-manifest"));
        // A link that was left alone must be missing from the manifest, because the uninstall
        // takes the files to remove from there.
        Assert.Equal(link != "the menu entry links to a file", manifest.Contains(entry));
        Assert.Equal(link != "an icon links to a file", manifest.Contains(icon));

        // Uninstalling removes the install's own files, never a link's target.
        Assert.Equal(0, Run(Path.Combine(RepositoryRoot.Path, "scripts", "uninstall")).Code);
        Assert.Equal(before, Snapshot(Project));
    }

    /// <summary>
    /// The case names must match those in Links letter for letter. A name without a branch throws,
    /// so a misspelt case fails instead of passing with no link planted.
    /// </summary>
    private void Plant(string link)
    {
        switch (link)
        {
            case "the install folder links to a project":
                Link(Opt, Project);
                break;
            case "a release folder inside the install folder links to a project":
                Link(Path.Combine(Opt, "layouts"), Path.Combine(Project, "layouts"));
                break;
            case "an icon's folder links to a project":
                Link(Path.Combine(Hicolor, "48x48", "apps"), Project);
                break;
            case "the menu entry links to a file":
                Link(Path.Combine(Apps, "armory.desktop"), Path.Combine(Project, "notes.txt"));
                break;
            case "an icon links to a file":
                Link(Path.Combine(Hicolor, "48x48", "apps", "armory.png"), Path.Combine(Project, "victim.png"));
                break;
            case "the manifest links to a file":
                Link(Path.Combine(Opt, ".install-manifest"), Path.Combine(Project, "notes.txt"));
                break;
            case "a release file in the install folder links to a file":
                Link(Path.Combine(Opt, "layouts", "x.json"), Path.Combine(Project, "layouts", "x.json"));
                break;
            default:
                throw new ArgumentException(link);
        }
    }

    private (int Code, string Out, string Err) Install() =>
        Run(Path.Combine(RepositoryRoot.Path, "scripts", "install"), "--from", Release, "--allow-root");

    private (int Code, string Out, string Err) Run(string script, params string[] args)
    {
        var info = new ProcessStartInfo("bash") { WorkingDirectory = root };
        info.ArgumentList.Add(script);
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        // Install passes the flag itself and the uninstall call does not, so it is added just when
        // missing. The tests can then run as root or as an ordinary user.
        if (!args.Contains("--allow-root"))
        {
            info.ArgumentList.Add("--allow-root");
        }

        // HOME sends the scripts into the throwaway home. An inherited XDG_DATA_HOME would move
        // the menu entry and icons elsewhere, away from the paths checked here.
        info.Environment["HOME"] = Home;
        info.Environment.Remove("XDG_DATA_HOME");
        return ChildProcess.Run(info, TimeSpan.FromSeconds(60));
    }

    /// <summary>
    /// Creates the real parent folders first, so the last part of the path is the one link on the
    /// way. The path itself must not exist yet, or creating the link fails.
    /// </summary>
    private static void Link(string path, string target)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.CreateSymbolicLink(path, target);
    }

    private static void Write(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>Every file under a folder with its content.</summary>
    private static List<string> Snapshot(string dir) =>
        [.. Directory.EnumerateFiles(dir, "*", AllFiles).Order(StringComparer.Ordinal).Select(f => f + " = " + File.ReadAllText(f))];
}
