using Raylib_cs;

namespace Armory.Desktop;

/// <summary>Makes font atlases in two steps: rasterising (CPU only, any thread) and uploading (the window's thread).</summary>
internal static unsafe class FontRaster
{
    /// <summary>Pixels left around each glyph in the atlas, so that filtering never bleeds a neighbour in.</summary>
    public const int Padding = 4;

    public static RasterFont Rasterise(byte[] ttf, int pixelSize, int[] codepoints)
    {
        fixed (byte* data = ttf)
        fixed (int* cps = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, ttf.Length, pixelSize, cps, codepoints.Length, FontType.Default);
            if (glyphs == null)
            {
                return default;
            }

            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, pixelSize, Padding, 0);

            // Each glyph's own bitmap is in the atlas now; drawing only reads the atlas and the glyphs' metrics.
            for (var i = 0; i < codepoints.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }
            return new RasterFont(glyphs, recs, codepoints.Length, pixelSize, atlas);
        }
    }

    /// <summary>Turns a rasterised font into a drawable one; the font then owns the glyphs and rectangles.</summary>
    public static Font Upload(RasterFont raster)
    {
        var font = new Font
        {
            BaseSize = raster.PixelSize,
            GlyphCount = raster.Count,
            GlyphPadding = Padding,
            Glyphs = raster.Glyphs,
            Recs = raster.Recs,
            Texture = Raylib.LoadTextureFromImage(raster.Atlas),
        };
        Raylib.UnloadImage(raster.Atlas);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    /// <summary>Frees a rasterised font that was never uploaded.</summary>
    public static void Free(RasterFont raster)
    {
        if (raster.Glyphs != null)
        {
            Raylib.UnloadFontData(raster.Glyphs, raster.Count);
        }

        if (raster.Recs != null)
        {
            Raylib.MemFree(raster.Recs);
        }

        if (raster.Atlas.Data != null)
        {
            Raylib.UnloadImage(raster.Atlas);
        }
    }
}
