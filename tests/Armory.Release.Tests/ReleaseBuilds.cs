using System.Diagnostics;
using System.Runtime.Versioning;
using Armory.Tests.Support;

[assembly: AssemblyFixture(typeof(Armory.Release.Tests.ReleaseBuilds))]

// The releases are made by the repository's bash scripts, on Linux.
[assembly: SupportedOSPlatform("linux")]

namespace Armory.Release.Tests;

/// <summary>The releases every test here reads, and the slow checks of them that several tests share, each made once
/// and all started together as the test run starts: the natively compiled release with its archive and Debian
/// package (and lintian's report on the package), the single-file one with its archive, and the Windows one with its
/// zip (and a wine prefix to run it in).</summary>
/// <remarks>Each release is published from a copy of the source tree of its own: publishes of one tree share its
/// build folders and would break each other.</remarks>
public sealed class ReleaseBuilds : IDisposable
{
    private static readonly string[] Kinds = ["aot", "jit", "win"];

    private readonly string root = Directory.CreateTempSubdirectory("armory-release-").FullName;
    private readonly Dictionary<string, Task<string>> releases = [];
    private readonly Task<(int Code, string Out, string Err)?> lintian;
    private readonly Task<string?> winePrefix;
    private readonly PrivateDisplay? display = PrivateDisplay.Start();

    public ReleaseBuilds()
    {
        SourceDateEpoch = CommitTime();
        foreach (var kind in Kinds)
        {
            releases[kind] = Task.Factory.StartNew(() => Publish(kind), TaskCreationOptions.LongRunning);
        }

        lintian = releases["aot"].ContinueWith(_ => RunLintian(), TaskScheduler.Default);
        winePrefix = Task.Factory.StartNew(MakeWinePrefix, TaskCreationOptions.LongRunning);
    }

    /// <summary>The repository the tests were built from.</summary>
    public static string Repository => RepositoryRoot.Path;

    /// <summary>wine64 as Debian installs it, or null.</summary>
    public static string? Wine { get; } = new[] { "/usr/lib/wine/wine64", "/usr/bin/wine64" }.FirstOrDefault(File.Exists);

