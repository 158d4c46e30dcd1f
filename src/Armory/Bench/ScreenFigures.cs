namespace Armory.Bench;

/// <summary>What the headless benchmark measured for one screen.</summary>
public sealed record ScreenFigures(string Screen, FrameStats Frame, double BytesPerFrame, double SwitchMs);
