namespace Armory.WindowBench;

/// <summary>Every screen's figures at one window size.</summary>
internal sealed record SizeResult((int Width, int Height) Size, IReadOnlyList<ScreenResult> Screens);
