/*
 * Puts the app through a long run of random actions drawn from one seed and checks the invariants
 * after each action. Names of recent actions queue up in a trail that is printed only when an
 * action or a check throws. Managed memory is sampled in the first and the last tenth of the run,
 * and the two medians are compared at the end.
 */
using System.Diagnostics;
using Armory.Tests.Support;

namespace Armory.Tests.Reliability;

[Collection(nameof(SoloCollection))]
public sealed class MonkeySoakTests(ITestOutputHelper output)
{
    private const int TrailLength = 25;

    [Fact]
    public void SoakOfRandomUserActionsKeepsEveryInvariantAndFlatMemory()
    {
        var actions = RunScale.SoakActions;
        var seed = RunScale.SoakSeed;
        using var app = AppHarness.Start();
        var monkey = new Monkey(app, seed);
        var invariants = new AppInvariants(app.Runtime);
        var trail = new Queue<string>();
        // For 10,000 actions tenth is 1,000 and sampleEvery is 40, which gives 25 samples at each
        // end. The lower limit of 1 keeps short runs from taking a remainder by zero.
        var tenth = Math.Max(1, actions / 10);
        var sampleEvery = Math.Max(1, tenth / 25);
        var first = new List<long>();
        var last = new List<long>();
        var clock = Stopwatch.StartNew();

        for (var i = 0; i < actions; i++)
        {
            try
            {
                trail.Enqueue(monkey.Act());
                invariants.Check();
            }
            catch (Exception e)
            {
                // If Act threw, its result never reached the trail, so Doing has to supply the
                // entry. If Check threw, this entry follows the finished action.
                trail.Enqueue("(during) " + monkey.Doing);
                Assert.Fail($"action {i} of seed {seed} on \"{app.Runtime.ActiveScreen}\" broke: {e.GetType().Name}: {e.Message}\n"
                    + $"last actions:\n  {string.Join("\n  ", trail)}\n{e.StackTrace}");
            }

            if (trail.Count > TrailLength)
            {
                trail.Dequeue();
            }

            // A forced full collection is slow, so it runs only at the sampling points in the two
            // end tenths.
            if ((i + 1) % sampleEvery == 0 && (i < tenth || i >= actions - tenth))
            {
                (i < tenth ? first : last).Add(GC.GetTotalMemory(forceFullCollection: true));
            }
        }

        var frames = app.Runtime.FrameCount;
        var ads = app.Runtime.GetService<Armory.Platform.Ads.AdNetwork>()!;
        // The verdict below allows growth of 512 KiB, or a twentieth of the first median once that
        // passes 10 MiB: 40 MiB allows 2 MiB.
        var firstMedian = Median(first);
        var lastMedian = Median(last);
        output.WriteLine($"{actions} actions (seed {seed}), {frames} frames in {clock.Elapsed.TotalSeconds:0.0} s");
        output.WriteLine($"live objects at most {invariants.MaxLiveObjects} (bound {invariants.ObjectBound}), ads kept at most {invariants.MaxKeptAds}, {invariants.ShowsSeen} ads shown");
        output.WriteLine($"interstitials created {ads.Counts(Armory.Platform.Ads.AdKind.Interstitial).Created}, rewarded created {ads.Counts(Armory.Platform.Ads.AdKind.Rewarded).Created}");
        output.WriteLine($"managed memory after a full collection: first tenth {firstMedian / 1024} KiB, last tenth {lastMedian / 1024} KiB (medians of {first.Count} and {last.Count} samples)");
        output.WriteLine("actions and screens: " + string.Join(", ", monkey.Tally.OrderByDescending(t => t.Value).Select(t => $"{t.Key} {t.Value}")));
        output.WriteLine($"caught failures: {invariants.Failures.Count}");
        foreach (var (failure, screens) in invariants.Failures)
        {
            output.WriteLine($"  {failure} (on {screens} screens)");
        }

        // The shipped layouts set every reference their components use: any caught failure is a fault.
        Assert.Empty(invariants.Failures);

        // Flat: the last tenth holds no more than the first, beyond a small allowance for noise.
        Assert.True(lastMedian <= firstMedian + Math.Max(512 * 1024, firstMedian / 20),
            $"managed memory grew from {firstMedian} to {lastMedian} bytes");
    }

    /// <summary>
    /// Takes the upper middle for an even count: four samples give index 2. A median shrugs off
    /// single spikes that would shift a mean.
    /// </summary>
    private static long Median(List<long> samples)
    {
        Assert.NotEmpty(samples);
        var sorted = samples.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
