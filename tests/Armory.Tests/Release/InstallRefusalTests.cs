/*
 * Gives the install scripts input they must turn down and checks the disk for changes afterwards.
 * The root test puts a fake id command on the PATH, the manifest test adds a bad line to a real
 * install's manifest, and the argument test passes options or release folders that cannot work.
 * Direct refusals are expected to exit with 2. The first two tests install for real and keep the
 * manifest's lines in memory, as the list of files whose presence they check later.
 */
using System.Runtime.Versioning;

namespace Armory.Tests.Release;

/// <summary>What the install scripts refuse: running as root unless allowed, a tampered manifest, bad arguments;
/// each refusal changes nothing.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class InstallRefusalTests(ITestOutputHelper output) : InstallSandbox(output)
{
    /// <summary>
    /// The fake id answers 0 to whatever it is asked, so the scripts believe they run as root under
    /// any account. Passing allowRoot as false stops Run from adding the flag, and the repeated
    /// calls differ only by --allow-root, so the flag alone decides the outcome.
    /// </summary>
    [Fact]
    public void RootIsRefusedUnlessAllowed()
    {
        var fakeBin = Path.Combine(root, "bin");
        var id = Path.Combine(fakeBin, "id");
        Write(id, "#!/bin/sh\necho 0\n");
        MakeExecutable(id);

        var refused = Run("install", fakeBin, allowRoot: false, "--from", release);
        Assert.Equal(2, refused.Code);
        Assert.Contains("root", refused.Err, StringComparison.Ordinal);
        Assert.False(Directory.Exists(Path.Combine(home, ".local")));

        Assert.Equal(0, Run("install", fakeBin, allowRoot: false, "--allow-root", "--from", release).Code);
        // Read now because the manifest lists itself and is gone after the uninstall.
        var installed = File.ReadAllLines(Manifest);

        refused = Run("uninstall", fakeBin, allowRoot: false);
        Assert.Equal(2, refused.Code);
        Assert.Contains("root", refused.Err, StringComparison.Ordinal);
        Assert.All(installed, path => Assert.True(File.Exists(path), path));

        Assert.Equal(0, Run("uninstall", fakeBin, allowRoot: false, "--allow-root").Code);
        Assert.All(installed, path => Assert.False(File.Exists(path), path));
    }

    /// <summary>
    /// The data is static while the paths depend on each test's own root, so placeholders are
    /// filled in by the test. For the second case, three steps up from home/.local/opt/armory lead
    /// to the home, so the line names home/keep.txt, one of the victims.
    /// </summary>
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

        // Serves the last case: the path {opt}/link/keep.txt reads as if it were inside the
        // install folder but resolves to the first victim.
        Directory.CreateSymbolicLink(Path.Combine(Opt, "link"), outsideDir);
        var tampered = line.Replace("{outside}", victims[0], StringComparison.Ordinal)
            .Replace("{opt}", Opt, StringComparison.Ordinal)
            .Replace("{apps}", Apps, StringComparison.Ordinal)
            .Replace("{hicolor}", Hicolor, StringComparison.Ordinal);
        // The real lines stay behind the bad one, so the uninstall has files it could remove, and
        // the check below shows that it removed none.
        File.WriteAllLines(Manifest, installed.Prepend(tampered));

        var (code, _, stderr) = Run("uninstall");

        Assert.True(code == 2, why);
        Assert.Contains(tampered, stderr, StringComparison.Ordinal);
        Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.All(victims.Concat(installed), path => Assert.True(File.Exists(path), $"{why}: {path} was removed"));

        // A reinstall meets the same refusal and installs nothing over it.
        Assert.NotEqual(0, Run("install", "--from", release).Code);
        Assert.All(victims, path => Assert.True(File.Exists(path), $"{why}: {path} was removed"));
    }

    /// <summary>
    /// The last value is text that stderr must contain. An empty folder and one whose program
    /// cannot be executed both count as no usable release, and the message then points to
    /// scripts/publish.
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
        // Write sets no execute bit, which is what makes this release unusable.
        Write(Path.Combine(notExecutable, "armory"), "#!/bin/sh\n");
        var resolved = args.Select(arg => arg.Replace("{empty}", empty, StringComparison.Ordinal)
            .Replace("{not executable}", notExecutable, StringComparison.Ordinal)).ToArray();

        var (code, _, stderr) = Run(script, resolved);

        Assert.Equal(2, code);
        Assert.Contains(says, stderr, StringComparison.Ordinal);
        Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.False(Directory.Exists(Path.Combine(home, ".local")));
    }
}
