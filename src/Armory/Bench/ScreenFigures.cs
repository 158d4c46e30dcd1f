namespace Armory.Bench;

/// <summary>What the benchmark measured for one screen.</summary>
public sealed record ScreenFigures(string Screen, FrameStats Frame, double BytesPerFrame, double SwitchMs)
{
    /// <summary>Window figures, when a window was measured.</summary>
    public FrameStats? WindowFrame { get; init; }

    public double? WindowBytesPerFrame { get; init; }

    public FrameStats? ReferenceFrame { get; init; }
}
