/*
 * Runs the real scripts/publish through bash and checks what it leaves on disk. Each test lays out
 * an output folder with Write, starts the script through Publish, then compares the exit code and
 * the files with what it expects. xunit makes a new instance for each test, so each has a
 * temporary root of its own, which Dispose removes.
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using Armory.Tests.Support;

namespace Armory.Tests.Release;

/// <summary>scripts/publish --output clears only what an earlier publish made there: a folder that holds a release's
/// names of someone else's is refused before anything is written.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class PublishOutputTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("armory-publish-out-").FullName;

    private string Output => Path.Combine(root, "out");

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void AnOutputHoldingTheUsersOwnAssetsLayoutsAndInstallIsRefusedAndKept()
    {
        Write(Path.Combine(Output, "assets", "mine.png"), "the user's picture");
        Write(Path.Combine(Output, "layouts", "mine.json"), "the user's layout");
        // A plain file here, while assets and layouts are folders: the refusal has to name all
        // three, and leaves out notes.txt.
        Write(Path.Combine(Output, "install"), "the user's install notes");
        Write(Path.Combine(Output, "notes.txt"), "the user's notes");
        var before = Snapshot();

        var (code, _, stderr) = Publish();

        Assert.Equal(2, code);
        // Empty entries are dropped, so the final newline does not count as a second line.
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("already holds assets layouts install, which no earlier publish made there", line, StringComparison.Ordinal);
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void WhatAnEarlierPublishListedIsClearedAndNothingElse()
    {
        // Two entries lie in the output; the third leads out of it, to root/notes.txt, and must
        // survive. layouts is not listed, so it must stay too.
        Write(Path.Combine(Output, ".publish-files"), "armory\nassets\n../notes.txt\n");
        Write(Path.Combine(Output, "armory"), "an earlier release's program");
        Write(Path.Combine(Output, "assets", "old.png"), "an earlier release's picture");
        Write(Path.Combine(Output, "layouts", "mine.json"), "the user's layout, added since");
        Write(Path.Combine(root, "notes.txt"), "the user's notes beside the output");

        // A dotnet that fails stops the publish right after the clearing.
        var fake = Path.Combine(root, "fake bin");
        Write(Path.Combine(fake, "dotnet"), "#!/bin/sh\nexit 3\n");
        // Octal 755 is rwxr-xr-x: without the execute bit the PATH search would pass over this
        // file and find the real dotnet.
        File.SetUnixFileMode(Path.Combine(fake, "dotnet"), (UnixFileMode)Convert.ToInt32("755", 8));
        var (code, _, _) = Publish(fake);

        Assert.NotEqual(0, code);
        Assert.False(File.Exists(Path.Combine(Output, "armory")));
        Assert.False(Directory.Exists(Path.Combine(Output, "assets")));
        Assert.Equal("the user's layout, added since", File.ReadAllText(Path.Combine(Output, "layouts", "mine.json")));
        Assert.Equal("the user's notes beside the output", File.ReadAllText(Path.Combine(root, "notes.txt")));
    }

    /// <summary>
    /// A folder given as pathFirst goes ahead of the inherited PATH, so its dotnet is found first;
    /// null leaves PATH as it is.
    /// </summary>
    private (int Code, string Out, string Err) Publish(string? pathFirst = null)
    {
        var info = new ProcessStartInfo("bash") { WorkingDirectory = root };
        foreach (var a in new[] { Path.Combine(RepositoryRoot.Path, "scripts", "publish"), "--jit", "--output", Output })
        {
            info.ArgumentList.Add(a);
        }

        if (pathFirst is not null)
        {
            info.Environment["PATH"] = pathFirst + ":" + info.Environment["PATH"];
        }

        return ChildProcess.Run(info, TimeSpan.FromSeconds(60));
    }

    /// <summary>
    /// One "path = content" string for each file, sorted because the enumeration order is not
    /// guaranteed. Comparing two lists shows added, removed and changed files, but not empty
    /// folders.
    /// </summary>
    private List<string> Snapshot() =>
        [.. Directory.EnumerateFiles(Output, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal).Select(f => f + " = " + File.ReadAllText(f))];

    private static void Write(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
