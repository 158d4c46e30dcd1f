using System.Diagnostics;
using Armory.Platform.Objects;
using Armory.Platform.Widgets;

namespace Armory.Desktop;

/// <summary>A short message shown above the app for a moment, such as that a screenshot was saved.</summary>
/// <remarks>It is drawn after any screenshot is taken, so it never appears in one.</remarks>
internal sealed class Toast
{
    private const double ShownSeconds = 2.5;
    private const float TextSize = 28f;
    private const float Height = 64f;
    private const float Width = 420f;

    // Above the bottom bar, clear of the list's last row.
    private const float Bottom = 170f;

    private static readonly Color Background = Color.FromBytes(66, 66, 66, 240);

    private string? text;
    private long hideAt;
    private bool drawn;

    /// <summary>Whether a message is up.</summary>
    public bool IsShown => text is not null && Stopwatch.GetTimestamp() < hideAt;

    /// <summary>Whether the window must draw a frame for the toast: once to show it and once to take it away; it
    /// stands still in between, so an idle window stays idle.</summary>
    public bool WantsFrame => text is not null && (!drawn || !IsShown);

    /// <summary>Shows <paramref name="message"/> for a few seconds, in place of any message already up.</summary>
    public void Show(string message)
    {
        text = message;
        drawn = false;
        hideAt = Stopwatch.GetTimestamp() + (long)(ShownSeconds * Stopwatch.Frequency);
    }

    public void Draw(OverlayCanvas canvas, float canvasWidth)
    {
        if (!IsShown)
        {
            text = null;
            return;
        }

        drawn = true;
        var rect = new WorldRect((canvasWidth - Width) / 2f, Bottom, Width, Height);
        canvas.FillRect(rect, Background, Height / 2f);
        canvas.DrawText(rect, text!, TextSize, Color.White);
    }
}