    /// <summary>The X display for the releases' windows: one of the tests' own where Xvfb is installed, else the run's
    /// own, else null.</summary>
    public string? Display => display?.Name ?? (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } shared ? shared : null);

    /// <summary>The time of the repository's last commit, which every release's file times are.</summary>
    public string SourceDateEpoch { get; }

    /// <summary>The release folder of one kind ("aot", "jit" or the Windows "win"); its archive lies beside it (see
    /// <see cref="Archive"/>).</summary>
    public string Get(string kind) => releases[kind].GetAwaiter().GetResult();

    /// <summary>The archive of one kind's release, as scripts/publish --archive packs it: a .tar.gz, or for the
    /// Windows release ("win") a .zip.</summary>
    public string Archive(string kind, string version) =>
        Path.Combine(Path.GetDirectoryName(Get(kind))!, kind == "win" ? $"armory-{version}-win-x64.zip" : $"armory-{version}-linux-x64.tar.gz");

    /// <summary>The .deb that scripts/publish --deb builds beside the natively compiled release.</summary>
    public string DebianPackage(string version) =>
        Path.Combine(Path.GetDirectoryName(Get("aot"))!, $"armory_{version}_amd64.deb");

    /// <summary>What <c>lintian --pedantic</c> said of the package, or null where lintian is not installed.</summary>
    public (int Code, string Out, string Err)? Lintian() => lintian.GetAwaiter().GetResult();

    /// <summary>A wine prefix made for the Windows program, or null where wine is not installed.</summary>
    public string? WinePrefix() => winePrefix.GetAwaiter().GetResult();

    public void Dispose()
    {
        // A publish still running when the tests are done would write into the folder as it goes. A failed one has
        // failed the tests that asked for it.
        try
        {
            Task.WaitAll([.. releases.Values, lintian, winePrefix], TimeSpan.FromMinutes(10));
        }
        catch (AggregateException)
        {
        }

        display?.Dispose();
        Directory.Delete(root, recursive: true);
    }

    private string Publish(string kind)
    {
        var source = CopySourceTree(Path.Combine(root, kind, "source"));
        var folder = Path.Combine(root, kind, "release");
        var info = new ProcessStartInfo("bash") { WorkingDirectory = source };
        info.ArgumentList.Add(Path.Combine(source, "scripts", "publish"));
        if (kind == "win")
        {
            info.ArgumentList.Add("--rid");
            info.ArgumentList.Add("win-x64");
        }
        else
        {
            info.ArgumentList.Add("--" + kind);
        }

        info.ArgumentList.Add("--output");
        info.ArgumentList.Add(folder);
        info.ArgumentList.Add("--archive");
        if (kind == "aot" && File.Exists("/usr/bin/dpkg-deb"))
        {
            info.ArgumentList.Add("--deb");
        }

        // The copy has no history to take the commit's time from.
        info.Environment["SOURCE_DATE_EPOCH"] = SourceDateEpoch;

        // Build servers outlive the publish and would hold its output pipes open; the test host's own MSBuild
        // settings must not leak into a fresh build either.
        info.Environment["MSBUILDDISABLENODEREUSE"] = "1";
        info.Environment["UseSharedCompilation"] = "false";
        foreach (var name in new[] { "MSBuildExtensionsPath", "MSBuildSDKsPath", "MSBUILD_EXE_PATH", "MSBuildLoadMicrosoftTargetsReadOnly" })
        {
            info.Environment.Remove(name);
        }

        var (code, stdout, stderr) = ChildProcess.Run(info, TimeSpan.FromMinutes(8));
        if (code != 0)
        {
            throw new InvalidOperationException($"scripts/publish for {kind} failed ({code}):\n{stdout}{stderr}");
        }

        return folder;
    }

    /// <summary>The repository's files without its history and without any build's output.</summary>
    private static string CopySourceTree(string target)
    {
        var skipped = new HashSet<string>(["bin", "obj", ".git", "artifacts", "TestResults"], StringComparer.Ordinal);
        var pending = new Stack<string>([Repository]);
        while (pending.TryPop(out var folder))
        {
            Directory.CreateDirectory(Path.Combine(target, Path.GetRelativePath(Repository, folder)));
            foreach (var entry in new DirectoryInfo(folder).EnumerateFileSystemInfos())
            {
                if (entry is DirectoryInfo dir)
                {
                    if (!skipped.Contains(dir.Name) && dir.LinkTarget is null)
                    {
                        pending.Push(dir.FullName);
                    }
                }
                else if (entry.LinkTarget is null)
                {
                    var copy = Path.Combine(target, Path.GetRelativePath(Repository, entry.FullName));
                    File.Copy(entry.FullName, copy);
                    File.SetUnixFileMode(copy, entry.UnixFileMode);
                }
            }
        }

        return target;
    }

    private (int Code, string Out, string Err)? RunLintian()
    {
        if (!OnPath("lintian") || !File.Exists("/usr/bin/dpkg-deb"))
        {
            return null;
        }

        var info = new ProcessStartInfo("lintian");
        info.ArgumentList.Add("--pedantic");
        info.ArgumentList.Add("--display-info");
        info.ArgumentList.Add(DebianPackage(Version()));
        return ChildProcess.Run(info, TimeSpan.FromMinutes(5));
    }

    private string? MakeWinePrefix()
    {
        if (Wine is null)
        {
            return null;
        }

        var prefix = Path.Combine(root, "wine");
        var info = new ProcessStartInfo(Wine);
        info.ArgumentList.Add("wineboot");
        info.ArgumentList.Add("--init");
        info.Environment["WINEPREFIX"] = prefix;
        info.Environment["WINEDEBUG"] = "-all";

        // The desktop process wineboot starts draws every window of the prefix's session: started without a display,
        // it crashes a window opened in it.
        if (Display is { } display)
        {
            info.Environment["DISPLAY"] = display;
        }
        else
        {
            info.Environment.Remove("DISPLAY");
        }

        var (code, _, error) = ChildProcess.Run(info, TimeSpan.FromMinutes(4));
        if (code != 0)
        {
            throw new InvalidOperationException($"wineboot failed ({code}): {error}");
        }

        return prefix;
    }

    private static string CommitTime()
    {
        var info = new ProcessStartInfo("git") { WorkingDirectory = Repository };
        info.ArgumentList.Add("log");
        info.ArgumentList.Add("-1");
        info.ArgumentList.Add("--format=%ct");
        try
        {
            var (code, output, _) = ChildProcess.Run(info, TimeSpan.FromSeconds(30));
            if (code == 0 && long.TryParse(output.Trim(), out _))
            {
                return output.Trim();
            }
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No git: a source tree without history, whose packages take the time they are built at.
        }

        return DateTimeOffset.UtcNow.ToUnixTimeSeconds().ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static string Version() =>
        typeof(ReleaseBuilds).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyInformationalVersionAttribute), false)
            .Cast<System.Reflection.AssemblyInformationalVersionAttribute>().Single().InformationalVersion;

    internal static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, tool)));
}
