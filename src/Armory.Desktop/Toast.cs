using System.Diagnostics;
using Armory.Platform.Frames;
using Armory.Platform.Objects;

namespace Armory.Desktop;

/// <summary>A short message shown above the app for a moment, such as that a screenshot was saved.</summary>
/// <remarks>It is drawn after any screenshot is taken, so it never appears in one.</remarks>
internal sealed class Toast
{
    private const double ShownSeconds = 2.5;
    private const float Height = 64f;
    private const float Width = 420f;

    // Above the bottom bar, clear of the list's last row.
    private const float Bottom = 170f;

    private string? text;
    private long hideAt;
    private bool drawn;

    /// <summary>Whether a message is up.</summary>
    public bool IsShown => text is not null && Stopwatch.GetTimestamp() < hideAt;

    /// <summary>Whether the window must draw a frame for the toast: once to show it and once to take it away; it
    /// stands still in between, so an idle window stays idle.</summary>
    public bool WantsFrame => text is not null && (!drawn || !IsShown);

    /// <summary>When the window must draw again to take the message away (a <see cref="Stopwatch"/> timestamp;
    /// long.MaxValue while there is nothing to take away).</summary>
    public long NextFrameAt => text is not null && drawn ? hideAt : long.MaxValue;

    /// <summary>Shows <paramref name="message"/> for a few seconds, in place of any message already up.</summary>
    public void Show(string message)
    {
        text = message;
        drawn = false;
        hideAt = Stopwatch.GetTimestamp() + (long)(ShownSeconds * Stopwatch.Frequency);
    }

    public void Draw(OverlayCanvas canvas, float canvasWidth, WindowLook look)
    {
        if (!IsShown)
        {
            text = null;
            return;
        }

        drawn = true;
        var rect = new WorldRect((canvasWidth - Width) / 2f, Bottom, Width, Height);
        canvas.FillRect(rect, look.Notice, Height / 2f);
        canvas.DrawText(rect, text!, look.NoticeSize, look.Text);
    }
}
