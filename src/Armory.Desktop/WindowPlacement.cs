namespace Armory.Desktop;

/// <summary>Where the window was and how big, in the desktop's pixels, whether it filled its monitor, and the
/// user's zoom.</summary>
/// <remarks>Width and height are the windowed size even while fullscreen, so that leaving fullscreen after a
/// restart comes back to it.</remarks>
internal readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    /// <summary>The zoom of the wide arrangement; 1 is 100 %.</summary>
    public float Zoom { get; init; } = 1f;

    /// <summary>Where to open on these monitors: the saved place when the whole window lies on one of them; else
    /// the saved size centred on the first monitor it fits on; else null, for the first-run size.</summary>
    public WindowPlacement? On(ReadOnlySpan<MonitorArea> monitors, int minWidth, int minHeight)
    {
        if (Width < minWidth || Height < minHeight)
        {
            return null;
        }

        foreach (var m in monitors)
        {
            if (X >= m.X && Y >= m.Y && X + Width <= m.X + m.Width && Y + Height <= m.Y + m.Height)
            {
                return this;
            }
        }

        foreach (var m in monitors)
        {
            if (Width <= m.Width && Height <= m.Height)
            {
                return this with { X = m.X + ((m.Width - Width) / 2), Y = m.Y + ((m.Height - Height) / 2) };
            }
        }

        return null;
    }
}
