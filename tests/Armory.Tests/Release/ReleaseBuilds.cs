using System.Diagnostics;
using Armory.Tests.Support;

// One set of releases for every test class that needs one: publishes share the projects' build folders, so two at
// once would break each other.
[assembly: AssemblyFixture(typeof(Armory.Tests.Release.ReleaseBuilds))]

namespace Armory.Tests.Release;

/// <summary>Releases made by scripts/publish into temporary folders, once per kind for the whole test run, one
/// publish at a time.</summary>
public sealed class ReleaseBuilds : IDisposable
{
    private readonly Dictionary<string, string> folders = new(StringComparer.Ordinal);
    private readonly string root = Path.Combine(Path.GetTempPath(), "armory-release-" + Guid.NewGuid().ToString("N"));

    /// <summary>The repository: the folder above the test output that holds Armory.slnx.</summary>
    public static string Repository { get; } = FindRepository();

    /// <summary>The release folder of one kind ("aot", "jit" or the Windows "win"), published on first use; its archive lies beside it
    /// (see <see cref="Archive"/>).</summary>
    public string Get(string kind)
    {
        lock (folders)
        {
            if (!folders.TryGetValue(kind, out var folder))
            {
                folder = Path.Combine(root, kind, "release");
                Publish(kind, folder);
                folders[kind] = folder;
            }

            return folder;
        }
    }

    /// <summary>The archive of one kind's release, as scripts/publish --archive packs it: a .tar.gz, or for the
    /// Windows release ("win") a .zip.</summary>
    public string Archive(string kind, string version) =>
        Path.Combine(Path.GetDirectoryName(Get(kind))!, kind == "win" ? $"armory-{version}-win-x64.zip" : $"armory-{version}-linux-x64.tar.gz");

    /// <summary>The .deb that scripts/publish --deb builds beside the natively compiled release.</summary>
    public string DebianPackage(string version) =>
        Path.Combine(Path.GetDirectoryName(Get("aot"))!, $"armory_{version}_amd64.deb");

    public void Dispose()
    {
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static void Publish(string kind, string folder)
    {
        var info = new ProcessStartInfo("bash") { WorkingDirectory = Repository };
        info.ArgumentList.Add(Path.Combine(Repository, "scripts", "publish"));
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
            throw new InvalidOperationException($"scripts/publish --{kind} failed ({code}):\n{stdout}{stderr}");
        }
    }

    private static string FindRepository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Armory.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("no Armory.slnx above " + AppContext.BaseDirectory);
    }
}
