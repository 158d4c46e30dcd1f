/*
 * Runs the install and uninstall in a sandbox home and checks the link at CommandLink: made,
 * usable and removed when it is the install's own, untouched when something else stands there.
 * Both tests follow install with uninstall, because ownership matters at each step.
 */
using System.Runtime.Versioning;

namespace Armory.Tests.Release;

/// <summary>The armory command the install links into ~/.local/bin, and one there that is not the install's own.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class InstallCommandLinkTests(ITestOutputHelper output) : InstallSandbox(output)
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void InstallLinksTheCommandIntoLocalBin_AndSaysWhetherThatIsOnPath(bool onPath)
    {
        var bin = Path.Combine(home, ".local", "bin");
        // Only the first PATH entry differs between the two cases, and the install's output must
        // carry one hint or the other accordingly.
        var env = new Dictionary<string, string> { ["PATH"] = (onPath ? bin + ":" : "") + "/usr/bin:/bin" };

        var (code, stdout, stderr) = Run("install", null, true, env, "--from", release);

        Assert.True(code == 0, stderr);
        Assert.Equal(Path.Combine(Opt, "armory"), new FileInfo(CommandLink).LinkTarget);
        Assert.Contains(Greeting, RunProgram(CommandLink), StringComparison.Ordinal);
        Assert.Equal(!onPath, stdout.Contains("is not on your PATH", StringComparison.Ordinal));
        Assert.Equal(onPath, stdout.Contains("or with: armory", StringComparison.Ordinal));

        Assert.Equal(0, Run("uninstall", null, true, env).Code);
        // File.Exists follows a link and is false for a dangling one, so LinkTarget is checked
        // too; a leftover link to the removed program would otherwise pass.
        Assert.False(File.Exists(CommandLink) || new FileInfo(CommandLink).LinkTarget is not null);
    }

    /// <summary>
    /// The first two stand there before the install; the third replaces the install's own link, so
    /// the uninstall must look at what is there now.
    /// </summary>
    public static TheoryData<string> ForeignCommands => new() { "a file", "a link elsewhere", "a link made after install" };

    [Theory]
    [MemberData(nameof(ForeignCommands))]
    public void AnArmoryInLocalBinThatIsNotOurs_IsLeftAlone(string kind)
    {
        var elsewhere = Path.Combine(root, "my own armory");
        Write(elsewhere, "mine");
        void PutForeign()
        {
            if (kind == "a file")
            {
                Write(CommandLink, "mine");
            }
            else
            {
                // Creating a symbolic link does not create its parent folders, and before the
                // install .local/bin may not exist.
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
            // The install's link has to go first, since a symbolic link cannot be created over an
            // existing path.
            File.Delete(CommandLink);
            PutForeign();
        }
        else
        {
            Assert.Contains("left alone", stdout, StringComparison.Ordinal);
            // A path listed in the manifest would be claimed as the install's own.
            Assert.DoesNotContain(CommandLink, File.ReadAllLines(Manifest));
        }

        Assert.Equal(0, Run("uninstall").Code);
        // LinkTarget is null for an ordinary file, so this also shows that the kind of thing there
        // has not changed.
        Assert.Equal(kind == "a file" ? null : elsewhere, new FileInfo(CommandLink).LinkTarget);
        // Reading goes through a link, so for the link cases this proves the target file was not
        // overwritten either.
        Assert.Equal("mine", File.ReadAllText(CommandLink));
    }
}
