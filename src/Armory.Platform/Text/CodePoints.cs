using System.Runtime.CompilerServices;

namespace Armory.Platform.Text;

/// <summary>Reading a text one Unicode code point at a time, as the text layout and the line count both do.</summary>
public static class CodePoints
{
    /// <summary>The code point at <paramref name="i"/>, leaving <paramref name="i"/> on its last char (the low half
    /// of a surrogate pair); a lone surrogate reads as U+FFFD.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Read(ReadOnlySpan<char> text, ref int i)
    {
        var c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, text[i]);
        }

        return char.IsSurrogate(c) ? 0xFFFD : c;
    }
}
