using System.Numerics;
using Armory.Platform.Text;

namespace Armory.Desktop;

/// <summary>A text broken into lines for one face, size and width: UTF-8 bytes with each line NUL-terminated, so
/// that every line can be handed to the native text call as it is.</summary>
/// <remarks>Rebuilt only when the text, the face, the size or the wrap width change; otherwise reused as is.</remarks>
internal sealed class TextLayout
{
    // Room for a text of 255 characters in 16 lines: a paragraph that one choice swaps for a longer one keeps its
    // buffers.
    private const int MinBuffer = 1024;

    private byte[] utf8 = new byte[MinBuffer];
    private int[] lineStart = new int[16];
    private float[] lineWidth = new float[16];
    private object? source;
    private int version = int.MinValue;
    private FontFace? face;
    private float pixelSize;
    private float wrapWidth;
    private float measureSize;
    private bool wrap;

    public int LineCount { get; private set; }

    /// <summary>The widest line, in pixels.</summary>
    public float Width { get; private set; }

    /// <summary>The encoded lines; line i starts at <see cref="LineStart"/>(i) and ends at a NUL.</summary>
    public byte[] Bytes => utf8;

    /// <summary>Bytes of text drawn (without the terminators), for draw counts.</summary>
    public int ByteCount { get; private set; }

    public int LineStart(int i) => lineStart[i];

    public float LineWidth(int i) => lineWidth[i];

    /// <summary>Brings the layout up to date; returns true when it had to be rebuilt.</summary>
    /// <param name="version">A change counter for the text (or any constant when the text instance tells).</param>
    /// <param name="measureSize">The unrounded pixel size (the text's canvas size times the window scale) that
    /// wrapping measures with, through the font's own advances when the face has them, so that a text breaks into
    /// the same lines at every window size, as the layouts were sized for; 0 measures at the drawn size.</param>
    public bool Update(string text, int version, FontFace face, float pixelSize, bool wrap, float wrapWidth, FontBook? book, float measureSize = 0f)
    {
        if (ReferenceEquals(text, source) && version == this.version && face == this.face && pixelSize == this.pixelSize
            && wrap == this.wrap && (!wrap || (wrapWidth == this.wrapWidth && measureSize == this.measureSize)))
        {
            return false;
        }

        source = text;
        this.version = version;
        this.face = face;
        this.pixelSize = pixelSize;
        this.wrap = wrap;
        this.wrapWidth = wrapWidth;
        this.measureSize = measureSize;
        Build(text, face, pixelSize / face.PixelSize, wrap, wrapWidth, book, measureSize > 0f ? measureSize : pixelSize);
        return true;
    }

    /// <summary>Brings the layout of a text kept in a buffer up to date; <paramref name="owner"/> and
    /// <paramref name="version"/> tell when it changed, as a string's identity and version do.</summary>
    public bool Update(ReadOnlySpan<char> text, object owner, int version, FontFace face, float pixelSize, FontBook? book)
    {
        if (ReferenceEquals(owner, source) && version == this.version && face == this.face && pixelSize == this.pixelSize && !wrap)
        {
            return false;
        }

        source = owner;
        this.version = version;
        this.face = face;
        this.pixelSize = pixelSize;
        wrap = false;
        Build(text, face, pixelSize / face.PixelSize, false, 0f, book, pixelSize);
        return true;
    }

