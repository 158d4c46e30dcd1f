namespace Armory.Bench;

/// <summary>What the headless benchmark measured for one screen.</summary>
public sealed record ScreenFigures(string Screen, FrameTimePercentiles Frame, double BytesPerFrame, double SwitchMs);
