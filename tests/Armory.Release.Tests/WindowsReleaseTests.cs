using System.Diagnostics;
using System.IO.Compression;
using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Armory.Tests.Support;

namespace Armory.Release.Tests;

/// <summary>scripts/publish --rid win-x64 --archive: the zip a Windows player downloads, the program in it as Windows
/// sees it (a windowed program with its icon and version names), and, where wine is installed, the program
/// answering on its standard streams and drawing its window.</summary>
public sealed partial class WindowsReleaseTests(ReleaseBuilds builds) : IDisposable
{
    private const int GuiSubsystem = 2;

    private static readonly string Version =
        typeof(WindowsReleaseTests).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;

    private readonly string scratch = Directory.CreateTempSubdirectory("armory-win-").FullName;

    private string Top => $"armory-{Version}-win-x64/";

    public void Dispose() => Directory.Delete(scratch, recursive: true);

    [Fact]
    public void The_zip_holds_one_versioned_folder_with_the_program_its_notices_raylib_assets_and_layouts_and_nothing_unused()
    {
        using var zip = ZipFile.OpenRead(builds.Archive("win", Version));
        var names = zip.Entries.Select(e => e.FullName).ToList();

        Assert.All(names, name => Assert.StartsWith(Top, name, StringComparison.Ordinal));
        foreach (var file in new[] { "armory.exe", "THIRD-PARTY-NOTICES.txt", "raylib.dll", "layouts/main.json", "assets/app/icon-256.png", "assets/fonts/DejaVuSans.ttf" })
        {
            Assert.Contains(Top + file, names);
        }

        Assert.DoesNotContain(names, name => name.EndsWith(".so", StringComparison.Ordinal) || name.EndsWith("/install", StringComparison.Ordinal)
            || name.EndsWith(".pdb", StringComparison.Ordinal) || name.EndsWith(".xml", StringComparison.Ordinal));

        // Trimmed: only the two folders of the app's own, no language folders of messages it never shows, none of
        // the framework it does not call, and none of the runtime's debugging, dump and networking files.
        var folders = names.Select(n => n[Top.Length..]).Where(n => n.Contains('/', StringComparison.Ordinal)).Select(n => n[..n.IndexOf('/', StringComparison.Ordinal)]).Distinct();
        Assert.Equal(["assets", "layouts"], folders.Order(StringComparer.Ordinal));
        foreach (var unused in new[] { "System.Net.Mail.dll", "System.Xml.dll", "System.Private.Xml.dll", "Microsoft.VisualBasic.dll", "Microsoft.VisualBasic.Core.dll", "createdump.exe", "msquic.dll", "mscordbi.dll" })
        {
            Assert.DoesNotContain(Top + unused, names);
        }

        var unpacked = zip.Entries.Sum(e => e.Length);
        Assert.True(unpacked < 40_000_000, $"the release unpacks to {unpacked:N0} bytes (90.7 MB untrimmed)");

        var notices = new StreamReader(zip.GetEntry(Top + "THIRD-PARTY-NOTICES.txt")!.Open()).ReadToEnd();
        Assert.Contains($"Third-party notices for Armory {Version}", notices, StringComparison.Ordinal);
        Assert.Contains("raylib 5.5 (libraylib.so; raylib.dll on Windows)", notices, StringComparison.Ordinal);
        Assert.Contains(".NET runtime: its third-party notices", notices, StringComparison.Ordinal);
    }

    [Fact]
    public void The_program_is_a_windowed_64_bit_one_with_the_apps_icon_and_version_names()
    {
        using var zip = ZipFile.OpenRead(builds.Archive("win", Version));
        using var stream = new MemoryStream();
        zip.GetEntry(Top + "armory.exe")!.Open().CopyTo(stream);
        var exe = stream.ToArray();

        // "MZ", then at the offset it names "PE\0\0", the x64 machine number and, in the optional header, the subsystem.
        Assert.Equal("MZ"u8.ToArray(), exe[..2]);
        var pe = BitConverter.ToInt32(exe, 0x3C);
        Assert.Equal("PE\0\0"u8.ToArray(), exe[pe..(pe + 4)]);
        Assert.Equal(0x8664, BitConverter.ToUInt16(exe, pe + 4));
        Assert.Equal(GuiSubsystem, BitConverter.ToUInt16(exe, pe + 24 + 68));

        // The version resource's strings, as Explorer's properties and the task manager show them.
        var text = Encoding.Unicode.GetString(exe, 0, exe.Length & ~1);
        Assert.Equal("Armory developers", VersionString(text, "CompanyName"));
        Assert.Equal("Armory: weapon figures side by side", VersionString(text, "FileDescription"));
        Assert.Equal("Armory", VersionString(text, "ProductName"));
        Assert.Equal(Version, VersionString(text, "ProductVersion"));

        // The icon's largest picture, as the repository's armory.ico holds it, is in the program's resources.
        var icon = File.ReadAllBytes(Path.Combine(ReleaseBuilds.Repository, "src", "Armory", "assets", "app", "armory.ico"));
        var count = BitConverter.ToUInt16(icon, 4);
        var last = 6 + (16 * (count - 1));
        var largest = icon.AsSpan(BitConverter.ToInt32(icon, last + 12), BitConverter.ToInt32(icon, last + 8));
        Assert.True(exe.AsSpan().IndexOf(largest) >= 0, "the program does not carry the app's icon");
    }

