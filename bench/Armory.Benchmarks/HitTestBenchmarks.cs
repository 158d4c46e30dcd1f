using System.Numerics;
using Armory.Platform.Objects;
using Armory.Platform.Widgets;
using BenchmarkDotNet.Attributes;

namespace Armory.Benchmarks;

/// <summary>Hit testing on the main screen (about 320 objects), as hovering does in every frame: with the tree
/// unchanged since the last test, and right after the list has moved (every remembered position worked out anew).</summary>
[MemoryDiagnoser]
public class HitTestBenchmarks
{
    private readonly Vector2[] points = new Vector2[64];
    private HeadlessApp? app;
    private GameObject? content;
    private int next;
    private float nudge = 1f;

    [GlobalSetup]
    public void Setup()
    {
        app = new HeadlessApp("Main Screen");
        content = app.Runtime.FindFirst<ScrollView>()!.Content;
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = new Vector2(40f + (i * 37 % 640), 40f + (i * 211 % 1200));
        }
    }

    [GlobalCleanup]
    public void Cleanup() => app?.Dispose();

    [Benchmark(Baseline = true)]
    public Widget? Unchanged() => app!.Runtime.HitTest(points[next++ & 63]);

    [Benchmark]
    public Widget? AfterTheListMoved()
    {
        nudge = -nudge;
        content!.LocalPosition += new Vector3(0f, nudge, 0f);
        return app!.Runtime.HitTest(points[next++ & 63]);
    }
}
