namespace Armory.Tests.Reliability;

/// <summary>Sizes of the long reliability runs: a short default for every test run, scaled up by an environment
/// variable for the full runs (see the README's "Long runs").</summary>
internal static class RunScale
{
    /// <summary>Random user actions of the monkey soak.</summary>
    public static int SoakActions => Read("ARMORY_SOAK_ACTIONS", 10_000);

    /// <summary>The monkey's seed; a failing run prints the seed to repeat it with.</summary>
    public static int SoakSeed => Read("ARMORY_SOAK_SEED", 20_261_223);

    /// <summary>Child processes started and killed by the store crash loop.</summary>
    public static int CrashRuns => Read("ARMORY_CRASH_RUNS", 200);

    private static int Read(string name, int fallback)
    {
        var text = Environment.GetEnvironmentVariable(name);
        if (string.IsNullOrWhiteSpace(text))
        {
            return fallback;
        }

        return int.TryParse(text, out var n) && n > 0
            ? n
            : throw new InvalidOperationException($"{name} must be a positive whole number, not '{text}'");
    }
}
