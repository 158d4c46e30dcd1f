using System.Diagnostics;
using System.Text.Json;

namespace Armory.Tests.Support;

/// <summary>The real `armory drive` process, talked to line by line.</summary>
internal sealed class DriveProcess : IDisposable
{
    private readonly Process process;

    /// <summary>Starts the build output, or the release in the folder named by ARMORY_TEST_RELEASE when that is set
    /// (to run the protocol and crash tests against a published, natively compiled build).</summary>
    public DriveProcess(string dataDir, params string[] extra)
        : this(Environment.GetEnvironmentVariable("ARMORY_TEST_RELEASE") is { Length: > 0 } release
            ? Start(Path.Combine(release, "armory"), [], dataDir, extra)
            : Start("dotnet", [Path.Combine(AppContext.BaseDirectory, "armory.dll")], dataDir, extra))
    {
    }

    private DriveProcess(ProcessStartInfo info)
    {
        process = Process.Start(info)!;
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (StandardError)
                {
                    StandardError.Add(e.Data);
                }
            }
        };
        process.BeginErrorReadLine();
    }

    public List<string> StandardError { get; } = [];

    /// <summary>Runs a published executable instead of the build output, with exactly the environment given (nothing
    /// is inherited), so that it shows what the release needs of the machine.</summary>
    public static DriveProcess Published(string executable, string dataDir, IReadOnlyDictionary<string, string> environment, params string[] extra)
    {
        var info = Start(executable, [], dataDir, extra);
        info.WorkingDirectory = dataDir;
        info.Environment.Clear();
        foreach (var (name, value) in environment)
        {
            info.Environment[name] = value;
        }

        return new DriveProcess(info);
    }

    private static ProcessStartInfo Start(string program, string[] first, string dataDir, string[] extra)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var a in first)
        {
            info.ArgumentList.Add(a);
        }

        info.ArgumentList.Add("drive");
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(dataDir);
        foreach (var e in extra)
        {
            info.ArgumentList.Add(e);
        }

        return info;
    }

    public int Id => process.Id;

    /// <summary>Sends one line and reads the one-line answer.</summary>
    public JsonElement Send(string line)
    {
        process.StandardInput.WriteLine(line);
        process.StandardInput.Flush();
        var answer = process.StandardOutput.ReadLine() ?? throw new InvalidOperationException("drive ended: " + string.Join('\n', StandardError));
        return JsonDocument.Parse(answer).RootElement.Clone();
    }

    public int WaitForExit()
    {
        if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            process.Kill();
            throw new TimeoutException("drive did not exit");
        }

        // The untimed wait also waits for the standard error reader to reach its end.
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>Ends the process at once, as SIGKILL does: no quit operations, no final write.</summary>
    public void Kill()
    {
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
        }

        process.Dispose();
    }
}
