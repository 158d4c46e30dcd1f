/*
 * Builds the Debian package through ReleaseBuilds and examines it from outside with the
 * distribution's own tools. Most tests start at Package(), which skips the test where dpkg-deb is
 * missing, and then read the archive through DataFiles, a map from path to entry held in memory.
 * Tool runs a command and fails the test on a non-zero exit code. Expected versions and dates come
 * from the test assembly and from the builds' SourceDateEpoch, so they follow the release without
 * being edited here. Tests that need lintian, or dpkg and root, skip themselves where these are
 * missing.
 */
using System.Diagnostics;
using System.Formats.Tar;
using System.Globalization;
using System.IO.Compression;
using System.Reflection;
using System.Runtime.Versioning;
using System.Security.Cryptography;
using System.Text;
using Armory.Tests.Support;

namespace Armory.Release.Tests;

/// <summary>scripts/publish --deb as a distribution would take it: its control fields and files, the same bytes when
/// built again, lintian's verdict, its metainfo and manual page, and an install into a throwaway root and its
/// removal, where these tools exist.</summary>
[SupportedOSPlatform("linux")]
public sealed class DebianPackageTests(ReleaseBuilds builds) : IDisposable
{
    private const string Maintainer = "Armory developers <armory@example.org>";
    private const string Homepage = "https://armory.example.org/";

    /// <summary>
    /// Taken from this test assembly's own informational version, so the tests expect the package
    /// to carry the same version as the assembly that checks it.
    /// </summary>
    private static readonly string Version =
        typeof(DebianPackageTests).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;

    /// <summary>
    /// xunit makes a new instance of the class for each test, so each test has its own directory,
    /// and Dispose removes it with whatever the test left there.
    /// </summary>
    private readonly string scratch = Directory.CreateTempSubdirectory("armory-deb-").FullName;

    public void Dispose() => Directory.Delete(scratch, recursive: true);

    [Fact]
    public void The_control_fields_name_the_maintainer_and_home_page_and_the_md5sums_cover_every_file()
    {
        var package = Package();
        var control = Tool("dpkg-deb", "--field", package);
        Assert.Contains("Package: armory\n", control, StringComparison.Ordinal);
        Assert.Contains($"Version: {Version}\n", control, StringComparison.Ordinal);
        Assert.Contains("Architecture: amd64\n", control, StringComparison.Ordinal);
        Assert.Contains($"Maintainer: {Maintainer}\n", control, StringComparison.Ordinal);
        Assert.Contains($"Homepage: {Homepage}\n", control, StringComparison.Ordinal);
        // The pattern ends in a comma and a space: these three dependencies must come first and in
        // this order, and more must follow, which are not checked.
        Assert.Matches(@"Depends: libc6 \(>= 2\.35\), fonts-dejavu-core, libgl1, ", control);
        Assert.Matches(@"Installed-Size: \d+\n", control);

        var files = DataFiles(package);
        // A line is 32 hex digits, two spaces and the path, so the digest is characters 0 to 31
        // and the path starts at 34. A path listed twice makes ToDictionary throw.
        var md5sums = Tool("dpkg-deb", "--info", package, "md5sums").Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .ToDictionary(line => line[34..], line => line[..32], StringComparer.Ordinal);
        // Only regular files have contents to sum; directories and symbolic links are left out of
        // the comparison.
        var regular = files.Where(f => f.Value.Type == TarEntryType.RegularFile).ToList();
        // Both sides are sorted the same way, so the lists may differ in order but not in content:
        // a file without a sum fails, and so does a sum without a file.
        Assert.Equal(regular.Select(f => f.Key).Order(StringComparer.Ordinal), md5sums.Keys.Order(StringComparer.Ordinal));
#pragma warning disable CA5351 // dpkg's md5sums are MD5 by definition: a check against damage, not a signature.
        Assert.All(regular, f => Assert.Equal(Convert.ToHexStringLower(MD5.HashData(f.Value.Data)), md5sums[f.Key]));
#pragma warning restore CA5351

        // The maintainer, the home page and the date come from one place into the copyright file and the metainfo too.
        var copyright = Text(files, "usr/share/doc/armory/copyright");
        Assert.Contains($"Upstream-Contact: {Maintainer}\n", copyright, StringComparison.Ordinal);
        Assert.Contains($"Source: {Homepage}\n", copyright, StringComparison.Ordinal);
        var metainfo = Text(files, "usr/share/metainfo/org.example.armory.metainfo.xml");
        Assert.Contains("<developer_name>Armory developers</developer_name>", metainfo, StringComparison.Ordinal);
        Assert.Contains($"<url type=\"homepage\">{Homepage}</url>", metainfo, StringComparison.Ordinal);
        Assert.Contains($"<release version=\"{Version}\" date=\"{CommitDate()}\"/>", metainfo, StringComparison.Ordinal);

        // Nothing is left of the templates' placeholders.
        foreach (var (name, file) in files.Where(f => f.Key.StartsWith("usr/share/", StringComparison.Ordinal) && !f.Key.EndsWith(".png", StringComparison.Ordinal) && f.Value.Type == TarEntryType.RegularFile))
        {
            Assert.DoesNotMatch("@[A-Z_ ]+@", Encoding.UTF8.GetString(Unpacked(name, file.Data)));
        }
    }

