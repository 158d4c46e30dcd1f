/*
 * Checks which files the install scripts treat as their own and what they leave behind when they
 * stop early. Each test arranges a state in the sandbox home, runs a script through the inherited
 * Run, then compares the exit code, the messages and the files on disk. A refusal is expected to
 * exit with 2 and a failure during the work with 1. The two disk tests mount a tmpfs with Mount,
 * skip when that is not possible, and unmount in a finally block, because Dispose of the base
 * class deletes the folder tree the mount sits in.
 */
using System.Diagnostics;
using System.Runtime.Versioning;

namespace Armory.Tests.Release;

/// <summary>The install scripts write and remove only their own files: another program's menu entry and icons stay
/// as they are; an install that fails (a full disk, a folder it may not write) stops with one line and a summary and
/// leaves nothing half written, as does one killed before (its temporaries are removed by the next); an uninstall
/// that cannot know which files are its own says why.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class InstallOwnershipTests(ITestOutputHelper output) : InstallSandbox(output)
{
    private const string Theirs = "another program's";

    /// <summary>
    /// Mixes foreign and own files of the same kind: the 48 pixel icon and the bash completion
    /// belong to someone else, while the 128 pixel icon and the fish completion are free to
    /// install. One foreign file must therefore not stop its neighbours from being installed and
    /// later removed.
    /// </summary>
    [Fact]
    public void AnotherProgramsMenuEntryIconsAndCompletionsAreNeitherReplacedNorRemoved()
    {
        Write(Entry, Theirs + " entry");
        Write(Path.Combine(Hicolor, "48x48", "apps", "armory.png"), Theirs + " icon");
        var (theirCompletion, ourCompletion) = (Completions[0].Place, Completions[2].Place);
        Write(theirCompletion, Theirs + " completion");

        var (code, stdout, stderr) = Run("install", "--from", release);

        Assert.True(code == 0, stderr);
        Assert.Equal(Theirs + " entry", File.ReadAllText(Entry));
        Assert.Equal(Theirs + " icon", File.ReadAllText(Path.Combine(Hicolor, "48x48", "apps", "armory.png")));
        Assert.Contains("is not this install's; it was left alone", stdout, StringComparison.Ordinal);
        // The uninstall works from the manifest, so a foreign path listed there would be claimed
        // as the install's own.
        Assert.DoesNotContain(Entry, File.ReadAllLines(Manifest));
        Assert.True(File.Exists(Path.Combine(Hicolor, "128x128", "apps", "armory.png")));
        Assert.Contains($"completion not installed: {theirCompletion} already exists and is not this install's", stdout, StringComparison.Ordinal);
        Assert.DoesNotContain(theirCompletion, File.ReadAllLines(Manifest));
        Assert.Contains(ourCompletion, File.ReadAllLines(Manifest));

        Assert.Equal(0, Run("uninstall").Code);
        Assert.Equal(Theirs + " entry", File.ReadAllText(Entry));
        Assert.Equal(Theirs + " icon", File.ReadAllText(Path.Combine(Hicolor, "48x48", "apps", "armory.png")));
        Assert.Equal(Theirs + " completion", File.ReadAllText(theirCompletion));
        Assert.False(File.Exists(Path.Combine(Hicolor, "128x128", "apps", "armory.png")));
        Assert.False(File.Exists(ourCompletion));
    }

    /// <summary>
    /// Here the paths are in the manifest, since the install did write them, so being listed is not
    /// enough to prove ownership. The content has to match what was installed as well. The expected
    /// count of 2 is the menu entry plus the zsh completion; the untouched 48 pixel icon is still
    /// removed.
    /// </summary>
    [Fact]
    public void AMenuEntryAnotherProgramWroteOverSinceTheInstallIsLeftByTheUninstall()
    {
        Assert.Equal(0, Run("install", "--from", release).Code);
        File.WriteAllText(Entry, Theirs + " entry");
        File.WriteAllText(Completions[1].Place, Theirs + " completion");

        var (code, stdout, stderr) = Run("uninstall");

        Assert.True(code == 0, stderr);
        Assert.Equal(Theirs + " entry", File.ReadAllText(Entry));
        Assert.Equal(Theirs + " completion", File.ReadAllText(Completions[1].Place));
        Assert.Contains("2 listed files were left alone: another program has written over them", stdout, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(Hicolor, "48x48", "apps", "armory.png")));
    }

    /// <summary>
    /// Each case makes one folder on the way to the installed files a link. The first half plants
    /// it before an install, the second half swaps it in after one, so both scripts meet it.
    /// </summary>
    [Theory]
    [InlineData(".local")]
    [InlineData(".local/bin")]
    [InlineData(".local/opt")]
    [InlineData(".local/share")]
    [InlineData(".local/share/applications")]
    [InlineData(".local/share/icons")]
    [InlineData(".local/share/icons/hicolor")]
    [InlineData(".local/share/bash-completion")]
    [InlineData(".local/share/zsh/site-functions")]
    [InlineData(".local/share/fish/vendor_completions.d")]
    public void ABaseFolderThatLinksElsewhereIsRefusedByBothScripts(string folder)
    {
        var elsewhere = Directory.CreateDirectory(Path.Combine(root, "elsewhere")).FullName;
        Write(Path.Combine(elsewhere, "keep.txt"), "keep");
        var place = Path.Combine(home, folder);
        // Creates just the parent, because the link can be made only where nothing exists yet.
        Directory.CreateDirectory(Path.GetDirectoryName(place)!);
        Directory.CreateSymbolicLink(place, elsewhere);

        var (code, _, stderr) = Run("install", "--from", release);

        Assert.Equal(2, code);
        Assert.Contains($"'{place}' is a symbolic link", stderr, StringComparison.Ordinal);
        Assert.Contains("nothing was installed", stderr, StringComparison.Ordinal);
        // 6B656570 is "keep" in hexadecimal bytes. Comparing with a list of one entry shows both
        // that the file is unchanged and that nothing was added beside it.
        Assert.Equal(["keep.txt = 6B656570"], Snapshot(elsewhere));

        // Installed with the folder in place, then the folder swapped for a link: the uninstall refuses it too.
        Directory.Delete(place);
        // With the link deleted, this install creates a real folder at the same place. After the
        // move and the new link the listed paths still resolve to the installed files, so the
        // refusal below cannot come from files that are missing.
        Assert.Equal(0, Run("install", "--from", release).Code);
        var moved = Path.Combine(root, "moved");
        Directory.Move(place, moved);
        Directory.CreateSymbolicLink(place, moved);

        (code, _, stderr) = Run("uninstall");

        Assert.Equal(2, code);
        Assert.Contains("nothing was removed", stderr, StringComparison.Ordinal);
        Assert.NotEmpty(RelativeFiles(moved));
    }

    [Fact]
    public void AnInstallOnAFullDiskStopsWithOneLineAndASummaryAndTheEarlierInstallIsAsItWas()
    {
        var local = Path.Combine(home, ".local");
        Directory.CreateDirectory(local);
        // The mount point must exist before this call. A skip here leaves before the try block, so
        // Unmount runs only after a mount that worked.
        if (!Mount(local, "size=256k"))
        {
            Assert.Skip("mounting a small tmpfs needs root and the right to mount one");
        }

        try
        {
            Assert.Equal(0, Run("install", "--from", release).Code);
            var before = Snapshot(home);
            // The 400,000 bytes cannot fit in 256k, which is 262,144 bytes, however little the
            // first install used. The release lies outside the home, so writing the file here
            // takes no space on the small disk, and the disk fills during the install's copy.
            Write(Path.Combine(release, "assets", "big.bin"), new string('x', 400_000));

            var (code, stdout, stderr) = Run("install", "--from", release);

            Assert.Equal(1, code);
            var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(2, lines.Length);
            Assert.StartsWith($"install: cannot copy the release to {Opt} (No space left on device)", lines[0], StringComparison.Ordinal);
            Assert.StartsWith("Nothing was installed", lines[1], StringComparison.Ordinal);
            // The script must put the failure in its own words, without letting the raw message of
            // cp through.
            Assert.DoesNotContain("cp:", stdout + stderr, StringComparison.Ordinal);
            Assert.Equal(before, Snapshot(home));
            Assert.Empty(Directory.GetFileSystemEntries(home, ".armory-install.*", AllFiles));
        }
        finally
        {
            Unmount(local);
        }
    }

    /// <summary>
    /// Uses a read-only mount instead of permission bits, since root, which the mount needs, can
    /// write past those bits.
    /// </summary>
    [Fact]
    public void AnInstallIntoAFolderItMayNotWriteStopsWithOneLineAndASummary()
    {
        var opt = Path.Combine(home, ".local", "opt");
        Directory.CreateDirectory(opt);
        if (!Mount(opt, "ro,size=64k"))
        {
            Assert.Skip("a folder root may not write is a read-only tmpfs, which needs the right to mount one");
        }

        try
        {
            var (code, _, stderr) = Run("install", "--from", release);

            Assert.Equal(1, code);
            var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal([$"install: cannot write in {opt} (Read-only file system)", "Nothing was installed: an earlier install is as it was, and no temporary file is left."], lines);
            // The test itself made .local/opt, so .local/share could only come from the install.
            // Its absence shows that nothing was created there before the failure.
            Assert.False(Directory.Exists(Path.Combine(home, ".local", "share")));
        }
        finally
        {
            Unmount(opt);
        }
    }

    [Fact]
    public void TemporariesThatAKilledInstallLeftAreRemovedByTheNextOne()
    {
        // Covers both shapes of leftover: a temporary folder with a file in it beside the install
        // folder, and single temporary files beside the menu entry and an icon.
        var leftovers = new[]
        {
            Path.Combine(home, ".local", "opt", ".armory-install.Ab12Cd", "armory"),
            Path.Combine(Apps, ".armory-install.Xy34Zw"),
            Path.Combine(Hicolor, "48x48", "apps", ".armory-install.Qq11Ww"),
        };
        foreach (var leftover in leftovers)
        {
            Write(leftover, "cut short");
        }

        // Differs from the temporaries by a dash where they have a dot after "install", so a
        // clean-up with too wide a pattern would delete it.
        Write(Path.Combine(Apps, ".armory-install-notes"), "the user's own");

        Assert.Equal(0, Run("install", "--from", release).Code);

        Assert.Empty(Directory.GetFileSystemEntries(home, ".armory-install.*", AllFiles));
        Assert.True(File.Exists(Path.Combine(Apps, ".armory-install-notes")));
    }

    /// <summary>
    /// The manifest stays under the home whatever XDG_DATA_HOME says, so the uninstall finds it but
    /// meets paths under another data folder. Going back to the first value must then work, which
    /// shows that the refusal left the install complete.
    /// </summary>
    [Fact]
    public void AnUninstallAfterXdgDataHomeChangedSaysWhyItRefusesAndHowToRunIt()
    {
        var first = Path.Combine(root, "first data");
        var env = new Dictionary<string, string> { ["XDG_DATA_HOME"] = first };
        Assert.Equal(0, Run("install", null, true, env, "--from", release).Code);

        env["XDG_DATA_HOME"] = Path.Combine(root, "second data");
        var (code, _, stderr) = Run("uninstall", null, true, env);

        Assert.Equal(2, code);
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"the install put its menu entry and icons under '{first}'", line, StringComparison.Ordinal);
        Assert.Contains("XDG_DATA_HOME changed since", line, StringComparison.Ordinal);
        Assert.Contains("nothing was removed", line, StringComparison.Ordinal);
        Assert.True(File.Exists(Manifest));

        env["XDG_DATA_HOME"] = first;
        Assert.Equal(0, Run("uninstall", null, true, env).Code);
        Assert.False(File.Exists(Path.Combine(first, "applications", "armory.desktop")));
    }

    /// <summary>
    /// The tests are ordered so that mount is not started off Linux or by another user than root. A
    /// mount that is denied, as in a restricted container, also gives false, and the caller skips.
    /// </summary>
    private static bool Mount(string folder, string options) =>
        OperatingSystem.IsLinux() && Environment.UserName == "root" && Tool("mount", "-t", "tmpfs", "-o", options, "tmpfs", folder) == 0;

    /// <summary>
    /// The -l option detaches the mount at once even if something still uses it, so the folder can
    /// be deleted afterwards.
    /// </summary>
    private static void Unmount(string folder) => Tool("umount", "-l", folder);

    /// <summary>
    /// Arguments go through ArgumentList, so a folder with a space, such as the sandbox's "home
    /// dir", reaches the tool as one argument. Redirecting keeps the tool's messages out of the
    /// test run's own output.
    /// </summary>
    private static int Tool(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        using var p = Process.Start(info)!;
        p.WaitForExit();
        return p.ExitCode;
    }
}
