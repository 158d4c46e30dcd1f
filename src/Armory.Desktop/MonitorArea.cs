namespace Armory.Desktop;

/// <summary>One connected monitor's area on the desktop, in pixels.</summary>
internal readonly record struct MonitorArea(int X, int Y, int Width, int Height);