    /// <summary>
    /// The list is a minimum, since files beyond it are allowed; what must not be in the package is
    /// asserted by name further down.
    /// </summary>
    [Fact]
    public void The_package_holds_the_program_the_command_the_entry_the_icons_and_links_to_the_systems_fonts()
    {
        var files = DataFiles(Package());
        string[] expected =
        [
            "opt/armory/armory", "opt/armory/libraylib.so", "opt/armory/layouts/main.json", "opt/armory/assets/app/icon-256.png",
            "usr/share/applications/armory.desktop", "usr/share/icons/hicolor/48x48/apps/armory.png",
            "usr/share/icons/hicolor/128x128/apps/armory.png", "usr/share/icons/hicolor/256x256/apps/armory.png",
            "usr/share/doc/armory/copyright", "usr/share/doc/armory/changelog.gz", "usr/share/doc/armory/THIRD-PARTY-NOTICES.txt.gz",
            "usr/share/man/man1/armory.1.gz", "usr/share/metainfo/org.example.armory.metainfo.xml", "usr/share/lintian/overrides/armory",
            "usr/share/bash-completion/completions/armory", "usr/share/zsh/vendor-completions/_armory", "usr/share/fish/vendor_completions.d/armory.fish",
        ];
        Assert.All(expected, path => Assert.True(files.ContainsKey(path), $"no {path} in the package"));
        // Every entry is checked, directories and links included. An entry without POSIX ownership
        // data is given -1 by DataFiles and so fails here as well.
        Assert.All(files.Values, f => Assert.True(f.Uid == 0 && f.Gid == 0, $"{f.Name} is not root's"));

        Assert.Equal("/opt/armory/armory", files["usr/bin/armory"].LinkName);
        // The fonts are links to the system's files, which is why fonts-dejavu-core has to be
        // among the package's dependencies.
        Assert.Equal("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", files["opt/armory/assets/fonts/DejaVuSans.ttf"].LinkName);
        Assert.Equal("/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", files["opt/armory/assets/fonts/DejaVuSans-Bold.ttf"].LinkName);
        Assert.DoesNotContain("opt/armory/assets/fonts/LICENSE-DejaVu.txt", files.Keys);
        // This is mode 0644: the library is loaded, not run, so it has no execute bit.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead, files["opt/armory/libraylib.so"].Mode);

        // The per-user install scripts belong to the tarball, not to a system package.
        Assert.DoesNotContain(files.Keys, name => name.EndsWith("/install", StringComparison.Ordinal) || name.EndsWith("/uninstall", StringComparison.Ordinal));

        // Unpacked goes by the ending of the name alone, so ".gz" is enough to have the data
        // decompressed.
        var notices = Encoding.UTF8.GetString(Unpacked(".gz", files["usr/share/doc/armory/THIRD-PARTY-NOTICES.txt.gz"].Data));
        Assert.Contains("Raylib-cs 7.0.2", notices, StringComparison.Ordinal);
        Assert.Contains(".NET runtime: its third-party notices", notices, StringComparison.Ordinal);
    }

