using Armory.Tests.Support;

namespace Armory.Tests.Reliability;

/// <summary>Every command of the build started with one of its standard streams closed or on a full disk (the table
/// is <see cref="StandardStreamCases"/>; the published releases run it too).</summary>
public sealed class StandardStreamsTests : IDisposable
{
    private readonly StandardStreamCases cases = new();

    public void Dispose() => cases.Dispose();

    public static TheoryData<string> Streams => new(StandardStreamCases.Streams);

    [Theory]
    [MemberData(nameof(Streams))]
    public void EveryCommandEndsWithItsCodeAndNoTrace(string stream)
    {
        if (!OperatingSystem.IsLinux())
        {
            Assert.Skip("closes descriptors with a POSIX shell's redirections");
        }

        cases.Check("dotnet " + Path.Combine(AppContext.BaseDirectory, "armory.dll"), stream);
    }
}
