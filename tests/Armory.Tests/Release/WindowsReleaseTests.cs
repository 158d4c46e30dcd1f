/*
 * Checks the Windows archive from ReleaseBuilds in two ways: one test reads the entry names and
 * the executable's header straight from the zip, the other unpacks it into scratch and runs the
 * program under wine. The Wine helper passes drive commands as input lines and returns the exit
 * code, output and errors, which the test compares along with the files left in scratch. The
 * program runs first without a display and then, if DISPLAY is set, once more with a window.
 * ReleaseBuilds publishes on first use, so the tests can run in either order.
 */
using System.Diagnostics;
using System.IO.Compression;
using System.Reflection;
using System.Text.Json;
using Armory.Tests.Support;

namespace Armory.Tests.Release;

/// <summary>scripts/publish --rid win-x64 --archive: the zip a Windows player downloads, and, where wine is
/// installed, the program in it answering drive mode.</summary>
public sealed class WindowsReleaseTests(ReleaseBuilds builds) : IDisposable
{
    /// <summary>
    /// The archive and folder names are built from this, so it has to equal the version that
    /// scripts/publish puts in them.
    /// </summary>
    private static readonly string Version =
        typeof(WindowsReleaseTests).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;

    private readonly string scratch = Directory.CreateTempSubdirectory("armory-win-").FullName;

    public void Dispose() => Directory.Delete(scratch, recursive: true);

    [Fact]
    public void The_zip_holds_one_versioned_folder_with_the_program_raylib_assets_and_layouts()
    {
        using var zip = ZipFile.OpenRead(builds.Archive("win", Version));
        var top = $"armory-{Version}-win-x64/";
        var names = zip.Entries.Select(e => e.FullName).ToList();

        Assert.All(names, name => Assert.StartsWith(top, name, StringComparison.Ordinal));
        foreach (var file in new[] { "armory.exe", "raylib.dll", "layouts/main.json", "assets/app/icon-256.png", "assets/fonts/DejaVuSans.ttf" })
        {
            Assert.Contains(top + file, names);
        }

        // These belong to the Linux release or to debugging. The slash in "/install" limits the
        // match to a file of exactly that name.
        Assert.DoesNotContain(names, name => name.EndsWith(".so", StringComparison.Ordinal) || name.EndsWith("/install", StringComparison.Ordinal) || name.EndsWith(".pdb", StringComparison.Ordinal));

        // A 64-bit Windows program: "MZ", then at the offset it names "PE\0\0" and the x64 machine number.
        using var exe = new BinaryReader(zip.GetEntry(top + "armory.exe")!.Open());
        // A zip entry's stream cannot seek, so the start is read into memory and both headers must
        // lie within it.
        var head = exe.ReadBytes(4096);
        Assert.Equal("MZ"u8.ToArray(), head[..2]);
        // If the value at 0x3C is 128, the signature is bytes 128 to 131 and the machine number
        // starts at 132.
        var pe = BitConverter.ToInt32(head, 0x3C);
        Assert.Equal("PE\0\0"u8.ToArray(), head[pe..(pe + 4)]);
        Assert.Equal(0x8664, BitConverter.ToUInt16(head, pe + 4));
    }

    [Fact]
    public void Under_wine_the_program_answers_drive_mode_and_draws_its_window()
    {
        // Looked up before the archive is asked for, so a machine without wine does not publish a
        // release for this test.
        var wine = new[] { "/usr/lib/wine/wine64", "/usr/bin/wine64" }.FirstOrDefault(File.Exists);
        if (wine is null)
        {
            Assert.Skip("needs Debian's wine64 to run the Windows program");
        }

        ZipFile.ExtractToDirectory(builds.Archive("win", Version), scratch);
        var program = Path.Combine(scratch, $"armory-{Version}-win-x64", "armory.exe");

        var (code, output, error) = Wine(wine, program, ["drive", "--data-dir", WindowsPath("data")], null, """{"op":"state"}""", """{"op":"quit"}""");
        Assert.True(code == 0, error);
        // The first line answers "state" and the last answers "quit"; Trim takes off a carriage
        // return that a Windows program may write.
        var answers = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        using (var state = JsonDocument.Parse(answers[0]))
        {
            Assert.Equal("Main Screen", state.RootElement.GetProperty("screen").GetString());
        }

        Assert.Equal("""{"ok":true}""", answers[^1].Trim());
        Assert.True(File.Exists(Path.Combine(scratch, "data", "prefs.json")));

        // Without a display the test passes on the first run alone instead of being skipped.
        if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 } display)
        {
            return;
        }

        // The path holds backslashes, so the command below serializes it: Z:\tmp becomes "Z:\\tmp"
        // in the JSON.
        var shot = WindowsPath("window.png");
        (code, _, error) = Wine(wine, program, ["drive", "--window", "--data-dir", WindowsPath("data")], display, """{"op":"frames","n":5}""", $$"""{"op":"screenshot","path":{{JsonSerializer.Serialize(shot)}}}""", """{"op":"quit"}""");
        Assert.True(code == 0, error);
        // Size stands in for looking at the picture, as a PNG of one flat colour packs into far
        // fewer bytes than a drawn screen.
        Assert.True(new FileInfo(Path.Combine(scratch, "window.png")).Length > 10_000, "the window's screenshot is missing or blank");
    }

    private (int Code, string Out, string Err) Wine(string wine, string program, string[] args, string? display, params string[] commands)
    {
        var info = new ProcessStartInfo(wine) { WorkingDirectory = scratch };
        info.ArgumentList.Add(program);
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        // A prefix inside scratch leaves the user's own wine settings alone, is shared by both
        // runs and goes away with Dispose.
        info.Environment["WINEPREFIX"] = Path.Combine(scratch, "prefix");
        info.Environment["WINEDEBUG"] = "-all";
        // The child inherits DISPLAY, so null has to remove it, while any other value leaves the
        // inherited one in place.
        if (display is null)
        {
            info.Environment.Remove("DISPLAY");
        }

        // The final newline completes the last command for a program that reads line by line.
        return ChildProcess.Run(info, TimeSpan.FromMinutes(4), string.Join('\n', commands) + "\n");
    }

    // The scratch folder as wine's Z: drive shows it.
    private string WindowsPath(string name) => "Z:" + Path.Combine(scratch, name).Replace('/', '\\');
}