    [Fact]
    public void Built_again_from_the_release_it_is_the_same_bytes_with_every_time_the_last_commits()
    {
        var package = Package();
        var epoch = DateTimeOffset.FromUnixTimeSeconds(long.Parse(builds.SourceDateEpoch, CultureInfo.InvariantCulture));
        // Directories and links are compared too, since a single entry stamped with the time of
        // the build would change the bytes from one build to the next.
        Assert.All(DataFiles(package).Values, f => Assert.Equal(epoch, f.ModificationTime));

        // A later checkout: the files of the release a minute newer, and no SOURCE_DATE_EPOCH given.
        var release = Path.Combine(scratch, "release");
        // The copy leaves the shared release build untouched while the file times are changed; -a
        // keeps modes and links, which end up in the package.
        Tool("cp", "-a", builds.Get("aot"), release);
        foreach (var file in Directory.EnumerateFiles(release, "*", SearchOption.AllDirectories))
        {
            File.SetLastWriteTimeUtc(file, DateTime.UtcNow.AddMinutes(1));
        }

        var again = Path.Combine(scratch, "again.deb");
        var info = new ProcessStartInfo(Path.Combine(ReleaseBuilds.Repository, "packaging", "debian", "build"));
        info.ArgumentList.Add(release);
        info.ArgumentList.Add(again);
        // The child would otherwise inherit the variable from the test run. Without it the build
        // script has to find the commit's time by itself and arrive at the same bytes.
        info.Environment.Remove("SOURCE_DATE_EPOCH");
        var (code, _, error) = ChildProcess.Run(info, TimeSpan.FromMinutes(2));
        Assert.True(code == 0, error);
        Assert.True(File.ReadAllBytes(package).AsSpan().SequenceEqual(File.ReadAllBytes(again)), "the package built again differs");
    }

    [Fact]
    public void Lintian_at_pedantic_finds_nothing_but_the_overrides_that_say_why()
    {
        // Called for its skip and its check that the package exists; the path is not needed here.
        Package();
        // Null stands for no lintian. Assert.Skip throws, but the compiler needs the return to see
        // that code, output and error are set after this block.
        if (builds.Lintian() is not var (code, output, error))
        {
            Assert.Skip("needs lintian");
            return;
        }

        // A finding looks like "W: armory: some-tag", a severity letter and a colon. The length
        // test comes first so that short and empty lines are not indexed, and lines with other
        // letters, such as N: for notes, are not counted.
        var tags = output.Split('\n').Where(line => line.Length > 2 && line[1] == ':' && line[0] is 'E' or 'W' or 'I' or 'P' or 'X').ToList();
        // Both conditions are needed: the tags catch findings that leave the exit code at zero,
        // and the code catches a run that failed without printing any.
        Assert.True(tags.Count == 0 && code == 0, $"lintian ({code}):\n{string.Join('\n', tags)}{error}");

        // Every override carries its reason on the line above it.
        var overrides = File.ReadAllLines(Path.Combine(ReleaseBuilds.Repository, "packaging", "debian", "lintian-overrides"));
        // Each override needs a reason of its own: of two in a row the second fails, because the
        // line above it is an override and not a comment. One on the very first line fails too.
        for (var i = 0; i < overrides.Length; i++)
        {
            if (overrides[i].StartsWith("armory:", StringComparison.Ordinal))
            {
                Assert.True(i > 0 && overrides[i - 1].StartsWith("# ", StringComparison.Ordinal), $"no reason above '{overrides[i]}'");
            }
        }
    }

