namespace Armory.Desktop;

/// <summary>The codepoints every font atlas carries from the start: ASCII, Latin-1 and the punctuation and
/// symbols that the app's texts use.</summary>
internal static class GlyphSet
{
    /// <summary>Beyond this many codepoints, new ones found in texts are no longer added to the atlases.</summary>
    public const int MaxCodepoints = 1024;

    private static readonly int[] Extra =
    [
        0x0152, 0x0153, 0x0160, 0x0161, 0x0178, 0x017D, 0x017E, // Œ œ Š š Ÿ Ž ž
        0x2010, 0x2011, 0x2012, 0x2013, 0x2014, 0x2015, // hyphens and dashes
        0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, // quotation marks
        0x2020, 0x2021, 0x2022, 0x2026, 0x2030, 0x2032, 0x2033, 0x2039, 0x203A,
        0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x2605, 0x2606, 0x25B2, 0x25BC,
    ];

    /// <summary>The initial codepoints, in ascending order (ASCII first keeps the native glyph search short).</summary>
    public static List<int> Initial()
    {
        var list = new List<int>(96 + 96 + Extra.Length);
        for (var c = 0x20; c <= 0x7E; c++)
        {
            list.Add(c);
        }

        for (var c = 0xA0; c <= 0xFF; c++)
        {
            list.Add(c);
        }

        list.AddRange(Extra);
        return list;
    }
}
