using Armory.Platform.Text;
using Raylib_cs;

namespace Armory.Desktop;

/// <summary>One rasterised font atlas at one pixel size, with the advances that text layout measures with.</summary>
internal sealed unsafe class FontFace : IDisposable
{
    private readonly Dictionary<int, float> advances;
    private readonly float fallbackAdvance;
    private readonly bool owned;

    public FontFace(Font font, bool bold, bool owned, FontMetrics? metrics = null)
    {
        Font = font;
        Metrics = metrics;
        Bold = bold;
        this.owned = owned;
        advances = new Dictionary<int, float>(font.GlyphCount);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            advances[g.Value] = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width;
        }

        fallbackAdvance = advances.TryGetValue('?', out var q) ? q : font.BaseSize / 2f;
    }

    public Font Font { get; }

    /// <summary>The font file's own advances, which wrapping measures with; null for the built-in font.</summary>
    public FontMetrics? Metrics { get; }

    /// <summary>The pixel size the glyphs were rasterised at.</summary>
    public int PixelSize => Font.BaseSize;

    public bool Bold { get; }

    /// <summary>The font-book frame in which this face was last asked for.</summary>
    public long LastUsed { get; set; }

    public bool Has(int codepoint) => advances.ContainsKey(codepoint);

    /// <summary>The advance of a codepoint at the atlas's own size; a missing one measures as the fallback glyph.</summary>
    public float Advance(int codepoint, out bool found)
    {
        found = advances.TryGetValue(codepoint, out var a);
        return found ? a : fallbackAdvance;
    }

    public void Dispose()
    {
        if (owned)
        {
            Raylib.UnloadFont(Font);
        }
    }
}
