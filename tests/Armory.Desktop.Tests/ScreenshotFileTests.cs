/*
 * Checks what WindowScreenshot.Save leaves on disk, using a small generated image and real files.
 * Each test gets its own instance, so its own temporary root, which Dispose deletes afterwards.
 * The read-only case mounts a file system under that root through Run and records it in the
 * mounted flag, which Dispose consults.
 */
using System.Diagnostics;
using Raylib_cs;

namespace Armory.Desktop.Tests;

/// <summary>Writing a screenshot's PNG: never through a link put where it goes, and an F12 screenshot whose pictures
/// folder refuses it goes to the data folder instead.</summary>
public sealed class ScreenshotFileTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("armory-shots-").FullName;
    private bool mounted;

    public void Dispose()
    {
        if (mounted)
        {
            // Must come before the recursive delete, which cannot remove a folder that is still a
            // mount point. The lazy option detaches it even while something holds it busy.
            Run("umount", "-l", Path.Combine(root, "Pictures"));
        }

        Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void ALinkWhereTheScreenshotGoesIsReplacedByThePictureNotWrittenThrough()
    {
        var victim = Path.Combine(root, "victim.txt");
        File.WriteAllText(victim, "the user's own file");
        var path = Path.Combine(root, "armory-shot.png");
        File.CreateSymbolicLink(path, victim);

        Assert.Equal(path, WindowScreenshot.Save(Raylib.GenImageColor(8, 6, Color.Red), path));

        Assert.Equal("the user's own file", File.ReadAllText(victim));
        // A null LinkTarget shows that the path is now a plain file, so the link itself was
        // replaced.
        Assert.Null(new FileInfo(path).LinkTarget);
        // These four bytes open every PNG signature.
        Assert.Equal("89504E47", Convert.ToHexString(File.ReadAllBytes(path)[..4]));
    }

    [Fact]
    public void AScreenshotThePicturesFolderRefusesGoesToTheDataFolder()
    {
        var pictures = Directory.CreateDirectory(Path.Combine(root, "Pictures")).FullName;
        var data = Directory.CreateDirectory(Path.Combine(root, "data")).FullName;
        // Root bypasses permission bits, so only a read-only mount makes the folder refuse writes.
        // The checks short-circuit: mount runs only for root on Linux, and only exit code 0 counts
        // as mounted.
        mounted = OperatingSystem.IsLinux() && Environment.UserName == "root" && Run("mount", "-t", "tmpfs", "-o", "ro,size=64k", "tmpfs", pictures) == 0;
        if (!mounted)
        {
            Assert.Skip("a read-only folder, for root, is a read-only tmpfs, which needs the right to mount one");
        }

        var saved = WindowScreenshot.Save(Raylib.GenImageColor(8, 6, Color.Red), Path.Combine(pictures, "armory-shot.png"), data);

        Assert.Equal(data, Path.GetDirectoryName(saved));
        Assert.StartsWith("armory-", Path.GetFileName(saved), StringComparison.Ordinal);
        Assert.Equal("89504E47", Convert.ToHexString(File.ReadAllBytes(saved)[..4]));
    }

    private static int Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args)
        {
            // Each argument is passed separately, so paths with spaces need no quoting.
            info.ArgumentList.Add(a);
        }

        using var p = Process.Start(info)!;
        p.WaitForExit();
        return p.ExitCode;
    }
}
