namespace Armory.Platform.Hosting;

/// <summary>Short messages the app shows the user for a moment ("Copied"); a window shows each as a toast, and a
/// headless host only remembers the last.</summary>
public sealed class Notices
{
    /// <summary>The last message shown, or null when none has been.</summary>
    public string? Last { get; private set; }

    /// <summary>Told of every message, on the thread that showed it (the frame's).</summary>
    public event Action<string>? Shown;

    public void Show(string message)
    {
        Last = message;
        Shown?.Invoke(message);
    }
}
