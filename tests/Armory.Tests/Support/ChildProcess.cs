using System.Diagnostics;
using System.Text;

namespace Armory.Tests.Support;

/// <summary>Runs a program to its end with both output streams read as they come, so that neither can fill up and
/// stall it; a program that outlives the timeout is killed with its children.</summary>
internal static class ChildProcess
{
    /// <summary>The exit code of a system tool run with these arguments (mkfifo, ln, mount), or -1 where it cannot
    /// be started at all.</summary>
    public static int ExitCodeOf(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program);
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        try
        {
            return Run(info, TimeSpan.FromSeconds(60)).Code;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }

    public static (int Code, string Out, string Err) Run(ProcessStartInfo info, TimeSpan timeout, string? input = null)
    {
        info.RedirectStandardInput = input is not null;
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        var stdout = new StringBuilder();
        var stderr = new StringBuilder();
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) => Append(stdout, e.Data);
        process.ErrorDataReceived += (_, e) => Append(stderr, e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (input is not null)
        {
            process.StandardInput.Write(input);
            process.StandardInput.Close();
        }
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"{info.FileName} did not finish within {timeout}:\n{Text(stdout)}{Text(stderr)}");
        }

        // The untimed wait also waits for both readers to reach the end.
        process.WaitForExit();
        return (process.ExitCode, Text(stdout), Text(stderr));
    }

    private static void Append(StringBuilder to, string? line)
    {
        if (line is not null)
        {
            lock (to)
            {
                to.Append(line).Append('\n');
            }
        }
    }

    private static string Text(StringBuilder from)
    {
        lock (from)
        {
            return from.ToString();
        }
    }
}