    [Fact]
    public void The_metainfo_validates_and_the_manual_page_has_every_exit_code_option_variable_and_file()
    {
        var files = DataFiles(Package());
        // Only the validation depends on this tool; the manual page is checked either way.
        if (ReleaseBuilds.OnPath("appstreamcli"))
        {
            var metainfo = Path.Combine(scratch, "org.example.armory.metainfo.xml");
            File.WriteAllBytes(metainfo, files["usr/share/metainfo/org.example.armory.metainfo.xml"].Data);
            // With --no-net the validator does not try to reach the home page, so the result does
            // not depend on a network.
            Tool("appstreamcli", "validate", "--pedantic", "--no-net", metainfo);
        }

        var page = Encoding.UTF8.GetString(Unpacked(".gz", files["usr/share/man/man1/armory.1.gz"].Data));
        Assert.StartsWith($".TH ARMORY 1 \"{CommitDate()}\" \"Armory {Version}\"", page, StringComparison.Ordinal);
        // Each piece is keyed by its first line without quotes, so the heading "EXIT STATUS" is
        // found under EXIT STATUS. The text before the first heading becomes an entry too, and a
        // heading used twice makes ToDictionary throw.
        var sections = page.Split(".SH ").ToDictionary(s => s.Split('\n')[0].Trim('"'), s => s, StringComparer.Ordinal);
        var exitLines = sections["EXIT STATUS"].Split('\n');
        // After Skip(1) the index lags by one, so exitLines[i] is the line before the one being
        // tested. With ".TP" at 5 and ".B 2" at 6, the second line is tested with i = 5, is kept,
        // and gives "2".
        var codes = exitLines.Skip(1).Where((_, i) => exitLines[i] == ".TP").Select(l => l.Replace(".B ", "", StringComparison.Ordinal));
        // The codes are compared whole and in order, so an exit code added to the page has to be
        // added here.
        Assert.Equal(["0", "1", "2", "3", "4", "5", "6"], codes);
        // Manual pages write a literal hyphen as a backslash and a hyphen, so --data-dir is
        // searched for in that form.
        foreach (var option in new[] { @"\-\-data\-dir", @"\-\-settings", @"\-\-verbose", @"\-\-format", @"\-\-window", @"\-\-frames", @"\-\-json", @"\-\-help", @"\-\-version" })
        {
            Assert.Contains(option, sections["OPTIONS"], StringComparison.Ordinal);
        }

        foreach (var variable in new[] { "XDG_STATE_HOME", "XDG_CONFIG_HOME", "XDG_PICTURES_DIR", "HOME", "DISPLAY", "COLUMNS" })
        {
            Assert.Contains(".B " + variable + "\n", sections["ENVIRONMENT"], StringComparison.Ordinal);
        }

        foreach (var file in new[] { "prefs.json", "favourites.json", "window.json", "armory.lock", "armory.log", "settings.json", "Pictures" })
        {
            Assert.Contains(file, sections["FILES"], StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Dpkg_installs_it_into_a_throwaway_root_where_it_runs_verifies_and_removes_every_file()
    {
        // Root is required because dpkg gives the files it unpacks their owner from the package.
        if (!ReleaseBuilds.OnPath("dpkg") || !Environment.IsPrivilegedProcess)
        {
            Assert.Skip("needs dpkg and root to install into a throwaway root");
        }

        var root = Directory.CreateDirectory(Path.Combine(scratch, "root")).FullName;
        // dpkg expects its database to exist under the root it is given, so an empty one is laid
        // out by hand: nothing installed, nothing available.
        var db = Directory.CreateDirectory(Path.Combine(root, "var", "lib", "dpkg")).FullName;
        Directory.CreateDirectory(Path.Combine(db, "info"));
        Directory.CreateDirectory(Path.Combine(db, "updates"));
        File.WriteAllText(Path.Combine(db, "status"), "");
        File.WriteAllText(Path.Combine(db, "available"), "");

        // The libraries and fonts it depends on are the host's, not the empty root's.
        Tool("dpkg", "--root", root, "--force-depends", "--force-script-chrootless", "--install", Package());
        Tool("dpkg", "--root", root, "--verify", "armory");

        // The program is run by its path inside the root. The command's link is absolute, so
        // following it from here would lead to the host's /opt and not to the copy just installed.
        var program = Path.Combine(root, "opt", "armory", "armory");
        Assert.Equal($"armory {Version}", Tool(program, "--version").Trim());
        Assert.Equal("/opt/armory/armory", new FileInfo(Path.Combine(root, "usr", "bin", "armory")).LinkTarget);
        var entry = File.ReadAllLines(Path.Combine(root, "usr", "share", "applications", "armory.desktop"));
        Assert.Contains("Exec=armory %u", entry);
        Assert.Contains("MimeType=x-scheme-handler/armory;", entry);

        Tool("dpkg", "--root", root, "--force-depends", "--force-script-chrootless", "--purge", "armory");
        Assert.False(Directory.Exists(Path.Combine(root, "opt", "armory")));
        var usr = Path.Combine(root, "usr");
        // Directories may remain, but nothing else may. The first test is needed because
        // enumerating a directory that is gone would throw.
        Assert.False(Directory.Exists(usr) && Directory.EnumerateFileSystemEntries(usr, "*", SearchOption.AllDirectories).Any(e => !Directory.Exists(e)));
    }

    /// <summary>
    /// Gives the path of the built package, or skips the calling test where the package cannot be
    /// built or read. Assert.Skip throws, so nothing below it runs then.
    /// </summary>
    private string Package()
    {
        if (!File.Exists("/usr/bin/dpkg-deb"))
        {
            Assert.Skip("needs dpkg-deb to build and read the package");
        }

        var package = builds.DebianPackage(Version);
        Assert.True(File.Exists(package), $"no package at {package}");
        return package;
    }

    /// <summary>
    /// The UTC day of the commit, whatever the machine's time zone: 86400 seconds give 1970-01-02.
    /// </summary>
    private string CommitDate() =>
        DateTimeOffset.FromUnixTimeSeconds(long.Parse(builds.SourceDateEpoch, CultureInfo.InvariantCulture)).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>The package's files by path (without the leading "./"), with their contents.</summary>
    private static Dictionary<string, PackageFile> DataFiles(string package)
    {
        // The tool writes the package's file tree to its output as a plain tar. The stream is
        // copied as bytes, because reading it as text would damage the binary contents.
        var info = new ProcessStartInfo("dpkg-deb") { RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add("--fsys-tarfile");
        info.ArgumentList.Add(package);
        using var process = Process.Start(info)!;
        using var data = new MemoryStream();
        // The output is drained before waiting for the exit; the other way round, a full pipe
        // would block the tool and the wait would never end.
        process.StandardOutput.BaseStream.CopyTo(data);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
        // The copy leaves the position at the end, where TarReader would find no entries.
        data.Position = 0;

        var files = new Dictionary<string, PackageFile>(StringComparer.Ordinal);
        using var reader = new TarReader(data);
        while (reader.GetNextEntry() is { } entry)
        {
            // "./usr/bin/" becomes "usr/bin", and the root entry "./" becomes the empty string, so
            // it stays in the map under that key.
            var name = entry.Name.TrimStart('.').TrimStart('/').TrimEnd('/');
            using var contents = new MemoryStream();
            // Directories and links have no data stream, so their contents are an empty array and
            // not null.
            entry.DataStream?.CopyTo(contents);
            files[name] = new PackageFile(name, entry.EntryType, entry.LinkName, entry.Mode, entry.ModificationTime,
                entry is PosixTarEntry posix ? posix.Uid : -1, entry is PosixTarEntry p ? p.Gid : -1, contents.ToArray());
        }

        return files;
    }

    private static string Text(Dictionary<string, PackageFile> files, string name) => Encoding.UTF8.GetString(files[name].Data);

    /// <summary>
    /// Returns data as it is unless the name ends in .gz, so callers can pass any file through it.
    /// </summary>
    private static byte[] Unpacked(string name, byte[] data)
    {
        if (!name.EndsWith(".gz", StringComparison.Ordinal))
        {
            return data;
        }

        using var gzip = new GZipStream(new MemoryStream(data), CompressionMode.Decompress);
        using var plain = new MemoryStream();
        gzip.CopyTo(plain);
        return plain.ToArray();
    }

    /// <summary>
    /// Arguments are passed one by one, so paths with spaces need no quoting. The program has two
    /// minutes; its standard output is returned, and on failure both streams go into the message.
    /// </summary>
    private static string Tool(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program);
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        var (code, output, error) = ChildProcess.Run(info, TimeSpan.FromMinutes(2));
        Assert.True(code == 0, $"{program} {string.Join(' ', args)} failed ({code}): {output}{error}");
        return output;
    }

    /// <summary>
    /// LinkName is the target exactly as stored in the archive, so an absolute link stays absolute
    /// and is not resolved against the package.
    /// </summary>
    private sealed record PackageFile(string Name, TarEntryType Type, string LinkName, UnixFileMode Mode, DateTimeOffset ModificationTime, int Uid, int Gid, byte[] Data);
}
