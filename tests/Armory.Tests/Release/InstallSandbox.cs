/*
 * Sets up a temporary root with a fake release and an empty home, and runs programs against them.
 * The constructor fills the release with small made-up files, plus completions and icons from the
 * repository. The path properties are worked out from the current home on each read, so a test
 * that wants another home assigns the result of UseHome before its first run. The shorter Run
 * overloads lead to the longest, which adds the root flag and logs the result, and that calls
 * Exec, which prepares the environment and starts the process. Dispose deletes the whole root.
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using Armory.Tests.Support;

namespace Armory.Tests.Release;

/// <summary>A small fake release and a throwaway home for running scripts/install and scripts/uninstall with bash.</summary>
[UnsupportedOSPlatform("windows")]
public abstract class InstallSandbox : IDisposable
{
    /// <summary>
    /// The fake program echoes this between single quotes, so it must not contain one.
    /// </summary>
    protected const string Greeting = "hello from the installed armory";

    /// <summary>A home folder name holding the characters an Exec line must quote or escape.</summary>
    protected const string OddHome = "it's \"my\" $HOME \\ (here)";

    protected static readonly string Repo = RepositoryRoot.Path;

    protected static readonly int[] IconSizes = [48, 128, 256];

    /// <summary>
    /// Skipping no attributes makes names that start with a dot visible, among them .local itself;
    /// the default options would leave them out.
    /// </summary>
    protected static readonly EnumerationOptions AllFiles = new() { RecurseSubdirectories = true, AttributesToSkip = 0 };

    protected readonly ITestOutputHelper output;
    protected readonly string root = Directory.CreateTempSubdirectory("armory-install-").FullName;
    protected readonly string release;
    protected string home;

    protected InstallSandbox(ITestOutputHelper output)
    {
        this.output = output;
        release = Path.Combine(root, "release");
        // The default home has a space in its name, so a script that forgets to quote a path fails
        // in the ordinary tests too.
        home = UseHome("home dir");

        var program = Path.Combine(release, "armory");
        Write(program, $"#!/bin/sh\necho '{Greeting}'\n");
        MakeExecutable(program);
        Write(Path.Combine(release, "libraylib.so"), "not really a library");
        Write(Path.Combine(release, "layouts", "x.json"), "{}");
        // A completion missing from the repository makes the copy throw and the test fail. The
        // icons below have a fallback instead.
        foreach (var completion in new[] { "armory.bash", "_armory", "armory.fish" })
        {
            Directory.CreateDirectory(Path.Combine(release, "completions"));
            File.Copy(Path.Combine(Repo, "packaging", "completions", completion), Path.Combine(release, "completions", completion));
        }
        foreach (var size in IconSizes)
        {
            var target = Path.Combine(release, "assets", "app", $"icon-{size}.png");
            var shipped = Path.Combine(Repo, "src", "Armory", "assets", "app", $"icon-{size}.png");
            if (File.Exists(shipped))
            {
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(shipped, target);
            }
            else
            {
                // The text holds the size, so the made-up icons differ and a mix-up between sizes
                // still shows when the bytes are compared.
                Write(target, $"icon {size}");
            }
        }
    }

    protected string Opt => Path.Combine(home, ".local", "opt", "armory");

    protected string Apps => Path.Combine(home, ".local", "share", "applications");

    protected string Hicolor => Path.Combine(home, ".local", "share", "icons", "hicolor");

    protected string Manifest => Path.Combine(Opt, ".install-manifest");

    /// <summary>Where the install puts the bash, zsh and fish completions, beside the release's file of each.</summary>
    protected (string Place, string Shipped)[] Completions =>
    [
        (Path.Combine(home, ".local", "share", "bash-completion", "completions", "armory"), "armory.bash"),
        (Path.Combine(home, ".local", "share", "zsh", "site-functions", "_armory"), "_armory"),
        (Path.Combine(home, ".local", "share", "fish", "vendor_completions.d", "armory.fish"), "armory.fish"),
    ];

    protected string Entry => Path.Combine(Apps, "armory.desktop");

    protected string CommandLink => Path.Combine(home, ".local", "bin", "armory");

    public void Dispose()
    {
        Directory.Delete(root, recursive: true);
        GC.SuppressFinalize(this);
    }

    protected (int Code, string Out, string Err) Run(string script, params string[] args) =>
        Run(script, null, true, new Dictionary<string, string>(), args);

    /// <summary>
    /// The bool in third place tells this overload from the first. Run("install", "--from",
    /// release) has a string there, so it binds to the overload that takes just arguments.
    /// </summary>
    protected (int Code, string Out, string Err) Run(string script, string? pathFirst, bool allowRoot, params string[] args) =>
        Run(script, pathFirst, allowRoot, new Dictionary<string, string>(), args);

    /// <summary>Runs a script with bash in the test home; as root (CI may be) it passes --allow-root unless told not to.</summary>
    protected (int Code, string Out, string Err) Run(
        string script, string? pathFirst, bool allowRoot, Dictionary<string, string> env, params string[] args)
    {
        var all = new List<string> { Path.Combine(Repo, "scripts", script) };
        // An ordinary user does not get the flag, so a test that checks the refusal of root has to
        // pass allowRoot as false to behave the same under both.
        if (allowRoot && Environment.IsPrivilegedProcess)
        {
            all.Add("--allow-root");
        }

        all.AddRange(args);

        var result = Exec("bash", all, pathFirst, env);
        output.WriteLine($"{script} {string.Join(' ', args)} -> {result.Code}\n{result.Out}{result.Err}");
        return result;
    }

    protected (int Code, string Out, string Err) Exec(
        string program, IEnumerable<string> args, string? pathFirst, Dictionary<string, string> env)
    {
        // Starting in root means that a relative path a script wrongly writes to lands where the
        // tests can find it and Dispose removes it.
        var info = new ProcessStartInfo(program) { WorkingDirectory = root };
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        info.Environment["HOME"] = home;
        // The inherited values are removed before the test's own are set. The other way round, a
        // test's XDG_DATA_HOME would be lost.
        foreach (var name in new[] { "XDG_DATA_HOME", "XDG_STATE_HOME", "XDG_CONFIG_HOME" })
        {
            info.Environment.Remove(name);
        }

        foreach (var (name, value) in env)
        {
            info.Environment[name] = value;
        }

        if (pathFirst is not null)
        {
            // Put in front, the folder's programs win over the system's of the same name, while
            // the other tools remain reachable.
            info.Environment["PATH"] = pathFirst + ":" + info.Environment["PATH"];
        }

        return ChildProcess.Run(info, TimeSpan.FromSeconds(60));
    }

    protected string RunProgram(string program) => Exec(program, [], null, []).Out;

    /// <summary>
    /// Creates the folder and returns its path but does not switch to it; the caller assigns the
    /// result to home.
    /// </summary>
    protected string UseHome(string name)
    {
        var path = Path.Combine(root, name);
        Directory.CreateDirectory(path);
        return path;
    }

    protected static void Write(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// Adds the execute bits to the mode the file has, so rw-r--r-- becomes rwxr-xr-x.
    /// </summary>
    protected static void MakeExecutable(string path) =>
        File.SetUnixFileMode(path, File.GetUnixFileMode(path) | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute);

    /// <summary>
    /// The order in which a file system lists files is not fixed, so sorting is what lets two lists
    /// be compared. Folders are not listed, so one left empty goes unnoticed here and in Snapshot.
    /// </summary>
    protected static List<string> RelativeFiles(string dir) =>
        [.. Directory.EnumerateFiles(dir, "*", AllFiles).Select(file => Path.GetRelativePath(dir, file)).Order(StringComparer.Ordinal)];

    /// <summary>Every file under a folder with its content.</summary>
    protected static List<string> Snapshot(string dir) =>
        [.. RelativeFiles(dir).Select(file => file + " = " + Convert.ToHexString(File.ReadAllBytes(Path.Combine(dir, file))))];

    /// <summary>
    /// Looks for a file of that name in each PATH folder. An unset PATH counts as empty and gives
    /// false.
    /// </summary>
    protected static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, tool)));
}
