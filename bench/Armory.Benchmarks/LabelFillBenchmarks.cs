using Armory.Content;
using Armory.Platform.Widgets;
using BenchmarkDotNet.Attributes;

namespace Armory.Benchmarks;

/// <summary>The weapon comparison's label fill, which runs in every frame for both columns: every label of the
/// screen checked against the stat tags, the chosen weapon's texts written and its picture shown.</summary>
[MemoryDiagnoser]
public class LabelFillBenchmarks
{
    private HeadlessApp? app;
    private ControllerForDataCoumper? left;
    private TextLabel[] labels = [];
    private int entry;

    [GlobalSetup]
    public void Setup()
    {
        app = new HeadlessApp("ComperBtwWeapon 1");
        left = app.Runtime.FindFirst<ControllerForDataCoumper>();
        labels = app.Runtime.AllLabels();
    }

    [GlobalCleanup]
    public void Cleanup() => app?.Dispose();

    /// <summary>One column's fill with the choice unchanged: what a frame costs while nobody picks.</summary>
    [Benchmark(Baseline = true)]
    public void ColumnFill() => left!.CompuerWeapenData();

    /// <summary>Every label filled from another weapon each time: the texts really change.</summary>
    [Benchmark]
    public void FillWithAnotherWeapon()
    {
        var e = WeaponCatalogue.Entries[entry];
        entry = (entry + 1) % WeaponCatalogue.Count;
        foreach (var label in labels)
        {
            StatSheet.FillLabel(label, e);
        }
    }
}
