using System.CommandLine;
using System.CommandLine.Invocation;

namespace Armory.Cli;

/// <summary>What <c>--version</c> prints: the program's name and its version ("armory 1.0.0").</summary>
internal sealed class VersionLine : SynchronousCommandLineAction
{
    /// <summary>Puts this line in place of the parser's bare version number.</summary>
    public static void Install(RootCommand root) =>
        root.Options.OfType<VersionOption>().Single().Action = new VersionLine();

    public override int Invoke(ParseResult parseResult)
    {
        parseResult.InvocationConfiguration.Output.WriteLine($"armory {AppVersion.Text}");
        return 0;
    }
}
