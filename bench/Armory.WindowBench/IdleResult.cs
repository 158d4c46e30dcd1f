namespace Armory.WindowBench;

/// <summary>Every screen left alone at one window size: the share of a core each used (in the order of the
/// benchmark's screens) and the passes its window made meanwhile.</summary>
internal sealed record IdleResult((int Width, int Height) Size, double Seconds, IReadOnlyList<(string Screen, double Percent, int Passes)> Screens);
