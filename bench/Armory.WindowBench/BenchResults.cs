namespace Armory.WindowBench;

/// <summary>Everything one run of the benchmark measured, part by part (a part not run is empty or null).</summary>
internal sealed record BenchResults(
    IReadOnlyList<SizeResult> Frames,
    StartResult? Start,
    IReadOnlyList<PixelResult> Pixels,
    IReadOnlyList<PointerResult> Pointer,
    IReadOnlyList<IdleResult> Idle,
    bool Native);