    [Fact]
    public async Task Under_wine_the_program_answers_on_its_standard_streams_and_draws_its_window()
    {
        if (builds.WinePrefix() is not { } prefix)
        {
            Assert.Skip("needs Debian's wine64 to run the Windows program");
            return;
        }

        ZipFile.ExtractToDirectory(builds.Archive("win", Version), scratch);
        var program = Path.Combine(scratch, $"armory-{Version}-win-x64", "armory.exe");
        var display = builds.Display;
        var shot = WindowsPath("window.png");

        // Each start under wine takes seconds, so the four run at once, each with a data folder of its own. A windowed
        // program still writes to the pipes it was given, and so through a console program that starts it. All four
        // are given the display: wine's desktop process, which the first of them starts, draws every window of the
        // prefix's session, and one started without a display crashes a window opened in it.
        var version = Task.Run(() => Wine(prefix, [program, "--version"], display));
        var throughConsole = Task.Run(() => Wine(prefix, ["cmd", "/c", WindowsPath(program), "show", "ak47"], display));
        var headless = Task.Run(() => Wine(prefix, [program, "drive", "--data-dir", WindowsPath("data")], display, """{"op":"state"}""", """{"op":"quit"}"""));
        var window = display is null ? null : Task.Run(() => Wine(prefix, [program, "drive", "--window", "--data-dir", WindowsPath("window data")], display,
            """{"op":"frames","n":5}""", $$"""{"op":"screenshot","path":{{JsonSerializer.Serialize(shot)}}}""", """{"op":"quit"}"""));

        var (code, output, error) = await version;
        Assert.True(code == 0, error);
        Assert.Equal($"armory {Version}", output.Trim());
        (code, output, error) = await throughConsole;
        Assert.True(code == 0, error);
        Assert.StartsWith("AK47  (Assault rifles, tier S)", output, StringComparison.Ordinal);

        (code, output, error) = await headless;
        Assert.True(code == 0, error);
        var answers = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        using (var state = JsonDocument.Parse(answers[0]))
        {
            Assert.Equal("Main Screen", state.RootElement.GetProperty("screen").GetString());
        }

        Assert.Equal("""{"ok":true}""", answers[^1].Trim());
        Assert.True(File.Exists(Path.Combine(scratch, "data", "prefs.json")));

        if (window is not null)
        {
            (code, _, error) = await window;
            Assert.True(code == 0, error);
            Assert.True(new FileInfo(Path.Combine(scratch, "window.png")).Length > 10_000, "the window's screenshot is missing or blank");
        }
    }

    private static string? VersionString(string text, string key) =>
        VersionValue().Matches(text).Where(m => m.Groups[1].Value == key).Select(m => m.Groups[2].Value).FirstOrDefault();

    // A StringFileInfo entry: its key, the padding to the next four bytes, and its value, each ended by a NUL.
    [GeneratedRegex("(CompanyName|FileDescription|ProductName|ProductVersion)\0+([^\0]+)\0")]
    private static partial Regex VersionValue();

    private (int Code, string Out, string Err) Wine(string prefix, string[] args, string? display, params string[] commands)
    {
        var info = new ProcessStartInfo(ReleaseBuilds.Wine!) { WorkingDirectory = scratch };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        info.Environment["WINEPREFIX"] = prefix;
        info.Environment["WINEDEBUG"] = "-all";
        if (display is null)
        {
            info.Environment.Remove("DISPLAY");
        }
        else
        {
            info.Environment["DISPLAY"] = display;
        }

        return ChildProcess.Run(info, TimeSpan.FromMinutes(4), commands.Length == 0 ? "" : string.Join('\n', commands) + "\n");
    }

    // A path under the scratch folder, or a full path, as wine's Z: drive shows it.
    private string WindowsPath(string name) => "Z:" + Path.Combine(scratch, name).Replace('/', '\\');
}
