using System.Buffers.Binary;

namespace Armory.Platform.Text;

/// <summary>The horizontal advances of a TrueType font, read from its own tables, so that text can be measured
/// without rasterising it: in a window, in a headless run and in the layout generator alike.</summary>
/// <remarks>
/// Advances are given per unit of pixel size, where the pixel size is the font's line height (ascender minus
/// descender), as the rasteriser the window uses scales a font. Only the tables needed for that are read: hhea, hmtx
/// and a Unicode cmap (format 4 or 12).
/// </remarks>
public sealed class FontMetrics
{
    private readonly ushort[] advances;
    private readonly Dictionary<int, int> glyphs;
    private readonly float perPixelSize;

    private FontMetrics(ushort[] advances, Dictionary<int, int> glyphs, float perPixelSize)
    {
        this.advances = advances;
        this.glyphs = glyphs;
        this.perPixelSize = perPixelSize;
    }

    /// <summary>Reads a font file's metrics; throws <see cref="InvalidDataException"/> when it is not a TrueType
    /// font with a Unicode character map.</summary>
    public static FontMetrics Read(byte[] ttf)
    {
        try
        {
            return Parse(ttf);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            throw new InvalidDataException("the font file is cut short or its tables point outside it", e);
        }
    }

    /// <summary>Longest font file read.</summary>
    public const long MaxFileBytes = 64 << 20;

    /// <summary>Reads a font file's metrics; <see cref="IOException"/> when it cannot be read (or is missing, or is
    /// no regular file), <see cref="InvalidDataException"/> as above and when it is larger than the cap.</summary>
    public static FontMetrics Read(string path) =>
        Read(Storage.LocalFiles.ReadRegular(path, MaxFileBytes) ?? throw new FileNotFoundException($"no font file at {path}", path));

    /// <summary>Whether the font has a glyph of its own for the codepoint.</summary>
    public bool Has(int codepoint) => glyphs.ContainsKey(codepoint);

    /// <summary>The advance of a codepoint at a pixel size of 1; a codepoint the font lacks measures as its
    /// missing-glyph box.</summary>
    public float Advance(int codepoint) => advances[Math.Min(glyphs.GetValueOrDefault(codepoint), advances.Length - 1)] * perPixelSize;

    private static FontMetrics Parse(byte[] ttf)
    {
        var data = ttf.AsSpan();
        var hhea = Table(data, "hhea");
        var hmtx = Table(data, "hmtx");
        var cmap = Table(data, "cmap");
        var ascender = BinaryPrimitives.ReadInt16BigEndian(data[(hhea + 4)..]);
        var descender = BinaryPrimitives.ReadInt16BigEndian(data[(hhea + 6)..]);
        var metricCount = BinaryPrimitives.ReadUInt16BigEndian(data[(hhea + 34)..]);
        if (ascender - descender <= 0 || metricCount == 0)
        {
            throw new InvalidDataException("the font's hhea table gives no line height or no advances");
        }

        var advances = new ushort[metricCount];
        for (var i = 0; i < metricCount; i++)
        {
            advances[i] = BinaryPrimitives.ReadUInt16BigEndian(data[(hmtx + (4 * i))..]);
        }

        return new FontMetrics(advances, CharacterMap(data, cmap), 1f / (ascender - descender));
    }

    /// <summary>Codepoint to glyph from the best Unicode subtable: full repertoire (format 12) before the Basic
    /// Multilingual Plane (format 4).</summary>
    private static Dictionary<int, int> CharacterMap(ReadOnlySpan<byte> data, int cmap)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(data[(cmap + 2)..]);
        var best = -1;
        var bestFormat = 0;
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + (8 * i);
            var platform = BinaryPrimitives.ReadUInt16BigEndian(data[record..]);
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(data[(record + 2)..]);
            var offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(data[(record + 4)..]);
            var format = BinaryPrimitives.ReadUInt16BigEndian(data[offset..]);
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (unicode && (format == 12 || (format == 4 && bestFormat != 12)))
            {
                best = offset;
                bestFormat = format;
            }
        }

        var map = new Dictionary<int, int>();
        if (bestFormat == 12)
        {
            var groups = BinaryPrimitives.ReadUInt32BigEndian(data[(best + 12)..]);
            for (var g = 0; g < groups; g++)
            {
                var at = best + 16 + (12 * g);
                var start = (int)BinaryPrimitives.ReadUInt32BigEndian(data[at..]);
                var end = (int)BinaryPrimitives.ReadUInt32BigEndian(data[(at + 4)..]);
                var glyph = (int)BinaryPrimitives.ReadUInt32BigEndian(data[(at + 8)..]);
                for (var c = start; c <= end && c <= 0x10FFFF; c++)
                {
                    map[c] = glyph + (c - start);
                }
            }
        }
        else if (bestFormat == 4)
        {
            ReadFormat4(data, best, map);
        }
        else
        {
            throw new InvalidDataException("the font has no Unicode character map of format 4 or 12");
        }

        return map;
    }

    private static void ReadFormat4(ReadOnlySpan<byte> data, int at, Dictionary<int, int> map)
    {
        var segments = BinaryPrimitives.ReadUInt16BigEndian(data[(at + 6)..]) / 2;
        var ends = at + 14;
        var starts = ends + (2 * segments) + 2;
        var deltas = starts + (2 * segments);
        var rangeOffsets = deltas + (2 * segments);
        for (var s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(data[(ends + (2 * s))..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(data[(starts + (2 * s))..]);
            var delta = BinaryPrimitives.ReadInt16BigEndian(data[(deltas + (2 * s))..]);
            var rangeAt = rangeOffsets + (2 * s);
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(data[rangeAt..]);
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(data[(rangeAt + rangeOffset + (2 * (c - start)))..]);
                    glyph = glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
                }

                if (glyph != 0)
                {
                    map[c] = glyph;
                }
            }
        }
    }

    private static int Table(ReadOnlySpan<byte> data, string tag)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        for (var i = 0; i < count; i++)
        {
            var record = 12 + (16 * i);
            if (data[record] == tag[0] && data[record + 1] == tag[1] && data[record + 2] == tag[2] && data[record + 3] == tag[3])
            {
                return (int)BinaryPrimitives.ReadUInt32BigEndian(data[(record + 8)..]);
            }
        }

        throw new InvalidDataException($"the font has no {tag} table");
    }
}
