using Armory.Tests.Support;

namespace Armory.Release.Tests;

/// <summary>Every command of the natively compiled and the single-file releases started with one of its standard
/// streams closed or on a full disk: each runtime opens files of its own before Main, which must never stand in for
/// a closed stream.</summary>
public sealed class StandardStreamsTests(ReleaseBuilds builds) : IDisposable
{
    private readonly StandardStreamCases cases = new();

    public void Dispose() => cases.Dispose();

    public static TheoryData<string, string> Cases
    {
        get
        {
            var all = new TheoryData<string, string>();
            foreach (var build in new[] { "aot", "jit" })
            {
                foreach (var stream in StandardStreamCases.Streams)
                {
                    all.Add(build, stream);
                }
            }

            return all;
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryCommandEndsWithItsCodeAndNoTrace(string build, string stream)
    {
        if (!OperatingSystem.IsLinux())
        {
            Assert.Skip("closes descriptors with a POSIX shell's redirections");
        }

        cases.Check(Path.Combine(builds.Get(build), "armory"), stream);
    }
}
