/*
 * Builds the Debian package through the shared release fixture and checks it three ways: by
 * reading it with dpkg-deb, by installing and purging it under a temporary root, and by running
 * lintian. The tests get the package path from Package, which skips the test when dpkg-deb is
 * absent. Tool runs the commands whose success is required and hands back their output. The
 * version of the test assembly ties the steps together: it is passed to the build and then
 * expected in the control fields and in the installed program's own answer.
 */
using System.Diagnostics;
using System.Reflection;
using System.Runtime.Versioning;
using Armory.Tests.Support;

namespace Armory.Tests.Release;

/// <summary>scripts/publish --deb: the package's control fields and files, an install into a throwaway root and
/// its removal, and lintian's verdict where these tools exist.</summary>
[SupportedOSPlatform("linux")]
public sealed class DebianPackageTests(ReleaseBuilds builds) : IDisposable
{
    /// <summary>
    /// Taken from the assembly's informational version, so the expected value follows the build
    /// instead of being typed here. The package and the test assembly must therefore be built with
    /// the same version.
    /// </summary>
    private static readonly string Version =
        typeof(DebianPackageTests).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;

    private readonly string scratch = Directory.CreateTempSubdirectory("armory-deb-").FullName;

    public void Dispose() => Directory.Delete(scratch, recursive: true);

    [Fact]
    public void The_package_holds_the_program_the_command_the_entry_and_the_icons_with_sound_control_fields()
    {
        var package = Package();
        var control = Tool("dpkg-deb", "--field", package);
        Assert.Contains("Package: armory\n", control, StringComparison.Ordinal);
        Assert.Contains($"Version: {Version}\n", control, StringComparison.Ordinal);
        Assert.Contains("Architecture: amd64\n", control, StringComparison.Ordinal);
        // The pattern stops after the second dependency, so the list may go on with others, but
        // these two must come first and in this order.
        Assert.Matches(@"Depends: libc6 \(>= 2\.35\), libgl1, ", control);
        Assert.Matches(@"Installed-Size: \d+\n", control);

        var files = Tool("dpkg-deb", "--contents", package).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The listing shows owner and group as one column, so the surrounding spaces keep the
        // match on that column.
        Assert.All(files, line => Assert.Contains(" root/root ", line, StringComparison.Ordinal));
        string[] expected =
        [
            "./opt/armory/armory", "./opt/armory/libraylib.so", "./opt/armory/layouts/main.json",
            "./usr/bin/armory -> /opt/armory/armory", "./usr/share/applications/armory.desktop",
            "./usr/share/icons/hicolor/48x48/apps/armory.png", "./usr/share/icons/hicolor/128x128/apps/armory.png",
            "./usr/share/icons/hicolor/256x256/apps/armory.png", "./usr/share/doc/armory/copyright",
            "./usr/share/doc/armory/changelog.gz", "./usr/share/man/man1/armory.1.gz",
        ];
        foreach (var path in expected)
        {
            // The leading space anchors the match to the start of the name column. For example, "
            // ./opt/armory/armory" does not match the line of the command link, which ends in "->
            // /opt/armory/armory" without the dot.
            Assert.Contains(files, line => line.EndsWith(" " + path, StringComparison.Ordinal));
        }

        // The per-user install scripts belong to the tarball, not to a system package.
        Assert.DoesNotContain(files, line => line.EndsWith("/install", StringComparison.Ordinal) || line.EndsWith("/uninstall", StringComparison.Ordinal));
    }

    [Fact]
    public void Dpkg_installs_it_into_a_throwaway_root_where_it_runs_and_removes_every_file()
    {
        if (!OnPath("dpkg") || !Environment.IsPrivilegedProcess)
        {
            Assert.Skip("needs dpkg and root to install into a throwaway root");
        }

        var root = Directory.CreateDirectory(Path.Combine(scratch, "root")).FullName;
        // With --root, dpkg keeps its database below that root, so the folders and files it works
        // with are laid out before the first call.
        var db = Directory.CreateDirectory(Path.Combine(root, "var", "lib", "dpkg")).FullName;
        Directory.CreateDirectory(Path.Combine(db, "info"));
        Directory.CreateDirectory(Path.Combine(db, "updates"));
        File.WriteAllText(Path.Combine(db, "status"), "");
        File.WriteAllText(Path.Combine(db, "available"), "");

        // The libraries it depends on are the host's, not the empty root's.
        Tool("dpkg", "--root", root, "--force-depends", "--force-script-chrootless", "--install", Package());

        var program = Path.Combine(root, "opt", "armory", "armory");
        Assert.Equal(Version, Tool(program, "--version").Trim());
        // The target is compared as text because it is absolute: followed from here it would lead
        // into the host's /opt, not the throwaway root. That is also why the program above is
        // started by its path under the root.
        Assert.Equal("/opt/armory/armory", new FileInfo(Path.Combine(root, "usr", "bin", "armory")).LinkTarget);
        var entry = File.ReadAllLines(Path.Combine(root, "usr", "share", "applications", "armory.desktop"));
        Assert.Contains("Exec=armory", entry);

        Tool("dpkg", "--root", root, "--force-depends", "--force-script-chrootless", "--purge", "armory");
        Assert.False(Directory.Exists(Path.Combine(root, "opt", "armory")));
        var usr = Path.Combine(root, "usr");
        // Empty folders may remain, but anything that is not a folder counts as left behind. The
        // first half guards the enumeration, which would throw if usr itself is gone.
        Assert.False(Directory.Exists(usr) && Directory.EnumerateFileSystemEntries(usr, "*", SearchOption.AllDirectories).Any(e => !Directory.Exists(e)));
    }

    [Fact]
    public void Lintian_finds_no_errors()
    {
        if (!OnPath("lintian"))
        {
            Assert.Skip("needs lintian");
        }

        var info = new ProcessStartInfo("lintian");
        info.ArgumentList.Add(Package());
        // The exit code is dropped on purpose of the check: the verdict comes from lines starting
        // with "E:", so warnings alone do not fail the test.
        var (_, output, error) = ChildProcess.Run(info, TimeSpan.FromMinutes(3));
        Assert.DoesNotContain(output.Split('\n'), line => line.StartsWith("E:", StringComparison.Ordinal));
        Assert.DoesNotContain("E:", error, StringComparison.Ordinal);
    }

    private string Package()
    {
        if (!OnPath("dpkg-deb"))
        {
            Assert.Skip("needs dpkg-deb to build and read the package");
        }

        var package = builds.DebianPackage(Version);
        Assert.True(File.Exists(package), $"no package at {package}");
        return package;
    }

    /// <summary>
    /// Passes each argument separately, so paths need no shell quoting, and fails the test with the
    /// command's error text on any non-zero exit.
    /// </summary>
    private static string Tool(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program);
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        var (code, output, error) = ChildProcess.Run(info, TimeSpan.FromMinutes(2));
        Assert.True(code == 0, $"{program} {string.Join(' ', args)} failed ({code}): {error}");
        return output;
    }

    /// <summary>
    /// Empty PATH entries are passed over, since combining one with the tool's name would give a
    /// relative path and look in the working directory.
    /// </summary>
    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, tool)));
}
