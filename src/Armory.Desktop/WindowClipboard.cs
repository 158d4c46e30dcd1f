using Armory.Platform.Hosting;
using Raylib_cs;

namespace Armory.Desktop;

/// <summary>The window system's clipboard, through raylib; it also remembers what the app put there.</summary>
/// <remarks>Called from frame operations, which run on the window's thread as raylib requires.</remarks>
internal sealed class WindowClipboard : IClipboard
{
    public string? Text { get; private set; }

    public void SetText(string text)
    {
        Text = text;
        Raylib.SetClipboardText(text);
    }
}