    /// <remarks>Lines break where <see cref="Armory.Platform.Text.TextLines"/> says they do: by the measured widths
    /// (the font's own advances at <paramref name="measureSize"/>); the widths kept for alignment are the drawn
    /// ones.</remarks>
    private void Build(ReadOnlySpan<char> text, FontFace face, float k, bool wrap, float maxWidth, FontBook? book, float measureSize)
    {
        // Every break either reuses a space's byte or adds one terminator, so four bytes a char always suffice.
        // The buffer grows in powers of two from a size that holds most labels' texts, so that a label whose text
        // keeps changing (a comparison column) soon stops allocating.
        var need = (text.Length * 4) + 1;
        if (utf8.Length < need)
        {
            utf8 = new byte[(int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(need, MinBuffer))];
        }

        LineCount = 0;
        Width = 0f;
        ByteCount = 0;
        var o = 0;
        var start = 0;
        var width = 0f;
        var measure = 0f;
        var metrics = face.Metrics;
        var measureK = metrics is null ? measureSize / face.PixelSize : measureSize;

        // The last space on the current line: its byte, the widths before it and the widths after it.
        var spaceAt = -1;
        var softStart = false;
        var widthBeforeSpace = 0f;
        var widthAfterSpace = 0f;
        var measureAfterSpace = 0f;

        for (var i = 0; i < text.Length; i++)
        {
            var cp = CodePoints.Read(text, ref i);

            if (cp == '\r')
            {
                continue;
            }

            if (cp == '\n')
            {
                utf8[o] = 0;
                EndLine(start, width);
                o++;
                start = o;
                width = 0f;
                measure = 0f;
                spaceAt = -1;
                softStart = false;
                continue;
            }

            if (cp == '\t')
            {
                cp = ' ';
            }

            var atlasAdvance = face.Advance(cp, out var found);
            var advance = atlasAdvance * k;
            var measured = metrics is null ? atlasAdvance * measureK : metrics.Advance(cp) * measureK;
            if (!found)
            {
                book?.Missing(cp);
            }

            if (wrap && measure + measured > maxWidth && o > start && cp != ' ')
            {
                if (spaceAt >= 0)
                {
                    // Break at the last space: it becomes the terminator, and what followed it opens the next line.
                    utf8[spaceAt] = 0;
                    EndLine(start, widthBeforeSpace);
                    start = spaceAt + 1;
                    width -= widthAfterSpace;
                    measure -= measureAfterSpace;
                    softStart = o == start;
                }
                else
                {
                    // A word wider than the line breaks between two characters.
                    utf8[o] = 0;
                    EndLine(start, width);
                    o++;
                    start = o;
                    width = 0f;
                    measure = 0f;
                    softStart = true;
                }

                spaceAt = -1;
            }

            if (cp == ' ')
            {
                if (softStart && o == start)
                {
                    // Spaces that would open a wrapped line are dropped.
                    continue;
                }

                spaceAt = o;
                widthBeforeSpace = width;
                widthAfterSpace = width + advance;
                measureAfterSpace = measure + measured;
            }

            o += Encode(cp, utf8, o);
            width += advance;
            measure += measured;
        }

        utf8[o] = 0;
        EndLine(start, width);
    }

    private void EndLine(int start, float width)
    {
        if (LineCount == lineStart.Length)
        {
            Array.Resize(ref lineStart, LineCount * 2);
            Array.Resize(ref lineWidth, LineCount * 2);
        }

        lineStart[LineCount] = start;
        lineWidth[LineCount] = width;
        LineCount++;
        Width = Math.Max(Width, width);
        var end = start;
        while (utf8[end] != 0)
        {
            end++;
        }

        ByteCount += end - start;
    }

    private static int Encode(int cp, byte[] into, int at)
    {
        if (cp < 0x80)
        {
            into[at] = (byte)cp;
            return 1;
        }

        if (cp < 0x800)
        {
            into[at] = (byte)(0xC0 | (cp >> 6));
            into[at + 1] = (byte)(0x80 | (cp & 0x3F));
            return 2;
        }

        if (cp < 0x10000)
        {
            into[at] = (byte)(0xE0 | (cp >> 12));
            into[at + 1] = (byte)(0x80 | ((cp >> 6) & 0x3F));
            into[at + 2] = (byte)(0x80 | (cp & 0x3F));
            return 3;
        }

        into[at] = (byte)(0xF0 | (cp >> 18));
        into[at + 1] = (byte)(0x80 | ((cp >> 12) & 0x3F));
        into[at + 2] = (byte)(0x80 | ((cp >> 6) & 0x3F));
        into[at + 3] = (byte)(0x80 | (cp & 0x3F));
        return 4;
    }
}
