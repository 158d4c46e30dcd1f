namespace Armory.Finding;

/// <summary>Builds a line of text in a span of characters, so that writing a message or a summary allocates nothing.</summary>
internal static class SpanText
{
    /// <summary>Copies <paramref name="part"/> after the first <paramref name="length"/> characters of
    /// <paramref name="into"/>, as much of it as there is room for, and moves <paramref name="length"/> past it.</summary>
    public static void Append(Span<char> into, ref int length, ReadOnlySpan<char> part)
    {
        var n = Math.Min(part.Length, into.Length - length);
        part[..n].CopyTo(into[length..]);
        length += n;
    }
}
