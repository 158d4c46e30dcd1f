using System.Diagnostics;

namespace Armory.Tests.Support;

/// <summary>Every command started with one of its standard streams closed or on a full disk: each ends with its own
/// exit code, never a stack trace, a hang or a flood. A stream closed at exec stays closed (a file the runtime opened
/// before Main never stands in for it); output that cannot be written ends the command with 1, and a message standard
/// error cannot take is dropped. The build's tests and the published releases' run the same table.</summary>
internal sealed class StandardStreamCases : IDisposable
{
    private const string DriveInput = "{\"op\":\"state\"}\n{\"op\":\"quit\"}\n";

    private readonly string dir = Directory.CreateTempSubdirectory("armory-streams-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>Each command, and its exit code with standard input closed, standard output closed, standard error
    /// closed, standard output on a full disk and standard error on a full disk.</summary>
    private static readonly (string Command, int[] Codes)[] Commands =
    [
        ("--version", [0, 1, 0, 1, 0]),
        ("--help", [0, 1, 0, 1, 0]),
        ("catalogue", [0, 1, 0, 1, 0]),
        ("catalogue --format csv", [0, 1, 0, 1, 0]),
        ("show ak47", [0, 1, 0, 1, 0]),
        ("show ak47 --format json", [0, 1, 0, 1, 0]),
        ("show nope", [2, 2, 2, 2, 2]),
        ("compare ak47 hg40", [0, 1, 0, 1, 0]),
        ("drive --data-dir data", [0, 1, 0, 1, 0]),
        ("drive --data-dir data --settings bad.json", [3, 3, 3, 3, 3]),
        ("--settings '' drive", [2, 2, 2, 2, 2]),
        ("catalog", [2, 2, 2, 2, 2]),
        ("--data-dir data", [2, 2, 2, 2, 2]),
        ("bench --frames 10 --json", [0, 1, 0, 1, 0]),
    ];

    public static readonly string[] Streams =
    [
        "standard input closed",
        "standard output closed",
        "standard error closed",
        "standard output on a full disk",
        "standard error on a full disk",
    ];

    /// <summary>Runs every command as <paramref name="program"/> (a command line) with <paramref name="stream"/> so
    /// placed, and fails with each command that broke the rule.</summary>
    public void Check(string program, string stream)
    {
        File.WriteAllText(Path.Combine(dir, "in"), DriveInput);
        File.WriteAllText(Path.Combine(dir, "bad.json"), """{"ads":{"latencyMs":-1}}""");
        var which = Array.IndexOf(Streams, stream);
        var redirections = which switch
        {
            0 => "<&- >out 2>err",
            1 => "<in >&- 2>err",
            2 => "<in >out 2>&-",
            3 => "<in >/dev/full 2>err",
            _ => "<in >out 2>/dev/full",
        };

        var failures = new List<string>();
        foreach (var (command, codes) in Commands)
        {
            File.Delete(Path.Combine(dir, "out"));
            File.Delete(Path.Combine(dir, "err"));
            var code = Shell($"env -u DISPLAY -u WAYLAND_DISPLAY {program} {command} {redirections}");
            var err = Read("err");
            var outLength = File.Exists(Path.Combine(dir, "out")) ? new FileInfo(Path.Combine(dir, "out")).Length : 0;
            if (code != codes[which])
            {
                failures.Add($"{command}: exit {code}, not {codes[which]}; stderr: {err}");
            }

            if (err.Contains("   at ", StringComparison.Ordinal) || err.Contains("Unhandled", StringComparison.Ordinal))
            {
                failures.Add($"{command}: a stack trace on standard error: {err}");
            }

            if (outLength > 1 << 20)
            {
                failures.Add($"{command}: {outLength} bytes of output");
            }
        }

        Assert.True(failures.Count == 0, string.Join('\n', failures));
    }

    private string Read(string name)
    {
        var path = Path.Combine(dir, name);
        return File.Exists(path) ? File.ReadAllText(path) : "";
    }

    private int Shell(string line)
    {
        var info = new ProcessStartInfo("bash") { WorkingDirectory = dir };
        info.ArgumentList.Add("-c");
        info.ArgumentList.Add(line);
        info.Environment["HOME"] = dir;
        info.Environment["XDG_CONFIG_HOME"] = dir;
        info.Environment["XDG_STATE_HOME"] = dir;
        var (code, _, _) = ChildProcess.Run(info, TimeSpan.FromSeconds(60));
        return code;
    }
}
