using System.Diagnostics;
using System.Text.Json.Nodes;
using Armory.Content;
using Armory.Platform.Frames;
using Armory.Platform.Hosting;
using Armory.Screens;

namespace Armory.Tests.Reliability;

/// <summary>A component that fails in every frame (its layout leaves a reference unset) neither floods the log nor
/// slows the app: the failure is logged once, its repeats counted, and its frames are timed against a clean one.</summary>
[Collection(nameof(SoloCollection))]
public sealed class FailingComponentTests(ITestOutputHelper output) : IDisposable
{
    private const int Frames = 10_000;

    // Enough frames for the runtime to have compiled both screens' code, failure path included, at its final tier.
    private const int WarmUp = 3000;

    private readonly string dir = Directory.CreateTempSubdirectory("armory-failing-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void AFailureInEveryFrameIsLoggedOnceWithItsCount()
    {
        using var faulty = Start(UnsetLeftChooser());
        var log = faulty.Runtime.Log;
        var before = log.TotalLines;
        faulty.Runtime.LoadScreen(ScreenNames.ComperBtwWeapon1);
        new HeadlessHost(faulty.Runtime).RunFrames(Frames);

        var error = Assert.Single(faulty.Runtime.Errors);
        Assert.Equal((nameof(ControllerForDataCoumper), "frame", nameof(NullReferenceException)), (error.Component, error.Operation, error.ExceptionType));
        Assert.Equal(Frames, error.Count);
        var lines = log.Lines.Skip(log.Lines.Count - (log.TotalLines - before)).ToList();
        Assert.Single(lines, l => l.StartsWith("error: ", StringComparison.Ordinal));

        // Leaving the screen writes the count, once.
        faulty.Runtime.LoadScreen(ScreenNames.Comperation);
        new HeadlessHost(faulty.Runtime).RunFrames(1);
        var summary = Assert.Single(log.Lines, l => l.Contains("times in all", StringComparison.Ordinal));
        Assert.Contains($"failed {Frames} times in all (NullReferenceException)", summary, StringComparison.Ordinal);
        output.WriteLine($"{Frames} failing frames wrote {log.TotalLines - before} log lines: the failure with its stack trace, and \"{summary}\"");
    }

    [Fact]
    public void FrameTimesOfAFailingAndACleanComparisonScreen()
    {
        // Not a timed assertion: the figures are printed, the test asserts only that both screens ran.
        using var clean = Start(ArmoryApp.ShippedLayouts);
        using var faulty = Start(UnsetLeftChooser());
        var hosts = new[] { new HeadlessHost(clean.Runtime), new HeadlessHost(faulty.Runtime) };
        var samples = new[] { new List<double>(), new List<double>() };
        foreach (var h in hosts)
        {
            h.Runtime.LoadScreen(ScreenNames.ComperBtwWeapon1);
            h.RunFrames(WarmUp);
        }

        // Alternating blocks, so that both meet the same machine.
        for (var round = 0; round < 20; round++)
        {
            for (var k = 0; k < 2; k++)
            {
                for (var i = 0; i < 250; i++)
                {
                    var start = Stopwatch.GetTimestamp();
                    hosts[k].Step();
                    samples[k].Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds);
                }
            }
        }

        Assert.Empty(clean.Runtime.Errors);
        Assert.Equal(WarmUp + 5000, Assert.Single(faulty.Runtime.Errors).Count);
        var (cleanMedian, cleanP99) = Figures(samples[0]);
        var (faultyMedian, faultyP99) = Figures(samples[1]);
        output.WriteLine($"\"{ScreenNames.ComperBtwWeapon1}\", 5000 frames each, microseconds median / p99:");
        output.WriteLine($"  clean  {cleanMedian,8:0.0} / {cleanP99,8:0.0}");
        output.WriteLine($"  faulty {faultyMedian,8:0.0} / {faultyP99,8:0.0}   ({(faultyMedian / cleanMedian) - 1:+0.0%;-0.0%} at the median)");
    }

    private static ArmoryApp Start(string layouts)
    {
        var app = ArmoryApp.Create(new AppOptions { LayoutsDir = layouts, MemoryOnly = true, LogConsole = null, Links = new RecordingLinkOpener(), Settings = ArmoryIdentity.Settings });
        app.Start();
        new HeadlessHost(app.Runtime).RunFrames(1);
        return app;
    }

    /// <summary>The shipped layouts with the left column's chooser left unset, so its frame operation fails at once.</summary>
    private string UnsetLeftChooser()
    {
        var layouts = Directory.CreateDirectory(Path.Combine(dir, "layouts")).FullName;
        foreach (var f in Directory.GetFiles(ArmoryApp.ShippedLayouts, "*.json"))
        {
            File.Copy(f, Path.Combine(layouts, Path.GetFileName(f)), overwrite: true);
        }

        var path = Path.Combine(layouts, "compare_weapons.json");
        var doc = JsonNode.Parse(File.ReadAllText(path))!;
        var component = doc["objects"]![0]!["components"]!.AsArray().First(c => (string?)c!["type"] == nameof(ControllerForDataCoumper))!;
        component["fields"]!["dropdown"] = null;
        File.WriteAllText(path, doc.ToJsonString());
        return layouts;
    }

    private static (double Median, double P99) Figures(List<double> samples)
    {
        var sorted = samples.Order().ToList();
        return (sorted[sorted.Count / 2], sorted[(int)(sorted.Count * 0.99)]);
    }
}
