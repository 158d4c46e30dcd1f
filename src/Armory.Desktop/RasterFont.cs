using Raylib_cs;

namespace Armory.Desktop;

/// <summary>A font rasterised on the CPU at one pixel size: its glyphs, their atlas rectangles and the atlas
/// image, not yet uploaded. Made by <see cref="FontRaster"/>, possibly on a worker thread.</summary>
internal readonly unsafe struct RasterFont(GlyphInfo* glyphs, Rectangle* recs, int count, int pixelSize, Image atlas)
{
    public GlyphInfo* Glyphs { get; } = glyphs;

    public Rectangle* Recs { get; } = recs;

    public int Count { get; } = count;

    public int PixelSize { get; } = pixelSize;

    public Image Atlas { get; } = atlas;

    public bool IsValid => Glyphs != null && Recs != null && Atlas.Data != null;
}
