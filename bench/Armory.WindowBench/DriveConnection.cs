using System.Diagnostics;
using System.Text.Json;

namespace Armory.WindowBench;

/// <summary>A drive-mode child: one command line out, its one answer line back.</summary>
internal sealed class DriveConnection(Process process)
{
    public JsonDocument Ask(string command)
    {
        process.StandardInput.WriteLine(command);
        process.StandardInput.Flush();
        var answer = process.StandardOutput.ReadLine() ?? throw new InvalidOperationException("the app ended before it answered");
        return JsonDocument.Parse(answer);
    }

    /// <summary>A command whose answer is not looked at.</summary>
    public void Send(string command) => Ask(command).Dispose();
}
