namespace Armory.Platform.Hosting;

/// <summary>The system clipboard, for plain text.</summary>
public interface IClipboard
{
    /// <summary>The last text the app put on the clipboard, or null when it has copied nothing.</summary>
    string? Text { get; }

    /// <summary>Replaces the clipboard's contents with the text.</summary>
    void SetText(string text);

    /// <summary>The clipboard's text now, whichever program put it there (what a paste takes), or null when it
    /// holds no text.</summary>
    string? ReadText();
}
