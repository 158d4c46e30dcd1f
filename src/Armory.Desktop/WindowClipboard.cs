using System.Text;
using Armory.Platform.Hosting;
using Raylib_cs;

namespace Armory.Desktop;

/// <summary>The window system's clipboard, through raylib; it also remembers what the app put there.</summary>
/// <remarks>Called from frame operations, which run on the window's thread as raylib requires.</remarks>
internal sealed unsafe class WindowClipboard : IClipboard
{
    /// <summary>The most of another program's clipboard text read for a paste (bytes of UTF-8): no field holds
    /// more, and a huge clipboard is not copied whole.</summary>
    public const int MaxReadBytes = 16 * 1024;

    public string? Text { get; private set; }

    public void SetText(string text)
    {
        Text = text;
        Raylib.SetClipboardText(text);
    }

    public string? ReadText()
    {
        var text = (byte*)Raylib.GetClipboardText();
        return text == null ? null : Decode(new ReadOnlySpan<byte>(text, Length(text)));
    }

    /// <summary>The UTF-8 bytes as text, cut before a sequence that the cut left unfinished; bytes that are not
    /// UTF-8 become U+FFFD.</summary>
    internal static string Decode(ReadOnlySpan<byte> utf8)
    {
        if (utf8.Length == MaxReadBytes)
        {
            var end = utf8.Length;
            while (end > 0 && (utf8[end - 1] & 0xC0) == 0x80 && utf8.Length - end < 3)
            {
                end--;
            }

            var lead = end - 1;
            if (lead >= 0 && utf8[lead] >= 0xC0)
            {
                var needs = utf8[lead] >= 0xF0 ? 4 : utf8[lead] >= 0xE0 ? 3 : 2;
                if (utf8.Length - lead < needs)
                {
                    utf8 = utf8[..lead];
                }
            }
        }

        return Encoding.UTF8.GetString(utf8);
    }

    /// <summary>The bytes before the terminating zero, at most <see cref="MaxReadBytes"/>.</summary>
    private static int Length(byte* text)
    {
        var n = 0;
        while (n < MaxReadBytes && text[n] != 0)
        {
            n++;
        }

        return n;
    }
}
