namespace Armory.Platform.Hosting;

/// <summary>A clipboard that only remembers the last text put on it: used headless and in tests.</summary>
public sealed class RecordingClipboard : IClipboard
{
    /// <summary>The last text put on the clipboard, or null when nothing has been copied.</summary>
    public string? Text { get; private set; }

    public void SetText(string text) => Text = text;

    /// <summary>What was put on it last: no other program shares this clipboard.</summary>
    public string? ReadText() => Text;
}
